/*
 * Checks the robot selection screen: the guided first purchase, buying with enough or too few
 * coins, browsing, coins for watched videos, and leaving by Select or Back. Preferences are stored
 * before Start to set the coins, the robots owned and whether the first-visit walkthrough runs;
 * ToRobotSelection then goes through the menus to the screen. Results are read from the
 * preferences, the active objects and labels, and the static GameConstants, which carry the choice
 * of level and robot across the scene reload.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.menus;

public sealed class RobotSelectionTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Fresh();

    public RobotSelectionTests()
    {
        // Must precede Start, as must the coins and robots a test stores, so that the run begins
        // with them.
        _game.Prefs.SetInt("welcomeBonus", 1);
    }

    public void Dispose() => _game.Dispose();

    private bool Usable(string button) => _game.Component<Button>(button).Interactable;

    /// <summary>Skips the first-visit walkthrough, which a test of buying does not need.</summary>
    private void Rehearsed() => _game.Prefs.SetInt("RobotSelectionFirstTime", 1);

    [Fact]
    public void The_first_visit_rehearses_buying_the_free_robot_buy_yes_ok_at_no_cost()
    {
        _game.Prefs.SetInt("coins", 1000);
        _game.Start().ToRobotSelection();

        // The visit is recorded on arrival, before anything is bought.
        Assert.Equal(1, _game.Prefs.GetInt("RobotSelectionFirstTime"));
        Assert.True(_game.IsActive("BuyButton"));
        Assert.False(_game.IsActive("SelectButton"));
        Assert.True(_game.Component<LegacyAnimation>("BuyButtonHolder").IsPlaying);
        // With these locked, buying is the way forward.
        Assert.All(new[] { "RobotBackButton", "RightArrow", "WatchVideoButton" }, b => Assert.False(Usable(b)));
        // Asks the host directly because a refused click is the expected result.
        Assert.False(_game.Host.Click("RightArrow"));

        _game.Click("BuyButton");
        Assert.False(Usable("NoButton"));
        Assert.False(_game.Component<LegacyAnimation>("BuyButtonHolder").IsPlaying);
        // The stopped animation must leave the holder at 0.8, not at whatever scale it had
        // reached.
        Assert.Equal(new Vector3(0.8f), _game.Find("BuyButtonHolder").Transform.LocalScale);
        Assert.True(_game.Component<LegacyAnimation>("YesButtonHolder").IsPlaying);
        _game.Click("YesButton");
        Assert.True(_game.IsActive("PurchaseDialog"));
        Assert.True(_game.Component<LegacyAnimation>("OkButtonHolder").IsPlaying);
        _game.Click("OkButton");

        // The rehearsed purchase goes through all its dialogs but leaves the 1000 coins untouched.
        Assert.Equal(1000, _game.Prefs.GetInt("coins"));
        Assert.True(_game.IsActive("SelectButton"));
        Assert.False(_game.IsActive("BuyButton"));
        Assert.False(_game.Component<LegacyAnimation>("OkButtonHolder").IsPlaying);
        Assert.All(new[] { "SelectButton", "RobotBackButton", "RightArrow", "WatchVideoButton", "NoButton" }, b => Assert.True(Usable(b)));
        Assert.Equal("1000", _game.Component<Label>("TotalCoins").Text);
    }

    /// <summary>
    /// The two sides of the price of 1200: exactly enough buys and leaves 0, while one coin short
    /// opens the other dialog and keeps all 1199.
    /// </summary>
    [Theory]
    [InlineData(1200, true)]
    [InlineData(1199, false)]
    public void Buying_spends_exactly_the_price_and_short_coins_store_nothing(int coins, bool bought)
    {
        Rehearsed();
        _game.Prefs.SetInt("coins", coins);
        _game.Start().ToRobotSelection();
        _game.Click("RightArrow");
        Assert.Equal("1200", _game.Component<Label>("RobotCost").Text);

        _game.Click("BuyButton");
        _game.Click("YesButton");

        Assert.Equal(bought ? 0 : coins, _game.Prefs.GetInt("coins"));
        Assert.Equal(bought ? 1 : 0, _game.Prefs.GetInt("robot1"));
        Assert.Equal(bought, _game.IsActive("PurchaseDialog"));
        Assert.Equal(!bought, _game.IsActive("NoCoinsDialog"));
        Assert.Equal(bought, _game.IsActive("SelectButton"));
        _game.Click(bought ? "OkButton" : "NoCoinsOkButton");
        Assert.False(_game.IsActive(bought ? "PurchaseDialog" : "NoCoinsDialog"));
        Assert.Equal((bought ? 0 : coins).ToString(), _game.Component<Label>("TotalCoins").Text);
    }

    [Fact]
    public void The_arrows_walk_the_four_robots_and_show_only_where_another_one_lies()
    {
        Rehearsed();
        // With robot 2 owned as well as the free robot 0, Select should show at those two and be
        // hidden at 1 and 3.
        _game.Prefs.SetInt("robot2", 1);
        _game.Start().ToRobotSelection();

        var seen = new List<(string Robot, bool Left, bool Right, bool Select)>();
        // Single throws unless exactly one of the four robots is active, so an overlap or an empty
        // display fails here.
        void Look() => seen.Add((
            Enumerable.Range(0, 4).Single(i => _game.IsActive($"Robot{i}")).ToString(),
            _game.IsActive("LeftArrow"), _game.IsActive("RightArrow"), _game.IsActive("SelectButton")));
        Look();
        for (var i = 0; i < 3; i++)
        {
            _game.Click("RightArrow");
            Look();
        }
        _game.Click("LeftArrow");
        Look();

        // Stops in order: 0, 1, 2, 3 and back to 2. The left arrow is missing only at 0 and the
        // right one only at 3.
        Assert.Equal(
            [("0", false, true, true), ("1", true, true, false), ("2", true, true, true), ("3", true, false, false), ("2", true, true, true)],
            seen);
        // The walk ended on robot 2, so the bar must have followed the step back.
        Assert.Equal(RobotRoster.Power[2], _game.Component<Image>("PowerBar").FillAmount);
    }

    [Fact]
    public void Each_video_watched_to_the_end_adds_100_coins_at_once()
    {
        Rehearsed();
        _game.Prefs.SetInt("coins", 1000);
        _game.Start().ToRobotSelection();

        _game.Click("WatchVideoButton");
        _game.WatchToTheEnd();
        // Read before the second video, so the label must change without a reload or a new visit.
        Assert.Equal("1100", _game.Component<Label>("TotalCoins").Text);
        _game.Click("WatchVideoButton");
        _game.WatchToTheEnd();

        Assert.Equal(1200, _game.Prefs.GetInt("coins"));
        Assert.Equal("1200", _game.Component<Label>("TotalCoins").Text);
    }

    [Fact]
    public void Select_starts_the_chosen_level_with_the_robot_on_display()
    {
        Rehearsed();
        // Robot 1 must be owned, or its place in the row would offer no Select button.
        _game.Prefs.SetInt("robot1", 1);
        _game.Start().ToRobotSelection("LevelCard2");
        _game.Click("RightArrow");

        _game.ClickAndReload("SelectButton");

        // One step right gives robot 1, and LevelCard2 gives level 2; both must outlive the
        // reload.
        Assert.Equal(1, GameConstants.currentRobot);
        Assert.Equal(2, GameConstants.currentLevel);
        Assert.Contains("RobotSelected1", _game.AnalyticsEvents());
        // Play, the card, then Select: the third request of the rotation is placement 0.
        Assert.Equal([1, 5, 0], _game.Interstitials());
        Assert.True(_game.IsActive("Environment"));
        Assert.False(_game.IsActive("MainMenu"));
        Assert.False(_game.IsActive("LevelSelection"));
        // The flag is down again once the level is showing.
        Assert.False(GameConstants.PlayLevel);
    }

    [Fact]
    public void Back_returns_to_level_selection_in_the_same_load()
    {
        Rehearsed();
        _game.Start().ToRobotSelection();
        // Both flags are raised by hand, so finding them false afterwards proves that Back clears
        // them.
        GameConstants.isWatchVideoLevel = true;
        GameConstants.PlayLevel = true;
        // Counted after arrival, so an equal count later means Back switched screens without
        // loading the scene again.
        var loads = _game.Game.Scenes.LoadCount;

        _game.Click("RobotBackButton");

        Assert.True(_game.IsActive("LevelSelection"));
        Assert.False(_game.IsActive("RobotSelection"));
        Assert.False(GameConstants.isWatchVideoLevel);
        Assert.False(GameConstants.PlayLevel);
        Assert.Equal(loads, _game.Game.Scenes.LoadCount);
    }
}
