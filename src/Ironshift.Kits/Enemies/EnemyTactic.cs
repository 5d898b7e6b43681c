namespace Ironshift.Kits.Enemies;

/// <summary>How an enemy fights once it knows where the player is.</summary>
public enum EnemyTactic
{
    /// <summary>Hides behind cover out of the player's sight, steps out to fire, and hides again.</summary>
    TakeCover,

    /// <summary>Closes in to its approach distance and fires from there.</summary>
    Approach,
}
