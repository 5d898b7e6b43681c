using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// Builds interface elements in one look (<see cref="Style"/>): canvases, plain elements, fills, panels, texts,
/// buttons, sliders, bars, discs and modal dialogs. Every builder takes its arguments in one order: the parent,
/// the new object's name, where it goes (an anchor of the parent from <see cref="Anchors"/>, a position in
/// reference pixels of a 1280×720 canvas measured from that anchor, a size), what it shows, then its look.
/// <para>Only what a player presses should take the pointer: <see cref="Fill"/> takes none unless asked,
/// <see cref="Cover"/> and <see cref="Panel"/> take every press that lands on them, and buttons and sliders take
/// their own. Texts never do.</para>
/// </summary>
/// <example>
/// <code>
/// var ui = new UiBuilder(style);
/// var canvas = ui.Canvas(root, "HudCanvas", sortOrder: 15);
/// var pause = ui.Dialog(canvas, "PauseDialog", new Vector2(560f, 360f), "PAUSED", out var panel);
/// ui.Text(panel, "PauseText", Anchors.Top, new Vector2(0f, 96f), new Vector2(480f, 60f), "Take a breath.");
/// ui.Button(panel, "ResumeButton", Anchors.Bottom, new Vector2(0f, -34f), new Vector2(240f, 64f), "RESUME",
///     style.Accent, style.Text, handler.Resume);
/// pause.SetActive(false);
/// </code>
/// </example>
public sealed class UiBuilder
{
    public UiBuilder(UiStyle style)
    {
        Style = style;
    }

    public UiStyle Style { get; }

    /// <summary>A child of <paramref name="parent"/> made a screen-wide canvas; higher sort orders draw on top and take the pointer first.</summary>
    public SceneObject Canvas(SceneObject parent, string name, int sortOrder) => Canvas(parent.AddChild(name), sortOrder);

    /// <summary>Makes <paramref name="obj"/> itself a screen-wide canvas (for a root object) and returns it.</summary>
    public SceneObject Canvas(SceneObject obj, int sortOrder)
    {
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>An empty element of a fixed size at <paramref name="anchor"/> of its parent; its pivot is the same relative point unless given.</summary>
    public SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Pin(anchor, position, size, pivot);
        return obj;
    }

    /// <summary>An empty element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public SceneObject Stretch(SceneObject parent, string name, float inset = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    /// <summary>An empty element across the whole width of its parent, from <paramref name="top"/> to <paramref name="bottom"/> of its height (fractions).</summary>
    public SceneObject Band(SceneObject parent, string name, float top, float bottom)
    {
        var obj = parent.AddChild(name);
        var rect = obj.AddComponent<RectTransform>().Stretch();
        rect.AnchorMin = new Vector2(0f, top);
        rect.AnchorMax = new Vector2(1f, bottom);
        return obj;
    }

    /// <summary>Colours <paramref name="obj"/>'s rectangle; it takes presses only when <paramref name="blocksPointer"/>.</summary>
    public Image Fill(SceneObject obj, Color color, float radius = 0f, bool blocksPointer = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A child covering its parent in <paramref name="color"/> (the veil when none), taking every press so nothing under it is reached.</summary>
    public SceneObject Cover(SceneObject parent, string name, Color? color = null)
    {
        var obj = Stretch(parent, name);
        Fill(obj, color ?? Style.Veil, blocksPointer: true);
        return obj;
    }

    /// <summary>
    /// A panel that takes every press on it, with the style's shadow under it and its edge round it (as siblings
    /// before it, named after it); returns the panel, whose children lie on it.
    /// </summary>
    public SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float? radius = null)
    {
        var corner = radius ?? Style.PanelRadius;
        if (Style.Shadow is { } shadow)
        {
            Fill(Element(parent, name + " Shadow", anchor, position + Style.ShadowOffset, size), shadow, corner);
        }
        if (Style.PanelEdge is { } edge)
        {
            Fill(Element(parent, name + " Edge", anchor, position, size + new Vector2(4f)), edge, corner + 2f);
        }
        var panel = Element(parent, name, anchor, position, size);
        Fill(panel, color ?? Style.Panel, corner, blocksPointer: true);
        return panel;
    }

    /// <summary>A text of a fixed size at <paramref name="anchor"/>, wrapped to its width; size and colour are the style's unless given.</summary>
    public Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float? fontSize = null,
        Color? color = null, bool bold = false, HorizontalAlignment align = HorizontalAlignment.Center) =>
        Label(Element(parent, name, anchor, position, size), text, fontSize, color, bold, align);

    /// <summary>Puts a text wrapped to the width of <paramref name="obj"/>'s rectangle on it (an element from <see cref="Band"/>, say).</summary>
    public Label Label(SceneObject obj, string text, float? fontSize = null, Color? color = null, bool bold = false,
        HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize ?? Style.FontSize;
        label.Color = color ?? Style.Text;
        label.Bold = bold;
        label.HorizontalAlignment = align;
        label.Wrap = true;
        return label;
    }

    /// <summary>A one-line text centred over the whole of <paramref name="parent"/>, named after it ("… Text").</summary>
    public Label Caption(SceneObject parent, string text, float? fontSize = null, Color? color = null, bool bold = true)
    {
        var label = Stretch(parent, parent.Name + " Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize ?? Style.FontSize;
        label.Color = color ?? Style.Text;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button in <paramref name="fill"/> with a caption in <paramref name="text"/>, calling <paramref name="onClick"/> on its click.</summary>
    public Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color fill, Color text, Action onClick, float? fontSize = null)
    {
        var obj = Element(parent, name, anchor, position, size);
        var button = Pressable(obj, fill, Style.ButtonRadius + Style.ButtonRoundness * size.Y);
        var label = Caption(obj, caption, fontSize, text);
        label.RectTransform.OffsetMax = new Vector2(0f, -Style.ButtonLip);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes <paramref name="obj"/> a button: a face in <paramref name="fill"/>, standing on a darker lip when the style
    /// has one, all inside the object so that hiding it hides everything; the face takes the style's pressed and
    /// unusable tints.
    /// </summary>
    public Button Pressable(SceneObject obj, Color fill, float radius)
    {
        Image face;
        if (Style.ButtonLip > 0f)
        {
            Fill(obj, fill * Style.LipShade, radius, blocksPointer: true);
            var raised = Stretch(obj, obj.Name + " Face");
            raised.RequireComponent<RectTransform>().OffsetMax = new Vector2(0f, -Style.ButtonLip);
            face = Fill(raised, fill, radius);
        }
        else
        {
            face = Fill(obj, fill, radius, blocksPointer: true);
        }
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedTint = Style.PressedTint;
        button.DisabledTint = Style.DisabledTint;
        return button;
    }

    /// <summary>A slider: a rounded track, its filled part in <paramref name="accent"/>, and a round knob in the text colour.</summary>
    public Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color accent)
    {
        var obj = Element(parent, name, anchor, position, size);
        Fill(obj, Style.Inset, size.Y * 0.5f, blocksPointer: true);
        var fill = Stretch(obj, name + " Fill");
        Fill(fill, accent, size.Y * 0.5f);
        var knob = obj.AddChild(name + " Knob");
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.AnchorMin = new Vector2(0f, 0.5f);
        knobRect.AnchorMax = new Vector2(0f, 0.5f);
        knobRect.SizeDelta = new Vector2(size.Y * 1.9f);
        Fill(knob, Style.Text, size.Y);
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill.RequireComponent<RectTransform>();
        slider.HandleRect = knobRect;
        slider.TargetGraphic = knob.RequireComponent<Image>();
        slider.PressedTint = Style.PressedTint;
        return slider;
    }

    /// <summary>A horizontal bar on a rounded track; returns the bar's image, whose fill amount shows the value.</summary>
    public Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        Fill(Element(parent, name + " Track", anchor, position, size), Style.Inset, size.Y * 0.5f);
        var bar = Fill(Element(parent, name, anchor, position, size), color, size.Y * 0.5f);
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }

    /// <summary>A round badge (a coin, a marker): a face in <paramref name="face"/> inset in a rim of <paramref name="rim"/>.</summary>
    public SceneObject Disc(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter, Color rim, Color face)
    {
        var disc = Element(parent, name, anchor, position, new Vector2(diameter));
        Fill(disc, rim, diameter * 0.5f);
        Fill(Stretch(disc, name + " Face", diameter * 0.12f), face, diameter * 0.5f);
        return disc;
    }

    /// <summary>
    /// A modal dialog: a screen-wide veil that takes every press, with a titled panel in its middle. The veil is
    /// the dialog's object (start it inactive to hide the dialog); <paramref name="panel"/> is for its contents.
    /// </summary>
    public SceneObject Dialog(SceneObject canvas, string name, Vector2 size, string title, out SceneObject panel)
    {
        var dialog = Cover(canvas, name);
        panel = Panel(dialog, name + " Panel", Anchors.Center, Vector2.Zero, size);
        var header = Style.Header ?? Style.Panel;
        Fill(Element(panel, name + " Header Base", Anchors.Top, new Vector2(0f, 36f), new Vector2(size.X, 36f)), header);
        var band = Element(panel, name + " Header", Anchors.Top, Vector2.Zero, new Vector2(size.X, 72f));
        Fill(band, header, Style.PanelRadius);
        Text(band, name + " Title", Anchors.Center, Vector2.Zero, new Vector2(size.X - 40f, 60f), title, Style.TitleSize, bold: true);
        return dialog;
    }
}
