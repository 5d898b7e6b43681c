namespace Ironshift.Engine.UI;

/// <summary>
/// Text drawn in its rectangle. A label takes no pointer presses unless <see cref="Graphic.RaycastTarget"/>
/// is set, so text laid over a button never blocks it.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private float _fontSize = 24f;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text; null is stored as empty. Lines break at '\n'.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The height of a line in reference pixels; never negative.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>The font size in screen pixels, after the canvas and local scales.</summary>
    public float ScreenFontSize => _fontSize * MathF.Abs(RectTransform.ScreenScale.Y);

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool Bold { get; set; }

    /// <summary>Break lines at word boundaries to fit the rectangle's width; otherwise lines run past its edges.</summary>
    public bool Wrap { get; set; }
}
