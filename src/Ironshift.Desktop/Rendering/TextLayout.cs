using System.Numerics;
using System.Text;
using Ironshift.Engine.UI;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines (at '\n', and at word boundaries when it wraps) and measured in one
/// font, kept as null-terminated UTF-8 so drawing it each frame allocates nothing. Rebuilt only when the
/// text, font size, weight, wrap or width changes, into the byte buffers of its earlier texts, so a clock or a
/// distance that changes its text as the game runs allocates nothing either.
/// </summary>
public sealed unsafe class TextLayout
{
    private readonly List<(byte[] Utf8, float Width)> _lines = new();
    private readonly List<byte[]> _buffers = new();
    private char[] _chars = [];
    private byte[] _scratch = [];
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
        var rest = label.Text.Contains('\r') ? label.Text.Replace("\r", "").AsSpan() : label.Text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var paragraph = end < 0 ? rest : rest[..end];
            if (label.Wrap)
            {
                Wrap(font, paragraph, wrapWidth);
            }
            else
            {
                Add(font, paragraph);
            }
            if (end < 0)
            {
                return;
            }
            rest = rest[(end + 1)..];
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

    /// <summary>Breaks a paragraph at spaces into lines no wider than <paramref name="width"/> (a single long word stays whole).</summary>
    private void Wrap(Font font, ReadOnlySpan<char> paragraph, float width)
    {
        var length = 0;
        var rest = paragraph;
        while (true)
        {
            var space = rest.IndexOf(' ');
            var word = space < 0 ? rest : rest[..space];
            // The line so far stays at the start of the buffer, the candidate with the next word runs on after it.
            var candidate = length == 0 ? word.Length : length + 1 + word.Length;
            Fit(ref _chars, candidate);
            if (length > 0)
            {
                _chars[length] = ' ';
            }
            word.CopyTo(_chars.AsSpan(candidate - word.Length));
            if (length > 0 && Measure(font, _chars.AsSpan(0, candidate)) > width)
            {
                Add(font, _chars.AsSpan(0, length));
                word.CopyTo(_chars);
                length = word.Length;
            }
            else
            {
                length = candidate;
            }
            if (space < 0)
            {
                break;
            }
            rest = rest[(space + 1)..];
        }
        Add(font, _chars.AsSpan(0, length));
    }

    /// <summary>Adds a line in the buffer this line number had before, or a larger one when it does not fit.</summary>
    private void Add(Font font, ReadOnlySpan<char> line)
    {
        var index = _lines.Count;
        if (index == _buffers.Count)
        {
            _buffers.Add([]);
        }
        var buffer = _buffers[index];
        Encode(ref buffer, line);
        _buffers[index] = buffer;
        _lines.Add((buffer, Measure(font, buffer)));
    }

    private float Measure(Font font, ReadOnlySpan<char> text)
    {
        Encode(ref _scratch, text);
        return Measure(font, _scratch);
    }

    private static float Measure(Font font, byte[] utf8)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, 0f).X;
        }
    }

    /// <summary>The text as null-terminated UTF-8 in <paramref name="buffer"/>, made larger when it does not fit.</summary>
    private static void Encode(ref byte[] buffer, ReadOnlySpan<char> text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        Fit(ref buffer, length + 1);
        Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
    }

    /// <summary>Makes <paramref name="buffer"/> hold at least <paramref name="length"/> items, keeping what it holds.</summary>
    private static void Fit<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            Array.Resize(ref buffer, Math.Max(length, 2 * buffer.Length));
        }
    }
}
