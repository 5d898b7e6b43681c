namespace Ironshift.Game.content;

/// <summary>The tags the game logic compares, spelled exactly as it compares them.</summary>
public static class SceneTags
{
    /// <summary>Surfaces that show bullet impacts.</summary>
    public const string Environment = "Envirenment";
    public const string Player = "Player";
    public const string PlayerCar = "PlayerCar";
    public const string Tornado = "Tornado";
    public const string Enemy = "Enemy";
    public const string Rocket = "Rocket";
    public const string Launcher = "Launcher";
    public const string Target = "Target";
    public const string RocketDistraction = "RocketDistraction";
    public const string Conversion = "conversion";
    public const string MainCamera = "MainCamera";
}
