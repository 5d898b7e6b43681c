namespace Ironshift.Engine.Platform;

/// <summary>
/// Size of the drawing surface in pixels and its density, which the backend keeps current; and whether the
/// game wants the whole screen, which the backend follows (a window that cannot go full screen ignores it).
/// </summary>
public sealed class Screen
{
    /// <summary>True asks for the whole screen, false for a window; the backend applies a change in its next frame.</summary>
    public bool FullScreen { get; set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Dots per inch (96 is a standard desktop display).</summary>
    public float Dpi { get; private set; } = 96f;

    /// <summary>Increments whenever the size or density changes, so layouts know to recompute.</summary>
    public int Version { get; private set; }

    public void Set(int width, int height, float dpi)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : 96f;
        if (width == Width && height == Height && dpi == Dpi)
        {
            return;
        }
        Width = width;
        Height = height;
        Dpi = dpi;
        Version++;
    }
}
