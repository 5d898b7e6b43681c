using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop.Scenes;

/// <summary>
/// The showcase's stack of modal dialogs (key D): a bonus dialog with a shadow and an edge under its panel
/// over a dim, an invisible fade layer, and a notice over a second dim whose opaque card hides the bonus
/// dialog wholly — each on a canvas of its own, as the game stacks its modals. Either button closes them.
/// </summary>
public static class ShowcaseDialogs
{
    public static readonly UiStyle BonusStyle = new()
    {
        Text = Color.White,
        FontSize = 24f,
        Panel = new Color(0.14f, 0.18f, 0.26f, 0.97f),
        Accent = new Color(0.98f, 0.6f, 0.15f),
        Veil = new Color(0.02f, 0.03f, 0.05f, 0.72f),
        PanelRadius = 22f,
        ButtonRadius = 14f,
        Shadow = new Color(0f, 0f, 0f, 0.38f),
        PanelEdge = new Color(0.95f, 0.7f, 0.2f),
        Header = new Color(0.2f, 0.26f, 0.38f),
    };

    public static readonly UiStyle NoticeStyle = BonusStyle with
    {
        Panel = new Color(0.11f, 0.16f, 0.24f),
        Veil = new Color(0.03f, 0.04f, 0.08f, 0.82f),
        PanelRadius = 28f,
        Shadow = null,
        PanelEdge = null,
        Header = null,
    };

    /// <summary>Builds the dialogs, hidden; returns the canvases to show and hide together.</summary>
    public static SceneObject[] Build(LoadedScene scene)
    {
        var bonus = new UiBuilder(BonusStyle);
        var lower = bonus.Canvas(scene.CreateObject("Bonus Canvas"), 10);
        var fade = bonus.Canvas(scene.CreateObject("Fade Canvas"), 15);
        var upper = bonus.Canvas(scene.CreateObject("Notice Canvas"), 20);
        SceneObject[] layers = [lower, fade, upper];
        void Close()
        {
            foreach (var layer in layers)
            {
                layer.SetActive(false);
            }
        }

        bonus.Dialog(lower, "Bonus", new Vector2(560, 400), "WELCOME BONUS", out var panel);
        bonus.Text(panel, "Bonus Text", Anchors.Top, new Vector2(0, 100), new Vector2(480, 64), "A gift for your first visit");
        bonus.Button(panel, "Bonus Claim", Anchors.Bottom, new Vector2(0, -34), new Vector2(260, 70), "CLAIM", BonusStyle.Accent, Color.White, Close);

        bonus.Fill(bonus.Stretch(fade, "Fade"), Color.Clear);

        var notice = new UiBuilder(NoticeStyle);
        notice.Dialog(upper, "Notice", new Vector2(760, 420), "A notice", out var card);
        notice.Text(card, "Notice Text", Anchors.Top, new Vector2(0, 110), new Vector2(680, 100),
            "This card hides the dialog under it; the two dims above the scene blend into one.", 20f, bold: true);
        notice.Button(card, "Notice Yes", Anchors.Bottom, new Vector2(-150, -40), new Vector2(270, 64), "Yes", NoticeStyle.Accent, Color.White, Close);
        notice.Button(card, "Notice No", Anchors.Bottom, new Vector2(150, -40), new Vector2(270, 64), "No", new Color(0.13f, 0.3f, 0.48f), Color.White, Close);

        Close();
        return layers;
    }
}
