namespace Ironshift.Game.content.Levels;

/// <summary>Level 1: the robot learns to walk and fly in the park, then carries the injured man to the hospital.</summary>
public static class LearningToFly
{
    public static readonly LevelData Data = new(
        "Learning to Fly",
        Start: new("Park/Meadow", new(20f, 0f, 0f), -90f),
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

    // ---- The tutorial ---------------------------------------------------------------------------

    // Along the park's main path from the start (clear of trees, so the view stays open behind
    // the robot): the first point in the meadow, the second where the paths cross, by the injured man's pick-up point.
    public static readonly TutorialPlan Tutorial = new(
        Texts:
        [
            "Walk to the glowing marker with the stick (W A S D).",
            "Drag on the right half of the screen to look around.",
            "Now press FLY to take off.",
            "You are flying! Look where you want to go: the robot flies that way.",
            "Push the stick (W A S D) to fly on. FLY again lands you.",
            "Walk or fly to the next marker; the map shows where it is.",
            "Well done! Press FLY once more to finish your training.",
        ],
        FadeAmount: 0.1f,
        FadeDelay: 0.05f,
        FirstPoint: new("Park/Meadow", new(2f, 0f, 0f), 0f),
        SecondPoint: new("Park/Meadow", new(-41f, 0f, 0f), 0f),
        PointSize: 5f,
        PointHeight: 14f,
        PointCaption: "TRAINING");
}
