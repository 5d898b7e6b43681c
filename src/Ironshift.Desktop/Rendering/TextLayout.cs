using System.Numerics;
using System.Text;
using Ironshift.Engine.UI;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines (at '\n', and at word boundaries when it wraps) and measured in one
/// font, kept as null-terminated UTF-8 so drawing it each frame allocates nothing. Rebuilt only when the
/// text, font size, weight, wrap or width changes.
/// </summary>
public sealed unsafe class TextLayout
{
    private readonly List<(byte[] Utf8, float Width)> _lines = new();
    private string? _text;
    private int _size;
    private bool _bold;
    private float _wrapWidth = float.NaN;

    public IReadOnlyList<(byte[] Utf8, float Width)> Lines => _lines;

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void Update(Label label, Font font, int size, float rectWidth)
    {
        var wrapWidth = label.Wrap ? rectWidth : float.PositiveInfinity;
        if (ReferenceEquals(_text, label.Text) && _size == size && _bold == label.Bold && _wrapWidth == wrapWidth)
        {
            return;
        }
        _text = label.Text;
        _size = size;
        _bold = label.Bold;
        _wrapWidth = wrapWidth;
        _lines.Clear();
        foreach (var paragraph in label.Text.Replace("\r", "").Split('\n'))
        {
            if (!label.Wrap)
            {
                Add(font, paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate) > wrapWidth)
                {
                    Add(font, line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            Add(font, line.ToString());
        }
    }

    /// <summary>Where each line starts in <paramref name="rect"/> by the label's alignment, whole pixels for crisp glyphs.</summary>
    public Vector2 LineOrigin(int index, Label label, Rect rect, float lineHeight)
    {
        var blockHeight = _lines.Count * lineHeight;
        var top = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) * 0.5f,
        };
        var width = _lines[index].Width;
        var left = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) * 0.5f,
        };
        return new Vector2(MathF.Round(left), MathF.Round(top + index * lineHeight));
    }

    private void Add(Font font, string line)
    {
        var bytes = Utf8(line);
        _lines.Add((bytes, Measure(font, bytes)));
    }

    private float Measure(Font font, string text) => Measure(font, Utf8(text));

    private float Measure(Font font, byte[] utf8)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, 0f).X;
        }
    }

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
