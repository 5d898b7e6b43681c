namespace Ironshift.Game.content.Levels;

/// <summary>
/// What the designers set for one level: its objectives (shooting with <see cref="EnemyCount"/> kills, rescue,
/// or both), where the player starts and where a picked-up person puts the player, the objective dialog's
/// text, the time allowed (none in the battle levels), and the conversion zones on the jet's routes (where
/// the jet slows and may turn back into the car; vehicle-start levels only).
/// </summary>
public sealed record LevelData(
    string Title,
    LevelSpot Start,
    string Objective,
    float TimeLimitSeconds = 0f,
    bool Shooting = false,
    bool Rescue = false,
    bool Dual = false,
    int EnemyCount = 0,
    LevelSpot? PickUp = null,
    LevelSpot[]? ConversionZones = null);
