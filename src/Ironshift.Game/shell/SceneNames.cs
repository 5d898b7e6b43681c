namespace Ironshift.Game.shell;

/// <summary>The names the game's two scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The splash, with the outside services going live, that loads the game scene in the background.</summary>
    public const string Startup = "Startup";

    /// <summary>The city, the menus and the level play.</summary>
    public const string GamePlay = "GamePlay";
}
