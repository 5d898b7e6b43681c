/*
 * Checks the settings that act on the engine's screen, quality and look input: four toggles, the
 * look speed slider, full screen switched from outside, and the controls page. A test starts a
 * run, opens the settings, works a control, then compares the engine's state, the stored
 * preference and the text on screen. Tests of persistence go on with the host that NextRun returns
 * and read the engine's state before the dialog is opened again, so the value must have been
 * applied by the start itself.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Menus;

namespace Ironshift.Game.Tests.menus;

/// <summary>The settings beyond the volumes: each takes effect in the engine at once and again after a restart.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly: a test that restarts puts the next run's host here, and Dispose then ends that
    /// one.
    /// </summary>
    private GameTestHost _game = GameTestHost.Fresh();

    public PlayerSettingsTests()
    {
        // Stored before a test calls Start, so the value is already there when the scene loads.
        _game.Prefs.SetInt("welcomeBonus", 1);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read through the field at each use, so after a restart it gives the new run's game, not the
    /// ended one.
    /// </summary>
    private Engine.Hosting.Game Game => _game.Game;

    private void OpenSettings()
    {
        _game.Click("SettingsButton");
        _game.Host.StepFrames(1);
    }

    private string Caption(string toggle) => _game.Find(toggle).GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// Reads the engine's own state, not the preference or the caption, so a toggle that only
    /// stored its value would fail. A name without a case throws.
    /// </summary>
    private bool Seam(string toggle) => toggle switch
    {
        "FullScreenToggle" => Game.Screen.FullScreen,
        "ShadowMapToggle" => Game.Quality.ShadowMap,
        "ColourFringeToggle" => Game.Quality.ColourFringe,
        "InvertLookToggle" => Game.Input.Look.Invert,
        _ => throw new ArgumentException(toggle),
    };

    /// <summary>
    /// The colour fringe starts on and the others off, so both directions are covered: for the
    /// fringe the stored value goes to 0, survives the restart, and returns to 1 at the second
    /// click.
    /// </summary>
    [Theory]
    [InlineData("FullScreenToggle", "display.fullScreen", false)]
    [InlineData("ShadowMapToggle", "quality.shadowMap", false)]
    [InlineData("ColourFringeToggle", "quality.colourFringe", true)]
    [InlineData("InvertLookToggle", "controls.invertLook", false)]
    public void A_toggle_takes_effect_at_its_click_is_stored_and_is_back_after_a_restart(string toggle, string key, bool byDefault)
    {
        _game.Start();
        Assert.Equal(byDefault, Seam(toggle));
        OpenSettings();
        Assert.Equal(byDefault ? "ON" : "OFF", Caption(toggle));

        _game.Click(toggle);
        Assert.Equal(!byDefault, Seam(toggle));
        // The fallback of -1 is neither 0 nor 1, so a key that was not written fails in both
        // directions.
        Assert.Equal(byDefault ? 0 : 1, _game.Prefs.GetInt(key, -1));
        Assert.Equal(byDefault ? "OFF" : "ON", Caption(toggle));

        _game = _game.NextRun(TimeSpan.FromMinutes(1));
        Assert.Equal(!byDefault, Seam(toggle));
        OpenSettings();
        Assert.Equal(byDefault ? "OFF" : "ON", Caption(toggle));
        _game.Click(toggle);
        Assert.Equal(byDefault, Seam(toggle));
        Assert.Equal(byDefault ? 1 : 0, _game.Prefs.GetInt(key, -1));
    }

    [Fact]
    public void The_look_speed_turns_the_view_faster_while_dragged_is_stored_when_let_go_and_is_back_after_a_restart()
    {
        _game.Start();
        OpenSettings();
        var slider = _game.Component<Slider>("LookSlider");
        // The points checked here fit 0.25 × 16^value: 0.5 gives 1, 0.75 gives 2, and 1 gives 4.
        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal("1.0×", _game.Component<Label>("LookValue").Text);

        var track = _game.Component<RectTransform>("LookSlider").ScreenRect;
        var y = track.Y + track.Height * 0.5f;
        // The press gets a frame of its own before the pointer moves, so the move that follows is
        // a drag with the button held.
        Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(track.X + track.Width * 0.5f, y), down: true);
        _game.Host.StepFrames(1);
        Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(track.X + track.Width * 0.75f, y), down: true);
        _game.Host.StepFrames(1);
        Assert.Equal(2f, Game.Input.Look.Sensitivity, 3);
        Assert.Equal("2.0×", _game.Component<Label>("LookValue").Text);
        // The speed already acts, yet nothing is stored while the pointer is down.
        Assert.False(_game.Prefs.HasKey("controls.lookSensitivity"));

        // Let go at twice the track's width: the value stops at the right end, 1, which is a speed
        // of 4.
        Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(track.X + track.Width * 2f, y), down: false);
        _game.Host.StepFrames(1);
        Assert.Equal(4f, Game.Input.Look.Sensitivity, 3);
        Assert.Equal(4f, _game.Prefs.GetFloat("controls.lookSensitivity"), 3);

        _game = _game.NextRun(TimeSpan.FromMinutes(1));
        Assert.Equal(4f, Game.Input.Look.Sensitivity, 3);
        OpenSettings();
        Assert.Equal(1f, _game.Component<Slider>("LookSlider").Value, 3);
        Assert.Equal("4.0×", _game.Component<Label>("LookValue").Text);
    }

    /// <summary>
    /// Numbers beyond a bound take that bound, infinity included. NaN has no nearest bound and
    /// gives the default speed of 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 4f)]
    [InlineData(-3f, 0.25f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 4f)]
    public void A_stored_look_speed_out_of_bounds_starts_at_the_nearest_bound(float stored, float taken)
    {
        _game.Prefs.SetFloat("controls.lookSensitivity", stored);
        _game.Start();
        Assert.Equal(taken, Game.Input.Look.Sensitivity);
        OpenSettings();
        // A NaN slider value would fail too, because .NET orders NaN below all numbers.
        Assert.InRange(_game.Component<Slider>("LookSlider").Value, 0f, 1f);
    }

    [Fact]
    public void Full_screen_switched_outside_the_settings_is_kept_for_the_next_start_and_the_open_dialog_follows_it()
    {
        _game.Start();
        OpenSettings();
        // What F11 and --fullscreen do: the desktop asks the engine's screen.
        Game.Screen.FullScreen = true;
        // The stored value and the caption are compared after one frame, not straight after the
        // assignment.
        _game.Host.StepFrames(1);
        Assert.Equal(1, _game.Prefs.GetInt("display.fullScreen"));
        Assert.Equal("ON", Caption("FullScreenToggle"));

        _game = _game.NextRun(TimeSpan.FromMinutes(1));
        Assert.True(Game.Screen.FullScreen);
        // The settings are not open in this run, so storing the change cannot depend on the
        // dialog.
        Game.Screen.FullScreen = false;
        _game.Host.StepFrames(1);
        Assert.Equal(0, _game.Prefs.GetInt("display.fullScreen", -1));
    }

    [Fact]
    public void The_controls_page_lists_every_action_over_the_settings_and_back_returns_to_them()
    {
        _game.Start();
        OpenSettings();
        _game.Click("ControlsButton");
        Assert.True(_game.IsActive("ControlsPage"));
        var texts = _game.Find("ControlsPage").GetComponentsInChildren<Label>().Select(l => l.Text).ToHashSet();
        // The rows come from the game's own table, so an action added there must also appear on
        // the page, with its keyboard text.
        Assert.All(GameControls.Rows, row => Assert.Superset(new HashSet<string> { row.Action, row.Keyboard }, texts));

        _game.Click("ControlsBackButton");
        Assert.False(_game.IsActive("ControlsPage"));
        Assert.True(_game.IsActive("SettingsDialog"));
        Assert.True(_game.Host.Click("ShadowMapToggle"), "the settings take presses again");
    }
}
