/*
 * Checks the volume sliders and the rate button of the settings dialog. The slider tests compare
 * the slider, the sound manager's volume or the recorded voice, and the stored preference, since a
 * drag changes the sound first and is stored on release. Leaving by the back button reloads the
 * scene, which is how the tests see what a later visit finds.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Shell;

namespace Ironshift.Game.Tests.menus;

public sealed class SettingsTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Fresh();

    public SettingsTests()
    {
        _game.Prefs.SetInt("welcomeBonus", 1);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the volume from the recorded audio output, not the sound manager's own field. Single
    /// also requires exactly one live voice with the menu clip.
    /// </summary>
    private float MenuMusicVolume() => _game.Host.RecordedAudio.Live.Single(v => v.Clip == _game.Sound.mm.Clip).Volume;

    [Fact]
    public void The_sliders_start_at_the_stored_volumes_move_the_music_at_once_and_are_back_next_time()
    {
        _game.Start();
        _game.Click("SettingsButton");
        _game.Host.StepFrames(1);
        // Nothing has been stored for either slider here, so 0.6 and 0.8 are the defaults.
        Assert.Equal(0.6f, _game.Component<Slider>("MusicSlider").Value);
        Assert.Equal(0.8f, _game.Component<Slider>("SoundSlider").Value);

        // The drag ends left of the track, so the value must stop at 0.
        _game.DragSlider("MusicSlider", -0.2f);
        Assert.Equal(0f, _game.Sound.mm.Volume);
        Assert.Equal(0f, MenuMusicVolume());
        _game.DragSlider("SoundSlider", 0.5f);
        Assert.Equal(0.5f, _game.Prefs.GetFloat("fxValue"), 3);
        // Moving the sound slider must leave the music silent.
        Assert.Equal(0f, MenuMusicVolume());
        Assert.Equal(0f, _game.Prefs.GetFloat("musicValue"));

        _game.ClickAndReload("SettingsBackButton");
        _game.Click("SettingsButton");
        _game.Host.StepFrames(1);
        Assert.Equal(0f, _game.Component<Slider>("MusicSlider").Value);
        Assert.Equal(0.5f, _game.Component<Slider>("SoundSlider").Value, 3);
    }

    [Fact]
    public void Rate_in_the_settings_opens_the_store_page_and_ends_the_rating_prompt()
    {
        _game.Prefs.SetInt("RateIt", 2);
        _game.Start();
        _game.Click("SettingsButton");

        _game.Click("SettingsRateButton");

        Assert.Equal(1, _game.Prefs.GetInt("RateUs"));
        Assert.Equal(ShellSettings.StoreAppDetailsAddress + ShellSettings.PackageIdentifier, _game.Host.RecordedUrls.Opened.Single().ToString());
        _game.ClickAndReload("SettingsBackButton");
        // RateIt has gone from 2 to 4 after the start and the reload, and the prompt still stays
        // closed because the player has rated.
        Assert.Equal(4, _game.Prefs.GetInt("RateIt"));
        Assert.False(_game.IsActive("RateUsDialog"));
    }

    [Fact]
    public void A_drag_of_the_music_slider_is_heard_on_every_frame_and_stored_once_when_it_lets_go()
    {
        _game.Start();
        _game.Click("SettingsButton");
        _game.Host.StepFrames(1);
        var track = _game.Component<RectTransform>("MusicSlider").ScreenRect;
        var y = track.Y + track.Height * 0.5f;

        // Pressed at 0.6, where the handle already stands, so the press itself moves nothing.
        _game.Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(track.X + track.Width * 0.6f, y), down: true);
        for (var step = 1; step <= 5; step++)
        {
            _game.Host.StepFrames(1);
            _game.Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(track.X + track.Width * (0.6f - step * 0.1f), y), down: true);
        }
        // The loop steps before it moves the pointer, so its last position, 0.6 - 5 × 0.1 = 0.1,
        // needs this extra frame to be taken in.
        _game.Host.StepFrames(1);
        Assert.Equal(0.1f, _game.Sound.mm.Volume, 3);
        Assert.False(_game.Prefs.HasKey("musicValue"));

        // Released where it already was, so the release alone causes the store.
        _game.Game.Input.SetPointer(HeadlessHost.UiPointer, new Vector2(track.X + track.Width * 0.1f, y), down: false);
        _game.Host.StepFrames(1);
        Assert.Equal(0.1f, _game.Prefs.GetFloat("musicValue"), 3);
    }
}
