using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>The page listing the keys and gamepad buttons, opened from the settings or the pause dialog; back closes it onto what opened it.</summary>
public sealed class ControlsPage : Component
{
    public void BackClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        SceneObject.SetActive(false);
    }
}
