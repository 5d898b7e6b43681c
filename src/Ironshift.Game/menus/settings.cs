using System.Globalization;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>
/// The settings dialog: music and effect volume sliders bound to the sound manager, full screen, the picture's
/// extras, the look sensitivity and its inversion, the controls page, rate and back. A slider's value is felt on
/// every change of a drag and stored once the change is done (a store per frame of a drag would write the
/// preference file dozens of times); a toggle takes effect and is stored at its click.
/// </summary>
#pragma warning disable CS8981 // the name is the one the scene binds to, lower case and all
public sealed class settings : Component
#pragma warning restore CS8981
{
    public Slider musicSlider = null!;

    public Slider soundSlider = null!;

    /// <summary>Its value is the place on the track, 0..1, of the look sensitivity (<see cref="PlayerSettings.SensitivityAt"/>).</summary>
    public Slider lookSlider = null!;

    /// <summary>Shows the look sensitivity as a multiple, such as "1.0×".</summary>
    public Label lookValue = null!;

    public SettingToggle fullScreenToggle = null!;

    public SettingToggle shadowMapToggle = null!;

    public SettingToggle colourFringeToggle = null!;

    public SettingToggle invertLookToggle = null!;

    /// <summary>The page of keys and gamepad buttons, over this dialog.</summary>
    public SceneObject controlsPage = null!;

    protected override void OnStart()
    {
        musicSlider.SetValueWithoutNotify(SoundManager.instance!.musicValue);
        soundSlider.SetValueWithoutNotify(SoundManager.instance.soundValue);
        lookSlider.SetValueWithoutNotify(PlayerSettings.FractionOf(Input.Look.Sensitivity));
        ShowLookValue(Input.Look.Sensitivity);
        fullScreenToggle.Show(Screen.FullScreen);
        shadowMapToggle.Show(Game.Quality.ShadowMap);
        colourFringeToggle.Show(Game.Quality.ColourFringe);
        invertLookToggle.Show(Input.Look.Invert);
    }

    /// <summary>F11 switches full screen while the dialog is open too; the toggle follows.</summary>
    protected override void OnUpdate()
    {
        if (fullScreenToggle.IsOn != Screen.FullScreen)
        {
            fullScreenToggle.Show(Screen.FullScreen);
        }
    }

    public void MusicSliderValueChanged() => SoundManager.instance!.PreviewMusicValue(musicSlider.Value);

    public void SoundSliderValueChanged() => SoundManager.instance!.PreviewSoundValue(soundSlider.Value);

    public void MusicSliderValueCommitted() => SoundManager.instance!.musicValueChanged(musicSlider.Value);

    public void SoundSliderValueCommitted() => SoundManager.instance!.soundValueChanged(soundSlider.Value);

    /// <summary>The view turns at the new sensitivity while the slider is dragged; it is stored when the drag ends.</summary>
    public void LookSliderValueChanged()
    {
        Input.Look.Sensitivity = PlayerSettings.SensitivityAt(lookSlider.Value);
        ShowLookValue(Input.Look.Sensitivity);
    }

    public void LookSliderValueCommitted()
    {
        PlayerSettings.SetLookSensitivity(Game, PlayerSettings.SensitivityAt(lookSlider.Value));
        ShowLookValue(Input.Look.Sensitivity);
    }

    public void FullScreenClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        PlayerSettings.SetFullScreen(Game, !Screen.FullScreen);
        fullScreenToggle.Show(Screen.FullScreen);
    }

    public void ShadowMapClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        PlayerSettings.SetShadowMap(Game, !Game.Quality.ShadowMap);
        shadowMapToggle.Show(Game.Quality.ShadowMap);
    }

    public void ColourFringeClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        PlayerSettings.SetColourFringe(Game, !Game.Quality.ColourFringe);
        colourFringeToggle.Show(Game.Quality.ColourFringe);
    }

    public void InvertLookClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        PlayerSettings.SetInvertLook(Game, !Input.Look.Invert);
        invertLookToggle.Show(Input.Look.Invert);
    }

    public void ControlsClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        controlsPage.SetActive(true);
    }

    public void RateUsClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        Prefs.SetInt(MyPlayerPrefs.RateUs, 1);
        AdsUtility.openRateApp();
    }

    public void BackButtonClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        Scenes.Load(SceneNames.GamePlay);
    }

    private void ShowLookValue(float sensitivity) => lookValue.Text = sensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "×";
}
