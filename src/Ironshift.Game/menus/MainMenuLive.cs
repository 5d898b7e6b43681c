/*
 * On start, shows the bonus object while its stored flag is still 0, then runs the backdrop as a
 * timed sequence. The start event is logged unless this load is a return from a demo.
 */
using System.Collections;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.menus;

/// <summary>The main menu's welcome bonus and its animated backdrop: the ground camera rig, then the flying car crossing.</summary>
public sealed class MainMenuLive : Component
{
    public SceneObject welcome_bonus = null!;

    public SceneObject groundcam = null!;

    public SceneObject flyingcar = null!;

    protected override void OnStart()
    {
        if (Prefs.GetInt(MyPlayerPrefs.WelcomeBonus) == 0)
        {
            welcome_bonus.SetActive(true);
        }
        StartSequence(Backdrop());
        if (!DemoRun.IsReturn(Scenes.LoadCount))
        {
            CustomAnalytics.logDesignEvent("MainMenu_Scene_Start");
        }
    }

    private IEnumerator Backdrop()
    {
        yield return Wait.Seconds(7f);
        groundcam.SetActive(true);
        yield return Wait.Seconds(1.5f);
        flyingcar.SetActive(true);
        yield return Wait.Seconds(6f);
        // At 14.5 seconds in (7 + 1.5 + 6), the world X and Y angles are written back as local
        // ones with Z at 0.
        var world = flyingcar.Transform.EulerAngles;
        flyingcar.Transform.LocalEulerAngles = new Vector3(world.X, world.Y, 0f);
    }
}
