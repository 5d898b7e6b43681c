using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;
using Ironshift.Game.ui;
using static Ironshift.Engine.UI.Anchors;

namespace Ironshift.Game.content.Hud;

/// <summary>
/// The HUD's indicators: health and stamina at the top left, the level's clock at the top centre with the
/// enemy count beside it, the pause button at the top right, and the red glow round the screen's edge at low health.
/// </summary>
public static class HudIndicators
{
    private static UiBuilder Ui => HudStyle.Ui;

    private const float CardRadius = 14f;

    public static SceneObject PauseButton(SceneObject root, GpUiManager hud)
    {
        var button = HudButtons.Touch(root, "PauseButton", TopRight, new Vector2(-24f, 20f), new Vector2(64f, 64f), "II", MenuStyle.Quiet, 24f);
        button.OnClick.AddListener(hud.ShowPauseDialogue);
        return button.SceneObject;
    }

    public static SceneObject StatusCard(SceneObject root, GpUiManager hud)
    {
        var card = Ui.Element(root, "StatusCard", TopLeft, HudStyle.StatusCardPlace, HudStyle.StatusCardSize);
        Ui.Fill(card, HudStyle.Card, CardRadius);
        Small(card, "HealthLabel", new Vector2(16f, 8f), "HEALTH");
        hud.healthBarFiller = Ui.Bar(card, "healthBarFiller", TopLeft, new Vector2(16f, 30f), new Vector2(268f, 14f), HudStyle.Health);
        Small(card, "StaminaLabel", new Vector2(16f, 48f), "STAMINA");
        hud.staminaFiller = Ui.Bar(card, "staminaFiller", TopLeft, new Vector2(16f, 70f), new Vector2(268f, 8f), HudStyle.Stamina);
        return card;
    }

    /// <summary>The level's clock card at the top centre and the enemy counter's card beside it, in one group.</summary>
    public static SceneObject LevelCards(SceneObject root, GpUiManager hud)
    {
        var group = Ui.Stretch(root, "LevelCards");
        var cards = group.AddComponent<ClockAndCounter>();
        cards.hud = hud;

        var clock = cards.clock = Ui.Element(group, "LevelClock", Top, HudStyle.ClockPlace, HudStyle.ClockSize);
        Ui.Fill(clock, HudStyle.Card, CardRadius);
        Small(clock, "TimeLabel", new Vector2(18f, 10f), "TIME");
        cards.timeLeft = Ui.Text(clock, "TimeLeft", TopLeft, new Vector2(202f, 6f), new Vector2(100f, 28f), "", HudStyle.CaptionSize, bold: true,
            align: HorizontalAlignment.Right);
        hud.timerFiller = Ui.Bar(clock, "timerFiller", TopLeft, new Vector2(18f, 42f), new Vector2(284f, 14f), HudStyle.Timer);

        var targets = cards.targets = Ui.Element(group, "TargetsCard", Top, new Vector2(236f, 20f), new Vector2(132f, 76f));
        Ui.Fill(targets, HudStyle.Card, CardRadius);
        Small(targets, "TargetsLabel", new Vector2(12f, 10f), "TARGETS", 108f, HorizontalAlignment.Center);
        hud.criminalCount = Ui.Text(targets, "criminalCount", TopLeft, new Vector2(12f, 30f), new Vector2(108f, 36f), "", HudStyle.CounterSize, bold: true);
        return group;
    }

    /// <summary>A red wash over the whole screen, deeper at its edges; it never takes a press.</summary>
    public static SceneObject Glow(SceneObject root)
    {
        var glow = Ui.Stretch(root, "GlowImage");
        Ui.Fill(glow, HudStyle.Glow);
        GlowEdge(glow, "GlowTop", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 26f));
        GlowEdge(glow, "GlowBottom", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 26f));
        GlowEdge(glow, "GlowLeft", Vector2.Zero, new Vector2(0f, 1f), new Vector2(26f, 0f));
        GlowEdge(glow, "GlowRight", new Vector2(1f, 0f), Vector2.One, new Vector2(26f, 0f));
        glow.SetActive(false);
        return glow;
    }

    /// <summary>A band along one edge of the screen: anchored from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> across.</summary>
    private static void GlowEdge(SceneObject glow, string name, Vector2 from, Vector2 to, Vector2 thickness)
    {
        var band = glow.AddChild(name);
        var rect = band.AddComponent<RectTransform>();
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        rect.Pivot = (from + to) * 0.5f;
        rect.SizeDelta = thickness;
        Ui.Fill(band, HudStyle.GlowEdge);
    }

    private static void Small(SceneObject parent, string name, Vector2 position, string text, float width = 160f,
        HorizontalAlignment align = HorizontalAlignment.Left) =>
        Ui.Text(parent, name, TopLeft, position, new Vector2(width, 20f), text, HudStyle.LabelSize, MenuStyle.MutedText, bold: true, align: align);
}
