using Ironshift.Engine.Scene;

namespace Ironshift.Game.shell;

/// <summary>
/// On the outside services' overlay, which lives as long as the app: hands the stored settings to the engine
/// when the app starts, and stores the full screen whenever something besides the settings dialog switched it
/// (F11 or the command line), so the next start opens the way the player left it.
/// </summary>
public sealed class SettingsKeeper : Component
{
    protected override void OnLoaded() => PlayerSettings.Apply(Game);

    protected override void OnUpdate()
    {
        if (Screen.FullScreen != (Prefs.GetInt(MyPlayerPrefs.FullScreen) == 1))
        {
            PlayerSettings.SetFullScreen(Game, Screen.FullScreen);
        }
    }
}
