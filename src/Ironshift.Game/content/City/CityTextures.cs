using Ironshift.Engine.Media;

namespace Ironshift.Game.content.City;

/// <summary>
/// The city's two textures. The facade is four by four window cells that repeat over every wall; the road
/// is three bands across its height, each repeating along the road: two lanes, four lanes, a zebra crossing.
/// </summary>
public static class CityTextures
{
    public const int FacadeCells = 4;

    /// <summary>The road bands as texture v ranges, kept off their edges so bilinear filtering never mixes two.</summary>
    public static readonly (float From, float To) TwoLaneBand = (2f / 256f, 94f / 256f);
    public static readonly (float From, float To) FourLaneBand = (98f / 256f, 190f / 256f);
    public static readonly (float From, float To) ZebraBand = (196f / 256f, 252f / 256f);

    /// <summary>A texture v on plain asphalt, for surfaces without markings.</summary>
    public static readonly float PlainV = 30f / 256f;

    private const int FacadeSize = 128;
    private const int RoadWidth = 64;
    private const int RoadHeight = 256;

    private static readonly Color WindowDark = Color.FromHex(0x3B5068);
    private static readonly Color WindowSky = Color.FromHex(0x7FA6C6);
    private static readonly Color Frame = Color.FromHex(0xC8C8C8);

    public static Texture Facade()
    {
        var style = new FacadeStyle(FacadeCells, FacadeCells, Color.White, WindowDark)
        {
            WindowWidth = 0.62f,
            WindowHeight = 0.56f,
            Lit = WindowSky,
            LitFraction = 0.35f,
            Seed = 11,
        };
        var texture = TextureBuilder.Windows(FacadeSize, FacadeSize, style);
        // A light sill line under each window row gives the floors depth without geometry.
        var cell = FacadeSize / FacadeCells;
        for (var row = 0; row < FacadeCells; row++)
        {
            var y = row * cell + cell * 13 / 16;
            for (var x = 0; x < FacadeSize; x++)
            {
                texture.SetPixel(x, y, Frame);
                texture.SetPixel(x, y + 1, Frame);
            }
        }
        texture.Filter = TextureFilter.Bilinear;
        return texture;
    }

    public static Texture Road()
    {
        var pixels = new byte[RoadWidth * RoadHeight * 4];
        var noise = TextureBuilder.Noise(RoadWidth, 5, Palette.Asphalt, 0.06f);
        for (var y = 0; y < RoadHeight; y++)
        {
            for (var x = 0; x < RoadWidth; x++)
            {
                var c = RoadPixel(x, y) ?? noise.GetPixel(x, y % RoadWidth);
                var i = (y * RoadWidth + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = c.ToBytes();
            }
        }
        return new Texture("Road", RoadWidth, RoadHeight, pixels) { Filter = TextureFilter.Bilinear };
    }

    // u (x) runs along the road and repeats every few metres; v (y) runs across it within a band.
    private static Color? RoadPixel(int x, int y)
    {
        var dash = x < RoadWidth / 2;
        if (y < 96)
        {
            // Two lanes: edge lines and a dashed centre line.
            var v = y - 2;
            return v is >= 3 and <= 5 || v is >= 86 and <= 88 ? Palette.LaneWhite
                : v is >= 44 and <= 47 && dash ? Palette.LaneWhite
                : null;
        }
        if (y < 192)
        {
            // Four lanes: edge lines, dashed lane lines and a double yellow centre line.
            var v = y - 98;
            return v is >= 2 and <= 3 || v is >= 88 and <= 89 ? Palette.LaneWhite
                : (v is >= 22 and <= 23 || v is >= 68 and <= 69) && dash ? Palette.LaneWhite
                : v is 43 or 44 or 47 or 48 ? Palette.LaneYellow
                : null;
        }
        // Zebra: stripes across the whole band, alternating along u.
        var w = y - 196;
        return w is >= 0 and <= 56 && dash ? Palette.LaneWhite : null;
    }
}
