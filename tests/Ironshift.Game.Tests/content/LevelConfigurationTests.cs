using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Game.content.Levels;
using Ironshift.Game.levels;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.content;

public sealed class LevelConfigurationTests
{
    [Fact]
    public void Every_level_has_its_child_in_order_and_its_points_stand_clear_on_the_ground()
    {
        using var game = GameTestHost.Fresh().StartLevel(0);
        var levels = game.Find(LevelConfiguration.Name).Transform;
        Assert.Equal(18, levels.ChildCount);
        var physics = game.Game.Physics;
        for (var level = 0; level < levels.ChildCount; level++)
        {
            var child = levels.GetChild(level);
            Assert.Equal($"Level {level}", child.SceneObject.Name);
            var model = child.SceneObject.RequireComponent<LevelModel>();
            var story = level <= GameConstants.TotalLevels;
            Assert.Equal(story, model.timeDecreaseAmount > 0f);
            Assert.Equal(model.isRescueLevel || model.isDualLevel, model.pickingPosition is not null);
            Assert.Equal(story && (model.isShootingLevel || model.isDualLevel), model.criminalCount > 0);
            Assert.False(string.IsNullOrWhiteSpace(model.objectiveText));

            var points = model.pickingPosition is { } pickUp ? new[] { model.startPosition, pickUp } : [model.startPosition];
            foreach (var point in points)
            {
                var where = $"level {level} {point.SceneObject.Name} at {point.Position}";
                Assert.True(physics.Raycast(point.Position + Vector3.UnitY * 2f, -Vector3.UnitY, 2.3f, out var ground), $"{where}: no ground below");
                Assert.InRange(ground.Point.Y, point.Position.Y - 0.2f, point.Position.Y + 0.2f);
                // Room for the robot standing there, or for the car across the start of a vehicle-start level.
                var car = point == model.startPosition && GameManager.IsVehicleStartLevel(level);
                var blocking = car
                    ? physics.OverlapBox(point.Position + new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 0.7f, 2.6f), point.Rotation)
                    : physics.OverlapSphere(point.Position + new Vector3(0f, 1.5f, 0f), 1.1f);
                Assert.True(blocking.TrueForAll(c => c.IsTrigger || c.GetComponentInParent<Rigidbody>() is not null),
                    $"{where}: blocked by {string.Join(", ", blocking.Select(c => c.SceneObject.Name))}");
            }
        }
    }
}
