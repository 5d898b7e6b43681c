using System.Collections;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.player;

/// <summary>
/// A direct hand-over between the robot and the jet for the scene's own controls: the new form appears where
/// the old one stood (position only) after its transformation has played for <see cref="SwitchSeconds"/>.
/// The transformation objects stay shown afterwards.
/// </summary>
public sealed class PlayerPositionSwitching : Component
{
    public const float SwitchSeconds = 4f;

    public SceneObject robot = null!;

    public SceneObject jet = null!;

    public SceneObject robotcam = null!;

    public SceneObject jetcam = null!;

    public SceneObject robotToJet = null!;

    public SceneObject jetToRobot = null!;

    public void ConvertyToJet() => StartSequence(ToJet());

    public void ConvertyToRobot() => StartSequence(ToRobot());

    public Vector3 GetCurrentRobotPosition() => robot.Transform.Position;

    public Vector3 GetCurrentJetPosition() => jet.Transform.Position;

    private IEnumerator ToJet()
    {
        jet.Transform.Position = GetCurrentRobotPosition();
        robot.SetActive(false);
        robotcam.SetActive(false);
        robotToJet.SetActive(true);
        yield return Wait.Seconds(SwitchSeconds);
        jet.SetActive(true);
        jetcam.SetActive(true);
    }

    private IEnumerator ToRobot()
    {
        robot.Transform.Position = GetCurrentJetPosition();
        jet.SetActive(false);
        jetcam.SetActive(false);
        jetToRobot.SetActive(true);
        yield return Wait.Seconds(SwitchSeconds);
        robot.SetActive(true);
        robotcam.SetActive(true);
    }
}
