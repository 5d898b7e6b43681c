using System.Collections;
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Kits.Character;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.levels;

/// <summary>
/// The delivery point. The first time the player brings the person in, the player stops where it is (the
/// robot's controller is switched off; the ground car brakes to a stand), and two seconds later
/// <see cref="LevelCompleteHandler"/> completes the level and the spot's figure goes. Where the robot carries
/// the person (<see cref="byHand"/>), walking in empty-handed is no delivery and leaves the spot waiting.
/// </summary>
public sealed class FinalSpotHandler : Component
{
    /// <summary>Seconds between the delivery and the level-complete dialog.</summary>
    public const float CompleteDelay = 2f;

    public delegate void LevelComplete();

    public static event LevelComplete? LevelCompleteHandler;

    /// <summary>The robot must have the person in its hands; the ground car brings them aboard.</summary>
    public bool byHand;

    [NotCopied] public bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != MissionTags.Player || once)
        {
            return;
        }
        var robot = other.SceneObject.GetComponent<RobotController>();
        if (byHand && robot is { isPersonInHand: false })
        {
            return;
        }
        once = true;
        if (robot is not null)
        {
            robot.Enabled = false;
        }
        else if (other.SceneObject.GetComponentInParent<CarController>() is { } car)
        {
            Halt(car);
        }
        StartSequence(CompleteLevel());
    }

    public IEnumerator CompleteLevel()
    {
        yield return Wait.Seconds(CompleteDelay);
        LevelCompleteHandler?.Invoke();
        PointFigure.Hide(Transform);
    }

    /// <summary>The car takes no more input, holds its brakes, and stands still from here.</summary>
    private static void Halt(CarController car)
    {
        car.InputEnabled = false;
        if (car.SceneObject.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
