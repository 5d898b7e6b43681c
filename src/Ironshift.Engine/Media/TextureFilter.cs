namespace Ironshift.Engine.Media;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>The nearest pixel: crisp cells, for patterns and pixel art.</summary>
    Point,

    /// <summary>Blends the four nearest pixels.</summary>
    Bilinear,
}
