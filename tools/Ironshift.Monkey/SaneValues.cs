using System.Globalization;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Game.content.Levels;
using Ironshift.Game.shell;

namespace Ironshift.Monkey;

/// <summary>The stored values a player's progress and settings may hold, and what is wrong with a store that holds others.</summary>
public static class SaneValues
{
    private static readonly int LastLevel = LevelConfiguration.Levels.Count - 1;

    private static readonly string[] Flags =
    [
        MyPlayerPrefs.robot1, MyPlayerPrefs.robot2, MyPlayerPrefs.robot3, MyPlayerPrefs.FullScreen, MyPlayerPrefs.ShadowMap,
        MyPlayerPrefs.ColourFringe, MyPlayerPrefs.InvertLook, MyPlayerPrefs.WelcomeBonus, MyPlayerPrefs.RateUs, MyPlayerPrefs.ConsentAccepted,
    ];

    /// <summary>Every key of <see cref="MyPlayerPrefs"/>, for a snapshot of the store.</summary>
    public static readonly string[] Keys = typeof(MyPlayerPrefs).GetFields()
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>What is out of bounds in the store, one line each; empty when all is well.</summary>
    public static List<string> Problems(Prefs prefs)
    {
        var problems = new List<string>();
        if (prefs.GetInt(MyPlayerPrefs.coins) < 0)
        {
            problems.Add($"coins are {prefs.GetInt(MyPlayerPrefs.coins)}");
        }
        if (prefs.GetInt(MyPlayerPrefs.LevelsUnlocked) is var unlocked && (unlocked < 0 || unlocked > LastLevel))
        {
            problems.Add($"LevelsUnlocked is {unlocked}, beyond the levels 0 to {LastLevel}");
        }
        foreach (var key in new[] { MyPlayerPrefs.musicValue, MyPlayerPrefs.fxValue })
        {
            if (prefs.HasKey(key) && prefs.GetFloat(key, -1f) is var volume && !(volume >= 0f && volume <= 1f))
            {
                problems.Add($"{key} is {volume.ToString(CultureInfo.InvariantCulture)}, not a volume of 0 to 1");
            }
        }
        if (prefs.HasKey(MyPlayerPrefs.LookSensitivity) && prefs.GetFloat(MyPlayerPrefs.LookSensitivity, -1f) is var look
            && !(look >= LookSettings.MinSensitivity && look <= LookSettings.MaxSensitivity))
        {
            problems.Add($"{MyPlayerPrefs.LookSensitivity} is {look.ToString(CultureInfo.InvariantCulture)}");
        }
        foreach (var key in Flags)
        {
            if (prefs.HasKey(key) && prefs.GetInt(key, -1) is not (0 or 1))
            {
                problems.Add($"{key} is {Describe(prefs, key)}, not 0 or 1");
            }
        }
        return problems;
    }

    /// <summary>A key's value as text with its type ("int 5", "float 0.5", "string …"), or "missing".</summary>
    public static string Describe(Prefs prefs, string key)
    {
        if (!prefs.HasKey(key))
        {
            return "missing";
        }
        if (prefs.GetString(key, "\0") is var text && text != "\0")
        {
            return "string " + text;
        }
        // A stored int reads the same whatever the default; anything else (a float) reads as the default.
        if (prefs.GetInt(key, 1) == prefs.GetInt(key, 2))
        {
            return "int " + prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
        }
        return "float " + prefs.GetFloat(key).ToString("R", CultureInfo.InvariantCulture);
    }
}
