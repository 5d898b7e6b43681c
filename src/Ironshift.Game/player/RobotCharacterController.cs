using System.Collections;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;
using Ironshift.Kits.Character;

namespace Ironshift.Game.player;

/// <summary>
/// The robot's walking and flying controller with the game's operations on top: take-off and landing by
/// pulses of the fly toggle until the wanted state is reached (<see cref="StartFlying"/>, <see cref="StopFlying"/>),
/// the camera's vertical limits of each state, the fly particles, the take-off sound, and carrying a person. A robot
/// out of play (its object inactive) neither takes off nor lands.
/// </summary>
public sealed class RobotCharacterController : RobotController
{
    /// <summary>How long one pulse of the fly toggle lasts, and how often it is repeated until the state is reached.</summary>
    public const float FlyPulseSeconds = 0.1f;

    public const int FlyingMinAngle = -50;
    public const int FlyingMaxAngle = 60;
    public const int WalkingMinAngle = 5;
    public const int WalkingMaxAngle = 5;

    public delegate void FlyingStopped();

    /// <summary>A take-off or landing asked for has been reached: the HUD may show the controls of the state.</summary>
    public static event FlyingStopped? RobotFlyingStopped;

    /// <summary>The fly particles' owner; when unset, the one on this object at load.</summary>
    public RobotControllerExtension? extension;

    /// <summary>The robot camera whose vertical limits follow the state; when unset, the one on this object at load.</summary>
    public OrbitCamera? robotCamera;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        extension ??= GetComponent<RobotControllerExtension>()
            ?? throw new InvalidOperationException($"RobotCharacterController on '{Name}' needs a RobotControllerExtension");
        robotCamera ??= GetComponent<OrbitCamera>()
            ?? throw new InvalidOperationException($"RobotCharacterController on '{Name}' needs an OrbitCamera");
        TookOff += PlayTakeOffSound;
    }

    /// <summary>True while the robot is in its fly state.</summary>
    public bool PlayerState() => InFlyState;

    public void StartFlying()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            // Out of play (destroyed, or the player in another form): nothing can take off, and no pulse can run.
            return;
        }
        extension!.SetFlyParticles(true);
        SetCameraLimits(FlyingMinAngle, FlyingMaxAngle);
        isFlying = false;
        isNotFlying = false;
        if (!InFlyState)
        {
            flyToggle = !flyToggle;
            StartSequence(StartFlyingPulse());
        }
        else
        {
            RobotFlyingStopped?.Invoke();
        }
    }

    public void StopFlying()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        extension!.SetFlyParticles(false);
        SetCameraLimits(WalkingMinAngle, WalkingMaxAngle);
        isFlying = false;
        isNotFlying = true;
        if (InFlyState)
        {
            flyToggle = !flyToggle;
            StartSequence(StopFlyingPulse());
        }
        else
        {
            RobotFlyingStopped?.Invoke();
        }
    }

    /// <summary>Picks a person up (or puts one down), only from the plain walking set: flying or already carrying, nothing happens.</summary>
    public void PickUpPerson()
    {
        if (Animator is null || WalkingSet is null || Animator.Controller != WalkingSet)
        {
            return;
        }
        isPersonInHand = !isPersonInHand;
        SetPickUpAnimValue(true);
    }

    public void SetPickUpAnimValue(bool value) => SetPickUp(value);

    /// <summary>Puts the animator on the walking-with-a-person set.</summary>
    public void ChangeAnimator()
    {
        if (Animator is not null && WalkingWithPersonSet is not null)
        {
            Animator.Controller = WalkingWithPersonSet;
        }
    }

    /// <summary>At the drop: lands if flying, lets go of the person and walks plainly again.</summary>
    public void GotoNormalMode()
    {
        if (PlayerState())
        {
            StopFlying();
        }
        isPersonInHand = !isPersonInHand;
        if (Animator is not null && WalkingSet is not null)
        {
            Animator.Controller = WalkingSet;
        }
    }

    private IEnumerator StartFlyingPulse()
    {
        yield return Wait.Seconds(FlyPulseSeconds);
        flyToggle = !flyToggle;
        StartFlying();
    }

    private IEnumerator StopFlyingPulse()
    {
        yield return Wait.Seconds(FlyPulseSeconds);
        flyToggle = !flyToggle;
        StopFlying();
    }

    private void SetCameraLimits(int min, int max)
    {
        robotCamera!.MinVerticalAngle = min;
        robotCamera.MaxVerticalAngle = max;
    }

    private void PlayTakeOffSound() => SoundManager.instance!.PlayFlyTakeOffSound();
}
