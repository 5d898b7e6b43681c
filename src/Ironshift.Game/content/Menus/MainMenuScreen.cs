/*
 * Assembles the main menu's object tree once and hands it back switched off, for the caller to
 * activate. Build puts the click handler, the live-backdrop component and the idle component on
 * one root, then fills their fields with the objects it creates, so those components find their
 * targets through these fields. The 3D backdrop comes first, then the canvas with its wash, texts
 * and buttons, and last the ad tile and dialogs, whose helpers each return the object to be
 * stored. Ui is the shared builder held in a static field of MenuStyle, so widgets take their
 * common look from there.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.menus;
using Ironshift.Kits.Ads;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The main menu: the title and its buttons down the left over the live city backdrop, the icon ad at the
/// top right, and its four dialogs (welcome bonus, rating prompt, settings, about), all hidden until wanted; left
/// bare and untouched for a while, it plays a demo (<see cref="DemoScreen"/>).
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// Passed to Ui.Canvas as the sort order of the whole menu canvas, dialogs included, because
    /// they are built on that same canvas.
    /// </summary>
    public const int SortOrder = 10;

    /// <summary>
    /// Size of the Settings and About buttons. Its width of 340 is also the column width: Play uses
    /// it, and the two small buttons below fill it as 162 + 16 + 162.
    /// </summary>
    private static readonly Vector2 ColumnButton = new(340f, 62f);

    /// <summary>
    /// Builds the inactive main-menu root; <paramref name="levelSelection"/> is the screen Play opens, <paramref name="city"/> the
    /// city behind it, <paramref name="materials"/> what its flying jet is built with.
    /// </summary>
    public static SceneObject Build(LoadedScene scene, SceneObject levelSelection, SceneObject city, SharedMaterials materials)
    {
        var root = scene.CreateObject("MainMenu");
        // Switched off before any component or child is added, so the tree is put together under
        // an inactive root and is still inactive when returned.
        root.SetActive(false);
        var handler = root.AddComponent<MainMenuHandler>();
        var live = root.AddComponent<MainMenuLive>();

        // The call fills three fields on two components: the returned backdrop goes to the
        // handler, while the out arguments write the ground camera and the flying car straight
        // into live. Both of those come back inactive.
        handler.dummyEnvironment = MenuBackdrop.Build(root, city, materials, out live.groundcam, out live.flyingcar);

        var canvas = Ui.Canvas(root, "MainMenuCanvas", SortOrder);
        // Added ahead of the texts and buttons because it has to lie behind them.
        Shade(canvas);
        Ui.Text(canvas, "GameTitle", TopLeft, new Vector2(64f, 48f), new Vector2(600f, 96f), "IRONSHIFT", MenuStyle.TitleSize,
            bold: true, align: HorizontalAlignment.Left);
        Ui.Fill(Ui.Element(canvas, "TitleRule", TopLeft, new Vector2(68f, 146f), new Vector2(132f, 6f)), MenuStyle.Primary, 3f);
        Ui.Text(canvas, "GameSubtitle", TopLeft, new Vector2(68f, 160f), new Vector2(600f, 32f), "ROBOT  •  CAR  •  JET", MenuStyle.SmallSize + 2f,
            MenuStyle.MutedText, bold: true, align: HorizontalAlignment.Left);

        // The callback is bound to the handler instance, not to its present field values, so the
        // links, level selection and dialogs assigned further down are in place by the time a
        // click reads them. The button is kept in a variable because the idle component needs its
        // rectangle.
        var play = Ui.Button(canvas, "PlayButton", TopLeft, new Vector2(64f, 236f), new Vector2(340f, 86f), "PLAY", MenuStyle.Primary, MenuStyle.PrimaryText,
            handler.PlayButtonClicked, 38f);
        var idle = root.AddComponent<MainMenuIdle>();
        idle.playButton = play.SceneObject.RequireComponent<RectTransform>();
        idle.idleSeconds = DemoScreen.IdleSeconds;
        // The spread copies the levels into a new collection, so replacing entries in one does not
        // alter the other.
        idle.demoLevels = [.. DemoScreen.Levels];
        idle.demoRobot = DemoScreen.Robot;
        Ui.Button(canvas, "SettingsButton", TopLeft, new Vector2(64f, 346f), ColumnButton, "SETTINGS", MenuStyle.Quiet, MenuStyle.QuietText, handler.SettingsClicked);
        Ui.Button(canvas, "AboutButton", TopLeft, new Vector2(64f, 428f), ColumnButton, "ABOUT", MenuStyle.Quiet, MenuStyle.QuietText, handler.AboutUsClicked);
        // First of two half-width buttons: it spans x 64 to 226, and its neighbour starts 16
        // further on at 242 and ends at 404, level with the right edge of Play (64 + 340).
        Ui.Button(canvas, "MoreAppsButton", TopLeft, new Vector2(64f, 530f), new Vector2(162f, 46f), "MORE GAMES", MenuStyle.Quiet, MenuStyle.MutedText,
            handler.MoreApps, MenuStyle.SmallSize);
        Ui.Button(canvas, "PrivacyButton", TopLeft, new Vector2(242f, 530f), new Vector2(162f, 46f), "PRIVACY", MenuStyle.Quiet, MenuStyle.MutedText,
            handler.PrivcayPolicy, MenuStyle.SmallSize);
        handler.moreAppsLink = MenuLinks.DeveloperPage;
        handler.privacyPolicyLink = MenuLinks.PrivacyPolicy;

        // The handler receives the tile and three of the dialogs, but the welcome bonus goes to
        // live. A new dialog has to be stored on the component that will show it, since each one
        // is built hidden.
        handler.consols = IconAdTile(canvas);
        handler.levelSelection = levelSelection;
        live.welcome_bonus = WelcomeBonus(canvas);
        handler.rateUsDialogue = RatingPrompt(canvas);
        handler.settingsDialogue = SettingsDialog.Build(canvas);
        handler.aboutUsDialogue = AboutDialog(canvas);
        return root;
    }

    /// <summary>A dark wash behind the left column so the title and buttons read over any part of the city.</summary>
    private static void Shade(SceneObject canvas)
    {
        var shade = canvas.AddChild("MenuShade");
        var rect = shade.AddComponent<RectTransform>();
        // Both anchors sit at x 0 while y runs from 0 to 1, so SizeDelta is read differently per
        // axis: 720 is the full width, and 0 means no change from the parent's height. The wash
        // therefore follows the canvas height at a fixed width.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(720f, 0f);
        var image = shade.AddComponent<Image>();
        // The ink fades from 0.86 opacity to fully clear across the width, so the wash has no hard
        // edge against the city.
        image.Texture = TextureBuilder.Gradient(vertical: false, MenuStyle.Ink.WithAlpha(0.86f), MenuStyle.Ink.WithAlpha(0f));
        // The wash covers the same area as the buttons, so it must not take pointer hits itself.
        image.RaycastTarget = false;
    }

    private static SceneObject IconAdTile(SceneObject canvas)
    {
        // Offsets run inward from the right edge as negative x and downward as positive y. The tag
        // ends at 26 + 22 = 48, just above the tile at 50, and shares its width of 150 so the two
        // line up. It is a child of the canvas, so the returned tile does not contain it.
        Ui.Text(canvas, "IconAdTag", TopRight, new Vector2(-40f, 26f), new Vector2(150f, 22f), "SPONSORED", MenuStyle.SmallSize - 4f, MenuStyle.MutedText, bold: true);
        var tile = Ui.Element(canvas, "IconAd", TopRight, new Vector2(-40f, 50f), new Vector2(150f, 150f));
        var ad = tile.AddComponent<IconAd>();
        ad.text = "STEEL\nDRIFT";
        ad.address = MenuLinks.IconAdTarget;
        // The ad gets a style of its own instead of MenuStyle.Look: the same veil, panel and text
        // colours, but the secondary accent and a larger font.
        ad.style = new UiStyle
        {
            Veil = MenuStyle.Veil,
            Panel = MenuStyle.Panel,
            Accent = MenuStyle.Secondary,
            Text = MenuStyle.Text,
            FontSize = 30f,
        };
        return tile;
    }

    private static SceneObject WelcomeBonus(SceneObject canvas)
    {
        var dialog = Ui.Dialog(canvas, "WelcomeBonus", new Vector2(560f, 400f), "WELCOME BONUS", out var panel);
        var bonus = dialog.AddComponent<welcomebonus>();
        Ui.Text(panel, "WelcomeText", Top, new Vector2(0f, 96f), new Vector2(480f, 64f),
            "Welcome to Ironshift, pilot! Here is something to start your hangar with.", MenuStyle.BodySize, MenuStyle.MutedText);
        Ui.Disc(panel, "WelcomeCoin", Top, new Vector2(-86f, 184f), 68f, MenuStyle.GoldDark, MenuStyle.Gold);
        // The figure is read from welcomebonus.Bonus, so the dialog follows a change to that
        // value. The invariant culture keeps the formatting the same in every locale.
        Ui.Text(panel, "WelcomeAmount", Top, new Vector2(40f, 180f), new Vector2(200f, 76f), welcomebonus.Bonus.ToString(CultureInfo.InvariantCulture), 60f, MenuStyle.Gold, bold: true);
        Ui.Button(panel, "ClaimBonusButton", Bottom, new Vector2(0f, -34f), new Vector2(260f, 70f), "CLAIM", MenuStyle.Reward, MenuStyle.RewardText, bonus.Onclaim, 30f);
        // Hidden only after its contents are complete; the returned dialog has to be activated to
        // appear.
        dialog.SetActive(false);
        return dialog;
    }

    private static SceneObject RatingPrompt(SceneObject canvas)
    {
        var dialog = Ui.Dialog(canvas, "RateUsDialog", new Vector2(620f, 380f), "ENJOYING IRONSHIFT?", out var panel);
        var rate = dialog.AddComponent<RateUsHandler>();
        // The stars are one plain text and take no clicks; the player answers only through the
        // three buttons below.
        Ui.Text(panel, "RateStars", Top, new Vector2(0f, 92f), new Vector2(400f, 64f), "★★★★★", 52f, MenuStyle.Gold);
        Ui.Text(panel, "RateText", Top, new Vector2(0f, 164f), new Vector2(520f, 60f),
            "A rating takes a moment and helps the robots find new pilots.", MenuStyle.BodySize, MenuStyle.MutedText);
        // Three buttons 176 wide with centres 196 apart leave gaps of 20. The row is 568 wide in a
        // 620 panel, so a wider button needs new offsets for its neighbours. Negative y lifts them
        // from the bottom edge.
        Ui.Button(panel, "RateNowButton", Bottom, new Vector2(-196f, -34f), new Vector2(176f, 62f), "RATE NOW", MenuStyle.Primary, MenuStyle.PrimaryText,
            rate.RateUsClicked, MenuStyle.BodySize);
        Ui.Button(panel, "NotNowButton", Bottom, new Vector2(0f, -34f), new Vector2(176f, 62f), "NOT NOW", MenuStyle.Quiet, MenuStyle.QuietText,
            rate.NotNowClicked, MenuStyle.BodySize);
        Ui.Button(panel, "NeverButton", Bottom, new Vector2(196f, -34f), new Vector2(176f, 62f), "NEVER", MenuStyle.Quiet, MenuStyle.MutedText,
            rate.NeverClicked, MenuStyle.BodySize);
        dialog.SetActive(false);
        return dialog;
    }

    private static SceneObject AboutDialog(SceneObject canvas)
    {
        var dialog = Ui.Dialog(canvas, "AboutDialog", new Vector2(680f, 380f), "ABOUT", out var panel);
        var about = dialog.AddComponent<AboutUsHandler>();
        // This handler sits on the dialog and holds its own pair of links, set from the same
        // constants as the main handler's, so a changed address belongs in MenuLinks.
        about.moreAppsLink = MenuLinks.DeveloperPage;
        about.privacyPolicyLink = MenuLinks.PrivacyPolicy;
        // The version is literal text and changes only when this string is edited.
        Ui.Text(panel, "AboutHeadline", Top, new Vector2(0f, 96f), new Vector2(600f, 40f), "Ironshift  •  version 1.0", MenuStyle.ButtonSize, bold: true);
        Ui.Text(panel, "AboutText", Top, new Vector2(0f, 140f), new Vector2(580f, 90f),
            "Command a combat robot that turns into a ground car and a jet. Rescue the city's people, stop the invaders " +
            "and earn coins for stronger robots.", MenuStyle.BodySize, MenuStyle.MutedText);
        // The row follows the rating prompt's pattern with 190 wide buttons 210 apart: gaps of 20
        // and 610 in total, inside a panel of 680.
        Ui.Button(panel, "AboutMoreAppsButton", Bottom, new Vector2(-210f, -36f), new Vector2(190f, 60f), "MORE GAMES", MenuStyle.Quiet, MenuStyle.QuietText,
            about.MoreAppsButton, MenuStyle.BodySize);
        Ui.Button(panel, "AboutPrivacyButton", Bottom, new Vector2(0f, -36f), new Vector2(190f, 60f), "PRIVACY", MenuStyle.Quiet, MenuStyle.QuietText,
            about.PrivacyPolicy, MenuStyle.BodySize);
        Ui.Button(panel, "AboutBackButton", Bottom, new Vector2(210f, -36f), new Vector2(190f, 60f), "BACK", MenuStyle.Primary, MenuStyle.PrimaryText,
            about.BackButtonClicked, MenuStyle.BodySize);
        dialog.SetActive(false);
        return dialog;
    }
}
