using Ironshift.Engine.Scene;
using Ironshift.Game.menus;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// Every menu of the game scene: the main menu with its backdrop and dialogs, the level-selection and
/// robot-selection screens, and the daily reward. The screens are built inactive, for the scene routing to
/// activate; the daily reward's counter is active, since it counts on every load.
/// </summary>
public sealed class MenuScreens
{
    private MenuScreens(SceneObject mainMenu, SceneObject levelSelection, SceneObject robotSelection, SceneObject dailyReward)
    {
        MainMenu = mainMenu;
        SelectionDetails = [levelSelection];
        LevelSelection = levelSelection;
        RobotSelection = robotSelection;
        DailyReward = dailyReward;
    }

    public SceneObject MainMenu { get; }

    /// <summary>What the routing activates for the level-selection face.</summary>
    public SceneObject[] SelectionDetails { get; }

    public SceneObject LevelSelection { get; }

    public SceneObject RobotSelection { get; }

    public SceneObject DailyReward { get; }

    /// <param name="scene">The scene being built.</param>
    /// <param name="city">The game's one city, which the main menu's backdrop shows.</param>
    /// <param name="materials">The materials the hangar's robots and the backdrop's jet are built with.</param>
    public static MenuScreens Build(LoadedScene scene, SceneObject city, SharedMaterials materials)
    {
        var robotSelection = RobotSelectionScreen.Build(scene, materials);
        var levelSelection = LevelSelectionScreen.Build(scene, robotSelection);
        robotSelection.RequireComponent<RobotSelectionHandler>().levelSelection = levelSelection;
        var mainMenu = MainMenuScreen.Build(scene, levelSelection, city, materials);
        var dailyReward = DailyRewardScreen.Build(scene, mainMenu, levelSelection, robotSelection);
        return new MenuScreens(mainMenu, levelSelection, robotSelection, dailyReward);
    }
}
