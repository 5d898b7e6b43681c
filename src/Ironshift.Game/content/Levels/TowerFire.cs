namespace Ironshift.Game.content.Levels;

/// <summary>Level 7: the robot at the foot of the burning tower; the man to save waits on its roof.</summary>
public static class TowerFire
{
    public static readonly LevelData Data = new(
        "Tower Fire",
        Start: new("Tower/TowerBase", new(0f, 0f, -8f), 0f),
        Objective: "Fire on the tower's roof! Fly up, save the man trapped there and bring him to the ambulance below.",
        TimeLimitSeconds: 300f,
        Rescue: true,
        PickUp: new("Tower/TowerRoof", new(0f, 0f, -4f), 0f));
}
