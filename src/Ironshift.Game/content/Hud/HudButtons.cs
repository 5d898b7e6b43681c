using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;
using static Ironshift.Engine.UI.Anchors;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The HUD's touch buttons: round (or pill-shaped) faces in the menus' button style, a bold caption, and
/// the button's desktop key in a small chip at the foot of the button.
/// </summary>
public static class HudButtons
{
    private static UiBuilder Ui => HudStyle.Ui;

    /// <summary>A key's chip is named after its control with this after it.</summary>
    public const string KeyChipSuffix = " Key";

    private static readonly Vector2 ChipDrop = new(0f, 10f);

    /// <summary>A touch button named <paramref name="name"/>, its desktop key taken from <see cref="HudKeys"/>.</summary>
    public static Button Touch(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color fill,
        float fontSize = HudStyle.CaptionSize)
    {
        var obj = Ui.Element(parent, name, anchor, position, size);
        var button = Ui.Pressable(obj, fill.WithAlpha(0.88f), MathF.Min(size.X, size.Y) * 0.5f);
        Ui.Caption(obj, caption, fontSize, MenuStyle.Text).RectTransform.OffsetMax = new Vector2(0f, -5f);
        KeyChip(obj, HudKeys.Of(name).Hint);
        return button;
    }

    /// <summary>The key's name in small type on a dark chip that hangs over the foot of <paramref name="button"/>.</summary>
    public static void KeyChip(SceneObject button, string hint)
    {
        var chip = Ui.Element(button, button.Name + KeyChipSuffix, Bottom, ChipDrop, new Vector2(16f + 9f * hint.Length, 22f));
        Ui.Fill(chip, HudStyle.KeyChip, 6f);
        Ui.Caption(chip, hint, HudStyle.KeySize, MenuStyle.Gold);
    }
}
