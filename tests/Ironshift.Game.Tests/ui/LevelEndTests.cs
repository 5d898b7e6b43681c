/*
 * Checks how a level ends: the complete and failed dialogs, the progress and coins they store, and
 * where their buttons lead. A test either starts a level through LevelPlay or calls Complete,
 * which stores progress first, plays the level and opens the complete dialog. The failed dialog
 * appears a frame after it is asked for, so tests step the host before reading it. Buttons that
 * load a scene need two more frames before the new screen can be checked.
 */
using Ironshift.Game.content.Hud;
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.ui;

public sealed class LevelEndTests : IDisposable
{
    /// <summary>
    /// Each test must assign this before it ends, since Dispose uses it without a null check.
    /// </summary>
    private GameTestHost _game = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stores the progress before the level starts, then plays it and opens the complete dialog. No
    /// frame is stepped after the opening, so callers see what that call did by itself.
    /// </summary>
    private void Complete(int level, int unlocked = 0, int coins = 0)
    {
        _game = LevelPlay.Fresh();
        _game.Prefs.SetInt(MyPlayerPrefs.LevelsUnlocked, unlocked);
        _game.Prefs.SetInt(MyPlayerPrefs.coins, coins);
        _game.Into(level).Play();
        _game.Hud.ShowLevelCompleteDialogue();
    }

    /// <summary>
    /// Levels 2 and 11 store their number plus two, level 5 plus three. A higher stored number
    /// stays, as 5 does after level 0 and 9 after level 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 4)]
    [InlineData(5, 5, 8)]
    [InlineData(11, 11, 13)]
    [InlineData(0, 5, 5)]
    [InlineData(3, 9, 9)]
    public void Completing_a_level_opens_the_next_ones_without_closing_any_and_pays_fifty_coins(int level, int stored, int unlocked)
    {
        Complete(level, stored, coins: 120);

        Assert.Equal(unlocked, _game.Prefs.GetInt(MyPlayerPrefs.LevelsUnlocked));
        // 120 stored before the level plus the 50 paid for it.
        Assert.Equal(170, _game.Prefs.GetInt(MyPlayerPrefs.coins));
        Assert.Equal("170", _game.Hud.coinText.Text);
    }

    [Fact]
    public void The_complete_dialog_hides_the_world_records_the_level_and_shows_the_coins_after_two_seconds_with_their_sound_after_another_three_tenths()
    {
        _game = LevelPlay.Start(4).Play();
        // One object for each of the two tags that the dialog hides.
        var enemy = _game.Tagged("Soldier", "Enemy");
        var prop = _game.Tagged("Barrier", "close");
        _game.Hud.rescueControls[0].SetActive(true);

        // No frame is stepped before the first RunFor below, so the checks up to there cover what
        // this call does at once.
        _game.Hud.ShowLevelCompleteDialogue();

        Assert.True(_game.IsActive("levelCompleteDialogue"));
        Assert.True(GameConstants.levelComplete);
        Assert.False(enemy.ActiveSelf);
        Assert.False(prop.ActiveSelf);
        Assert.False(_game.IsActive("PickUpButton"));
        Assert.True(_game.Hud.isGamePaused);
        Assert.True(_game.Sound.levelCompleted);
        Assert.False(_game.Sound.gp.IsPlaying);
        Assert.Equal(1, _game.Plays(_game.Sound.levelComplete));
        // Events carry the log number, one above the level: level 4 reports 5.
        Assert.Equal(["LevelCompleted5"], _game.AnalyticsEvents());
        Assert.Equal([2], _game.Interstitials());

        // Stops just short of two seconds; the next steps reach 2.05 s, past the coins, and 2.35
        // s, past their sound at 2.3 s.
        _game.Host.RunFor(1.95f);
        Assert.False(_game.IsActive("coinField"));
        _game.Host.RunFor(0.1f);
        Assert.True(_game.IsActive("coinField"));
        Assert.Equal(0, _game.Plays(_game.Sound.coinSound));
        _game.Host.RunFor(0.3f);
        Assert.Equal(1, _game.Plays(_game.Sound.coinSound));
    }

    [Fact]
    public void Once_the_level_is_decided_neither_dialog_records_anything_more_but_each_opening_hides_what_is_there_then()
    {
        Complete(2, coins: 0);

        _game.Hud.ShowLevelCompleteDialogue();
        // Created after the second opening, so only the failed dialog's call below can hide it.
        var later = _game.Tagged("Latecomer", "Enemy");
        _game.Hud.ShowLevelFailDialogue();
        // Gives the failed dialog, which comes a frame late, time to show up if it were going to.
        _game.Host.StepFrames(2);

        Assert.False(GameConstants.levelFailed);
        Assert.False(_game.IsActive("levelFailDialogue"));
        // Paid once, although the complete dialog was opened twice.
        Assert.Equal(50, _game.Prefs.GetInt(MyPlayerPrefs.coins));
        Assert.Equal(["LevelCompleted3"], _game.AnalyticsEvents());
        Assert.Equal(0, _game.Plays(_game.Sound.levelFail));
        Assert.False(later.ActiveSelf);
        // The list holds what the latest opening found.
        Assert.Equal([later], _game.Hud.gos);
    }

    /// <summary>Where Next leads: the level two ahead at once after 1 and 3, otherwise level selection, or the main menu after a level opened by a video.</summary>
    [Theory]
    [InlineData(1, false, "level", 3)]
    [InlineData(3, true, "level", 5)]
    [InlineData(2, false, "selection", 3)]
    [InlineData(11, false, "selection", 11)]
    [InlineData(4, true, "menu", 5)]
    public void Next_routes_by_the_finished_level(int level, bool videoLevel, string face, int next)
    {
        Complete(level, unlocked: 11);
        // The row for level 3 sets this too and still goes straight to a level: the finished level
        // is considered before the video.
        GameConstants.isWatchVideoLevel = videoLevel;
        var prop = _game.Tagged("Barrier", "close");
        var loads = _game.Game.Scenes.LoadCount;
        // Completing the level requested an interstitial, which has to be closed before Next is
        // clicked.
        _game.CloseInterstitial();

        _game.Click("NextButton");

        Assert.True(prop.ActiveSelf);
        // The load is counted at the click; the new screen is checked only after the two frames
        // below.
        Assert.Equal(loads + 1, _game.Game.Scenes.LoadCount);
        Assert.False(GameConstants.isWatchVideoLevel);
        Assert.Equal(1f, _game.Game.Time.Scale);
        _game.Host.StepFrames(2);
        Assert.Equal(next, GameConstants.currentLevel);
        Assert.Equal(face == "level", _game.IsActive(HudBuilder.Name));
        Assert.Equal(face == "selection", _game.IsActive("LevelSelection"));
        Assert.Equal(face == "menu", _game.IsActive("MainMenu"));
        // The log number rises by one only when Next opens a level directly, from 2 to 3 after
        // level 1. On the other routes it stays at the finished level plus one.
        Assert.Equal(face == "level" ? level + 2 : level + 1, GameConstants.levelForLogs);
    }

    [Theory]
    [InlineData("RestartButton", "level")]
    [InlineData("HomeButton", "menu")]
    public void Restart_replays_the_level_and_home_leads_to_the_main_menu(string button, string face)
    {
        _game = LevelPlay.Start(6).Play();
        _game.Hud.ShowLevelFailDialogue();
        // The failed dialog and its interstitial come one frame after the call.
        _game.Host.StepFrames(1);
        _game.CloseInterstitial();

        _game.Click(button);

        // Level 6 is logged as 7, and Home must not log a restart.
        Assert.Equal(face == "level", _game.AnalyticsEvents().Contains("RestartClicked7"));
        _game.Host.StepFrames(2);
        Assert.Equal(face == "level", _game.IsActive(HudBuilder.Name));
        Assert.Equal(face == "menu", _game.IsActive("MainMenu"));
        // Both ways out keep the level selected.
        Assert.Equal(6, GameConstants.currentLevel);
    }

    [Fact]
    public void The_jet_shot_down_fails_the_level()
    {
        _game = LevelPlay.Start(0).Play();
        // A bare object is enough: the component needs just the HUD reference to report the death,
        // and the call below passes null.
        var jet = _game.Game.Scene.CreateObject("PlayerJet");
        var dead = jet.AddComponent<PlayerDead>();
        dead.gpUiManager = _game.Hud;

        dead.OnDead(null);
        _game.Host.StepFrames(1);

        Assert.True(GameConstants.levelFailed);
        Assert.True(_game.IsActive("levelFailDialogue"));
    }
}
