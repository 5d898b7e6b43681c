using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.PostFx;

/// <summary>
/// The post-processing profile of a camera: effects switched on and off by the game and faded in and out
/// over <see cref="FadeSeconds"/> of real time, so a switch never pops. It drives the colour-fringe strength
/// of the <see cref="Camera"/> on its object, which the renderer draws.
/// </summary>
public sealed class PostProcessProfile : Component
{
    /// <summary>Whether the chromatic-aberration effect is on.</summary>
    public bool ChromaticAberration;

    /// <summary>The effect's strength when fully on.</summary>
    public float ChromaticAberrationIntensity = 1f;

    public float FadeSeconds = 0.25f;

    [NotCopied] private Camera? _camera;

    protected override void OnLoaded() => _camera = SceneObject.RequireComponent<Camera>();

    protected override void OnLateUpdate()
    {
        var camera = _camera!;
        var wanted = ChromaticAberration ? ChromaticAberrationIntensity : 0f;
        var current = camera.ChromaticAberration;
        if (current == wanted)
        {
            return;
        }
        var step = FadeSeconds > 0f ? MathF.Max(ChromaticAberrationIntensity, 1e-3f) * Time.RealDelta / FadeSeconds : float.MaxValue;
        camera.ChromaticAberration = current < wanted ? MathF.Min(wanted, current + step) : MathF.Max(wanted, current - step);
    }
}
