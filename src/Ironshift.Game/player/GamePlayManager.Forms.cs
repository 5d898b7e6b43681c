using System.Collections;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;
using Ironshift.Kits.Jet;
using Ironshift.Kits.PostFx;

namespace Ironshift.Game.player;

/// <summary>
/// The player's forms: robot ↔ ground car ↔ jet. Each change hides the old form, plays its transformation
/// object where the old form stood for <see cref="timeToTransform"/> seconds, shows the new form, and a few
/// seconds later the button that leads back; the button that started it is hidden at once. The jet boosts,
/// and the robot takes off and lands against its stamina.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>How far above the old form the car-jet transformation and the returning car are placed.</summary>
    public const float JetLift = 10f;

    /// <summary>Seconds after a robot ↔ car change is shown before its return button comes.</summary>
    public const float RobotCarButtonDelay = 5f;

    /// <summary>Seconds after the jet is shown before its controls, and again before its return button.</summary>
    public const float JetControlsDelay = 1f;

    /// <summary>Seconds after the car is back from the jet before the jet button comes (one, then three more).</summary>
    public const float CarBackFirstDelay = 1f;
    public const float CarBackSecondDelay = 3f;

    /// <summary>Seconds after the level play is shown before its family's conversion buttons come.</summary>
    public const float ConversionButtonsDelay = 12f;

    public const float EndCamSlowMotion = 0.6f;

    /// <summary>The search round a blocked drop point: rings this far apart, this many spots a ring.</summary>
    private const float DropSearchStep = 3f;
    private const int DropSearchRings = 4;
    private const int DropSearchSpots = 8;
    private const float DropClearance = 0.3f;
    private const float DropSearchDepth = 50f;

    /// <summary>The least upward share of a surface's normal the dropped car may land on, and how uneven its landing may be.</summary>
    private const float FlatLanding = 0.8f;
    private const float LevelLanding = 0.4f;

    public const string RobotTag = "Player";
    public const string VehicleTag = "Tornado";

    /// <summary>The transformation objects' animator parameters, each used where its change needs it.</summary>
    public const string IsForward = "IsForward";
    public const string IsReverse = "IsReverse";
    public const string IsRevese = "IsRevese";
    public const string IsRevesre = "IsRevesre";

    /// <summary>The jet's child that is its end-of-level camera.</summary>
    public const int JetEndCamChild = 9;

    public SceneObject robotcomponents1 = null!;

    public SceneObject robotcomponents2 = null!;

    public SceneObject fire1 = null!;

    public SceneObject rocket1 = null!;

    /// <summary>The robot ↔ car transformation object; its first child carries the animator.</summary>
    public SceneObject transferRobo = null!;

    /// <summary>The car ↔ jet transformation object; its first child carries the animator.</summary>
    public SceneObject convertedcar = null!;

    public SceneObject vehicleCamera = null!;

    public SceneObject jet = null!;

    public SceneObject jetParent = null!;

    public SceneObject jetcam = null!;

    /// <summary>The animator whose controller follows the form: <see cref="anim2"/> for the robot, <see cref="anim3"/> for the car.</summary>
    public Animator anim1 = null!;

    public AnimatorController anim2 = null!;

    public AnimatorController anim3 = null!;

    public AudioSource robotConversionSound = null!;

    public AudioSource boostSound = null!;

    public SceneObject boostParticles = null!;

    public SceneObject carButton = null!;

    public SceneObject robotButton = null!;

    public SceneObject flyingcarActiveButton = null!;

    public SceneObject flyingcarDeActiveButton = null!;

    public SceneObject flyingConversionButtons = null!;

    public SceneObject robocarConversionButtons = null!;

    /// <summary>Seconds each transformation plays.</summary>
    public float timeToTransform;

    /// <summary>Parameters "IsForward" (robot to car) and "IsReverse" (car to robot).</summary>
    [NotCopied] public Animator convertedRobocarAnimator = null!;

    /// <summary>Parameters "IsForward" (car to jet) and "IsRevesre" (jet to car).</summary>
    [NotCopied] public Animator convertedFlyingcarAnimator = null!;

    [NotCopied] private JetFlightController? _jetFlight;

    private JetFlightController JetFlight => _jetFlight ??= jet.RequireComponent<JetFlightController>();

    /// <summary>Before the first frame: the transformation animators, the family's buttons to come, the robot-car object at rest.</summary>
    private void StartForms()
    {
        convertedRobocarAnimator = transferRobo.Transform.GetChild(0).SceneObject.RequireComponent<Animator>();
        convertedFlyingcarAnimator = convertedcar.Transform.GetChild(0).SceneObject.RequireComponent<Animator>();
        StartSequence(ConversionButtonsHandler());
        convertedRobocarAnimator.SetBool(IsForward, false);
        convertedRobocarAnimator.SetBool(IsRevese, false);
    }

    public IEnumerator ConversionButtonsHandler()
    {
        yield return Wait.Seconds(ConversionButtonsDelay);
        // Not under the level's cut-scene: the player would drive or walk without seeing where.
        while (levelHandler.CutScenePlaying)
        {
            yield return null;
        }
        gpUiManager.MapControlsActive();
        if (GameManager.IsVehicleStartLevel(GameConstants.currentLevel))
        {
            flyingConversionButtons.SetActive(true);
            playerCam.SetActive(false);
            gpUiManager.GroundCarControlsActive();
        }
        else
        {
            playerCam.SetActive(true);
            robocarConversionButtons.SetActive(true);
        }
    }

    /// <summary>Robot → ground car.</summary>
    public void ConvertToGroundcar()
    {
        carButton.SetActive(false);
        gpUiManager.RobotControlsHide();
        transferRobo.Transform.Position = myPlayer.Transform.Position;
        transferRobo.Transform.Rotation = myPlayer.Transform.Rotation;
        JetFlight.Speed = JetSpeed.Stopped;
        transferRobo.SetActive(true);
        robotConversionSound.Play();
        myPlayer.Tag = VehicleTag;
        robotcomponents1.SetActive(false);
        robotcomponents2.SetActive(false);
        StartSequence(Activategroundedcar());
        convertedRobocarAnimator.SetBool(IsForward, true);
    }

    public IEnumerator Activategroundedcar()
    {
        yield return Wait.Seconds(timeToTransform);
        transferRobo.SetActive(false);
        groundCar.SetActive(true);
        fire1.SetActive(false);
        rocket1.SetActive(false);
        minimapHandler.Target = groundCar.Transform;
        anim1.Controller = anim3;
        gpUiManager.GroundCarControlsActive();
        yield return Wait.Seconds(RobotCarButtonDelay);
        robotButton.SetActive(true);
        convertedRobocarAnimator.SetBool(IsForward, false);
    }

    /// <summary>Ground car → robot.</summary>
    public void ConverToRobot()
    {
        robotButton.SetActive(false);
        gpUiManager.GroundCarControlsHide();
        transferRobo.Transform.LocalPosition = myPlayer.Transform.LocalPosition;
        transferRobo.Transform.LocalRotation = myPlayer.Transform.LocalRotation;
        transferRobo.SetActive(true);
        robotConversionSound.Play();
        groundCar.SetActive(false);
        anim1.Controller = anim2;
        StartSequence(ActivateRobot());
        convertedRobocarAnimator.SetBool(IsReverse, true);
        myPlayer.Tag = RobotTag;
    }

    public IEnumerator ActivateRobot()
    {
        yield return Wait.Seconds(timeToTransform);
        transferRobo.SetActive(false);
        robotcomponents1.SetActive(true);
        robotcomponents2.SetActive(true);
        fire1.SetActive(true);
        rocket1.SetActive(true);
        minimapHandler.Target = myPlayer.Transform;
        playerCam.SetActive(true);
        gpUiManager.RobotControlsActive();
        yield return Wait.Seconds(RobotCarButtonDelay);
        carButton.SetActive(true);
        convertedRobocarAnimator.SetBool(IsReverse, false);
    }

    /// <summary>Ground car → jet.</summary>
    public void FlyingCarActive()
    {
        flyingcarActiveButton.SetActive(false);
        convertedcar.Transform.Position = groundCar.Transform.Position + Vector3.UnitY * JetLift;
        convertedcar.Transform.EulerAngles = groundCar.Transform.EulerAngles;
        gpUiManager.GroundCarControlsHide();
        JetFlight.Speed = JetSpeed.Stopped;
        boostSound.Play();
        convertedcar.SetActive(true);
        groundCar.SetActive(false);
        StartSequence(ActivateFlyingcar());
        convertedFlyingcarAnimator.SetBool(IsForward, true);
    }

    public IEnumerator ActivateFlyingcar()
    {
        jet.Transform.Position = convertedcar.Transform.Position;
        jet.Transform.EulerAngles = convertedcar.Transform.EulerAngles;
        vehicleCamera.SetActive(false);
        yield return Wait.Seconds(timeToTransform);
        jetParent.SetActive(true);
        jetcam.SetActive(true);
        jet.SetActive(true);
        JetFlight.Speed = JetSpeed.Cruise;
        minimapHandler.Target = jet.Transform;
        convertedcar.SetActive(false);
        yield return Wait.Seconds(JetControlsDelay);
        gpUiManager.JetControlsActive();
        yield return Wait.Seconds(JetControlsDelay);
        flyingcarDeActiveButton.SetActive(true);
        convertedFlyingcarAnimator.SetBool(IsForward, false);
    }

    /// <summary>Jet → ground car.</summary>
    public void GroundCarActive()
    {
        flyingcarDeActiveButton.SetActive(false);
        gpUiManager.JetControlsHide();
        JetFlight.Speed = JetSpeed.Stopped;
        robotConversionSound.Play();
        convertedcar.Transform.Position = jet.Transform.Position;
        convertedcar.Transform.Rotation = jet.Transform.Rotation;
        convertedcar.SetActive(true);
        jet.SetActive(false);
        StartSequence(groundcarpos());
        convertedFlyingcarAnimator.SetBool(IsRevesre, true);
    }

    public IEnumerator groundcarpos()
    {
        // Upright, heading the jet's way, whatever its bank and pitch, and clear of walls: the car drops onto its wheels.
        var upright = Transform.FromEuler(new Vector3(0f, convertedcar.Transform.EulerAngles.Y, 0f));
        groundCar.Transform.Position = ClearDrop(convertedcar.Transform.Position + Vector3.UnitY * JetLift, upright);
        groundCar.Transform.Rotation = upright;
        jetcam.SetActive(false);
        yield return Wait.Seconds(timeToTransform);
        flyingcarDeActiveButton.SetActive(false);
        convertedcar.SetActive(false);
        groundCar.SetActive(true);
        vehicleCamera.SetActive(true);
        minimapHandler.Target = groundCar.Transform;
        gpUiManager.GroundCarControlsActive();
        yield return Wait.Seconds(CarBackFirstDelay);
        yield return Wait.Seconds(CarBackSecondDelay);
        flyingcarActiveButton.SetActive(true);
        flyingcarDeActiveButton.SetActive(false);
        convertedFlyingcarAnimator.SetBool(IsRevesre, false);
    }

    /// <summary>
    /// Where the car dropped from the jet falls freely onto level ground: <paramref name="wanted"/>, unless the car
    /// would start inside scenery or come down across an edge, a wall or a slope, then the nearest clear spot round it.
    /// </summary>
    private Vector3 ClearDrop(Vector3 wanted, Quaternion rotation)
    {
        var body = groundCar.RequireComponent<BoxCollider>();
        var half = body.Size * 0.5f + new Vector3(DropClearance);
        for (var ring = 0; ring <= DropSearchRings; ring++)
        {
            var spots = ring == 0 ? 1 : DropSearchSpots;
            for (var spot = 0; spot < spots; spot++)
            {
                var angle = spot * MathF.Tau / spots;
                var at = wanted + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (ring * DropSearchStep);
                if (Physics.OverlapBox(at + Vector3.Transform(body.Center, rotation), half, rotation).Count == 0 && LandsLevel(at, half, rotation))
                {
                    return at;
                }
            }
        }
        return wanted;
    }

    /// <summary>Whether the car's footprint at <paramref name="at"/> falls straight onto one level surface: its centre and corners all land alike.</summary>
    private bool LandsLevel(Vector3 at, Vector3 half, Quaternion rotation)
    {
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var corner = 0; corner < 5; corner++)
        {
            var offset = corner == 4 ? Vector3.Zero : new Vector3((corner & 1) == 0 ? -half.X : half.X, 0f, (corner & 2) == 0 ? -half.Z : half.Z);
            if (!Physics.Raycast(at + Vector3.Transform(offset, rotation), -Vector3.UnitY, at.Y + DropSearchDepth, out var ground) || ground.Normal.Y < FlatLanding)
            {
                return false;
            }
            lowest = MathF.Min(lowest, ground.Point.Y);
            highest = MathF.Max(highest, ground.Point.Y);
        }
        return highest - lowest <= LevelLanding;
    }

    public void BoostActive()
    {
        jetcam.RequireComponent<PostProcessProfile>().ChromaticAberration = true;
        boostParticles.SetActive(true);
        boostSound.Play();
        JetFlight.Speed = JetSpeed.Boost;
    }

    public void BoostDeActive()
    {
        boostParticles.SetActive(false);
        jetcam.RequireComponent<PostProcessProfile>().ChromaticAberration = false;
        JetFlight.Speed = JetSpeed.Cruise;
    }

    /// <summary>The fly button: lands a flying robot, lifts a walking one; the HUD learns the state.</summary>
    public void OnFlyPressed()
    {
        if (playerController.PlayerState())
        {
            playerController.StopFlying();
        }
        else
        {
            playerController.StartFlying();
        }
        SetFlying(playerController.PlayerState());
    }

    /// <summary>Stamina ran out in flight: the robot lands.</summary>
    public void StopRobotFlying() => playerController.StopFlying();

    /// <summary>The take-off or landing asked for has been reached.</summary>
    public void RobotFlyingStopped() => SetFlying(playerController.PlayerState());

    public void SetFlying(bool value) => gpUiManager.SetFlying(value);

    /// <summary>For the scene: one pulse of the robot's fly toggle.</summary>
    public IEnumerator flyHandler()
    {
        yield return Wait.Seconds(RobotCharacterController.FlyPulseSeconds);
        playerController.flyToggle = !playerController.flyToggle;
        SetFlying(playerController.PlayerState());
    }

    /// <summary>For the scene at the level's end: the jet's end camera in a moment of slow motion.</summary>
    public IEnumerator JetEndCamActive()
    {
        jet.Transform.GetChild(JetEndCamChild).SceneObject.SetActive(true);
        jetcam.SetActive(false);
        gpUiManager.JetControlsHide();
        yield return Wait.Seconds(0.2f);
        Time.Scale = EndCamSlowMotion;
        yield return Wait.Seconds(2f);
        Time.Scale = 1f;
    }
}
