using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Static surfaces of one area that look alike, merged into one mesh in world space with their materials'
/// main colours baked into the vertex colours, drawn in one call and skipped when its box is out of view.
/// </summary>
public sealed record StaticChunk(Mesh Mesh, Texture? Texture, bool Unlit, bool Transparent, Color Emission)
{
    public Bounds Bounds => Mesh.Bounds;
}
