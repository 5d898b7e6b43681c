namespace Ironshift.Engine.Media;

/// <summary>
/// The picture's costly extras, as the player chose them; the renderer reads them every frame, so a change
/// shows in the next one. Without the shadow map moving objects get soft blob shadows; without the colour
/// fringe a camera's <see cref="Camera.ChromaticAberration"/> is not drawn.
/// </summary>
public sealed class RenderQuality
{
    /// <summary>Real sun shadows from a shadow map (costly on a software renderer).</summary>
    public bool ShadowMap { get; set; }

    /// <summary>The colour-fringe post effect where a camera asks for it.</summary>
    public bool ColourFringe { get; set; } = true;
}
