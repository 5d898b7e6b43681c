using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Ads;

/// <summary>Builds the pieces the overlays are made of: stretched or pinned panels, labels and buttons.</summary>
internal static class OverlayParts
{
    /// <summary>A child covering its parent, taking every press so nothing under it is reached.</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color color)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    /// <summary>A panel of a fixed size whose pivot sits at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float corner = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Pin(anchor, offset, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return obj;
    }

    /// <summary>A label filling its parent, or the given band of it.</summary>
    public static Label Text(SceneObject parent, string name, string text, Color color, float size, float top = 0f, float bottom = 1f)
    {
        var obj = parent.AddChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, top);
        rect.AnchorMax = new Vector2(1f, bottom);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.Color = color;
        label.FontSize = size;
        label.Wrap = true;
        return label;
    }

    /// <summary>A button in the accent colour, or in the backdrop colour when <paramref name="quiet"/>.</summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, OverlayStyle style, Action onClick, bool quiet = false)
    {
        var obj = Panel(parent, name, anchor, offset, size, quiet ? style.Backdrop : style.Accent, size.Y * 0.25f);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Text(obj, name + "Text", text, style.Text, style.FontSize).Bold = true;
        return button;
    }
}
