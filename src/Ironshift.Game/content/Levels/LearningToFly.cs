namespace Ironshift.Game.content.Levels;

/// <summary>Level 1: the robot learns to walk and fly in the park, then carries the injured man to the hospital.</summary>
public static class LearningToFly
{
    public static readonly LevelData Data = new(
        "Learning to Fly",
        Start: new("Park/Meadow", new(0f, 0f, -23f), 0f),
        Objective: "Learn to walk and fly, then carry the injured man from the park to the hospital.",
        TimeLimitSeconds: 300f,
        Rescue: true,
        PickUp: new("Park/PickUpPoint", new(0f, 0f, -3f), 0f));

    // ---- The rescue ----------------------------------------------------------------------------------

    public static void Mission(LevelSite site)
    {
        var finalSpot = HospitalDelivery.Build(site, byHand: true);
        var (_, lying) = RobotRescue.PickUp(site, "PickUpZone", finalSpot.SceneObject, "INJURED", 1);
        site.Player.Persons.level2LyingPerson = lying;
    }
}
