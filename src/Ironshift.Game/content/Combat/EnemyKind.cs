namespace Ironshift.Game.content.Combat;

/// <summary>
/// The designers' values of one kind of enemy: its hit points; its gun (the least damage of a shot, twice that
/// at most, shots a second, stray in degrees, reach); its senses, reaction and speeds; how near it comes to
/// the robot, and whether it looks for cover.
/// </summary>
public sealed record EnemyKind(
    float HitPoints,
    float Damage,
    float FireRate,
    float Spread,
    float Range,
    float SightRange,
    float HearingRange,
    float ReactionTime,
    float WalkSpeed,
    float RunSpeed,
    float ApproachDistance,
    bool TakesCover);
