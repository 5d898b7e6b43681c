/*
 * Assembles the robot-selection screen as an inactive object tree and wires it to a single
 * RobotSelectionHandler. Build creates that handler first, gives it the showroom's robots and the
 * roster's arrays, then lays out the top bar, the arrows, the stats panel and the three dialogs.
 * Widgets the handler works with are stored in its fields and clicks call its methods, so it has
 * to exist before the first button is made. The helpers either fill handler fields themselves or
 * return an object for Build or StatsPanel to store.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.menus;
using static Ironshift.Engine.UI.Anchors;
using static Ironshift.Game.content.Menus.MenuStyle;
using Image = Ironshift.Engine.UI.Image;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The robot-selection screen over its hangar: back and the coin balance with the +100 video across the top,
/// arrows either side of the turning robot, the stats panel with price and Select or Buy on the right, and
/// the buy confirmation, purchase and not-enough-coins dialogs. Buy, Yes and OK pulse during the first visit.
/// </summary>
public static class RobotSelectionScreen
{
    /// <summary>
    /// RobotShowroom derives its nameplate order from this value, 20 - 1 = 19, so changing it moves
    /// both and keeps the order between them.
    /// </summary>
    public const int SortOrder = 20;

    /// <summary>The scale Buy, Yes and OK rest at; their pulse swells from it.</summary>
    private const float RestScale = 0.8f;

    /// <summary>
    /// The width is the 400 pixel stats panel less 32 on either side, the same 336 as the rule
    /// above the price.
    /// </summary>
    private static readonly Vector2 StatBar = new(336f, 18f);

    /// <summary>Builds the inactive screen root, its hangar with <paramref name="materials"/>; its handler's way back to level selection is set by the caller.</summary>
    public static SceneObject Build(LoadedScene scene, SharedMaterials materials)
    {
        var root = scene.CreateObject("RobotSelection");
        // Switched off before any component or child is attached, so the half-built screen is
        // never active during Build.
        root.SetActive(false);
        var screen = root.AddComponent<RobotSelectionHandler>();
        // Robots and stats are matched by index alone: robot 2 has stamina 0.4, health 0.9, energy
        // 0.6, power 0.85 and price 3000. A new robot therefore needs an entry at the same
        // position in each roster array. The arrays are passed by reference, so writing to an
        // element through the handler's reference would change the roster itself.
        screen.robotSprites = RobotShowroom.Build(root, materials);
        screen.staminaDetails = RobotRoster.Stamina;
        screen.healthDetails = RobotRoster.Health;
        screen.energyDetails = RobotRoster.Energy;
        screen.powerDetails = RobotRoster.Power;
        screen.costDetails = RobotRoster.Prices;

        var canvas = Ui.Canvas(root, "RobotSelectionCanvas", SortOrder);
        // The shade is 112 high, which is also where the stats panel starts, so the two meet
        // without a gap.
        Ui.Fill(Ui.Element(canvas, "TopShade", Top, Vector2.Zero, new Vector2(1280f, 112f)), MenuStyle.Ink.WithAlpha(0.55f));
        screen.backButton = Ui.Button(canvas, "RobotBackButton", TopLeft, new Vector2(40f, 28f), new Vector2(160f, 56f), "←  BACK", MenuStyle.Quiet,
            MenuStyle.QuietText, screen.BackClicked, MenuStyle.BodySize).SceneObject;
        Ui.Text(canvas, "RobotSelectionTitle", Top, new Vector2(-120f, 30f), new Vector2(560f, 52f), "CHOOSE YOUR ROBOT", MenuStyle.HeadingSize, bold: true);
        CoinBalance(canvas, screen);

        // The flag gives the direction: true steps left, false steps right. The arrows span x 120
        // to 204 and 676 to 760, so their middle is 440, the same as that of the nameplates (180
        // plus half of 520).
        screen.leftArrow = Arrow(canvas, "LeftArrow", new Vector2(120f, 300f), "←", () => screen.ArrowClicked(true));
        screen.rightArrow = Arrow(canvas, "RightArrow", new Vector2(676f, 300f), "→", () => screen.ArrowClicked(false));
        StatsPanel(canvas, screen);

        // The field gets the whole dialog, veil included, so one SetActive shows or hides
        // everything; the texts and buttons go on the inner panel handed back through the out
        // parameter.
        screen.confirmationDialogue = Ui.Dialog(canvas, "ConfirmDialog", new Vector2(560f, 330f), "UNLOCK ROBOT", out var confirm);
        Ui.Text(confirm, "ConfirmText", Top, new Vector2(0f, 100f), new Vector2(480f, 80f), "Unlock this robot for the price shown? Coins are spent at once.",
            MenuStyle.BodySize, MenuStyle.MutedText);
        screen.yesButton = Pulsing(confirm, "YesButton", Bottom, new Vector2(-120f, -30f), new Vector2(200f, 64f), "YES", MenuStyle.Reward,
            MenuStyle.RewardText, screen.YesClicked);
        screen.noButton = Ui.Button(confirm, "NoButton", Bottom, new Vector2(120f, -38f), new Vector2(160f, 52f), "NO", MenuStyle.Quiet, MenuStyle.QuietText,
            screen.NoClicked).SceneObject;
        // Each dialog carries its own inactive flag, so activating the screen root does not bring
        // it up; it has to be switched on separately.
        screen.confirmationDialogue.SetActive(false);

        screen.purchaseSuccessfulDialogue = Ui.Dialog(canvas, "PurchaseDialog", new Vector2(560f, 330f), "ROBOT UNLOCKED!", out var bought);
        Ui.Text(bought, "PurchaseText", Top, new Vector2(0f, 100f), new Vector2(480f, 80f), "It is yours. Press SELECT to take it into the mission.",
            MenuStyle.BodySize, MenuStyle.MutedText);
        // OkButtonClicked serves two dialogs: false comes from the purchase dialog here, true from
        // the not-enough-coins one below.
        screen.okButton = Pulsing(bought, "OkButton", Bottom, new Vector2(0f, -30f), new Vector2(200f, 64f), "OK", MenuStyle.Primary,
            MenuStyle.PrimaryText, () => screen.OkButtonClicked(false));
        screen.purchaseSuccessfulDialogue.SetActive(false);

        screen.notEnoughCoinsDialogue = Ui.Dialog(canvas, "NoCoinsDialog", new Vector2(560f, 330f), "NOT ENOUGH COINS", out var broke);
        Ui.Text(broke, "NoCoinsText", Top, new Vector2(0f, 100f), new Vector2(480f, 80f), "Finish missions or watch a video to earn more coins.",
            MenuStyle.BodySize, MenuStyle.MutedText);
        // A plain button that no handler field refers to, so it cannot be pulsed the way the other
        // OK can.
        Ui.Button(broke, "NoCoinsOkButton", Bottom, new Vector2(0f, -34f), new Vector2(180f, 60f), "OK", MenuStyle.Primary, MenuStyle.PrimaryText,
            () => screen.OkButtonClicked(true));
        screen.notEnoughCoinsDialogue.SetActive(false);
        return root;
    }

    private static void CoinBalance(SceneObject canvas, RobotSelectionHandler screen)
    {
        // A radius of 28 is half the height of 56, which makes the ends fully round. The badge
        // sits 300 from the right edge because the video button takes up 40 to 280, leaving a gap
        // of 20.
        var badge = Ui.Panel(canvas, "CoinBadge", TopRight, new Vector2(-300f, 28f), new Vector2(200f, 56f), MenuStyle.PanelInset, 28f);
        Ui.Disc(badge, "CoinBadgeIcon", Left, new Vector2(10f, 0f), 38f, MenuStyle.GoldDark, MenuStyle.Gold);
        screen.totalCoinsText = Ui.Text(badge, "TotalCoins", Right, new Vector2(-18f, 0f), new Vector2(140f, 44f), "0", MenuStyle.ButtonSize, MenuStyle.Gold,
            bold: true, align: HorizontalAlignment.Right);
        // The amount is read from VideoCoins, so the caption follows the handler's constant, and
        // the invariant culture keeps its format the same on every machine.
        screen.watchVideoButton = Ui.Button(canvas, "WatchVideoButton", TopRight, new Vector2(-40f, 28f), new Vector2(240f, 56f), string.Create(CultureInfo.InvariantCulture, $"+{RobotSelectionHandler.VideoCoins}  VIDEO"),
            MenuStyle.Reward, MenuStyle.RewardText, screen.watchVideoToGetCoins, MenuStyle.BodySize).SceneObject;
    }

    private static SceneObject Arrow(SceneObject canvas, string name, Vector2 position, string glyph, Action onClick) =>
        Ui.Button(canvas, name, TopLeft, position, new Vector2(84f, 110f), glyph, MenuStyle.Quiet.WithAlpha(0.9f), MenuStyle.Text, onClick, 52f).SceneObject;

    private static void StatsPanel(SceneObject canvas, RobotSelectionHandler screen)
    {
        var panel = Ui.Panel(canvas, "RobotStatsPanel", TopRight, new Vector2(-40f, 112f), new Vector2(400f, 492f));
        Ui.Text(panel, "StatsHeading", TopLeft, new Vector2(32f, 20f), new Vector2(340f, 40f), "ROBOT STATS", MenuStyle.ButtonSize, bold: true,
            align: HorizontalAlignment.Left);
        // Rows are 60 apart. In each, the bar starts 30 below the row's top and is 18 high, so the
        // first row ends at 76 + 48 = 124, 12 above the next, and the last at 304, 16 above the
        // rule.
        screen.stamina = Stat(panel, "Stamina", "STAMINA", 76f, MenuStyle.Secondary);
        screen.health = Stat(panel, "Health", "HEALTH", 136f, MenuStyle.Reward);
        screen.energy = Stat(panel, "Energy", "ENERGY", 196f, MenuStyle.Gold);
        screen.power = Stat(panel, "Power", "POWER", 256f, MenuStyle.Danger);

        Ui.Fill(Ui.Element(panel, "PriceRule", TopLeft, new Vector2(32f, 320f), new Vector2(336f, 2f)), MenuStyle.PanelEdge);
        Ui.Text(panel, "PriceLabel", TopLeft, new Vector2(32f, 334f), new Vector2(160f, 40f), "PRICE", MenuStyle.BodySize, MenuStyle.MutedText, bold: true,
            align: HorizontalAlignment.Left);
        // The cost text reaches 32 + 130 = 162 from the right edge, so the coin at 168 stands 6
        // clear of its box.
        Ui.Disc(panel, "PriceCoin", TopRight, new Vector2(-168f, 336f), 34f, MenuStyle.GoldDark, MenuStyle.Gold);
        screen.cost = Ui.Text(panel, "RobotCost", TopRight, new Vector2(-32f, 332f), new Vector2(130f, 42f), "0", MenuStyle.ButtonSize, MenuStyle.Gold, bold: true,
            align: HorizontalAlignment.Right);

        screen.selectButton = Ui.Button(panel, "SelectButton", Bottom, new Vector2(0f, -28f), new Vector2(300f, 72f), "SELECT", MenuStyle.Reward,
            MenuStyle.RewardText, screen.SelectClicked, 32f).SceneObject;
        // Buy lies over almost the same area as Select and both are left active here, so which one
        // the player sees depends on the handler switching these two objects.
        screen.buyButton = Pulsing(panel, "BuyButton", Bottom, new Vector2(0f, -20f), new Vector2(300f, 72f), "BUY", MenuStyle.Primary,
            MenuStyle.PrimaryText, screen.BuyClicked);
        // The tinted pill and its caption share this one object, so toggling selectedImage shows
        // or hides both.
        var owned = Ui.Element(panel, "SelectedMarker", TopRight, new Vector2(-28f, 22f), new Vector2(108f, 34f));
        Ui.Fill(owned, MenuStyle.Reward.WithAlpha(0.2f), 17f);
        Ui.Caption(owned, "✓ OWNED", MenuStyle.SmallSize - 2f, MenuStyle.Reward);
        screen.selectedImage = owned;
    }

    private static Image Stat(SceneObject panel, string name, string caption, float top, Color color)
    {
        Ui.Text(panel, name + "Label", TopLeft, new Vector2(32f, top), new Vector2(200f, 26f), caption, MenuStyle.SmallSize - 2f, MenuStyle.MutedText, bold: true,
            align: HorizontalAlignment.Left);
        // Only the bar image is returned, since it is the part that changes with the robot; the
        // label stays as written.
        return Ui.Bar(panel, name + "Bar", TopLeft, new Vector2(32f, top + 30f), StatBar, color);
    }

    /// <summary>
    /// A button that rests at <see cref="RestScale"/> and can pulse: the returned holder carries the scale and
    /// the pulse, the button inside it carries the press.
    /// </summary>
    private static SceneObject Pulsing(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color fill,
        Color text, Action onClick)
    {
        // Dividing by RestScale cancels the holder's scale: a 200×64 button is laid out at 250×80
        // and drawn at 200×64. The font shrinks too, from 34 to 27.2.
        var holder = Ui.Element(parent, name + "Holder", anchor, position, size / RestScale);
        // Set here as well as in the clip, because the clip does not start by itself and the
        // button would otherwise stand at its enlarged layout size until it did.
        holder.Transform.LocalScale = new Vector3(RestScale);
        Ui.Button(holder, name, Center, Vector2.Zero, size / RestScale, caption, fill, text, onClick, 34f);
        // The scale goes from 0.8 to 0.896 at the halfway key and back. The first and last keys
        // are equal, so the loop repeats without a jump.
        var pulse = new AnimationClip("Pulse", 0.9f, loop: true)
            .AddScale("", 0f, new Vector3(RestScale))
            .AddScale("", 0.45f, new Vector3(RestScale * 1.12f))
            .AddScale("", 0.9f, new Vector3(RestScale));
        var animation = holder.AddComponent<LegacyAnimation>();
        animation.AddClip(pulse);
        // The pulse waits for an explicit start, which is possible because the animation sits on
        // the returned holder.
        animation.PlayAutomatically = false;
        return holder;
    }
}
