using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.ui;
using Ironshift.Kits.Character;

namespace Ironshift.Game.levels;

/// <summary>
/// Beside a pick-up point's <see cref="PickUpHandler"/>: offers the HUD's pick-up button while the robot
/// stands in the point on foot with empty hands, and takes it away when the robot walks off without the
/// person. A robot that flies in gets the button once it has landed; once the person is in its hands the
/// point offers nothing more.
/// </summary>
public sealed class PickUpPrompt : Component
{
    public GpUiManager hud = null!;

    [NotCopied] private bool _done;

    protected override void OnTriggerStay(Collider other)
    {
        if (_done || other.Tag != MissionTags.Player || other.SceneObject.GetComponent<RobotController>() is not { } robot)
        {
            return;
        }
        if (robot.isPersonInHand)
        {
            _done = true;
            return;
        }
        var button = hud.rescueControls[0];
        if (!button.ActiveSelf && robot.Enabled && robot.Animator is { } animator && animator.Controller == robot.WalkingSet)
        {
            hud.inPickingPosition = true;
            button.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_done && other.Tag == MissionTags.Player && other.SceneObject.GetComponent<RobotController>() is { isPersonInHand: false })
        {
            hud.inPickingPosition = false;
            hud.rescueControls[0].SetActive(false);
        }
    }
}
