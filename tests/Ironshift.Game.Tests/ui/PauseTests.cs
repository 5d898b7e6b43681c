/*
 * Plays level 5 and checks what the pause dialog changes, what resuming restores, and where its
 * other buttons lead. The tests press the HUD's buttons through the shared _game host, then read
 * the time scale, scene objects, adverts and analytics from it. Pausing brings up an interstitial,
 * which the tests close before pressing a button of the dialog.
 */
using Ironshift.Engine.UI;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Menus;
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.ui;

public sealed class PauseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case gets a freshly
    /// started level, and Dispose ends it.
    /// </summary>
    private readonly GameTestHost _game = LevelPlay.Start(5).Play();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Pausing_all_but_stops_time_hides_enemies_and_tagged_props_and_swaps_the_banner()
    {
        var enemy = _game.Tagged("Soldier", "Enemy");
        var prop = _game.Tagged("Barrier", "close");
        // The map and the warning are switched on first, so that finding them off after the click
        // proves that pausing did it.
        _game.Hud.jetmap.SetActive(true);
        GameConstants.isShowingWarning = true;

        _game.Click("PauseButton");
        var timer = _game.Fill("timerFiller");

        Assert.Equal(GpUiManager.PausedTimeScale, _game.Game.Time.Scale);
        Assert.True(_game.IsActive("pauseDialogue"));
        Assert.True(_game.Hud.isGamePaused);
        Assert.False(enemy.ActiveSelf);
        Assert.False(prop.ActiveSelf);
        Assert.False(_game.Hud.jetmap.ActiveSelf);
        Assert.False(GameConstants.isShowingWarning);
        Assert.False(_game.Mediation.BannerShowing);
        Assert.Equal([3], _game.Interstitials());
        // The list is compared whole and in order. The level started as 5 is reported as 6 in the
        // event name.
        Assert.Equal(["LevelPaused6", "User_On_Pause_Screen"], _game.AnalyticsEvents());
        _game.Host.RunFor(2f);
        // Two seconds of running must leave the fill exactly as it was, although the time scale is
        // PausedTimeScale; after resuming, half a second is enough to lower it.
        Assert.Equal(timer, _game.Fill("timerFiller"));

        _game.CloseInterstitial();
        _game.Click("ResumeButton");

        Assert.Equal(1f, _game.Game.Time.Scale);
        Assert.False(_game.IsActive("pauseDialogue"));
        Assert.False(_game.Hud.isGamePaused);
        Assert.True(enemy.ActiveSelf);
        Assert.True(prop.ActiveSelf);
        Assert.True(_game.Hud.jetmap.ActiveSelf);
        Assert.True(_game.Mediation.BannerShowing);
        Assert.True(_game.Sound.gp.IsPlaying);
        _game.Host.RunFor(0.5f);
        Assert.True(_game.Fill("timerFiller") < timer);
    }

    [Fact]
    public void Controls_opens_the_page_of_keys_over_the_pause_dialog_and_back_returns_to_the_dialog_with_its_large_banner()
    {
        _game.Click("PauseButton");
        _game.CloseInterstitial();
        Assert.NotNull(BigBannerAd.Instance!.bannerView);

        _game.Click("PauseControlsButton");
        Assert.True(_game.IsActive("PauseControlsPage"));
        Assert.True(_game.IsActive("pauseDialogue"));
        // The large banner belongs to the dialog alone: its view is gone while the page of keys
        // covers the dialog, and exists again after going back.
        Assert.Null(BigBannerAd.Instance.bannerView);
        var texts = _game.Find("PauseControlsPage").GetComponentsInChildren<Label>().Select(l => l.Text).ToHashSet();
        // Superset takes the required texts first, so each row's action and key must appear on
        // some label, while headings and other extra labels are allowed.
        Assert.All(GameControls.Rows, row => Assert.Superset(new HashSet<string> { row.Action, row.Keyboard }, texts));
        Assert.Equal(GpUiManager.PausedTimeScale, _game.Game.Time.Scale);

        _game.Click("PauseControlsBackButton");
        Assert.False(_game.IsActive("PauseControlsPage"));
        Assert.True(_game.IsActive("pauseDialogue"));
        Assert.NotNull(BigBannerAd.Instance.bannerView);
        Assert.Equal(GpUiManager.PausedTimeScale, _game.Game.Time.Scale);
        _game.Click("ResumeButton");
        Assert.Equal(1f, _game.Game.Time.Scale);
        Assert.False(_game.Hud.isGamePaused);
    }

    [Theory]
    [InlineData("PauseRestartButton", "level")]
    [InlineData("PauseHomeButton", "menu")]
    public void Restart_replays_the_level_and_home_leads_to_the_main_menu_both_at_normal_pace(string button, string face)
    {
        var enemy = _game.Tagged("Soldier", "Enemy");
        _game.Click("PauseButton");
        _game.CloseInterstitial();
        // Counted after the pause, so the difference of exactly one below is the load caused by
        // the button.
        var loads = _game.Game.Scenes.LoadCount;

        _game.Click(button);

        Assert.Equal(1f, _game.Game.Time.Scale);
        // This is the object found before pausing, so the hiding must be undone on it as well when
        // the level is left.
        Assert.True(enemy.ActiveSelf);
        Assert.Equal(loads + 1, _game.Game.Scenes.LoadCount);
        // The load is already counted, but the new scene's objects are looked up only after two
        // more frames.
        _game.Host.StepFrames(2);
        Assert.Equal(face == "level", _game.IsActive(HudBuilder.Name));
        Assert.Equal(face == "menu", _game.IsActive("MainMenu"));
        Assert.Equal(5, GameConstants.currentLevel);
    }
}
