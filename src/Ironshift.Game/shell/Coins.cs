using Ironshift.Engine.Platform;

namespace Ironshift.Game.shell;

/// <summary>The player's coins, kept in the preferences under <see cref="MyPlayerPrefs.coins"/>.</summary>
public static class Coins
{
    /// <summary>Adds <paramref name="amount"/> (a negative one spends) to the stored coins and returns the new total.</summary>
    public static int Add(Prefs prefs, int amount)
    {
        var total = prefs.GetInt(MyPlayerPrefs.coins) + amount;
        prefs.SetInt(MyPlayerPrefs.coins, total);
        return total;
    }
}
