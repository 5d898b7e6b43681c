using System.Globalization;

namespace Ironshift.Game.ui;

/// <summary>Texts of whole seconds as the HUD shows them ("4:05", "12"), made once, so a running clock allocates nothing.</summary>
internal static class ClockText
{
    private const int Longest = 60 * 60;

    // Made in plain loops: the first clock shows in play, and LINQ's range iterators would be compiled in that frame.
    private static readonly string[] Minutes = Texts(Longest, s => string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}"));

    private static readonly string[] Seconds = Texts(100, s => s.ToString(CultureInfo.InvariantCulture));

    /// <summary>Minutes and seconds; an hour or more shows as "59:59".</summary>
    public static string MinutesSeconds(int seconds) => Minutes[Math.Clamp(seconds, 0, Longest - 1)];

    /// <summary>Plain seconds, up to 99.</summary>
    public static string WholeSeconds(int seconds) => Seconds[Math.Clamp(seconds, 0, Seconds.Length - 1)];

    private static string[] Texts(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = text(i);
        }
        return texts;
    }
}
