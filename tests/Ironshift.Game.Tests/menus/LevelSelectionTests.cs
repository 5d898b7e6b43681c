/*
 * Checks which level cards are open, what a press on a card leads to, and how a rewarded video
 * opens more of them. Each test stores its prefs, starts the game and goes on to level selection,
 * then clicks objects by name and reads the panels, the prefs and the static GameConstants.
 * LevelsUnlocked holds the highest open level and not a count: 2 means that levels 0, 1 and 2 are
 * open.
 */
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.menus;

public sealed class LevelSelectionTests : IDisposable
{
    private GameTestHost _game = GameTestHost.Fresh();

    public LevelSelectionTests()
    {
        _game.Prefs.SetInt("welcomeBonus", 1);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A card shows its Lock and Unlock objects together or not at all, and each call asserts that
    /// the two agree.
    /// </summary>
    private bool IsLocked(int level)
    {
        var locked = _game.IsActive($"Lock{level}");
        Assert.Equal(locked, _game.IsActive($"Unlock{level}"));
        return locked;
    }

    [Fact]
    public void A_first_visit_opens_levels_0_to_2_and_locks_the_rest()
    {
        _game.Start().ToLevelSelection();

        Assert.Equal(2, _game.Prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(1, _game.Prefs.GetInt("firsttime"));
        Assert.Equal(Enumerable.Range(0, 12).Select(level => level > 2), Enumerable.Range(0, 12).Select(IsLocked));
    }

    /// <summary>
    /// On a first visit level 2 is the last open one and 3 the first locked. Arena level 17 lies
    /// past TotalLevels, on the battle tab, and opens although LevelsUnlocked is only 2.
    /// </summary>
    [Theory]
    [InlineData("LevelCard2", 2, true)]
    [InlineData("LevelCard3", 3, false)]
    [InlineData("ArenaCard17", 17, true)]
    public void A_card_press_always_plays_interstitial_5_and_only_an_open_level_leads_on(string card, int level, bool opens)
    {
        _game.Start().ToLevelSelection();
        if (level > GameConstants.TotalLevels)
        {
            _game.Click("BattleTabButton");
        }
        // Set beforehand to see who clears it: a press on an open level does, one on a locked
        // level leaves it.
        GameConstants.isWatchVideoLevel = true;

        _game.Click(card);

        // The 1 was requested on the way here by the Play button, the 5 by the card.
        Assert.Equal([1, 5], _game.Interstitials());
        Assert.Equal(opens, _game.IsActive("RobotSelection"));
        Assert.Equal(!opens, _game.IsActive("LevelSelection"));
        Assert.Equal(opens ? level : 0, GameConstants.currentLevel);
        Assert.Equal(!opens, GameConstants.isWatchVideoLevel);
        // Logs count levels from one, so level 2 is reported as 3. A locked card leaves the level
        // at 0 and this at 1.
        Assert.Equal(opens ? level + 1 : 1, GameConstants.levelForLogs);
        Assert.Equal(opens, _game.AnalyticsEvents().Contains($"Level_Started_{level + 1}"));
    }

    [Fact]
    public void A_video_watched_to_the_end_opens_every_level_up_to_the_chosen_one()
    {
        // A first visit would store 2 as the open level; with this mark the 3 below stands.
        _game.Prefs.SetInt("firsttime", 1);
        _game.Prefs.SetInt("LevelsUnlocked", 3);
        _game.Start().ToLevelSelection();

        _game.Click("UnlockButton6");
        _game.WatchToTheEnd();

        Assert.Equal(6, _game.Prefs.GetInt("LevelsUnlocked"));
        // Levels 4 and 5 open along with the chosen 6, while 7 stays locked.
        Assert.Equal([false, false, false, true], new[] { 4, 5, 6, 7 }.Select(IsLocked));
        Assert.True(GameConstants.isWatchVideoLevel);
        Assert.Equal(6, GameConstants.currentLevel);
        _game.Click("LevelCard6");
        Assert.True(_game.IsActive("RobotSelection"));
    }

    [Fact]
    public void A_video_closed_early_opens_nothing()
    {
        _game.Start().ToLevelSelection();

        _game.Click("UnlockButton5");
        _game.Host.RunFor(2f);
        _game.Click("RewardedCloseButton");
        // Leaves time for a late reward before checking that none came.
        _game.Host.RunFor(5f);

        Assert.Equal(2, _game.Prefs.GetInt("LevelsUnlocked"));
        Assert.True(IsLocked(5));
        Assert.False(GameConstants.isWatchVideoLevel);
    }

    [Fact]
    public void Without_a_video_the_player_is_told_so_and_nothing_opens()
    {
        // The constructor's host is closed and replaced by one without videos, whose prefs need
        // the welcome bonus marked again.
        _game.Dispose();
        _game = GameTestHost.Fresh(videos: false);
        _game.Prefs.SetInt("welcomeBonus", 1);
        _game.Start().ToLevelSelection();

        _game.Click("UnlockButton4");
        _game.WatchToTheEnd();

        Assert.Single(_game.Lines("native: toast \"No Video is Availble, Please Try Later.\""));
        Assert.True(IsLocked(4));
    }

    [Fact]
    public void The_panels_switch_and_back_reloads_into_the_main_menu()
    {
        _game.Start().ToLevelSelection();

        _game.Click("BattleTabButton");
        Assert.False(_game.IsActive("SimpleLevels"));
        Assert.True(_game.IsActive("ArenaCard12"));
        _game.Click("StoryTabButton");
        Assert.True(_game.IsActive("SimpleLevels"));
        _game.ClickAndReload("LevelBackButton");

        Assert.True(_game.IsActive("MainMenu"));
        Assert.False(_game.IsActive("LevelSelection"));
    }
}
