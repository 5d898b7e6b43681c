/*
 * Drives the main menu's idle demo in a headless game, either with the input left alone or with
 * one act of a player. Returning stores the prefs of a known player and starts on a menu without
 * dialogs; IdleIntoDemo then steps single frames until the Demo object is active and returns the
 * seconds that took. The tests compare prefs, analytics, ads and input before and after the demo
 * to show that it leaves nothing behind. The waits are derived from DemoScreen.IdleSeconds and so
 * follow a change to it, and the level expected comes from the order of DemoScreen.Levels.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Game.autoplay;
using Ironshift.Game.content.Menus;
using Ironshift.Game.player;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.menus;

/// <summary>The main menu's attract mode: a minute of the bare menu untouched plays a demo level by the bot, and nothing of it is the player's.</summary>
public sealed class DemoTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Fresh();

    public void Dispose() => _game.Dispose();

    /// <summary>A player who has been here before: coins, two levels open, the welcome bonus claimed.</summary>
    private DemoTests Returning()
    {
        // All of this has to be stored before Start. The claimed welcome bonus matters most: its
        // dialog would lie over the menu and hold the idle clock still.
        _game.Prefs.SetInt(MyPlayerPrefs.coins, 740);
        _game.Prefs.SetInt(MyPlayerPrefs.LevelsUnlocked, 2);
        _game.Prefs.SetInt(MyPlayerPrefs.WelcomeBonus, 1);
        _game.Start();
        Assert.True(_game.IsActive("MainMenu"));
        return this;
    }

    private bool InDemo => _game.IsActive("Demo");

    /// <summary>Runs the menu untouched until the demo's level is live; the untouched seconds it took.</summary>
    private float IdleIntoDemo()
    {
        var frames = 0;
        // Gives up five seconds after the demo was due, at 60 frames a second, so that a demo that
        // does not come fails the assert below instead of looping forever.
        while (!InDemo && frames < (DemoScreen.IdleSeconds + 5f) * 60f)
        {
            _game.Host.StepFrames(1);
            frames++;
        }
        Assert.True(InDemo, "no demo after a long wait");
        // Two more frames let the level come up. They are left out of the returned time, which
        // ends with the frame in which the demo appeared.
        _game.Host.StepFrames(2);
        return frames / 60f;
    }

    /// <summary>Every value the game keeps under one of its own keys, as the three types read it.</summary>
    private Dictionary<string, (int, float, string, bool)> Stored() =>
        typeof(MyPlayerPrefs).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetValue(null)!)
            .ToDictionary(k => k, k => (_game.Prefs.GetInt(k), _game.Prefs.GetFloat(k), _game.Prefs.GetString(k), _game.Prefs.HasKey(k)));

    /// <summary>The middle of the main menu's Play button at 1280 x 720.</summary>
    private static readonly Vector2 PlayButton = new(234f, 279f);

    /// <summary>
    /// Valid only while a level is loaded, as the instance is taken to be there.
    /// </summary>
    private static Vector3 Robot() => GamePlayManager.instance!.myPlayer.Transform.Position;

    [Fact]
    public void A_minute_untouched_on_the_bare_menu_plays_a_demo_level_by_the_bot_through_to_its_end_and_stores_nothing()
    {
        Returning();
        // Stored takes each public static field of MyPlayerPrefs as a key, so a key added there is
        // compared without a change here.
        var stored = Stored();
        var events = _game.AnalyticsEvents().Count;
        var written = new List<string>();
        // Catches what the snapshot can't: a write of the value already there, or one under a key
        // outside MyPlayerPrefs. It is hooked up after the start, so the start's own writes do not
        // count.
        _game.Prefs.Written += (key, _) => written.Add(key);

        Assert.InRange(IdleIntoDemo(), DemoScreen.IdleSeconds - 0.1f, DemoScreen.IdleSeconds + 0.1f);
        Assert.Equal(DemoScreen.Levels[0], GameConstants.currentLevel);
        Assert.False(_game.IsActive("MainMenu"));
        Assert.False(_game.Mediation.BannerShowing);
        Assert.IsType<AutoPlayer>(_game.Game.Input.StandIn);
        var start = Robot();
        _game.Host.RunFor(15f);
        Assert.True(InDemo);
        Assert.True(Vector3.Distance(start, Robot()) > 5f, "the bot did not move the robot");

        // The bot plays the level to its end, and a few seconds after it the menu comes back.
        for (var minute = 0; minute < 8 && InDemo; minute++)
        {
            // Goes on a minute at a time for at most eight; a demo still running then fails the
            // next assert.
            _game.Host.RunFor(60f);
        }
        Assert.False(InDemo);
        _game.Host.StepFrames(2);
        Assert.True(_game.IsActive("MainMenu"));
        // The reason in the log line tells a level played to its end from a demo that was broken
        // off.
        Assert.Contains(_game.Lines("demo: back to the main menu ("), l => l.Contains("completed", StringComparison.Ordinal));
        Assert.Null(_game.Game.Input.StandIn);

        Assert.Equal(stored, Stored());
        Assert.Empty(written);
        Assert.Equal(events, _game.AnalyticsEvents().Count);
        Assert.Empty(_game.Interstitials());
        Assert.True(_game.Mediation.BannerShowing);
        Assert.False(_game.IsActive("RateUsDialog"));
    }

    [Fact]
    public void Quitting_in_the_demo_keeps_what_the_game_stores_as_it_quits_and_nothing_of_the_demo()
    {
        Returning();
        Assert.False(_game.Prefs.HasKey(MyPlayerPrefs.SysString));
        IdleIntoDemo();
        _game.Host.RunFor(10f);

        // Ends the run in the middle of the demo and starts another on the same prefs. The quit
        // time, absent before, must now be there, while coins and open levels are those that
        // Returning stored.
        using var next = _game.NextRun(TimeSpan.FromMinutes(1));
        Assert.True(next.IsActive("MainMenu"));
        Assert.False(next.IsActive("Demo"));
        Assert.True(next.Prefs.HasKey(MyPlayerPrefs.SysString), "the daily reward's quit time");
        Assert.Equal((740, 2), (next.Prefs.GetInt(MyPlayerPrefs.coins), next.Prefs.GetInt(MyPlayerPrefs.LevelsUnlocked)));
    }

    /// <summary>
    /// Each row pairs a dialog with the stored values that make the start open it. A start count of
    /// 3 is what every third start's prompt first answers to; one hour away on top of 23.5 counted
    /// makes 24.5, which is over the day.
    /// </summary>
    public static TheoryData<string, Action<Prefs>> DialogsAtTheStart => new()
    {
        { "RateUsDialog", p => p.SetInt(MyPlayerPrefs.RateIt, 3) },
        {
            "DailyAwardPanel", p =>
            {
                p.SetString(MyPlayerPrefs.SysString, (GameTestHost.FirstStart - TimeSpan.FromHours(1)).ToBinary().ToString(CultureInfo.InvariantCulture));
                p.SetString(MyPlayerPrefs.Difference, TimeSpan.FromHours(23.5).ToString());
            }
        },
    };

    [Theory]
    [MemberData(nameof(DialogsAtTheStart))]
    public void No_demo_starts_under_a_dialog_that_the_menu_opens_by_itself(string dialog, Action<Prefs> store)
    {
        // Keeps the welcome bonus away, so that only the row's own dialog can be what holds the
        // demo back.
        _game.Prefs.SetInt(MyPlayerPrefs.WelcomeBonus, 1);
        store(_game.Prefs);
        _game.Start();
        _game.Host.RunFor(DemoScreen.IdleSeconds * 2f);
        Assert.True(_game.IsActive(dialog));
        Assert.False(InDemo);
    }

    /// <summary>
    /// Each act is applied once to end the demo and then again for five frames, as a held control
    /// would be. The click lies on the Play button, so a press that leaked through to the menu
    /// would open level selection.
    /// </summary>
    public static TheoryData<string, Action<InputState>> Inputs => new()
    {
        { "the back key", i => i.SetKey(Key.Escape, true) },
        { "a gamepad button", i => i.SetKey(Key.GamepadA, true) },
        { "a click", i => i.SetPointer(0, PlayButton, true) },
        { "the mouse moved", i => i.SetPointer(0, new Vector2(655f, 362f), false) },
        { "a stick pushed", i => i.SetAxis("Horizontal", 0.6f) },
        { "the wheel turned", i => i.AddWheel(1f) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Any_input_in_the_demo_brings_the_menu_back_at_once_without_reaching_the_level_and_the_next_demo_plays_the_next_level(string what, Action<InputState> act)
    {
        Returning();
        var events = _game.AnalyticsEvents().Count;
        // Gives the pointer a known place before the wait, so that the row for the mouse is a real
        // move, 15 pixels across and 2 up or down.
        _game.Game.Input.SetPointer(0, new Vector2(640f, 360f), false);
        IdleIntoDemo();
        // Past the opening, with the bot's hands on the controls.
        _game.Host.RunFor(16f);
        Assert.True(InDemo);
        var loads = _game.Game.Scenes.LoadCount;

        act(_game.Game.Input);
        _game.Host.StepFrames(1);
        // Exactly one load in the very frame of the input: the menu comes back at once, and by a
        // single reload.
        Assert.Equal(loads + 1, _game.Game.Scenes.LoadCount);
        _game.Host.StepFrames(2);
        Assert.True(_game.IsActive("MainMenu"), what);
        Assert.False(InDemo, what);
        Assert.Null(_game.Game.Input.StandIn);
        // What the bot was holding has to be let go: no pointer down, no axis pushed, and time at
        // its normal speed.
        Assert.DoesNotContain(_game.Game.Input.Pointers, p => p.IsDown);
        Assert.Equal(0f, _game.Game.Input.GetAxis("Vertical"));
        Assert.Equal(1f, _game.Game.Time.Scale);
        Assert.Equal(events, _game.AnalyticsEvents().Count);

        // The press that ended the demo, still held and then let go, does nothing on the menu: no exit prompt, no Play.
        for (var frame = 0; frame < 5; frame++)
        {
            act(_game.Game.Input);
            _game.Host.StepFrames(1);
        }
        // Lets go of every control whichever row is running. The pointer is released over the Play
        // button, the place where a late click would count.
        _game.Game.Input.SetKey(Key.Escape, false);
        _game.Game.Input.SetKey(Key.GamepadA, false);
        _game.Game.Input.SetPointer(0, PlayButton, false);
        _game.Game.Input.SetAxis("Horizontal", 0f);
        _game.Host.StepFrames(2);
        Assert.True(_game.IsActive("MainMenu"), what);
        Assert.False(_game.IsActive("LevelSelection"), what);
        Assert.Empty(_game.Interstitials());

        // Left alone again, the menu plays the next level's demo.
        IdleIntoDemo();
        // The next level is taken even though the first demo was broken off before its end.
        Assert.Equal(DemoScreen.Levels[1], GameConstants.currentLevel);
    }

    [Fact]
    public void The_idle_clock_starts_again_at_every_input_and_stands_still_while_a_dialog_is_over_the_menu()
    {
        // Nothing is stored beforehand, so the welcome bonus opens over the menu and the first
        // long wait runs under it.
        _game.Start();
        Assert.True(_game.IsActive("WelcomeBonus"));
        _game.Host.RunFor(DemoScreen.IdleSeconds * 2f);
        Assert.True(_game.IsActive("MainMenu"), "the welcome bonus is over the menu");
        _game.Click("ClaimBonusButton");

        // Each of the three waits stops five seconds short of a demo, but together they are far
        // longer than one idle wait. Only a clock that starts again at the key and at the pointer
        // lets all three pass with the menu still up.
        _game.Host.RunFor(DemoScreen.IdleSeconds - 5f);
        _game.Game.Input.SetKey(Key.Space, true);
        _game.Host.StepFrames(1);
        _game.Game.Input.SetKey(Key.Space, false);
        _game.Host.RunFor(DemoScreen.IdleSeconds - 5f);
        _game.Game.Input.SetPointer(0, new Vector2(900f, 500f), false);
        _game.Host.StepFrames(1);
        _game.Game.Input.SetPointer(0, new Vector2(901f, 500f), false);
        _game.Host.RunFor(DemoScreen.IdleSeconds - 5f);
        _game.Click("SettingsButton");
        // Twice the idle time under the settings dialog. The click left the menu five seconds
        // short of a demo, so a clock that went on running would start one here.
        _game.Host.RunFor(DemoScreen.IdleSeconds * 2f);
        Assert.True(_game.IsActive("MainMenu"));
        Assert.True(_game.IsActive("SettingsDialog"));
        Assert.False(InDemo);

        // Closing the dialog is an input too; the minute counts from there.
        _game.ClickAndReload("SettingsBackButton");
        // The whole wait is due again after the dialog closes; nothing is carried over from before
        // it.
        Assert.InRange(IdleIntoDemo(), DemoScreen.IdleSeconds - 0.1f, DemoScreen.IdleSeconds + 0.1f);
    }
}
