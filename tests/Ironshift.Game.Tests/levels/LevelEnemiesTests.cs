using System.Numerics;
using Ironshift.Game.content.Combat;
using Ironshift.Game.content.Levels;
using Ironshift.Game.player;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.Tests.levels;

public sealed class LevelEnemiesTests
{
    public static TheoryData<int, int> ShootingLevels => new() { { 0, 3 }, { 5, 4 }, { 8, 6 }, { 10, 8 } };

    [Theory]
    [MemberData(nameof(ShootingLevels))]
    public void Every_level_with_a_kill_target_holds_that_many_enemies_out_of_sight_of_its_start_and_on_the_minimap(int level, int enemies)
    {
        GameTestReset.Run();
        using var game = new GameTestHost().StartLevel(level);
        game.Host.RunFor(6f);
        var found = game.Game.Scene.FindAllWithTag(MiniGun_FireScript_Handler.EnemyTag);
        Assert.Equal(enemies, found.Count);
        Assert.Equal(LevelConfiguration.Levels[level].EnemyCount, found.Count);
        var start = game.Find($"Level {level}").FindDescendant("StartPoint")!.Transform.Position;
        Assert.All(found, e =>
        {
            Assert.True(e.GetComponent<MapPoint>() is { Enabled: true });
            Assert.True(Vector2.Distance(new(e.Transform.Position.X, e.Transform.Position.Z), new(start.X, start.Z)) > CombatSettings.Soldier.SightRange);
        });
    }
}
