using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>A light at its object's transform; it lights the scene while enabled on an active object.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The distance at which a point light has faded to nothing, in world units.</summary>
    public float Range { get; set; } = 10f;
}
