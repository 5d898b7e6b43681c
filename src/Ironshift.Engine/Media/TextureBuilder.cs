namespace Ironshift.Engine.Media;

/// <summary>Generated textures. Every pattern is a pure function of its arguments, seeds included.</summary>
public static class TextureBuilder
{
    /// <summary>A square of one colour.</summary>
    public static Texture Solid(Color color, int size = 1)
    {
        var pixels = NewPixels(size, size);
        Fill(pixels, color.ToBytes());
        return new Texture("Solid", size, size, pixels);
    }

    /// <summary>
    /// A square checkerboard of <paramref name="cell"/>-pixel squares, colour <paramref name="a"/> in the top-left
    /// cell; point-filtered so the cells stay sharp.
    /// </summary>
    public static Texture Checker(int size, int cell, Color a, Color b)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cell, 1);
        var pixels = NewPixels(size, size);
        var first = a.ToBytes();
        var second = b.ToBytes();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                Put(pixels, (y * size + x) * 4, ((x / cell + y / cell) & 1) == 0 ? first : second);
            }
        }
        return new Texture("Checker", size, size, pixels) { Filter = TextureFilter.Point };
    }

    /// <summary>
    /// A square blend from <paramref name="start"/> on the first row (or the first column when not
    /// <paramref name="vertical"/>) to <paramref name="end"/> on the last; clamped so the ends do not bleed into each other.
    /// </summary>
    public static Texture Gradient(bool vertical, Color start, Color end, int size = 64)
    {
        var pixels = NewPixels(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var step = vertical ? y : x;
                var t = size == 1 ? 0f : (float)step / (size - 1);
                Put(pixels, (y * size + x) * 4, Color.Lerp(start, end, t).ToBytes());
            }
        }
        return new Texture("Gradient", size, size, pixels) { Wrap = TextureWrap.Clamp };
    }

    /// <summary>
    /// A square of <paramref name="baseColor"/> whose pixels are each brightened or darkened at random by up to
    /// <paramref name="amount"/> (0..1) of its value, hue and alpha kept. The same seed gives the same pixels.
    /// </summary>
    public static Texture Noise(int size, int seed, Color baseColor, float amount)
    {
        if (!(amount >= 0f && amount <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "Noise amount is a fraction in 0..1.");
        }
        var pixels = NewPixels(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var k = 1f + amount * (2f * Unit(Hash(seed, x, y)) - 1f);
                Put(pixels, (y * size + x) * 4, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k, baseColor.A).ToBytes());
            }
        }
        return new Texture("Noise", size, size, pixels);
    }

    /// <summary>
    /// A building facade: the style's grid of windows on its wall colour, some windows lit as its seed decides.
    /// Cells split the texture as evenly as whole pixels allow. Point-filtered so window edges stay sharp.
    /// </summary>
    public static Texture Windows(int width, int height, FacadeStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        ArgumentOutOfRangeException.ThrowIfLessThan(style.Columns, 1, nameof(style));
        ArgumentOutOfRangeException.ThrowIfLessThan(style.Rows, 1, nameof(style));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(style.Columns, width, nameof(style));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(style.Rows, height, nameof(style));
        RequireStyleFraction(style.WindowWidth, nameof(style.WindowWidth));
        RequireStyleFraction(style.WindowHeight, nameof(style.WindowHeight));
        RequireStyleFraction(style.LitFraction, nameof(style.LitFraction));

        var pixels = NewPixels(width, height);
        Fill(pixels, style.Wall.ToBytes());
        var dark = style.Window.ToBytes();
        var lit = style.Lit.ToBytes();
        for (var row = 0; row < style.Rows; row++)
        {
            var (top, windowHeight) = Span(row, style.Rows, height, style.WindowHeight);
            for (var column = 0; column < style.Columns; column++)
            {
                var (left, windowWidth) = Span(column, style.Columns, width, style.WindowWidth);
                var colour = Unit(Hash(style.Seed, column, row)) < style.LitFraction ? lit : dark;
                for (var y = top; y < top + windowHeight; y++)
                {
                    for (var x = left; x < left + windowWidth; x++)
                    {
                        Put(pixels, (y * width + x) * 4, colour);
                    }
                }
            }
        }
        return new Texture("Windows", width, height, pixels) { Filter = TextureFilter.Point };
    }

    // Start and length in pixels of the window centred in cell `index` of `count` across `extent` pixels;
    // an odd spare pixel goes after the window.
    private static (int Start, int Length) Span(int index, int count, int extent, float fraction)
    {
        var cellStart = index * extent / count;
        var cellLength = (index + 1) * extent / count - cellStart;
        var length = (int)MathF.Round(cellLength * fraction, MidpointRounding.AwayFromZero);
        return (cellStart + (cellLength - length) / 2, length);
    }

    private static byte[] NewPixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return new byte[checked(width * height * 4)];
    }

    private static void Fill(byte[] pixels, (byte R, byte G, byte B, byte A) colour)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            Put(pixels, i, colour);
        }
    }

    private static void Put(byte[] pixels, int offset, (byte R, byte G, byte B, byte A) colour)
    {
        pixels[offset] = colour.R;
        pixels[offset + 1] = colour.G;
        pixels[offset + 2] = colour.B;
        pixels[offset + 3] = colour.A;
    }

    private static void RequireStyleFraction(float value, string property)
    {
        if (!(value >= 0f && value <= 1f))
        {
            throw new ArgumentOutOfRangeException("style", value, $"{property} must be a fraction in 0..1.");
        }
    }

    // Our own integer hash rather than System.Random, so patterns stay identical across runtimes and are
    // independent of the order pixels are visited in.
    private static uint Hash(int seed, int x, int y) => Mix(Mix(Mix((uint)seed ^ 0x9E3779B9u) ^ (uint)x) ^ (uint)y);

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    // A value in [0, 1) from the hash's top 24 bits.
    private static float Unit(uint h) => (h >> 8) * (1f / 16777216f);
}
