/*
 * Runs an automatic player through levels of the game and checks how each run ends. Play sets up a
 * fresh game, installs the bot as the input source and steps until the bot reports an outcome; the
 * tests then read the bot's figures or the scene's end state. Play hands the game to its caller,
 * who must dispose it.
 */
using Ironshift.Game.autoplay;
using Ironshift.Game.content.Levels;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Game.shell;
using Ironshift.Game.ui;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.autoplay;

/// <summary>The bot plays the real game scene through the player's controls, headless and as fast as the machine runs.</summary>
public sealed class AutoPlayTests(ITestOutputHelper output)
{
    private static AutoPlayer Play(int level, int seed, out GameTestHost game, float? giveUpSeconds = null)
    {
        GameTestReset.Run();
        game = GameTestHost.Fresh();
        // level counts from zero, levelForLogs from one.
        GameConstants.levelForLogs = level + 1;
        game.StartLevel(level);
        // Without a bound from the caller the initializer is left out, so GiveUpSeconds keeps the
        // bot's own value for the level.
        var bot = giveUpSeconds is { } bound ? new AutoPlayer(game.Game, level, seed) { GiveUpSeconds = bound } : new AutoPlayer(game.Game, level, seed);
        game.Host.InputSource = bot;
        // The loop relies on the bot leaving Playing, at the latest when GiveUpSeconds is reached.
        // It looks once every 60 frames, so the game may run on for up to 59 frames after the
        // outcome.
        while (bot.Outcome == AutoPlayOutcome.Playing)
        {
            game.Host.StepFrames(60);
        }
        return bot;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    public void The_bot_completes_each_story_level_within_its_timer_and_survives_three_waves_in_each_arena(int level)
    {
        var bot = Play(level, seed: 1, out var game);
        using var _ = game;
        output.WriteLine(bot.Report());
        Assert.Equal(AutoPlayOutcome.Completed, bot.Outcome);
        if (bot.IsArena)
        {
            Assert.Equal(AutoPlayer.ArenaWaves, bot.WavesCleared);
        }
        else
        {
            Assert.True(bot.GameSeconds <= LevelConfiguration.Levels[level].TimeLimitSeconds + LevelHandler.ObjectiveDelay, bot.Report());
        }
    }

    [Fact]
    public void One_seed_plays_one_run()
    {
        var first = Play(3, seed: 7, out var game);
        // Read before the second run, because GamePlayEnd goes through static instances, which the
        // next game replaces.
        var end = GamePlayEnd();
        game.Dispose();
        var again = Play(3, seed: 7, out game);
        using var _ = game;
        Assert.Equal(AutoPlayOutcome.Completed, first.Outcome);
        // Compared without a tolerance: equal seeds have to give identical figures.
        Assert.Equal(first.GameSeconds, again.GameSeconds);
        Assert.Equal(end, GamePlayEnd());
    }

    [Fact]
    public void A_run_that_reaches_the_bots_bound_is_given_up_with_a_line_that_says_so()
    {
        // Twenty seconds are too few for three waves.
        var bot = Play(12, seed: 1, out var game, giveUpSeconds: 20f);
        using var _ = game;
        Assert.Equal(AutoPlayOutcome.GaveUp, bot.Outcome);
        Assert.InRange(bot.GameSeconds, 20f, 20.05f);
        Assert.Equal($"autoplay: level 12 given up after 0:20.0 of game time, {bot.WavesCleared} of 3 waves cleared, the bot's bound on a run", bot.Report());

        // Unbounded by the caller: twenty minutes in an arena, thirty seconds past the timer in a timed level.
        Assert.Equal(AutoPlayer.UntimedRunSeconds, new AutoPlayer(game.Game, 12, 0).GiveUpSeconds);
        // A bot that is only constructed already has its bound, so no run is needed to read it.
        Assert.Equal(LevelConfiguration.Levels[1].TimeLimitSeconds + AutoPlayer.TimedRunMargin, new AutoPlayer(game.Game, 1, 0).GiveUpSeconds);
    }

    /// <summary>Where the robot stood and how much health it had when the run ended.</summary>
    private static (System.Numerics.Vector3, float) GamePlayEnd() =>
        (GamePlayManager.instance!.myPlayer.Transform.Position, GpUiManager.instance!.healthBarFiller.FillAmount);
}
