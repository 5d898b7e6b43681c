using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.player;

/// <summary>
/// Keeps the three forms together, so each change of form happens where the player is. While the robot's
/// parts are hidden (a vehicle form) the robot rides unseen in the vehicle that is shown, with its walking
/// controller and capsule switched off; it stays put while neither vehicle is shown (a transformation is
/// playing). While the robot walks, the parked ground car waits under its feet.
/// </summary>
public sealed class FormFollower : Component
{
    public RobotCharacterController robot = null!;

    /// <summary>The robot's visible parts: hidden means the player is in a vehicle form.</summary>
    public SceneObject robotParts = null!;

    public SceneObject groundCar = null!;

    public SceneObject jet = null!;

    [NotCopied] private bool _riding;

    /// <summary>True while the robot rides in a vehicle form.</summary>
    public bool Riding => _riding;

    protected override void OnActivated() => _riding = false;

    protected override void OnLateUpdate()
    {
        var riding = !robotParts.ActiveSelf;
        if (riding != _riding)
        {
            _riding = riding;
            robot.Enabled = !riding;
            robot.Capsule!.Enabled = !riding;
            if (!riding)
            {
                robot.ApplyAnimatorSet();
            }
        }
        if (!riding)
        {
            if (!groundCar.ActiveSelf)
            {
                Place(groundCar.Transform, robot.Transform, CarBuilder.CentreOfMassHeight);
            }
        }
        else if (groundCar.ActiveInHierarchy)
        {
            Place(robot.Transform, groundCar.Transform, -CarBuilder.CentreOfMassHeight);
        }
        else if (jet.ActiveInHierarchy)
        {
            Place(robot.Transform, jet.Transform, 0f);
        }
    }

    /// <summary>Puts <paramref name="follower"/> upright at <paramref name="leader"/>, raised by <paramref name="rise"/>, facing its way.</summary>
    private static void Place(Transform follower, Transform leader, float rise)
    {
        follower.Position = leader.Position + Vector3.UnitY * rise;
        follower.Rotation = Transform.FromEuler(new Vector3(0f, leader.EulerAngles.Y, 0f));
    }
}
