/*
 * Checks the level objects that a load of the game scene puts under the LevelConfiguration object.
 * Both tests start a GameTestHost on a level and read the scene as it then stands, using a child's
 * index as its level number. The first compares each LevelModel's fields with one another and its
 * points with the physics world. The second loads several levels, one per case, and uses
 * OwnContent to show that only the played level has content of its own.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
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
            // The bound is inclusive: level TotalLevels itself still counts as a story level, and
            // those after it must have no time decrease and no criminals.
            var story = level <= GameConstants.TotalLevels;
            Assert.Equal(story, model.timeDecreaseAmount > 0f);
            // Comparing the two booleans checks both directions: a rescue or dual level without a
            // pick-up point fails, and so does a pick-up point on any other level.
            Assert.Equal(model.isRescueLevel || model.isDualLevel, model.pickingPosition is not null);
            Assert.Equal(story && (model.isShootingLevel || model.isDualLevel), model.criminalCount > 0);
            Assert.False(string.IsNullOrWhiteSpace(model.objectiveText));

            var points = model.pickingPosition is { } pickUp ? new[] { model.startPosition, pickUp } : [model.startPosition];
            foreach (var point in points)
            {
                var where = $"level {level} {point.SceneObject.Name} at {point.Position}";
                // The ray starts 2 m above the point and is 2.3 m long, so it ends 0.3 m below it.
                // It reports what it meets from above, so a ledge 1 m over the point fails the
                // height check that follows, even with good ground beneath.
                Assert.True(physics.Raycast(point.Position + Vector3.UnitY * 2f, -Vector3.UnitY, 2.3f, out var ground), $"{where}: no ground below");
                Assert.InRange(ground.Point.Y, point.Position.Y - 0.2f, point.Position.Y + 0.2f);
                // Room for the robot standing there, or for the car across the start of a vehicle-start level.
                var car = point == model.startPosition && GameManager.IsVehicleStartLevel(level);
                // The volumes are raised so that the ground itself does not count as blocking: the
                // sphere spans from 0.4 to 2.6 m above the point.
                var blocking = car
                    ? physics.OverlapBox(point.Position + new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 0.7f, 2.6f), point.Rotation)
                    : physics.OverlapSphere(point.Position + new Vector3(0f, 1.5f, 0f), 1.1f);
                // Triggers and colliders that belong to a rigidbody may overlap the space; only
                // solid colliders with no body fail the check.
                Assert.True(blocking.TrueForAll(c => c.IsTrigger || c.GetComponentInParent<Rigidbody>() is not null),
                    $"{where}: blocked by {string.Join(", ", blocking.Select(c => c.SceneObject.Name))}");
            }
        }
    }

    /// <summary>Levels with each kind of own content: drones and road hint, tutorial and rescue, battle and traffic, soldiers and rescue, meteors and traffic.</summary>
    public static TheoryData<int> LevelsWithContent => new(0, 1, 3, 5, 10);

    /// <summary>A load plays one level: the others keep their models and points, but none of their enemies, set pieces or missions.</summary>
    [Theory]
    [MemberData(nameof(LevelsWithContent))]
    public void A_load_builds_the_content_of_the_level_it_plays_and_of_no_other(int played)
    {
        using var game = GameTestHost.Fresh().StartLevel(played);
        var levels = game.Find(LevelConfiguration.Name).Transform;
        for (var level = 0; level < levels.ChildCount; level++)
        {
            var own = OwnContent(levels.GetChild(level));
            if (level == played)
            {
                // This also guards the other branch: if OwnContent wrongly skipped everything, the
                // unplayed levels would pass without proving anything.
                Assert.NotEmpty(own);
            }
            else
            {
                Assert.True(own.Count == 0, $"level {level} holds {string.Join(", ", own)} in a load of level {played}");
            }
        }
        var squads = game.Find("NpcManager").RequireComponent<EnemyManager>().levelEnemies;
        Assert.All(Enumerable.Range(0, squads.Length).Where(level => level != played), level => Assert.Null(squads[level]));
    }

    /// <summary>The children of a level's object beside its start, pick-up point and conversion zones.</summary>
    private static List<string> OwnContent(Transform level)
    {
        var own = new List<string>();
        for (var i = 0; i < level.ChildCount; i++)
        {
            var name = level.GetChild(i).SceneObject.Name;
            // Any name not excluded here counts as content, so a new kind of child that every
            // level keeps must be added to this condition or the unplayed levels will fail.
            if (name is not ("StartPoint" or "PickUpPoint") && !name.StartsWith("ConversionZone ", StringComparison.Ordinal))
            {
                own.Add(name);
            }
        }
        return own;
    }
}
