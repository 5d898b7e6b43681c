using System.Diagnostics.CodeAnalysis;

namespace Ironshift.Engine.Media;

/// <summary>
/// An RGBA image laid out for a GPU upload: four bytes per pixel, rows left to right, the top row first.
/// </summary>
/// <remarks>
/// The texture keeps the array it is given. Change pixels with <see cref="SetPixel"/> or
/// <see cref="SetPixels"/>, never by writing into <see cref="Pixels"/>, so that <see cref="Version"/> moves
/// and the renderer uploads the image again. <see cref="Filter"/> and <see cref="Wrap"/> are sampler
/// settings, read when the texture is drawn; changing them does not change the version.
/// </remarks>
public sealed class Texture
{
    /// <summary>A texture of transparent black pixels.</summary>
    public Texture(string name, int width, int height)
        : this(name, width, height, new byte[CheckedLength(width, height)])
    {
    }

    public Texture(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckedLength(width, height);
        Name = name;
        Width = width;
        Height = height;
        SetPixels(pixels);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes, <see cref="Width"/> × <see cref="Height"/> × 4 of them.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Starts at 1 and grows with every change of the pixels; 0 is never a texture's version.</summary>
    public int Version { get; private set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = color.ToBytes();
        Version++;
    }

    /// <summary>Replaces every pixel at once with an array of the same layout.</summary>
    [MemberNotNull(nameof(Pixels))]
    public void SetPixels(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Texture '{Name}' of {Width}×{Height} needs {Width * Height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }
        Pixels = pixels;
        Version++;
    }

    private int Offset(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return (y * Width + x) * 4;
    }

    private static int CheckedLength(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return checked(width * height * 4);
    }
}
