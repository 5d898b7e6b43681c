using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>
/// The settings dialog: music and effect volume sliders bound to the sound manager, rate and back. A slider's
/// volume is heard on every change of a drag and stored once the change is done (a store per frame of a drag
/// would write the preference file dozens of times).
/// </summary>
#pragma warning disable CS8981 // the name is the one the scene binds to, lower case and all
public sealed class settings : Component
#pragma warning restore CS8981
{
    public Slider musicSlider = null!;

    public Slider soundSlider = null!;

    protected override void OnStart()
    {
        musicSlider.SetValueWithoutNotify(SoundManager.instance!.musicValue);
        soundSlider.SetValueWithoutNotify(SoundManager.instance.soundValue);
    }

    public void MusicSliderValueChanged() => SoundManager.instance!.PreviewMusicValue(musicSlider.Value);

    public void SoundSliderValueChanged() => SoundManager.instance!.PreviewSoundValue(soundSlider.Value);

    public void MusicSliderValueCommitted() => SoundManager.instance!.musicValueChanged(musicSlider.Value);

    public void SoundSliderValueCommitted() => SoundManager.instance!.soundValueChanged(soundSlider.Value);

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
}
