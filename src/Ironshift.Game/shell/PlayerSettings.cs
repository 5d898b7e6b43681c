using Ironshift.Engine.Input;

namespace Ironshift.Game.shell;

/// <summary>
/// The player's settings beyond the two volumes: full screen, the picture's extras (shadow map, colour fringe)
/// and how the view turns (sensitivity, invert). Each is stored under its own key of <see cref="MyPlayerPrefs"/>
/// and handed to the engine at once, which the window, the renderer and the cameras follow from their next
/// frame; <see cref="Apply"/> hands the stored ones over when the game starts.
/// </summary>
public static class PlayerSettings
{
    public const float DefaultLookSensitivity = 1f;

    /// <summary>Hands every stored setting (or its default) to the engine.</summary>
    public static void Apply(Engine.Hosting.Game game)
    {
        var prefs = game.Prefs;
        game.Screen.FullScreen = prefs.GetInt(MyPlayerPrefs.FullScreen) == 1;
        game.Quality.ShadowMap = prefs.GetInt(MyPlayerPrefs.ShadowMap) == 1;
        game.Quality.ColourFringe = prefs.GetInt(MyPlayerPrefs.ColourFringe, 1) == 1;
        game.Input.Look.Sensitivity = prefs.GetFloat(MyPlayerPrefs.LookSensitivity, DefaultLookSensitivity);
        game.Input.Look.Invert = prefs.GetInt(MyPlayerPrefs.InvertLook) == 1;
    }

    public static void SetFullScreen(Engine.Hosting.Game game, bool on)
    {
        game.Screen.FullScreen = on;
        game.Prefs.SetInt(MyPlayerPrefs.FullScreen, on ? 1 : 0);
    }

    public static void SetShadowMap(Engine.Hosting.Game game, bool on)
    {
        game.Quality.ShadowMap = on;
        game.Prefs.SetInt(MyPlayerPrefs.ShadowMap, on ? 1 : 0);
    }

    public static void SetColourFringe(Engine.Hosting.Game game, bool on)
    {
        game.Quality.ColourFringe = on;
        game.Prefs.SetInt(MyPlayerPrefs.ColourFringe, on ? 1 : 0);
    }

    /// <summary>Sets and stores the look sensitivity, kept within the engine's bounds.</summary>
    public static void SetLookSensitivity(Engine.Hosting.Game game, float sensitivity)
    {
        game.Input.Look.Sensitivity = sensitivity;
        game.Prefs.SetFloat(MyPlayerPrefs.LookSensitivity, game.Input.Look.Sensitivity);
    }

    public static void SetInvertLook(Engine.Hosting.Game game, bool on)
    {
        game.Input.Look.Invert = on;
        game.Prefs.SetInt(MyPlayerPrefs.InvertLook, on ? 1 : 0);
    }

    /// <summary>
    /// The sensitivity at <paramref name="fraction"/> (0..1) of a slider's track: even steps multiply, so the
    /// default of 1 sits in the middle between a quarter and four times.
    /// </summary>
    public static float SensitivityAt(float fraction) =>
        LookSettings.MinSensitivity * MathF.Pow(LookSettings.MaxSensitivity / LookSettings.MinSensitivity, Math.Clamp(float.IsNaN(fraction) ? 0.5f : fraction, 0f, 1f));

    /// <summary>Where <paramref name="sensitivity"/> lies on a slider's track, 0..1; the inverse of <see cref="SensitivityAt"/>.</summary>
    public static float FractionOf(float sensitivity) =>
        Math.Clamp(MathF.Log(sensitivity / LookSettings.MinSensitivity) / MathF.Log(LookSettings.MaxSensitivity / LookSettings.MinSensitivity), 0f, 1f);
}
