/*
 * Checks textures built in memory by reading their pixels back, so no host or scene is needed. The
 * first tests fix how Texture stores bytes, counts versions and refuses bad input, and the others
 * rely on that when they inspect what the TextureBuilder methods produce. AllPixels feeds checks
 * over a whole image, while Runs reduces one row or column to stretches of a colour, so a window
 * layout can be written as start and length pairs.
 */
using Ironshift.Engine.Media;

namespace Ironshift.Engine.Tests.Media;

public class TextureBuilderTests
{
    /// <summary>
    /// These colours are made from whole bytes, so a pixel read back from byte storage can be
    /// compared for equality without a tolerance.
    /// </summary>
    private static readonly Color Brick = Color.FromBytes(180, 90, 60);
    private static readonly Color Glass = Color.FromBytes(40, 60, 90);
    private static readonly Color Light = Color.FromBytes(255, 230, 160);

    [Fact]
    public void Texture_StoresRgbaRowsTopRowFirst()
    {
        var texture = new Texture("t", 3, 2);
        Assert.Equal(1, texture.Version);
        Assert.Equal(3 * 2 * 4, texture.Pixels.Length);

        texture.SetPixel(2, 1, Color.FromBytes(10, 20, 30, 40));
        texture.SetPixel(0, 0, Color.FromBytes(1, 2, 3, 4));

        Assert.Equal(new byte[] { 1, 2, 3, 4 }, texture.Pixels[0..4]);
        // Pixel (2, 1) of a texture 3 wide starts at byte (1 * 3 + 2) * 4 = 20.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, texture.Pixels[20..24]);
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), texture.GetPixel(2, 1));
        // A new texture has version 1 and each of the two SetPixel calls adds one. The bulk
        // SetPixels below also adds just one, however many pixels it replaces.
        Assert.Equal(3, texture.Version);

        texture.SetPixels(new byte[24]);
        Assert.Equal(4, texture.Version);
        Assert.Equal(Color.Clear, texture.GetPixel(2, 1));
    }

    [Fact]
    public void Texture_RejectsPixelsOutsideItsSize()
    {
        var texture = new Texture("t", 3, 2);

        // Valid coordinates here are x 0..2 and y 0..1, so each call is exactly one step outside
        // the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(0, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(-1, 0, Color.White));
        // Pixel data must be exactly width * height * 4 bytes: 24 for this texture and 16 for the
        // 2 by 2 one below. One byte less is refused.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new byte[23]));
        Assert.Throws<ArgumentException>(() => new Texture("t", 2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture("t", 0, 2));
    }

    [Fact]
    public void Solid_And_Checker_PlaceTheirColours()
    {
        var solid = TextureBuilder.Solid(Brick, 4);
        Assert.All(AllPixels(solid), c => Assert.Equal(Brick, c));

        // The second argument is the cell size in pixels. A pixel is the first colour when x / 2 +
        // y / 2, in whole numbers, is even: (3, 3) gives 1 + 1 and is Brick, while (7, 5) gives 3
        // + 2 and is Glass.
        var checker = TextureBuilder.Checker(8, 2, Brick, Glass);
        Assert.Equal(TextureFilter.Point, checker.Filter);
        Assert.Equal(Brick, checker.GetPixel(0, 0));
        Assert.Equal(Brick, checker.GetPixel(1, 1));
        Assert.Equal(Glass, checker.GetPixel(2, 0));
        Assert.Equal(Glass, checker.GetPixel(1, 3));
        Assert.Equal(Brick, checker.GetPixel(3, 3));
        Assert.Equal(Brick, checker.GetPixel(7, 7));
        Assert.Equal(Glass, checker.GetPixel(7, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gradient_BlendsAlongItsAxisOnly(bool vertical)
    {
        var start = Color.FromBytes(0, 100, 200);
        var end = Color.FromBytes(200, 100, 0);

        var gradient = TextureBuilder.Gradient(vertical, start, end, 5);

        for (var step = 0; step < 5; step++)
        {
            // Five pixels make four equal steps, so red rises by 200 / 4 = 50 each time and both
            // end colours are hit exactly. Step 2 is (100, 100, 100).
            var expected = Color.FromBytes((byte)(step * 50), 100, (byte)(200 - step * 50));
            for (var across = 0; across < 5; across++)
            {
                // The colour may depend only on the position along the blend axis: y from the top
                // when vertical, otherwise x from the left.
                Assert.Equal(expected, vertical ? gradient.GetPixel(across, step) : gradient.GetPixel(step, across));
            }
        }
        Assert.Equal(TextureWrap.Clamp, gradient.Wrap);
    }

    [Fact]
    public void Noise_IsRepeatableForASeedAndStaysWithinItsAmount()
    {
        var first = TextureBuilder.Noise(32, 7, Brick, 0.2f);
        var again = TextureBuilder.Noise(32, 7, Brick, 0.2f);
        var other = TextureBuilder.Noise(32, 8, Brick, 0.2f);

        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
        var (r, g, _, a) = Brick.ToBytes();
        var sum = 0.0;
        foreach (var pixel in AllPixels(first))
        {
            var (pr, pg, _, pa) = pixel.ToBytes();
            // With red at 180 and an amount of 0.2 the limits are 144 and 216, widened by 1 for
            // rounding to bytes.
            Assert.InRange(pr, r * 0.8f - 1f, r * 1.2f + 1f);
            // Red and green must be scaled by nearly the same factor, so the noise varies
            // brightness and not hue. The tolerance absorbs byte rounding, where one step of green
            // is already 1 / 90, about 0.011.
            Assert.Equal(pr / (float)r, pg / (float)g, 0.03f);
            Assert.Equal(a, pa);
            sum += pr;
        }
        // The average has to stay within 3% of the base, so the noise may not brighten or darken
        // the texture as a whole.
        Assert.Equal(r, sum / (32 * 32), r * 0.03);
        Assert.True(AllPixels(first).Distinct().Count() > 20);
        Assert.All(AllPixels(TextureBuilder.Noise(8, 7, Brick, 0f)), c => Assert.Equal(Brick, c));
    }

    [Fact]
    public void Windows_PlacesOneCentredWindowPerCell()
    {
        // 4 × 2 cells of 10 × 10 pixels; windows 6 wide and 4 tall sit 2 in from the side and 3 down from the top.
        var style = new FacadeStyle(4, 2, Brick, Glass) { WindowWidth = 0.6f, WindowHeight = 0.4f };

        var facade = TextureBuilder.Windows(40, 20, style);

        // Row 5 crosses the upper windows, which cover y 3..6. Each starts 2 pixels into its
        // 10-pixel cell.
        Assert.Equal([(2, 6), (12, 6), (22, 6), (32, 6)], Runs(facade, Glass, y: 5));
        // Column 34 crosses the windows of the fourth column, x 32..37, once in each of the two
        // rows of cells.
        Assert.Equal([(3, 4), (13, 4)], Runs(facade, Glass, x: 34));
        Assert.Empty(Runs(facade, Glass, y: 2));
        Assert.Empty(Runs(facade, Glass, x: 9));
        // Eight windows of 6 by 4 take 192 of the 800 pixels, and the other 608 must be wall.
        Assert.Equal(40 * 20 - 8 * 6 * 4, AllPixels(facade).Count(c => c == Brick));
    }

    [Fact]
    public void Windows_SplitsUnevenSizesIntoWholeCells()
    {
        // A window height of 1 fills the whole cell, so row 0 already crosses the windows.
        var style = new FacadeStyle(3, 1, Brick, Glass) { WindowWidth = 0.5f, WindowHeight = 1f };

        var facade = TextureBuilder.Windows(10, 4, style);

        // Cells cover x 0..2, 3..5 and 6..9; half of 3 rounds up to 2, and the spare pixel goes after the window.
        Assert.Equal([(0, 2), (3, 2), (7, 2)], Runs(facade, Glass, y: 0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Windows_LightsTheSeededShareOfWholeWindows(float litFraction)
    {
        var style = new FacadeStyle(16, 16, Brick, Glass) { WindowWidth = 0.5f, WindowHeight = 0.5f, Lit = Light, LitFraction = litFraction, Seed = 3 };

        var facade = TextureBuilder.Windows(128, 128, style);

        var lit = 0;
        for (var row = 0; row < 16; row++)
        {
            for (var column = 0; column < 16; column++)
            {
                // Each window is pixels 2..5 of its 8-pixel cell, all one colour.
                var colour = facade.GetPixel(column * 8 + 2, row * 8 + 2);
                // The opposite corners of a window are compared, which catches lighting chosen per
                // pixel instead of per window.
                Assert.Equal(colour, facade.GetPixel(column * 8 + 5, row * 8 + 5));
                Assert.Contains(colour, new[] { Glass, Light });
                lit += colour == Light ? 1 : 0;
            }
        }
        // A share of 0.5 allows 96 to 160 lit windows out of 256, since lighting is decided by the
        // seed and need not hit 128 exactly.
        Assert.InRange(lit, 256 * litFraction - 32, 256 * litFraction + 32);
        Assert.Equal(facade.Pixels, TextureBuilder.Windows(128, 128, style).Pixels);
        // The seeds are compared only at the middle share, because at 0 or 1 there is little or
        // nothing left for the seed to decide.
        if (litFraction == 0.5f)
        {
            Assert.NotEqual(facade.Pixels, TextureBuilder.Windows(128, 128, style with { Seed = 4 }).Pixels);
        }
    }

    [Fact]
    public void Windows_RejectsStylesThatCannotBeDrawn()
    {
        var style = new FacadeStyle(4, 2, Brick, Glass);

        // Three pixels cannot hold four columns. The later cases keep a size that fits and spoil
        // one style value each.
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureBuilder.Windows(3, 20, style));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureBuilder.Windows(40, 20, style with { Rows = 0 }));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureBuilder.Windows(40, 20, style with { WindowWidth = 1.5f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureBuilder.Windows(40, 20, style with { LitFraction = -0.1f }));
    }

    private static IEnumerable<Color> AllPixels(Texture texture)
    {
        // Yields the pixels lazily, row by row from the top, and reads the texture anew on each
        // enumeration.
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                yield return texture.GetPixel(x, y);
            }
        }
    }

    // Start and length of each stretch of one colour along a row (given y) or a column (given x).
    private static List<(int Start, int Length)> Runs(Texture texture, Color colour, int? x = null, int? y = null)
    {
        var runs = new List<(int, int)>();
        // Exactly one of x and y is meant to be given. If both are, y wins, and if neither is,
        // reading x throws.
        var length = y is not null ? texture.Width : texture.Height;
        var start = -1;
        // The loop goes one position past the end, which counts as outside, so a run touching the
        // edge is still closed. A run over 6..9 in a length of 10 is added at i = 10 as (6, 4).
        for (var i = 0; i <= length; i++)
        {
            // The range check comes first because GetPixel throws outside the texture.
            var inside = i < length && (y is not null ? texture.GetPixel(i, y.Value) : texture.GetPixel(x!.Value, i)) == colour;
            if (inside && start < 0)
            {
                start = i;
            }
            else if (!inside && start >= 0)
            {
                runs.Add((start, i - start));
                start = -1;
            }
        }
        return runs;
    }
}
