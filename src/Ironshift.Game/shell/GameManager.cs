using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.shell;

/// <summary>
/// Decides, once per load of the game scene, which face it shows: the level-selection screen, the main
/// menu or the level play of <see cref="GameConstants.currentLevel"/>, from the route flags, which it
/// clears as it acts on them. Changing face always means loading the scene again.
/// </summary>
public sealed class GameManager : Component
{
    public SceneObject mainMenu = null!;

    public SceneObject[] ssDetails = [];

    public SceneObject levelHandler = null!;

    public SceneObject gpManager = null!;

    public SceneObject gpUiManager = null!;

    public SceneObject Environment = null!;

    /// <summary>Child 1 is used in vehicle-start levels, child 4 in robot-start levels.</summary>
    public SceneObject character = null!;

    public SceneObject npcManager = null!;

    public SceneObject mainCam = null!;

    public SceneObject robotControls = null!;

    public SceneObject jetControls = null!;

    public SceneObject convertToJetButton = null!;

    /// <summary>The main menu's demo, shown over the level while one plays it.</summary>
    public SceneObject demo = null!;

    protected override void OnLoaded()
    {
        if (GameConstants.TakeToSs)
        {
            SetLevelSelection();
        }
        else if (!GameConstants.PlayLevel || GameConstants.takeToMm)
        {
            SetMm();
        }
        else
        {
            SetGame();
        }
    }

    public void SetLevelSelection()
    {
        GameConstants.PlayLevel = false;
        SoundManager.instance!.SetSelectionScreenMusic(true);
        GameConstants.TakeToSs = false;
        GameConstants.takeToMm = false;
        foreach (var detail in ssDetails)
        {
            detail.SetActive(true);
        }
    }

    public void SetMm()
    {
        GameConstants.takeToMm = false;
        mainMenu.SetActive(true);
    }

    public void SetGame()
    {
        AdsUtility.showBanner();
        Log.Error("setgameeeeee");
        GameConstants.PlayLevel = false;
        Environment.SetActive(true);
        levelHandler.SetActive(true);
        demo.SetActive(DemoRun.Playing);
        if (IsVehicleStartLevel(GameConstants.currentLevel))
        {
            mainCam.SetActive(true);
            gpUiManager.SetActive(true);
            gpManager.SetActive(true);
            character.Transform.GetChild(1).SceneObject.SetActive(true);
            return;
        }
        mainCam.SetActive(true);
        npcManager.SetActive(true);
        gpUiManager.SetActive(true);
        gpManager.SetActive(true);
        character.Transform.GetChild(4).SceneObject.SetActive(true);
        StartSequence(CutsceneControls());
    }

    /// <summary>The robot-start intro: after 12 seconds the robot's controls and the conversion button take over from the jet's.</summary>
    public IEnumerator CutsceneControls()
    {
        yield return Wait.Seconds(12f);
        convertToJetButton.SetActive(true);
        robotControls.SetActive(true);
        jetControls.SetActive(false);
    }

    /// <summary>Levels 0, 2, 4, 6 and 9 start in the ground car; every other number starts as the robot.</summary>
    public static bool IsVehicleStartLevel(int level) => level is 0 or 2 or 4 or 6 or 9;
}
