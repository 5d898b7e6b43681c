using System.Globalization;

namespace Ironshift.Game.ui;

/// <summary>Texts of whole seconds as the HUD shows them ("4:05", "12"), made once, so a running clock allocates nothing.</summary>
internal static class ClockText
{
    private const int Longest = 60 * 60;

    private static readonly string[] Minutes = Enumerable.Range(0, Longest)
        .Select(s => string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}"))
        .ToArray();

    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Minutes and seconds; an hour or more shows as "59:59".</summary>
    public static string MinutesSeconds(int seconds) => Minutes[Math.Clamp(seconds, 0, Longest - 1)];

    /// <summary>Plain seconds, up to 99.</summary>
    public static string WholeSeconds(int seconds) => Seconds[Math.Clamp(seconds, 0, Seconds.Length - 1)];
}
