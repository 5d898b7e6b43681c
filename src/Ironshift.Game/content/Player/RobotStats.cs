using Ironshift.Game.content.Menus;

namespace Ironshift.Game.content.Player;

/// <summary>
/// What each robot of the selection screen is in play, balanced to follow its bars there
/// (<see cref="RobotRoster"/>): the health bar gives its full health, the energy bar its walking and running
/// speed, the stamina bar how long it flies on a full stamina bar. Buying a robot changes play by these.
/// </summary>
public static class RobotStats
{
    public static readonly float[] TotalHealth = [100f, 90f, 180f, 170f];

    public static readonly float[] WalkSpeed = [4.5f, 5.25f, 5f, 5.75f];

    public static readonly float[] RunSpeed = [10f, 11.5f, 11f, 12.5f];

    /// <summary>Seconds of flight a full stamina bar lasts.</summary>
    public static readonly float[] FlightSeconds = [17f, 24f, 16f, 27f];

    /// <summary>The stamina fill spent per second of flight by robot <paramref name="robot"/>.</summary>
    public static float StaminaDrain(int robot) => 1f / FlightSeconds[robot];
}
