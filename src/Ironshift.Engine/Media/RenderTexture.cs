namespace Ironshift.Engine.Media;

/// <summary>
/// An image a <see cref="Camera"/> draws into instead of the screen (the minimap). The desktop renderer makes
/// the GPU target for it; an image element can show it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"render texture '{name}' needs a positive size, not {width}x{height}");
        }
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
