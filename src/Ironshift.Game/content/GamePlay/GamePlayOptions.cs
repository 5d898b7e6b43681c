namespace Ironshift.Game.content.GamePlay;

/// <summary>What the game scene is built with; the defaults are the scene a player gets.</summary>
public sealed record GamePlayOptions
{
    /// <summary>The scene a player gets.</summary>
    public static readonly GamePlayOptions Full = new();

    /// <summary>
    /// False leaves out the city's meshes: its ground, colliders, lights and places stay, so everything plays the
    /// same but nothing of the city is drawn (for headless runs that look at no picture).
    /// </summary>
    public bool CityMeshes { get; init; } = true;
}
