using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.content.Shell;

/// <summary>Builders for the shell's own screens (splash, loading overlay, consent dialog), in reference pixels of 1280×720.</summary>
public static class ShellUi
{
    public static Canvas Canvas(SceneObject obj, int sortOrder)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child covering its parent less <paramref name="inset"/> on every side; with a colour it is a panel that takes presses.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, Color? color = null, float inset = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Stretch(inset);
        if (color is { } c)
        {
            obj.AddComponent<Image>().Color = c;
        }
        return obj;
    }

    /// <summary>A child of a fixed size whose pivot is the point <paramref name="anchor"/> of its parent, moved by <paramref name="position"/>.</summary>
    public static SceneObject Pinned(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float corner = 0f)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Pin(anchor, position, size);
        if (color is { } c)
        {
            var image = obj.AddComponent<Image>();
            image.Color = c;
            image.CornerRadius = corner;
        }
        return obj;
    }

    public static Label Text(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, bool bold = false)
    {
        var label = Pinned(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Wrap = true;
        return label;
    }

    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, Color color, Color textColor, Action onClick)
    {
        var obj = Pinned(parent, name, anchor, position, size, color, size.Y * 0.3f);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Text(obj, name + "Text", new Vector2(0.5f), Vector2.Zero, size, text, MathF.Min(26f, size.Y * 0.45f), textColor, bold: true);
        return button;
    }
}
