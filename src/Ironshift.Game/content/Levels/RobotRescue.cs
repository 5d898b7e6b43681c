using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// A pick-up point where the robot lifts the person in its hands: the person lies a step ahead of the level's
/// pick-up point, where the robot is placed facing them, and the sign over them goes once the robot is there.
/// </summary>
public static class RobotRescue
{
    /// <summary>Metres from where the robot stands to the person it lifts.</summary>
    public const float Reach = 1.4f;

    public const float Radius = 4f;

    /// <summary>The point and its lying person (its third child), for the person switcher's pair of the level; <paramref name="look"/> dresses the person (the level's number, as for the person in the hands).</summary>
    public static (PickUpHandler Point, SceneObject Lying) PickUp(LevelSite site, string name, SceneObject finalSpot, string caption, int look)
    {
        var stand = site.Model.pickingPosition ?? throw new InvalidOperationException($"'{site.Level.Name}' has no pick-up point for its rescue");
        var at = stand.Position + stand.Forward * Reach;
        var sign = MissionKit.SignOnly(f => MissionSign.Help(f, site.Look));
        var point = MissionKit.PickUpZone(site, name, at, Radius, sign, finalSpot, caption);
        var lying = MissionKit.Place(InjuredPersonModel.Build(site.Materials, look), point.SceneObject, at, stand.EulerAngles.Y + 180f, "LyingPerson");
        return (point, lying);
    }
}
