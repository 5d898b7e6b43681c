using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// Builders for the menu screens' elements in the shared look: canvases, panels with a drop shadow, texts,
/// buttons with pressed and unusable tints, sliders, stat bars, coin badges and modal dialogs. Positions are
/// reference pixels of a 1280×720 canvas, measured from the anchor.
/// </summary>
public static class MenuUi
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    private static readonly Vector2 ShadowOffset = new(0f, 6f);

    /// <summary>How far a button's face stands above its lip, and how dark the lip is.</summary>
    private const float LipHeight = 5f;
    private const float LipShade = 0.62f;

    /// <summary>A screen-wide canvas; higher sort orders draw on top and take the pointer first.</summary>
    public static SceneObject Canvas(SceneObject parent, string name, int sortOrder)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>An element pinned to <paramref name="anchor"/> of its parent, its pivot at the same relative point unless given.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Pin(anchor, position, size, pivot ?? anchor);
        return obj;
    }

    /// <summary>An element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    public static Image Fill(SceneObject obj, Color color, float radius = 0f, bool blocksPointer = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow under it and a lighter edge; returns the panel, whose children lie on it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = MenuStyle.PanelRadius)
    {
        Fill(Element(parent, name + " Shadow", anchor, position + ShadowOffset, size), MenuStyle.Shadow, radius);
        Fill(Element(parent, name + " Edge", anchor, position, size + new Vector2(4f)), MenuStyle.PanelEdge, radius + 2f);
        var panel = Element(parent, name, anchor, position, size);
        Fill(panel, color ?? MenuStyle.Panel, radius, blocksPointer: true);
        return panel;
    }

    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color? color = null, bool bold = false, HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var label = Element(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? MenuStyle.Text;
        label.Bold = bold;
        label.HorizontalAlignment = align;
        label.Wrap = true;
        return label;
    }

    /// <summary>A text laid over the whole of its parent.</summary>
    public static Label Caption(SceneObject parent, string text, float fontSize, Color color, bool bold = true)
    {
        var label = Stretch(parent, parent.Name + " Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a caption and <paramref name="onClick"/> on its click.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color fill, Color text, Action onClick, float fontSize = MenuStyle.ButtonSize)
    {
        var obj = Element(parent, name, anchor, position, size);
        var button = Pressable(obj, fill, MenuStyle.ButtonRadius);
        var label = Caption(obj, caption, fontSize, text);
        label.RectTransform.OffsetMax = new Vector2(0f, -LipHeight);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes <paramref name="obj"/> a button: a rounded face in <paramref name="fill"/> standing on a darker lip, all
    /// inside the object so that hiding it hides everything; the face darkens while pressed and greys out when unusable.
    /// </summary>
    public static Button Pressable(SceneObject obj, Color fill, float radius)
    {
        Fill(obj, fill * LipShade, radius, blocksPointer: true);
        var face = Stretch(obj, obj.Name + " Face");
        face.RequireComponent<RectTransform>().OffsetMax = new Vector2(0f, -LipHeight);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = Fill(face, fill, radius);
        button.PressedTint = MenuStyle.PressedTint;
        button.DisabledTint = MenuStyle.DisabledTint;
        return button;
    }

    /// <summary>A volume slider: track, filled part in <paramref name="accent"/>, round knob.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color accent)
    {
        var obj = Element(parent, name, anchor, position, size);
        Fill(obj, MenuStyle.PanelInset, size.Y * 0.5f, blocksPointer: true);
        var fill = Stretch(obj, name + " Fill");
        Fill(fill, accent, size.Y * 0.5f);
        var knob = obj.AddChild(name + " Knob");
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.AnchorMin = new Vector2(0f, 0.5f);
        knobRect.AnchorMax = new Vector2(0f, 0.5f);
        knobRect.SizeDelta = new Vector2(size.Y * 1.9f);
        Fill(knob, MenuStyle.Text, size.Y);
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill.RequireComponent<RectTransform>();
        slider.HandleRect = knobRect;
        slider.TargetGraphic = knob.RequireComponent<Image>();
        slider.PressedTint = MenuStyle.PressedTint;
        return slider;
    }

    /// <summary>A horizontal bar on a dark track; returns the fill image, whose fill amount shows the value.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        Fill(Element(parent, name + " Track", anchor, position, size), MenuStyle.PanelInset, size.Y * 0.5f);
        var bar = Fill(Element(parent, name, anchor, position, size), color, size.Y * 0.5f);
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }

    /// <summary>A gold coin drawn as two discs.</summary>
    public static SceneObject Coin(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var coin = Element(parent, name, anchor, position, new Vector2(diameter));
        Fill(coin, MenuStyle.GoldDark, diameter * 0.5f);
        Fill(Stretch(coin, name + " Face", diameter * 0.12f), MenuStyle.Gold, diameter * 0.5f);
        return coin;
    }

    /// <summary>
    /// A modal dialog: a screen-wide veil that takes every press, with a titled panel in its middle. The veil
    /// is the dialog's object (start it inactive to hide the dialog); the panel is returned for its contents.
    /// </summary>
    public static SceneObject Dialog(SceneObject canvas, string name, Vector2 size, string title, out SceneObject panel)
    {
        var dialog = Stretch(canvas, name);
        Fill(dialog, MenuStyle.Veil, blocksPointer: true);
        panel = Panel(dialog, name + " Panel", Center, Vector2.Zero, size);
        Fill(Element(panel, name + " Header Base", Top, new Vector2(0f, 36f), new Vector2(size.X, 36f)), MenuStyle.Header);
        var header = Element(panel, name + " Header", Top, Vector2.Zero, new Vector2(size.X, 72f));
        Fill(header, MenuStyle.Header, MenuStyle.PanelRadius);
        Text(header, name + " Title", Center, Vector2.Zero, new Vector2(size.X - 40f, 60f), title, MenuStyle.HeadingSize * 0.85f, bold: true);
        return dialog;
    }
}
