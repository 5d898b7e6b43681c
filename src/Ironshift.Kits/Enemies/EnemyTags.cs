namespace Ironshift.Kits.Enemies;

/// <summary>The tags of the scene that the enemies look for.</summary>
internal static class EnemyTags
{
    /// <summary>The walking robot the enemies hunt and shoot.</summary>
    public const string Player = "Player";

    /// <summary>The player's vehicles, which run enemies over.</summary>
    public const string Vehicle = "Tornado";
}
