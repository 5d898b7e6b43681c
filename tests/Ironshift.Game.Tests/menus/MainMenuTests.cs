/*
 * Checks what the main menu offers at a start and how it behaves while it is up: the welcome
 * bonus, the rating prompt, the way to level selection, the backdrop and the exit question. Most
 * tests store the welcome bonus as claimed before Start, which keeps its dialog off the menu.
 * Going into About or Settings and back reloads the scene, and the game takes that as another
 * start, so one run can go through many starts.
 */
using Ironshift.Engine.Input;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.menus;

public sealed class MainMenuTests : IDisposable
{
    private GameTestHost _game = GameTestHost.Fresh();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_welcome_bonus_is_offered_until_claimed_once_and_adds_1000_coins()
    {
        _game.Prefs.SetInt("coins", 250);
        _game.Start();
        Assert.True(_game.IsActive("MainMenu"));
        Assert.True(_game.IsActive("WelcomeBonus"));

        _game.Click("ClaimBonusButton");

        Assert.Equal(1250, _game.Prefs.GetInt("coins"));
        Assert.Equal(1, _game.Prefs.GetInt("welcomeBonus"));
        Assert.False(_game.IsActive("WelcomeBonus"));
        // A second start by reload: the bonus must neither be offered nor paid again.
        _game.Click("AboutButton");
        _game.ClickAndReload("AboutBackButton");
        Assert.True(_game.IsActive("MainMenu"));
        Assert.False(_game.IsActive("WelcomeBonus"));
        Assert.Equal(1250, _game.Prefs.GetInt("coins"));
        // Both main-menu components report the start, on each of the two starts.
        Assert.Equal(4, _game.AnalyticsEvents().Count(e => e == "MainMenu_Scene_Start"));
    }

    [Fact]
    public void The_rating_prompt_comes_every_third_start_until_the_player_says_never()
    {
        _game.Prefs.SetInt("welcomeBonus", 1);
        _game.Start();
        var shown = new List<bool> { _game.IsActive("RateUsDialog") };
        // Each pass closes a prompt left by the previous start, then makes the next start by way
        // of the settings.
        for (var start = 2; start <= 9; start++)
        {
            if (_game.IsActive("RateUsDialog"))
            {
                // The prompt on screen belongs to start - 1. The third start's is put off with
                // "not now", so the sixth asks again; that one is answered with "never", so the
                // ninth stays quiet.
                _game.Click(start - 1 == 3 ? "NotNowButton" : "NeverButton");
            }
            _game.Click("SettingsButton");
            _game.ClickAndReload("SettingsBackButton");
            shown.Add(_game.IsActive("RateUsDialog"));
        }

        Assert.Equal([false, false, true, false, false, true, false, false, false], shown);
        Assert.Equal(1, _game.Prefs.GetInt("RateUs"));
        // The count goes on after "never": it stands one ahead of the starts made, so nine starts
        // leave 10.
        Assert.Equal(10, _game.Prefs.GetInt("RateIt"));
    }

    [Fact]
    public void Play_leads_to_level_selection_with_its_music_an_interstitial_and_no_icon_ad()
    {
        _game.Prefs.SetInt("welcomeBonus", 1);
        _game.Start();
        Assert.True(_game.Sound.mm.IsPlaying);
        Assert.True(_game.IsActive("IconAd"));

        _game.Click("PlayButton");

        Assert.True(_game.IsActive("LevelSelection"));
        Assert.False(_game.IsActive("MainMenu"));
        Assert.False(_game.IsActive("MenuBackdrop"));
        // The menu music is paused rather than stopped, while the music of level selection plays.
        Assert.True(_game.Sound.mm.IsPaused);
        Assert.True(_game.Sound.ss.IsPlaying);
        Assert.Equal([1], _game.Interstitials());
        Assert.Contains("PlayButtonClicked", _game.AnalyticsEvents());
        // The search includes inactive objects, so null means that the icon ad is gone from the
        // scene and not merely hidden.
        Assert.Null(_game.Game.Scene.FindIncludingInactive("IconAd"));
    }

    [Fact]
    public void The_backdrop_brings_in_the_ground_camera_then_the_flying_car_and_levels_the_car_out()
    {
        _game.Prefs.SetInt("welcomeBonus", 1);
        _game.Start();

        // 6.9 s and then 0.2 s close in on the ground camera's entry at about seven seconds; the
        // car follows within the next 1.5 s.
        _game.Host.RunFor(6.9f);
        Assert.False(_game.IsActive("GroundCam"));
        _game.Host.RunFor(0.2f);
        Assert.True(_game.IsActive("GroundCam"));
        Assert.False(_game.IsActive("FlyingCar"));
        _game.Host.RunFor(1.5f);
        var car = _game.Find("FlyingCar").Transform;
        Assert.True(car.SceneObject.ActiveInHierarchy);
        var banked = car.EulerAngles;
        Assert.True(Math.Abs(banked.Z) > 10f, $"the car should come in banked, not at {banked}");
        _game.Host.RunFor(6f);
        var level = car.EulerAngles;
        // Only the roll returns to zero. The other two angles must match those at the entry to
        // three decimals, so levelling out does not turn the car.
        Assert.Equal(0f, level.Z, 3);
        Assert.Equal(banked.X, level.X, 3);
        Assert.Equal(banked.Y, level.Y, 3);
    }

    [Fact]
    public void Holding_the_back_key_asks_to_quit_once_a_second_and_yes_quits()
    {
        _game.Prefs.SetInt("welcomeBonus", 1);
        _game.Start();

        _game.Game.Input.SetKey(Key.Escape, down: true);
        // At one question a second, 2.5 s of holding asks at about 0, 1 and 2 s, which makes the
        // three interstitial requests below.
        _game.Host.RunFor(2.5f);
        _game.Game.Input.SetKey(Key.Escape, down: false);
        _game.Host.StepFrames(1);

        // Each exit flow opens the quit question and requests an interstitial through the rotation.
        Assert.Equal([0, 0, 0], _game.Interstitials());
        // The three requests open a single native dialog between them.
        Assert.Single(_game.Lines("native: exit dialog"));
        Assert.Equal(0, AdsUtility.ad_Counter);
        // The quit question lies over the ad.
        _game.Click("ExitYesButton");
        Assert.False(_game.Host.IsRunning);
        // Quitting by the dialog still stores the quit time that the daily reward counts from.
        Assert.True(_game.Prefs.HasKey("sysString"));
    }
}
