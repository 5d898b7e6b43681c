using System.Collections;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.levels;

/// <summary>
/// The level configuration: one child per level, in level order, each with its <see cref="LevelModel"/> and
/// the scene objects that belong only to that level. Activated for a level, it takes the model of the level
/// to play and, over ten seconds, announces it: the level type, then the pick-up point and the enemy count
/// (at 2 s), the weapons, the level's own objects brought to life, the start point (just after 5 s), and the
/// objective (at 10 s). It decides neither completion nor failure.
/// </summary>
public sealed class LevelHandler : Component
{
    public const float AnnounceDelay = 2f;

    public const float GamePlayDelay = 5f;

    public const float ObjectiveDelay = 10f;

    public delegate void LevelType(int type);

    public delegate void PickingUpPosition(Transform pickPoint);

    public delegate void EnemiesToKill(int enemyToKill);

    public delegate void RobotWeapons();

    public delegate void StartPosition(Transform startPoint);

    public delegate void LevelObjectiveText(string text);

    /// <summary>Once per objective flag set: 1 shooting, 2 rescue, 3 dual.</summary>
    public static event LevelType? SetLevelType;

    public static event PickingUpPosition? SetPickUpPosition;

    public static event EnemiesToKill? SetEnemiesToKill;

    public static event RobotWeapons? ShowWeaponary;

    public static event StartPosition? SetStartPosition;

    public static event LevelObjectiveText? SetLevelObjectiveText;

    [NotCopied] public LevelModel? levelModel;

    [NotCopied] public int currentLevel;

    [NotCopied] public bool isShootingLevel;

    [NotCopied] public bool isRescueLevel;

    [NotCopied] public bool isDualLevel;

    [NotCopied] public string objectiveText = "";

    [NotCopied] public Transform? startPosition;

    [NotCopied] public Transform? pickUpPosition;

    [NotCopied] public int criminalsToKill;

    [NotCopied] private List<Camera> _cutSceneCameras = [];

    /// <summary>A camera of the level's own objects draws: the player watches the level's cut-scene and cannot play yet.</summary>
    public bool CutScenePlaying
    {
        get
        {
            foreach (var camera in _cutSceneCameras)
            {
                if (camera.IsActiveAndEnabled)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void OnActivated()
    {
        currentLevel = GameConstants.currentLevel;
        if (currentLevel > GameConstants.TotalLevels)
        {
            Log.Info($"level {currentLevel} is a battle level: no pick-up point or enemy count is announced");
        }
        levelModel = ModelOf(currentLevel);
        isShootingLevel = levelModel.isShootingLevel;
        isRescueLevel = levelModel.isRescueLevel;
        isDualLevel = levelModel.isDualLevel;
        objectiveText = levelModel.objectiveText;
        startPosition = levelModel.startPosition;
        _cutSceneCameras = levelModel.SceneObject.GetComponentsInChildren<Camera>(includeInactive: true);
        StartSequence(AddDelay());
        Schedule(SetObjectiveText, ObjectiveDelay);
        StartSequence(StartGamePlay());
    }

    /// <summary>Opens the objective dialog with the level's objective; missions ask for it again through the gameplay manager.</summary>
    public void SetObjectiveText() => SetLevelObjectiveText?.Invoke(objectiveText);

    /// <summary>Announces the pick-up point (rescue and dual levels) and the enemy count (shooting and dual levels, not rescue).</summary>
    public void SetPickingPosition()
    {
        var model = levelModel!;
        if (isRescueLevel)
        {
            pickUpPosition = model.pickingPosition;
            SetPickUpPosition?.Invoke(pickUpPosition!);
            return;
        }
        if (!isShootingLevel && !isDualLevel)
        {
            return;
        }
        criminalsToKill = model.criminalCount;
        if (isDualLevel)
        {
            pickUpPosition = model.pickingPosition;
            SetPickUpPosition?.Invoke(pickUpPosition!);
        }
        SetEnemiesToKill?.Invoke(criminalsToKill);
    }

    public void SpawnAtStartPosition() => SetStartPosition?.Invoke(startPosition!);

    public IEnumerator AddDelay()
    {
        yield return Wait.Seconds(AnnounceDelay);
        if (isShootingLevel)
        {
            SetLevelType?.Invoke(1);
        }
        if (isRescueLevel)
        {
            SetLevelType?.Invoke(2);
        }
        if (isDualLevel)
        {
            SetLevelType?.Invoke(3);
        }
        if (currentLevel <= GameConstants.TotalLevels)
        {
            SetPickingPosition();
        }
    }

    public IEnumerator StartGamePlay()
    {
        yield return Wait.Seconds(GamePlayDelay);
        StartSequence(SetGame());
    }

    public IEnumerator SetGame()
    {
        Log.Info("SetGame");
        yield return Wait.Seconds(0f);
        if (isShootingLevel || isDualLevel)
        {
            ShowWeaponary?.Invoke();
        }
        ModelOf(currentLevel).SceneObject.SetActive(true);
        StartSequence(spawn());
    }

    public IEnumerator spawn()
    {
        yield return null;
        SpawnAtStartPosition();
    }

    private LevelModel ModelOf(int level)
    {
        if (level < 0 || level >= Transform.ChildCount)
        {
            throw new InvalidOperationException($"LevelHandler on '{Name}' holds levels 0 to {Transform.ChildCount - 1}, not level {level}");
        }
        var child = Transform.GetChild(level).SceneObject;
        return child.GetComponent<LevelModel>()
            ?? throw new InvalidOperationException($"level {level} ('{child.Name}') of '{Name}' has no LevelModel");
    }
}
