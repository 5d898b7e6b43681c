using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

/// <summary>Builders for interface scenes in tests; positions are reference pixels from the parent's top-left corner.</summary>
public static class UiScene
{
    public static Canvas AddCanvas(this LoadedScene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element pinned by its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) of its parent.</summary>
    public static RectTransform AddElement(this SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rect = parent.AddChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image AddImage(this SceneObject parent, string name, float x, float y, float width, float height) =>
        parent.AddElement(name, x, y, width, height).SceneObject.AddComponent<Image>();

    public static Button AddButton(this SceneObject parent, string name, float x, float y, float width, float height) =>
        parent.AddImage(name, x, y, width, height).SceneObject.AddComponent<Button>();

    /// <summary>Counts a button's clicks, presses and releases into <paramref name="log"/> as "name.Click" and so on.</summary>
    public static Button Logged(this Button button, List<string> log)
    {
        button.OnClick.AddListener(() => log.Add($"{button.Name}.Click"));
        button.OnPress.AddListener(() => log.Add($"{button.Name}.Press"));
        button.OnRelease.AddListener(() => log.Add($"{button.Name}.Release"));
        return button;
    }
}
