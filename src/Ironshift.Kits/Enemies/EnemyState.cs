namespace Ironshift.Kits.Enemies;

/// <summary>What an enemy is doing.</summary>
public enum EnemyState
{
    /// <summary>Walking its waypoints, or pausing at one.</summary>
    Patrol,

    /// <summary>Standing at its post (an enemy without waypoints).</summary>
    Guard,

    /// <summary>Knows where the player is: takes cover or closes in, and fires whenever it sees the player.</summary>
    Engage,

    /// <summary>Has lost the player and walks back to its route or its post.</summary>
    Return,

    Dead,
}
