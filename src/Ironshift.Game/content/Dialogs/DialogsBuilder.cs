/*
 * Lays out the level's dialogs in code and hands each one to the object that shows it later. Build
 * is the entry point: it makes one canvas, builds the dialogs on it through a private method
 * apiece, and stores the results in the GpUiManager and the LevelEndHandler. Each of those methods
 * creates a panel, fills it with texts and buttons tied to a handler's methods, and returns the
 * root switched off through Hidden. Offsets grow downwards, so items anchored to the bottom use
 * negative heights. The loading screen has a canvas of its own because it must sort apart from the
 * dialogs.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;
using Ironshift.Game.content.Hud;
using Ironshift.Game.ui;
using static Ironshift.Engine.UI.Anchors;

namespace Ironshift.Game.content.Dialogs;

/// <summary>
/// The level's dialogs, in the menus' look, on a canvas over the HUD's controls: the objective, the pause
/// dialog (left of centre, clear of the large banner that opens beside it) with its controls page, the level-complete and
/// level-failed dialogs and the revive offer under the level-end handler, the first-time hints of levels 0
/// and 1, and the loading screen over everything. All start hidden.
/// </summary>
public static class DialogsBuilder
{
    /// <summary>
    /// Fetched from HudStyle at each use, so this class holds no builder of its own.
    /// </summary>
    private static UiBuilder Ui => HudStyle.Ui;

    /// <summary>
    /// Three of these fit a row: with centres 200 apart they leave gaps of 20 and span 580, which
    /// the 660 wide completed dialog holds with 40 to spare on each side.
    /// </summary>
    private static readonly Vector2 WideButton = new(180f, 62f);

    /// <summary>The pause dialog's panel sits this far left of the screen's centre.</summary>
    private const float PauseShift = -240f;

    /// <summary>
    /// Reads commonControls, jetmap and timerFiller from the hud once and passes them on, so the
    /// hud must have them before this call; a later change there would not reach the handlers. The
    /// two screens are only handed to the level-end handler.
    /// </summary>
    public static void Build(SceneObject hudRoot, GpUiManager hud, SceneObject selectionScreen, SceneObject robotScreen)
    {
        var canvas = Ui.Canvas(hudRoot, "HudDialogs", HudStyle.DialogSortOrder);
        // Built before the objective dialog, whose handler takes both hint cards.
        var hints = Hints(canvas);
        hud.objectiveDialogue = Objective(canvas, hud, hints);
        hud.pauseDialogue = Pause(canvas, hud);

        // The handler sits on a stretched parent that is not switched off here; only the dialogs
        // under it are. It can therefore stay active while they are hidden, and it outlives the
        // closing of any one of them.
        var levelEnd = Ui.Stretch(canvas, "LevelEnd").AddComponent<LevelEndHandler>();
        levelEnd.SelectionScreen = selectionScreen;
        levelEnd.RobotScreen = robotScreen;
        levelEnd.timeFiller = hud.timerFiller;
        hud.levelCompleteDialogue = Complete(levelEnd.SceneObject, hud, levelEnd);
        // The hud and the level-end handler share one dialog object, as they do for the revive
        // offer below, so hiding it through either hides it for both.
        hud.levelFailDialogue = levelEnd.levelFailDialogue = Failed(levelEnd.SceneObject, levelEnd);
        hud.revive_dilog = levelEnd.revive_dilog = Revive(levelEnd.SceneObject, hud, levelEnd);

        // Goes on the hud root and not on the dialog canvas, since it makes a canvas with its own
        // sort order.
        hud.dummyLoading = Loading(hudRoot);
    }

    private static SceneObject Objective(SceneObject canvas, GpUiManager hud, (SceneObject First, SceneObject Second) hints)
    {
        var dialog = Ui.Dialog(canvas, "objectiveDialogue", new Vector2(640f, 360f), DialogTexts.ObjectiveTitle, out var panel);
        var handler = dialog.AddComponent<ObjectiveDialogueHandler>();
        // Starts empty, to be filled with the level's objective through the handler. The box ends
        // 240 below the panel's top, and the button starts at 360 - 34 - 66 = 260, so a text that
        // outgrows its 140 height soon meets the button.
        handler.objectiveTextField = Ui.Text(panel, "ObjectiveText", Top, new Vector2(0f, 100f), new Vector2(560f, 140f), "", MenuStyle.BodySize + 4f);
        Ui.Button(panel, "ObjectiveOkButton", Bottom, new Vector2(0f, -34f), new Vector2(260f, 66f), DialogTexts.ObjectiveOk,
            MenuStyle.Primary, MenuStyle.PrimaryText, handler.OkButtonClicked);
        handler.commoncontrols = hud.commonControls;
        handler.tutorial = hints.First;
        handler.tutorial1 = hints.Second;
        return Hidden(dialog);
    }

    private static SceneObject Pause(SceneObject canvas, GpUiManager hud)
    {
        // The panel is 440 wide and its centre is moved by -240, so it spans -460 to -20 from the
        // screen's centre and leaves the right half free.
        var dialog = Modal(canvas, "pauseDialogue", new Vector2(440f, 502f), PauseShift, DialogTexts.PauseTitle, out var panel);
        var handler = dialog.AddComponent<PauseHandler>();
        handler.jetmap = hud.jetmap;
        Ui.Text(panel, "PauseText", Top, new Vector2(0f, 92f), new Vector2(380f, 40f), DialogTexts.PauseText, MenuStyle.BodySize, MenuStyle.MutedText);
        // The four buttons share this size and sit 82 apart, which leaves gaps of 20. The last
        // ends at 396 + 62 = 458, within the panel's 502; a fifth button would need a taller
        // panel.
        var size = new Vector2(300f, 62f);
        Ui.Button(panel, "ResumeButton", Top, new Vector2(0f, 150f), size, DialogTexts.Resume, MenuStyle.Primary, MenuStyle.PrimaryText, handler.ResumeClicked);
        Ui.Button(panel, "PauseControlsButton", Top, new Vector2(0f, 232f), size, DialogTexts.Controls, MenuStyle.Quiet, MenuStyle.QuietText,
            handler.ControlsClicked);
        Ui.Button(panel, "PauseRestartButton", Top, new Vector2(0f, 314f), size, DialogTexts.Restart, MenuStyle.Secondary, MenuStyle.SecondaryText,
            handler.RestartClicked);
        Ui.Button(panel, "PauseHomeButton", Top, new Vector2(0f, 396f), size, DialogTexts.Home, MenuStyle.Quiet, MenuStyle.QuietText, handler.HomeClicked);

        // Over the pause dialog, which stays open under it for the page's back button to return to.
        var (page, back) = ControlsPageBuilder.Build(canvas, "PauseControlsPage", "PauseControlsBackButton");
        // The same handler gets the page and the back button's click, so opening and closing the
        // page stay in one class.
        handler.controlsPage = page;
        back.OnClick.AddListener(handler.ControlsClosed);
        return Hidden(dialog);
    }

    private static SceneObject Complete(SceneObject parent, GpUiManager hud, LevelEndHandler levelEnd)
    {
        var dialog = Ui.Dialog(parent, "levelCompleteDialogue", new Vector2(660f, 440f), DialogTexts.CompleteTitle, out var panel);
        Ui.Text(panel, "CompleteText", Top, new Vector2(0f, 92f), new Vector2(580f, 40f), DialogTexts.CompleteText, MenuStyle.BodySize, MenuStyle.MutedText);

        // Groups the coin and the amount under one object, so that one switch shows or hides the
        // whole reward. The amount is written once here from LevelReward and is not refreshed
        // afterwards.
        var reward = Ui.Element(panel, "coinField", Top, new Vector2(0f, 146f), new Vector2(260f, 76f));
        Ui.Disc(reward, "RewardCoin", Left, new Vector2(40f, 0f), 60f, MenuStyle.GoldDark, MenuStyle.Gold);
        Ui.Text(reward, "RewardAmount", Left, new Vector2(116f, 0f), new Vector2(140f, 70f), "+" + GpUiManager.LevelReward, MenuStyle.HeadingSize + 6f,
            MenuStyle.Gold, bold: true, align: HorizontalAlignment.Left);
        // Both hud fields point to the same element, so switching either one switches the reward.
        // It starts hidden separately from the dialog, so showing the dialog alone does not reveal
        // it.
        hud.coinField = hud.coinField2 = Hidden(reward);

        var balance = Ui.Element(panel, "CoinBalance", Top, new Vector2(0f, 238f), new Vector2(300f, 40f));
        Ui.Fill(balance, MenuStyle.PanelInset, 20f);
        Ui.Text(balance, "CoinBalanceLabel", Left, new Vector2(18f, 0f), new Vector2(110f, 30f), DialogTexts.Balance, MenuStyle.SmallSize,
            MenuStyle.MutedText, bold: true, align: HorizontalAlignment.Left);
        Ui.Disc(balance, "CoinBalanceCoin", Right, new Vector2(-128f, 0f), 24f, MenuStyle.GoldDark, MenuStyle.Gold);
        // Left empty for the hud to write the coin total into. It is right-aligned and 104 wide,
        // so its left edge is 122 from the right end, 6 clear of the coin disc at 128.
        hud.coinText = Ui.Text(balance, "coinText", Right, new Vector2(-18f, 0f), new Vector2(104f, 30f), "", MenuStyle.BodySize, MenuStyle.Gold, bold: true,
            align: HorizontalAlignment.Right);

        Ui.Button(panel, "HomeButton", Bottom, new Vector2(-200f, -34f), WideButton, DialogTexts.Home, MenuStyle.Quiet, MenuStyle.QuietText, levelEnd.HomeClicked);
        Ui.Button(panel, "RestartButton", Bottom, new Vector2(0f, -34f), WideButton, DialogTexts.Restart, MenuStyle.Secondary, MenuStyle.SecondaryText,
            levelEnd.RestartClicked);
        Ui.Button(panel, "NextButton", Bottom, new Vector2(200f, -34f), WideButton, DialogTexts.Next, MenuStyle.Primary, MenuStyle.PrimaryText, levelEnd.NextClicked);
        return Hidden(dialog);
    }

    private static SceneObject Failed(SceneObject parent, LevelEndHandler levelEnd)
    {
        var dialog = Ui.Dialog(parent, "levelFailDialogue", new Vector2(600f, 340f), DialogTexts.FailTitle, out var panel);
        Ui.Text(panel, "FailText", Top, new Vector2(0f, 110f), new Vector2(520f, 60f), DialogTexts.FailText, MenuStyle.BodySize, MenuStyle.MutedText);
        // With two buttons the centres lie 110 to each side, so widths of 180 leave a gap of 40.
        Ui.Button(panel, "HomeButton", Bottom, new Vector2(-110f, -34f), WideButton, DialogTexts.Home, MenuStyle.Quiet, MenuStyle.QuietText, levelEnd.HomeClicked);
        Ui.Button(panel, "RestartButton", Bottom, new Vector2(110f, -34f), WideButton, DialogTexts.Retry, MenuStyle.Primary, MenuStyle.PrimaryText,
            levelEnd.RestartClicked);
        return Hidden(dialog);
    }

    /// <summary>The offer when the clock runs out: a bar that empties over the five seconds, with the seconds left above it.</summary>
    private static SceneObject Revive(SceneObject parent, GpUiManager hud, LevelEndHandler levelEnd)
    {
        var dialog = Ui.Dialog(parent, "revive_dilog", new Vector2(560f, 380f), DialogTexts.ReviveTitle, out var panel);
        Ui.Text(panel, "ReviveText", Top, new Vector2(0f, 88f), new Vector2(480f, 56f), DialogTexts.ReviveText, MenuStyle.BodySize, MenuStyle.MutedText);
        // Empty until ReviveCountdownText, which is given this label below, has something to show.
        var seconds = Ui.Text(panel, "ReviveSeconds", Top, new Vector2(0f, 146f), new Vector2(120f, 56f), "", MenuStyle.HeadingSize + 8f, MenuStyle.Text, bold: true);
        var track = new Vector2(420f, 14f);
        // The full bar in the reward colour, which does not change. The countdown is drawn by the
        // darker strip laid over it at the same place and size.
        Ui.Fill(Ui.Element(panel, "ReviveTime", Top, new Vector2(0f, 212f), track), MenuStyle.Reward, track.Y * 0.5f);
        var countdown = Ui.Fill(Ui.Element(panel, "revive_filler", Top, new Vector2(0f, 212f), track), MenuStyle.PanelInset, track.Y * 0.5f);
        // The strip grows from the right as its fill amount rises from 0 to 1, so the coloured bar
        // seems to shrink towards the left. At 0.4 it covers 168 of the 420 units and leaves 252
        // coloured. Raising the amount means less time left, not more.
        countdown.FillMethod = FillMethod.Horizontal;
        countdown.FillOrigin = FillOrigin.Right;
        countdown.FillAmount = 0f;
        // The hud and the countdown text hold the same strip, so the bar and the seconds beside it
        // follow one value and cannot drift apart.
        hud.revive_filler = countdown;
        var text = dialog.AddComponent<ReviveCountdownText>();
        text.countdown = countdown;
        text.label = seconds;

        Ui.Button(panel, "ReviveNoButton", Bottom, new Vector2(-130f, -34f), new Vector2(220f, 62f), DialogTexts.NoThanks, MenuStyle.Quiet, MenuStyle.QuietText,
            levelEnd.DeclineReviveClicked);
        Ui.Button(panel, "WatchVideoButton", Bottom, new Vector2(130f, -34f), new Vector2(220f, 62f), DialogTexts.WatchVideo, MenuStyle.Reward,
            MenuStyle.RewardText, levelEnd.WatchVideoClicked);
        return Hidden(dialog);
    }

    /// <summary>The first-time hints, cards under the level's clock with a button that puts them away.</summary>
    private static (SceneObject First, SceneObject Second) Hints(SceneObject canvas) =>
        (Hint(canvas, "tutorial", "GotItButton", DialogTexts.FirstDriveHint), Hint(canvas, "tutorial1", "GotIt1Button", DialogTexts.FirstFlightHint));

    private static SceneObject Hint(SceneObject canvas, string name, string button, string text)
    {
        var size = HudStyle.HintSize;
        // Both hint cards take this same place and size, so they would cover each other if shown
        // together.
        var hint = Ui.Element(canvas, name, TopLeft, HudStyle.HintPlace, size);
        var card = Ui.Panel(hint, name + "Card", Center, Vector2.Zero, size);
        // The text takes what the button and the margins leave; a fourth line still fits should a large font need it.
        var buttonSize = new Vector2(120f, 54f);
        // Counted three times in the text's width: left of the text, between text and button, and
        // right of the button. A card 600 wide would leave 600 - 120 - 54 = 426 for the text.
        const float margin = 18f;
        Ui.Text(card, name + "Text", Left, new Vector2(margin, 0f), new Vector2(size.X - buttonSize.X - 3f * margin, size.Y - 8f), text, MenuStyle.SmallSize,
            align: HorizontalAlignment.Left);
        // Switches off the outer element and not just the card, the same object that the objective
        // handler holds and can show again.
        Ui.Button(card, button, Right, new Vector2(-margin, 0f), buttonSize, DialogTexts.GotIt, MenuStyle.Primary, MenuStyle.PrimaryText,
            () => hint.SetActive(false), MenuStyle.SmallSize + 2f);
        return Hidden(hint);
    }

    private static SceneObject Loading(SceneObject hudRoot)
    {
        var loading = Ui.Canvas(hudRoot, "dummyLoading", HudStyle.LoadingSortOrder);
        var cover = Ui.Stretch(loading, "LoadingCover");
        // Takes the pointer over the whole screen, so presses do not reach the controls beneath
        // while loading shows.
        Ui.Fill(cover, MenuStyle.Ink, blocksPointer: true);
        Ui.Text(cover, "LoadingText", Center, new Vector2(0f, -10f), new Vector2(600f, 60f), DialogTexts.Loading, MenuStyle.HeadingSize, bold: true);
        Ui.Fill(Ui.Element(cover, "LoadingRule", Center, new Vector2(0f, 34f), new Vector2(132f, 6f)), MenuStyle.Primary, 3f);
        return Hidden(loading);
    }

    /// <summary>A modal dialog like <see cref="UiBuilder.Dialog"/>, with its panel moved <paramref name="shift"/> across from the centre.</summary>
    private static SceneObject Modal(SceneObject canvas, string name, Vector2 size, float shift, string title, out SceneObject panel)
    {
        var dialog = Ui.Cover(canvas, name);
        panel = Ui.Panel(dialog, name + " Panel", Center, new Vector2(shift, 0f), size);
        // A square strip behind the lower half of the header, in the same colour. The header is 72
        // high with rounded corners, and this strip from 36 to 72 fills in the lower two so that
        // the header meets the panel in a straight edge.
        Ui.Fill(Ui.Element(panel, name + " Header Base", Top, new Vector2(0f, 36f), new Vector2(size.X, 36f)), MenuStyle.Header);
        var header = Ui.Element(panel, name + " Header", Top, Vector2.Zero, new Vector2(size.X, 72f));
        Ui.Fill(header, MenuStyle.Header, MenuStyle.PanelRadius);
        Ui.Text(header, name + " Title", Center, Vector2.Zero, new Vector2(size.X - 40f, 60f), title, MenuStyle.HeadingSize * 0.85f, bold: true);
        return dialog;
    }

    /// <summary>
    /// Returns the object it switches off, so a builder can hide and hand back its result in one
    /// statement.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
