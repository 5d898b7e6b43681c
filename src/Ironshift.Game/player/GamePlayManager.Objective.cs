using System.Collections;
using System.Globalization;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.player;

/// <summary>
/// The level's announcements and its kill objective: the level type and the objective dialog relayed to the
/// HUD, the weapons shown, and the kill counter. A story level whose count reaches its target exactly is
/// complete 1.5 seconds later (a dual level only by its rescue); a battle level heals the robot instead and
/// counts again.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>Seconds after the level's first frame before the kill counter is first shown.</summary>
    public const float FirstCounterDelay = 10f;

    /// <summary>Seconds between the last kill and the level-complete dialog.</summary>
    public const float KillCompletionDelay = 1.5f;

    /// <summary>Health a battle level gives back each time its target is reached (twice, except in level 17).</summary>
    public const float BattleHeal = 10f;

    private const int DualLevel = 3;

    private const int SingleHealBattleLevel = 17;

    [NotCopied] private bool _objectiveShown;
    [NotCopied] private bool _objectiveAfterCutScene;

    public void SetLevelType(int type)
    {
        currentLevelType = type;
        gpUiManager.SetLevelType(type);
    }

    /// <summary>
    /// The level's objective, announced at ten seconds, opens the objective dialog once a level. While the level's
    /// cut-scene still plays it waits for the cut-scene's end, where the incident asks for it.
    /// </summary>
    public void SetLevelObjectiveText(string text)
    {
        if (_objectiveShown)
        {
            return;
        }
        if (levelHandler.CutScenePlaying)
        {
            _objectiveAfterCutScene = true;
            return;
        }
        _objectiveShown = true;
        gpUiManager.ShowObjectiveDialogue(text);
    }

    /// <summary>
    /// A mission asks for its objective: at the end of a cut-scene that outlasted the level's ten seconds, the
    /// objective held back for it opens. Any other request would open the same text again over play, so it opens nothing.
    /// </summary>
    public void ShowLevelObjective()
    {
        if (_objectiveAfterCutScene)
        {
            levelHandler.SetObjectiveText();
        }
    }

    public void ShowWeaponary() => playerControllerExtension.ShowWeaponary();

    /// <summary>The kill target of the level (or of a battle wave); the count so far stays.</summary>
    public void SetEnemiesToKill(int count)
    {
        totalEnemiesToKill = count;
        StartSequence(UpdateEnemyBar(0f));
    }

    /// <summary>Shows the kill counter, such as 3/10, after <paramref name="wait"/> seconds (0: the next frame).</summary>
    public IEnumerator UpdateEnemyBar(float wait)
    {
        yield return Wait.Seconds(wait);
        gpUiManager.UpdateEnemyBar(enemiesKilledSoFar.ToString(CultureInfo.InvariantCulture) + "/" + totalEnemiesToKill.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The enemy-death hook's way in: counts a kill on the live gameplay manager.</summary>
    public static void EnemyDied() => instance!.EnemyKilled();

    public void EnemyKilled()
    {
        enemiesKilledSoFar++;
        if (GameConstants.currentLevel <= GameConstants.TotalLevels)
        {
            StartSequence(UpdateEnemyBar(0f));
            if (enemiesKilledSoFar == totalEnemiesToKill && currentLevelType != DualLevel)
            {
                Schedule(LevelCompleteHandler, KillCompletionDelay);
            }
            return;
        }
        if (enemiesKilledSoFar == totalEnemiesToKill)
        {
            enemiesKilledSoFar = 0;
            playerControllerExtension.AddHealth(BattleHeal);
            if (GameConstants.currentLevel != SingleHealBattleLevel)
            {
                playerControllerExtension.AddHealth(BattleHeal);
            }
        }
    }

    public void LevelCompleteHandler() => gpUiManager.ShowLevelCompleteDialogue();
}
