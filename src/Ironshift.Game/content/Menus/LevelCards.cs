namespace Ironshift.Game.content.Menus;

/// <summary>What the level cards say: each story level's title and mission, and the battle arenas.</summary>
public static class LevelCards
{
    public static readonly (string Title, string Mission, bool CarStart)[] Story =
    [
        ("First Patrol", "SHOOTING", true),
        ("Learning to Fly", "TRAINING", false),
        ("Crash on Main Street", "RESCUE", true),
        ("Steel Invasion", "SHOOTING", false),
        ("Stalled Ambulance", "RESCUE", true),
        ("Hostage Street", "DUAL", false),
        ("Hit and Run", "RESCUE", true),
        ("Tower Fire", "RESCUE", false),
        ("Bank Heist", "SHOOTING", false),
        ("Pump Blast", "RESCUE", true),
        ("Meteor Night", "SHOOTING", false),
        ("Last Stand", "DUAL", false),
    ];

    /// <summary>The battle levels' numbers start after the last story level.</summary>
    public const int FirstBattleLevel = 12;

    public static readonly string[] Arenas = ["Harbour Yard", "Old Town Ring", "Central Plaza", "Business Towers", "Park Clash", "Ring Road Rumble"];
}
