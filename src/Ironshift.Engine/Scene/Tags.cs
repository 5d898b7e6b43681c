namespace Ironshift.Engine.Scene;

/// <summary>Tags the engine itself knows; the game compares its own tags as plain strings.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
