namespace Ironshift.Game.player;

/// <summary>The forward speeds the game gives the player's jet.</summary>
public static class JetSpeed
{
    /// <summary>At every change of form: the jet sets off from rest.</summary>
    public const float Stopped = 0f;

    public const float Cruise = 20f;

    public const float Boost = 150f;

    /// <summary>Inside a conversion zone, slow enough to change back to the car.</summary>
    public const float Conversion = 5f;
}
