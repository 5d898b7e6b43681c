using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The interface font loaded once per pixel size (and weight), so text is rasterised at the size it is
/// drawn and stays crisp at every size; scaling one loaded size looks soft or jagged.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const int MinSize = 6;
    public const int MaxSize = 200;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string _folder;
    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = new();

    public FontCache(string folder)
    {
        _folder = folder;
        if (!File.Exists(Path.Combine(folder, RegularFile)) || !File.Exists(Path.Combine(folder, BoldFile)))
        {
            throw new FileNotFoundException($"the interface fonts are missing from '{folder}' ({RegularFile}, {BoldFile})");
        }
    }

    /// <summary>The folder beside the program that holds its fonts.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>The font rasterised at <paramref name="pixelSize"/> (clamped to a sane range).</summary>
    public Font Get(int pixelSize, bool bold)
    {
        var size = Math.Clamp(pixelSize, MinSize, MaxSize);
        if (!_fonts.TryGetValue((size, bold), out var font))
        {
            font = Raylib.LoadFontEx(Path.Combine(_folder, bold ? BoldFile : RegularFile), size, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[(size, bold)] = font;
        }
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
        _fonts.Clear();
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange("—–…•×÷←→↑↓↔€™★☆✓✔✕✖♥".Select(c => (int)c));
        return list.ToArray();
    }
}
