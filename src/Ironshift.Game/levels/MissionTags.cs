namespace Ironshift.Game.levels;

/// <summary>The tags the mission points compare.</summary>
internal static class MissionTags
{
    /// <summary>The robot in its robot form, and the ground car's body sensor.</summary>
    public const string Player = "Player";
}
