using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.levels;
using Ironshift.Game.shell;
using Ironshift.Game.ui;
using Ironshift.Kits.Character;
using Ironshift.Kits.Minimap;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.player;

/// <summary>
/// The one component that knows the player during a level. Loaded, it dresses the robot and its cars in the
/// selected robot's textures and colours; active, it listens to the class-wide events of
/// <see cref="Subscriptions"/> and carries them out: the level's announcements, the kill objective, placing the
/// player, and leaving the level by a reload of the game scene. The forms, health and weapons of the player
/// are further concerns of this class, each in a file of its own.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    /// <summary>Index in <see cref="robotBodyTexture"/> of robot 0's special body.</summary>
    public const int SpecialBodyTexture = 4;

    /// <summary>The cars' and trim colour of each robot number.</summary>
    public static readonly Color[] RobotColours = [new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

    /// <summary>Robot 0's colour in levels 0 to 2, with its special body.</summary>
    public static readonly Color SpecialColour = new(1f, 0.92156863f, 0.015686275f);

    /// <summary>The live gameplay manager of the current load of the scene.</summary>
    public static GamePlayManager? instance;

    /// <summary>The robot, the player's humanoid form.</summary>
    public SceneObject myPlayer = null!;

    /// <summary>The robot camera.</summary>
    public SceneObject playerCam = null!;

    public GpUiManager gpUiManager = null!;

    public LevelHandler levelHandler = null!;

    /// <summary>The ground car; it is placed with the robot while it is the form shown.</summary>
    public SceneObject groundCar = null!;

    /// <summary>Robot body textures by robot number; the last one (index 4) is robot 0's special body of the first levels.</summary>
    public Texture[] robotBodyTexture = [];

    /// <summary>Robot hat textures by robot number.</summary>
    public Texture[] robotHatTexture = [];

    public Material robotBody = null!;

    public Material robotHat = null!;

    /// <summary>The cars' paint.</summary>
    public Material carMaterial = null!;

    /// <summary>The robot's trim.</summary>
    public Material wigsMaterial = null!;

    /// <summary>The menus' stand-in for the city, hidden as soon as the manager loads.</summary>
    public SceneObject dummyEnv = null!;

    /// <summary>The minimap display.</summary>
    public SceneObject map = null!;

    public Minimap minimapHandler = null!;

    [NotCopied] public RobotCharacterController playerController = null!;

    [NotCopied] public RobotControllerExtension playerControllerExtension = null!;

    /// <summary>The robot camera's controller.</summary>
    [NotCopied] public OrbitCamera playerCamera = null!;

    [NotCopied] public ShakeCamera camObj = null!;

    /// <summary>Where the player is placed when a person is picked up; set by the level's announcement.</summary>
    [NotCopied] public Transform? pickingUpPosition;

    [NotCopied] public int totalEnemiesToKill;

    [NotCopied] public int enemiesKilledSoFar;

    /// <summary>1 shooting, 2 rescue, 3 dual; 0 until announced.</summary>
    [NotCopied] public int currentLevelType;

    [NotCopied] private bool _playStarted;

    protected override void OnLoaded()
    {
        dummyEnv.SetActive(false);
        if (instance is not { Exists: true })
        {
            instance = this;
        }
        playerController = myPlayer.RequireComponent<RobotCharacterController>();
        playerControllerExtension = myPlayer.RequireComponent<RobotControllerExtension>();
        playerCamera = myPlayer.RequireComponent<OrbitCamera>();
        // Off stage until the level places it at its start: no enemy engages it where it waits.
        playerController.InPlay = false;
        // Still until the player has read the objective: the opening shot and a cut-scene are watched, not driven.
        SetMovementInput(false);
        camObj = playerCam.GetComponentInChildren<ShakeCamera>(includeInactive: true)
            ?? throw new InvalidOperationException($"the robot camera '{playerCam.Name}' of '{Name}' has no ShakeCamera");
        // The level's own time limit, from its model (the level configuration is activated first).
        gpUiManager.timeDecreaseAmount = levelHandler.levelModel!.timeDecreaseAmount;
        SetTexture();
        SetCarMaterial();
    }

    protected override void OnStart()
    {
        SoundManager.instance!.SetGp(true);
        StartSequence(UpdateEnemyBar(FirstCounterDelay));
        map.SetActive(true);
        minimapHandler.Target = ShownForm().Transform;
        StartForms();
    }

    /// <summary>Puts the selected robot's hat and body on the robot; robot 0 wears its special body in levels 0 to 2.</summary>
    public void SetTexture()
    {
        var robot = GameConstants.currentRobot;
        robotHat.MainTexture = robotHatTexture[robot];
        robotBody.MainTexture = robotBodyTexture[WearsSpecialLook(robot) ? SpecialBodyTexture : robot];
    }

    /// <summary>Paints the cars and the robot's trim in the selected robot's colour; another robot number changes nothing.</summary>
    public void SetCarMaterial()
    {
        var robot = GameConstants.currentRobot;
        if (robot < 0 || robot >= RobotColours.Length)
        {
            return;
        }
        var colour = WearsSpecialLook(robot) ? SpecialColour : RobotColours[robot];
        carMaterial.MainColor = colour;
        wigsMaterial.MainColor = colour;
    }

    /// <summary>For the scene's own controls: pauses or resumes the HUD's clock.</summary>
    public void SetGamePaused(bool value) => gpUiManager.SetGamePaused(value);

    /// <summary>The robot (and the ground car while it is the form shown) to the level's start point, the robot's view behind it.</summary>
    public void SetStartPosition(Transform startPoint)
    {
        PlaceAt(startPoint);
        playerController.InPlay = true;
        if (ShownForm() == groundCar)
        {
            Teleport(groundCar, startPoint.Position + new Vector3(0f, CarBuilder.CentreOfMassHeight, 0f), startPoint.Rotation);
        }
        playerCamera.SnapBehindTarget();
    }

    public void SetPickUpPosition(Transform pickPoint) => pickingUpPosition = pickPoint;

    /// <summary>A person was picked up: the robot stands at the level's pick-up point, and the HUD learns whether it flies.</summary>
    public void OnPickingPosition()
    {
        gpUiManager.ManagePickUp();
        PlaceAt(pickingUpPosition!);
        gpUiManager.SetFlying(playerController.PlayerState());
    }

    /// <summary>A person was set down at a drop point; the level goes on as before.</summary>
    public void OnDropingPosition()
    {
    }

    /// <summary>
    /// The dialog was confirmed (objective) or play resumed (pause): the HUD closes it and runs the clock. The
    /// first time, play starts: the player's forms take the movement keys and sticks from then on.
    /// </summary>
    public void ShowControls(SceneObject dialogueReference)
    {
        gpUiManager.ShowControls(dialogueReference);
        if (!_playStarted)
        {
            _playStarted = true;
            SetMovementInput(true);
        }
    }

    private void SetMovementInput(bool on)
    {
        playerController.InputEnabled = on;
        groundCar.RequireComponent<CarController>().InputEnabled = on;
    }

    /// <summary>Stops the robot where it stands: its movement input is cleared.</summary>
    public void DisableJoyStick()
    {
        playerController.HorizontalInput = 0f;
        playerController.VerticalInput = 0f;
    }

    /// <summary>The tutorial's end: nothing to do here, the level goes on with its own handlers.</summary>
    public void TutuorialEnd()
    {
    }

    /// <summary>Next: the level-end dialog has set where the reload leads.</summary>
    public void OnNextPressed() => Reload();

    /// <summary>Restart or Home: the dialog has set where the reload leads.</summary>
    public void OnRestartPressed() => Reload();

    private void Reload()
    {
        gpUiManager.ShowLoading();
        Scenes.Load(SceneNames.GamePlay);
    }

    private void PlaceAt(Transform point) => Teleport(myPlayer, point.Position, point.Rotation);

    /// <summary>Moves an object at once; a body it carries keeps no speed from before.</summary>
    private static void Teleport(SceneObject obj, Vector3 position, Quaternion rotation)
    {
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        if (obj.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The form the player is in: the ground car while it is shown, the robot otherwise.</summary>
    private SceneObject ShownForm() => groundCar.ActiveInHierarchy ? groundCar : myPlayer;

    private static bool WearsSpecialLook(int robot) => robot == 0 && GameConstants.currentLevel is >= 0 and <= 2;
}
