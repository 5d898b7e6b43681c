using System.Numerics;

namespace Ironshift.Game.content.Combat;

/// <summary>
/// The designers' values of the fights, in one place: the robot's weapons, the enemies' hit points, guns,
/// senses and speeds, the waves, and where the crosshair sits. The robot's own health is the selection
/// screen's health bar (<see cref="Player.RobotStats.TotalHealth"/>); these are tuned against robot 0's, the
/// weakest: a robot that fights from cover and uses its rockets wins every level, one that stands in the open
/// is worn down by the enemies' fire before it can kill them all.
/// </summary>
public static class CombatSettings
{
    /// <summary>
    /// The crosshair, as fractions of the screen from the top left: the view's centre, above the robot's head,
    /// where the view's ray meets an enemy's chest some 20 to 40 m ahead.
    /// </summary>
    public static readonly Vector2 CrosshairPoint = new(0.5f, 0.5f);

    /// <summary>How near the crosshair's ray must pass an enemy to find it, in metres.</summary>
    public const float AimAssistRadius = 1f;

    public static readonly Engine.Media.Color CrosshairColour = new(1f, 1f, 1f, 0.85f);

    /// <summary>How far the crosshair's ray looks for a surface.</summary>
    public const float AimRange = 400f;

    /// <summary>Metres a rocket flies per tick of 1/30 s (45 m/s).</summary>
    public const float RocketStep = 1.5f;

    /// <summary>Metres short of the rocket's target within which what the line from the launcher meets is the surface the target lies on.</summary>
    public const float RocketTargetClearance = AimAssistRadius;

    /// <summary>Seconds a rocket that strikes nothing flies before it bursts in the air.</summary>
    public const float RocketFlightSeconds = 8f;

    /// <summary>Metres between the robots of a wave that share a spawn point, side by side.</summary>
    public const float SharedSpawnSpacing = 3.5f;

    /// <summary>Radius of the blast zone round every enemy.</summary>
    public const float BlastZoneMargin = 0.8f;

    /// <summary>Mass of a spent casing: the throw of 40 to 69 N over one physics step sends it out at 2 to 4 m/s.</summary>
    public const float CasingMass = 0.3f;

    /// <summary>The enemy soldier: a few bullets' worth of hit points, a quick rifle of modest damage, cover when it sees the robot.</summary>
    public static readonly EnemyKind Soldier = new(
        HitPoints: 120f,
        Damage: 0.6f,
        FireRate: 2.5f,
        Spread: 4f,
        Range: 55f,
        SightRange: 40f,
        HearingRange: 14f,
        ReactionTime: 0.8f,
        WalkSpeed: 1.8f,
        RunSpeed: 4.5f,
        ApproachDistance: 16f,
        TakesCover: true);

    /// <summary>The enemy robot: tough (about three seconds of both guns, or one rocket), a heavy gun, and it closes in.</summary>
    public static readonly EnemyKind Robot = new(
        HitPoints: 900f,
        Damage: 1f,
        FireRate: 2f,
        Spread: 3f,
        Range: 70f,
        SightRange: 45f,
        HearingRange: 20f,
        ReactionTime: 1f,
        WalkSpeed: 2.2f,
        RunSpeed: 4f,
        ApproachDistance: 28f,
        TakesCover: false);

    /// <summary>Seconds a dead enemy lies before it is removed.</summary>
    public const float DeadBodySeconds = 6f;

    /// <summary>Seconds between the last robot of an arena's wave and the next wave.</summary>
    public const float NextWaveSeconds = 4f;

    /// <summary>The robot battles by level number: story levels 3 and 11, then the six arenas, each harder than the last.</summary>
    public static readonly IReadOnlyDictionary<int, Battle> Battles = new Dictionary<int, Battle>
    {
        [3] = new(3, 6, 8, 50f, 75f),
        [11] = new(3, 6, 8, 50f, 75f),
        [12] = new(2, 5, 8, 50f, 70f),
        [13] = new(3, 5, 8, 50f, 70f),
        [14] = new(3, 6, 9, 50f, 72f),
        [15] = new(4, 6, 9, 50f, 75f),
        [16] = new(4, 7, 10, 50f, 75f),
        [17] = new(5, 8, 10, 50f, 78f),
    };

    /// <summary>The soldiers the enemy manager places, by level number: as many as the level's kill target, patrolling the roads round the start.</summary>
    public static readonly IReadOnlyDictionary<int, Squad> Squads = new Dictionary<int, Squad>
    {
        [5] = new(4, 50f, 80f),
        [8] = new(6, 50f, 80f),
        [10] = new(8, 50f, 90f),
    };

    /// <summary>Metres each soldier walks along its road from its post and back.</summary>
    public const float PatrolLength = 10f;

    /// <summary>The cut-scene of a robot battle: the dropping robots appear after this many seconds…</summary>
    public const float DropDelay = 0.5f;

    /// <summary>…and take this long to come down, when the wave is sent.</summary>
    public const float DropSeconds = 3.8f;

    /// <summary>Height the robots of the cut-scene drop from.</summary>
    public const float DropHeight = 45f;

    /// <summary>The enemy drones of the first patrol: few hit points, weak guns.</summary>
    public const float DroneHitPoints = 24f;

    /// <summary>A drone's round takes a fifth of the jet's hit points, as the jet's bar shows a fifth per hit,
    /// and its guns fire slowly enough that a pass is survived and the bar tells the player how close the end is.</summary>
    public const float DroneDamage = Player.PlayerSettings.JetHitPoints * player.GamePlayManager.JetBarPerHit;

    public const float DroneFireRate = 1f;

    public const float DroneSpeed = 30f;
}
