/*
 * Checks how time gathered over several runs brings the daily reward, and that it is paid once.
 * Two prefs carry the state from run to run: sysString, the packed time of the last quit, and
 * differnce, the time counted so far. A start adds the time since that quit to the count, and from
 * 24 hours on the award panel opens about a second later. The tests store these values before
 * Start, move the game's clock by hand, and reach later starts by a scene reload or through
 * NextRun.
 */
using System.Globalization;
using Ironshift.Engine.Platform;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.menus;

public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// NextRun returns the host of the following run; the field is pointed at it so that later
    /// steps and Dispose act on that one.
    /// </summary>
    private GameTestHost _game = GameTestHost.Fresh();

    public DailyRewardTests()
    {
        // Marks the welcome bonus as claimed, so that its dialog does not lie over the menu in
        // these tests.
        _game.Prefs.SetInt("welcomeBonus", 1);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Stores a quit at <paramref name="quitAt"/> with <paramref name="counted"/> gathered, as an earlier run would have.</summary>
    private void StoredQuit(DateTime quitAt, TimeSpan counted)
    {
        // ToBinary packs the kind together with the ticks, so a local time is read back as local.
        // Both keys have to be stored before Start, which reads them.
        _game.Prefs.SetString("sysString", quitAt.ToBinary().ToString(CultureInfo.InvariantCulture));
        _game.Prefs.SetString("differnce", counted.ToString());
    }

    [Fact]
    public void The_first_quit_stores_the_open_time_in_the_packed_and_span_forms()
    {
        _game.Start();
        // Without a stored quit there is nothing to add, and starting alone writes no quit time.
        Assert.False(_game.Prefs.HasKey("sysString"));
        Assert.Equal(TimeSpan.Zero, GameConstants.difference);

        _game.Game.Clock.Advance(new TimeSpan(1, 2, 3, 4, 500));
        var quitAt = _game.Game.Clock.Now;
        _game.Quit();

        // Opens the store again from its file after the quit, so the asserts see what was written
        // to disk.
        using var stored = new Prefs(Path.Combine(_game.Folder!, "prefs.db"), new Log());
        // A TimeSpan's default text puts the days before a dot and adds seven decimals only when
        // there is a fraction. The whole hours in a later test therefore read "06:00:00".
        Assert.Equal("1.02:03:04.5000000", stored.GetString("differnce"));
        var packed = long.Parse(stored.GetString("sysString"), CultureInfo.InvariantCulture);
        Assert.True(packed < 0, "the packed time carries the local-time mark in its top bit");
        // Equality of DateTime compares ticks alone, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Local, DateTime.FromBinary(packed).Kind);
        Assert.Equal(quitAt, DateTime.FromBinary(packed));
    }

    /// <summary>
    /// The quit is at 20:00 with 3 h counted. A relaunch at 10:00 adds 14 h and makes 17, which is
    /// not yet due; one at 17:00 adds 21 h and makes exactly 24, which is. The due row expects 0
    /// because the count starts over as soon as the award falls due, before the claim.
    /// </summary>
    [Theory]
    [InlineData(10, 17, false)]
    [InlineData(17, 0, true)]
    public void A_relaunch_adds_the_time_since_the_last_quit_and_24_hours_bring_the_award(int relaunchHour, int countedHours, bool due)
    {
        var quitAt = new DateTime(2026, 3, 2, 20, 0, 0, DateTimeKind.Local);
        StoredQuit(quitAt, TimeSpan.FromHours(3));
        _game.Prefs.SetInt("coins", 120);
        _game.Game.Clock.Set(quitAt.Date.AddDays(1).AddHours(relaunchHour));

        _game.Start();

        Assert.Equal(TimeSpan.FromHours(countedHours), GameConstants.difference);
        Assert.Equal(due ? 1 : 0, _game.Lines("Claim Reward").Count);
        // 0.9 s and then 0.2 s close in on the panel's delay of about one second.
        _game.Host.RunFor(0.9f);
        Assert.False(_game.IsActive("DailyAwardPanel"));
        _game.Host.RunFor(0.2f);
        Assert.Equal(due, _game.IsActive("DailyAwardPanel"));
        if (!due)
        {
            return;
        }
        _game.Host.RunFor(1f);
        _game.Click("ClaimAwardButton");
        // The award is 50 coins on top of the stored 120.
        Assert.Equal(170, _game.Prefs.GetInt("coins"));
        Assert.False(_game.IsActive("DailyAwardPanel"));
        // The reset holds: a reload later in the run offers nothing more.
        _game.Game.Clock.Advance(TimeSpan.FromMinutes(5));
        _game.Click("AboutButton");
        _game.ClickAndReload("AboutBackButton");
        _game.Host.RunFor(1.5f);
        Assert.Single(_game.Lines("Claim Reward"));
        Assert.False(_game.IsActive("DailyAwardPanel"));
        // The count is exactly five minutes although seconds of frames have run: stepping frames
        // does not move the wall clock.
        Assert.Equal(TimeSpan.FromMinutes(5), GameConstants.difference);
    }

    /// <summary>
    /// With an earlier quit, 2 h stored and 1 h away make 3, the reload after 2 h open makes 5, and
    /// the last hour makes 6. Without one the same steps give 0, 2 and 3. Adding the whole open
    /// time again at the quit would give 8 instead of 6.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_with_a_reload_counts_its_open_time_once(bool quitBefore)
    {
        if (quitBefore)
        {
            StoredQuit(GameTestHost.FirstStart - TimeSpan.FromHours(1), TimeSpan.FromHours(2));
        }
        _game.Start();
        Assert.Equal(TimeSpan.FromHours(quitBefore ? 3 : 0), GameConstants.difference);

        _game.Game.Clock.Advance(TimeSpan.FromHours(2));
        _game.Click("AboutButton");
        _game.ClickAndReload("AboutBackButton");
        Assert.Equal(TimeSpan.FromHours(quitBefore ? 5 : 2), GameConstants.difference);
        _game.Game.Clock.Advance(TimeSpan.FromHours(1));
        // No time passes between the quit and the next start, so the stored count is the one the
        // quit left.
        _game = _game.NextRun(TimeSpan.Zero);

        Assert.Equal(quitBefore ? "06:00:00" : "03:00:00", _game.Prefs.GetString("differnce"));
    }

    /// <summary>
    /// Half a second leaves before the panel has opened, two seconds leave with the panel open and
    /// unclaimed. The offer has to survive both.
    /// </summary>
    [Theory]
    [InlineData("reload", 0.5f)]
    [InlineData("quit", 0.5f)]
    [InlineData("quit", 2f)]
    public void A_due_reward_left_unclaimed_is_offered_again_until_claimed_and_is_paid_once(string leave, float after)
    {
        // One hour away on top of 23.5 counted makes 24.5, so the reward is due at the first
        // start.
        StoredQuit(GameTestHost.FirstStart - TimeSpan.FromHours(1), TimeSpan.FromHours(23.5));
        _game.Prefs.SetInt("coins", 120);
        _game.Start();
        Assert.Single(_game.Lines("Claim Reward"));

        _game.Host.RunFor(after);
        Leave(leave);
        _game.Host.RunFor(1.1f);
        Assert.True(_game.IsActive("DailyAwardPanel"));
        _game.Host.RunFor(1f);
        _game.Click("ClaimAwardButton");
        Assert.Equal(170, _game.Prefs.GetInt("coins"));

        // Leaves once more in the same way after the claim; neither the panel nor another 50 coins
        // may follow.
        Leave(leave);
        _game.Host.RunFor(1.5f);
        Assert.False(_game.IsActive("DailyAwardPanel"));
        Assert.Equal(170, _game.Prefs.GetInt("coins"));
    }

    [Fact]
    public void A_reward_that_falls_due_as_a_level_starts_is_offered_on_the_next_menu_not_over_the_level()
    {
        StoredQuit(GameTestHost.FirstStart - TimeSpan.FromHours(1), TimeSpan.FromHours(23.5));
        _game.StartLevel(3);
        // Twice the delay after which the panel would open on the menu.
        _game.Host.RunFor(2f);
        Assert.False(_game.IsActive("DailyAwardPanel"));

        _game = _game.NextRun(TimeSpan.FromMinutes(1));
        _game.Host.RunFor(1.1f);
        Assert.True(_game.IsActive("DailyAwardPanel"));
    }

    /// <summary>Leaves the current load of the game scene: About and Back reload it, or the app quits and starts again a minute later.</summary>
    private void Leave(string how)
    {
        if (how == "reload")
        {
            _game.Click("AboutButton");
            _game.ClickAndReload("AboutBackButton");
        }
        else
        {
            _game = _game.NextRun(TimeSpan.FromMinutes(1));
        }
    }
}
