using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.player;

/// <summary>
/// The robot's rocket launcher: a click launches one homing rocket from <see cref="rocketSpawn_Point"/> and
/// reports the rocket button unusable; <see cref="ReloadSeconds"/> later it reports it usable again. Keep it
/// on an object that stays active in every form, so a reload begun before a change of form still ends.
/// </summary>
public sealed class LauncherMechanics_Handler : Component
{
    public delegate void SetRocketFireButton(bool check);

    public const float ReloadSeconds = 10f;

    /// <summary>False when a rocket leaves, true when the launcher has reloaded.</summary>
    public static event SetRocketFireButton? SetRocketButton;

    public SceneObject rocketSpawn_Point = null!;

    /// <summary>Template of the rocket (with <see cref="HomingMissile_Launcher"/>).</summary>
    public SceneObject rocket = null!;

    public void rocketLauncher_Clicked()
    {
        SetRocketButton?.Invoke(false);
        StartSequence(Reload());
        StartSequence(Launch());
    }

    private IEnumerator Reload()
    {
        yield return Wait.Seconds(ReloadSeconds);
        SetRocketButton?.Invoke(true);
    }

    private IEnumerator Launch()
    {
        SoundManager.instance?.SetRocketFiredSound(true);
        yield return null;
        var at = rocketSpawn_Point.Transform;
        Instantiate(rocket, at.Position, at.Rotation);
    }
}
