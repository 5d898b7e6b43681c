/*
 * Checks the level clock and the revive offer that opens when it reaches zero. RunOutOfTime brings
 * a game to the frame in which the offer opens, and the tests then let it lapse, decline it or
 * watch its video. Time is counted in frames of 1/60 s, and a failed level shows its dialog one
 * frame after the failure is recorded. The remaining tests cover when the clock runs and in which
 * levels it is shown.
 */
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.ui;

public sealed class LevelTimerTests : IDisposable
{
    private GameTestHost _game = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>Level 3 with a clock of one second, played until the time is up and the revive offer opens.</summary>
    private void RunOutOfTime(int level = 3, bool videos = true)
    {
        _game = LevelPlay.Start(level, videos).Play();
        // At 1 the full bar empties in one second, which keeps the tests short.
        _game.Hud.timeDecreaseAmount = 1f;
        // Stops in the first frame that shows the offer, so frames counted by a caller start at
        // its opening.
        _game.StepUntil(() => _game.IsActive("revive_dilog"));
    }

    [Fact]
    public void Time_running_out_offers_the_revive_for_five_seconds_then_fails_the_level_in_the_frame_the_countdown_is_full()
    {
        RunOutOfTime();
        Assert.Equal(0f, _game.Fill("timerFiller"));
        // The HUD is not paused during the offer, unlike during the video.
        Assert.False(_game.Hud.isGamePaused);
        Assert.Equal("5", _game.Component<Engine.UI.Label>("ReviveSeconds").Text);

        var frames = _game.StepUntil(() => !_game.IsActive("revive_dilog"));

        // Five seconds are 300 frames; the range allows for rounding in the summed frame times.
        Assert.InRange(frames, 298, 301);
        Assert.True(GameConstants.levelFailed);
        Assert.Equal(0f, _game.Fill("revive_filler"));
        Assert.Equal(0, _game.Prefs.GetInt("revive"));
        Assert.True(_game.Hud.isGamePaused);
        // Level 3 is logged with its log number, 4.
        Assert.Contains("LevelFailed_4", _game.AnalyticsEvents());
        // The sound belongs to the failure itself and has already started, while the dialog is
        // still to come.
        Assert.Equal(1, _game.Plays(_game.Sound.levelFail));
        // The failed dialog and its interstitial come one frame later.
        Assert.False(_game.IsActive("levelFailDialogue"));
        Assert.DoesNotContain(2, _game.Interstitials());
        _game.Host.StepFrames(1);
        Assert.True(_game.IsActive("levelFailDialogue"));
        Assert.Contains(2, _game.Interstitials());
    }

    [Fact]
    public void A_revive_video_watched_to_the_end_gives_back_half_the_time_and_the_next_offer_lasts_five_seconds_again()
    {
        RunOutOfTime();
        // Uses up part of the offer, so that the second one can be shown to last its full five
        // seconds and not the remaining three.
        _game.Host.RunFor(2f);
        _game.Click("WatchVideoButton");
        Assert.False(_game.IsActive("revive_dilog"));
        // Holds 1 while the reward is pending and returns to 0 when it is paid or the offer fails.
        Assert.Equal(1, _game.Prefs.GetInt("revive"));

        // While the video plays the clock stays at zero and nothing counts down or fails.
        _game.Host.RunFor(4f);
        Assert.True(_game.Mediation.RewardedVideoShowing);
        Assert.True(_game.Hud.isGamePaused);
        Assert.False(_game.IsActive("revive_dilog"));
        Assert.False(GameConstants.levelFailed);

        _game.StepUntil(() => !_game.Mediation.RewardedVideoShowing);
        // Exactly half, read in the frame in which the video ends, before the clock has taken
        // anything off.
        Assert.Equal(0.5f, _game.Fill("timerFiller"));
        Assert.Equal(0, _game.Prefs.GetInt("revive"));
        Assert.False(_game.Hud.isGamePaused);
        // Six frames are 0.1 s, which takes the bar from 0.5 to about 0.4.
        _game.Host.StepFrames(6);
        Assert.InRange(_game.Fill("timerFiller"), 0.38f, 0.42f);

        _game.StepUntil(() => _game.IsActive("revive_dilog"));
        Assert.InRange(_game.StepUntil(() => !_game.IsActive("revive_dilog")), 298, 301);
        Assert.True(GameConstants.levelFailed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revive_video_that_pays_nothing_is_a_declined_offer_and_the_level_fails(bool videos)
    {
        RunOutOfTime(videos: videos);
        _game.Click("WatchVideoButton");
        // With no video available the click alone declines the offer; otherwise the video has to
        // be closed before its end.
        if (videos)
        {
            _game.Host.RunFor(1f);
            _game.Click("RewardedCloseButton");
        }

        // The failure is recorded within the click, and the dialog follows in the next frame.
        Assert.True(GameConstants.levelFailed);
        Assert.Equal(0, _game.Prefs.GetInt("revive"));
        _game.Host.StepFrames(1);
        Assert.True(_game.IsActive("levelFailDialogue"));
        Assert.False(_game.IsActive("revive_dilog"));
    }

    [Fact]
    public void No_thanks_fails_the_level_at_once()
    {
        RunOutOfTime();
        _game.Click("ReviveNoButton");
        _game.Host.StepFrames(1);
        Assert.True(_game.IsActive("levelFailDialogue"));
        Assert.False(_game.IsActive("revive_dilog"));
    }

    [Fact]
    public void The_clock_waits_for_the_objective_and_a_battle_level_has_none()
    {
        _game = LevelPlay.Start(3);
        _game.Hud.timeDecreaseAmount = 1f;
        // Three seconds is well before the objective opens and would empty a one-second clock
        // three times over.
        _game.Host.RunFor(3f);
        Assert.Equal(1f, _game.Fill("timerFiller"));
        // Dispose at the end reaches only the game held last, so the first one is released here.
        _game.Dispose();

        // This level is confirmed and running, so a full bar now means that it has no clock, not
        // that the clock is waiting.
        _game = LevelPlay.Start(14).Play();
        _game.Hud.timeDecreaseAmount = 1f;
        _game.Host.RunFor(3f);
        Assert.Equal(1f, _game.Fill("timerFiller"));
        Assert.False(_game.IsActive("revive_dilog"));
    }

    /// <summary>
    /// Level 1 has the clock without the counter, so neither can stand for the other.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(1, true, false)]
    [InlineData(5, true, true)]
    [InlineData(14, false, false)]
    public void The_clock_shows_in_story_levels_and_the_enemy_counter_where_there_is_a_kill_objective(int level, bool clock, bool counter)
    {
        _game = LevelPlay.Start(level).Play();
        Assert.Equal(clock, _game.IsActive("LevelClock"));
        Assert.Equal(counter, _game.IsActive("TargetsCard"));
    }
}
