using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.levels;

/// <summary>
/// The enemy manager of the robot-start levels: activated with the level, it brings the level's own soldiers
/// to life, the group of <see cref="levelEnemies"/> at the level's number (levels without soldiers have none).
/// </summary>
public sealed class EnemyManager : Component
{
    /// <summary>Each level's soldiers, inactive until their level is played, by level number.</summary>
    public SceneObject?[] levelEnemies = [];

    protected override void OnActivated()
    {
        var level = GameConstants.currentLevel;
        if (level >= 0 && level < levelEnemies.Length && levelEnemies[level] is { } group)
        {
            group.SetActive(true);
        }
    }
}
