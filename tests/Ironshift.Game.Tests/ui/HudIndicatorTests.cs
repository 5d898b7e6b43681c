/*
 * Drives the health bar, stamina bar and rocket reload overlay of the HUD in level 3 and checks
 * what they show, play and raise. Field initialisers start the level before the constructor
 * subscribes to the HUD's static events, whose order is then kept in one shared list. The level
 * starts with its objective unconfirmed and the HUD paused, so a test that needs running play
 * calls Play first. Time moves only when a test steps the host.
 */
using Ironshift.Game.shell;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.ui;

public sealed class HudIndicatorTests : IDisposable
{
    private readonly GameTestHost _game = LevelPlay.Start(3);
    /// <summary>
    /// Names of the raised events in the order they came; repeats are kept, so a test can tell one
    /// call from two.
    /// </summary>
    private readonly List<string> _raised = new();

    public HudIndicatorTests()
    {
        GpUiManager.ShowWarning += () => _raised.Add("warning");
        GpUiManager.CancelWarning += () => _raised.Add("cancel");
        GpUiManager.OnRobotDied += () => _raised.Add("died");
        GpUiManager.StopRobotFlying += () => _raised.Add("land");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Two calls with the same health: the warnings come on every call, and death pauses the HUD, so the second call only warns.</summary>
    [Theory]
    [InlineData(0.2f, false, "warning warning", true, 0.2f)]
    [InlineData(0.21f, false, "cancel cancel", false, 0.21f)]
    [InlineData(-5f, false, "died warning", true, 0f)]
    [InlineData(-5f, true, "warning warning", true, 0f)]
    [InlineData(0f, true, "warning warning", true, 0f)]
    public void The_health_bar_warns_at_a_fifth_and_detects_death_only_while_play_runs(float health, bool paused, string raised, bool glow, float fill)
    {
        // Without Play the objective stays unconfirmed and the HUD is still paused, which is the
        // state the paused rows need.
        if (!paused)
        {
            _game.Play();
        }
        _game.Hud.UpdateHealthBar(health);
        _game.Hud.UpdateHealthBar(health);

        Assert.Equal(raised, string.Join(' ', _raised));
        // The limit is inclusive: 0.2 lights the glow, 0.21 does not.
        Assert.Equal(glow, _game.IsActive("GlowImage"));
        // Health below zero is clamped for the bar, so -5 shows as 0.
        Assert.Equal(fill, _game.Fill("healthBarFiller"));
        // Derived from the expected events, so the sound, pause and death checks below need no
        // columns of their own.
        var died = raised.StartsWith("died", StringComparison.Ordinal);
        Assert.Equal(died ? 1 : 0, _game.Plays(_game.Sound.robotDeath));
        Assert.True(_game.Hud.isGamePaused == (died || paused));
        Assert.Equal(died, _game.Sound.playerDied);
    }

    [Fact]
    public void Dying_hides_the_pick_up_control_and_stops_the_warning_and_the_music()
    {
        _game.Play();
        // Switched on first, as are the warning flag and the beep, so that the checks below cannot
        // pass on a state that was already off.
        _game.Hud.rescueControls[0].SetActive(true);
        GameConstants.isShowingWarning = true;
        _game.Sound.PlayWarningBeepSound(true);

        _game.Hud.UpdateHealthBar(0f);

        Assert.False(_game.IsActive("PickUpButton"));
        Assert.False(GameConstants.isShowingWarning);
        Assert.False(_game.Sound.warningBeep.IsPlaying);
        Assert.False(_game.Sound.gp.IsPlaying);
    }

    [Fact]
    public void Stamina_refills_on_the_ground_drains_in_flight_and_running_out_lands_the_robot_once()
    {
        _game.Play();
        var stamina = _game.Component<Engine.UI.Image>("staminaFiller");
        // At the refill rate checked further down, about 0.1 to 0.15 a second, one frame adds only
        // some 0.002. Exactly 1 after a single frame therefore needs the bar to jump to full near
        // the top.
        stamina.FillAmount = 0.995f;
        _game.Host.StepFrames(1);
        Assert.Equal(1f, stamina.FillAmount);

        // How long a full bar lasts in the air is the selected robot's.
        var flight = 1f / _game.Hud.staminaDecreaseAmount;
        _game.Hud.SetFlying(true);
        _game.Host.RunFor(flight / 2f);
        Assert.InRange(stamina.FillAmount, 0.45f, 0.55f);
        Assert.Empty(_raised);

        // The extra half second carries the flight past empty; a landing raised on each further
        // frame would put more than one entry in the list.
        _game.Host.RunFor(flight / 2f + 0.5f);
        Assert.Equal(["land"], _raised);
        Assert.False(_game.Hud.isFlying);
        // The bar has been refilling since the landing, so the gain is measured from here and not
        // from zero.
        var landed = stamina.FillAmount;
        _game.Host.RunFor(1f);
        Assert.InRange(stamina.FillAmount - landed, 0.1f, 0.15f);

        _game.Hud.SetGamePaused(true);
        var held = stamina.FillAmount;
        _game.Host.RunFor(1f);
        Assert.Equal(held, stamina.FillAmount);
    }

    [Fact]
    public void After_a_shot_the_reload_overlay_starts_filling_at_two_seconds_is_full_at_eleven_and_hidden_at_twelve()
    {
        var rocket = _game.Component<Engine.UI.Button>("RocketButton");
        var overlay = _game.Component<Engine.UI.Image>("RocketReload");
        // Play is not called in this test, so the overlay has to fill while the HUD is paused.
        _game.Hud.setRocketLauncherButton(false);
        Assert.False(rocket.Interactable);
        Assert.True(overlay.SceneObject.ActiveSelf);

        var fills = new List<float>();
        for (var second = 1; second <= 12; second++)
        {
            _game.Host.RunFor(1f);
            // -1 marks a hidden overlay, which a fill between 0 and 1 cannot be mistaken for.
            // Rounding absorbs the drift of summed frame times.
            fills.Add(overlay.SceneObject.ActiveSelf ? MathF.Round(overlay.FillAmount, 2) : -1f);
        }

        // Second s shows (s - 1) / 10: 0 at one second, 0.1 at two, 1 at eleven.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, -1f], fills);
        // The overlay going away does not make the button clickable again.
        Assert.False(_game.Host.Click("RocketButton"));
    }

    [Fact]
    public void The_launcher_ready_empties_the_overlay_and_frees_the_rocket_sound_and_a_second_report_hides_it()
    {
        var overlay = _game.Component<Engine.UI.Image>("RocketReload");
        _game.Hud.setRocketLauncherButton(false);
        // After five seconds the overlay stands at about 0.4, so the zero below shows that it was
        // emptied.
        _game.Host.RunFor(5f);
        _game.Sound.playRocketSoundOnce = true;

        _game.Hud.setRocketLauncherButton(true);
        Assert.True(_game.Component<Engine.UI.Button>("RocketButton").Interactable);
        Assert.Equal(0f, overlay.FillAmount);
        Assert.False(_game.Sound.playRocketSoundOnce);
        // Had the fill begun by the shot gone on, it would show here.
        _game.Host.RunFor(4f);
        Assert.Equal(0f, overlay.FillAmount);

        _game.Hud.setRocketLauncherButton(false);
        _game.Hud.setRocketLauncherButton(false);
        Assert.False(overlay.SceneObject.ActiveSelf);
        // Time for a fill still running from the first report to bring the overlay back, which
        // must not happen.
        _game.Host.RunFor(4f);
        Assert.False(overlay.SceneObject.ActiveSelf);
    }
}
