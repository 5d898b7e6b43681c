using Ironshift.Game.content.Hud;
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.ui;

public sealed class PauseTests : IDisposable
{
    private readonly GameTestHost _game = LevelPlay.Start(5).Play();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Pausing_all_but_stops_time_hides_enemies_and_tagged_props_and_swaps_the_banner()
    {
        var enemy = _game.Tagged("Soldier", "Enemy");
        var prop = _game.Tagged("Barrier", "close");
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
        Assert.Equal(["LevelPaused6", "User_On_Pause_Screen"], _game.AnalyticsEvents());
        _game.Host.RunFor(2f);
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

    [Theory]
    [InlineData("PauseRestartButton", "level")]
    [InlineData("PauseHomeButton", "menu")]
    public void Restart_replays_the_level_and_home_leads_to_the_main_menu_both_at_normal_pace(string button, string face)
    {
        var enemy = _game.Tagged("Soldier", "Enemy");
        _game.Click("PauseButton");
        _game.CloseInterstitial();
        var loads = _game.Game.Scenes.LoadCount;

        _game.Click(button);

        Assert.Equal(1f, _game.Game.Time.Scale);
        Assert.True(enemy.ActiveSelf);
        Assert.Equal(loads + 1, _game.Game.Scenes.LoadCount);
        _game.Host.StepFrames(2);
        Assert.Equal(face == "level", _game.IsActive(HudBuilder.Name));
        Assert.Equal(face == "menu", _game.IsActive("MainMenu"));
        Assert.Equal(5, GameConstants.currentLevel);
    }
}
