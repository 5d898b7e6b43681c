using Raylib_cs;

namespace Ironshift.Desktop.Tests;

/// <summary>A PNG read back with Raylib's image loader (no window needed), for checking pixels.</summary>
public sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not an image Raylib can read");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Span<Color>(image.Data, image.Width * image.Height).ToArray();
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public Color this[System.Numerics.Vector2 p] => this[(int)p.X, (int)p.Y];

    /// <summary>How many distinct colours the picture has (a blank or failed frame has one or two).</summary>
    public int DistinctColors => _pixels.Select(c => (c.R, c.G, c.B)).Distinct().Count();

    /// <summary>Mean brightness (0..255) of a square of pixels around a point.</summary>
    public double Brightness(System.Numerics.Vector2 p, int radius = 3)
    {
        var sum = 0.0;
        var n = 0;
        for (var y = (int)p.Y - radius; y <= (int)p.Y + radius; y++)
        {
            for (var x = (int)p.X - radius; x <= (int)p.X + radius; x++)
            {
                var c = this[x, y];
                sum += (c.R + c.G + c.B) / 3.0;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>
    /// How another picture of the same size differs, pixel by pixel, outside the rectangles in <paramref name="skip"/>:
    /// the pixels compared, how many differ in some channel by more than <paramref name="threshold"/> levels, and the largest difference.
    /// </summary>
    public (int Compared, int Over, int Largest) Compare(Screenshot other, int threshold, IReadOnlyList<Ironshift.Engine.UI.Rect> skip)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var (compared, over, largest) = (0, 0, 0);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Skipped(skip, x, y))
                {
                    continue;
                }
                Color a = this[x, y], b = other[x, y];
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                compared++;
                over += d > threshold ? 1 : 0;
                largest = Math.Max(largest, d);
            }
        }
        return (compared, over, largest);

        static bool Skipped(IReadOnlyList<Ironshift.Engine.UI.Rect> skip, int x, int y)
        {
            for (var i = 0; i < skip.Count; i++)
            {
                if (skip[i].Contains(new System.Numerics.Vector2(x, y)))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>How many pixels of a rectangle differ from another picture's by more than a little.</summary>
    public int Differences(Screenshot other, int x0, int y0, int width, int height)
    {
        var count = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var a = this[x, y];
                var b = other[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
