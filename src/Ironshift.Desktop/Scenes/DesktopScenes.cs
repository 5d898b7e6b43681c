using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Scenes;

/// <summary>The scenes the program can start with <c>--scene</c>.</summary>
public static class DesktopScenes
{
    public static IReadOnlyDictionary<string, Action<LoadedScene>> All { get; } = new Dictionary<string, Action<LoadedScene>>(StringComparer.Ordinal)
    {
        [ShowcaseScene.Name] = ShowcaseScene.Build,
        [BoxFieldScene.Name] = BoxFieldScene.Build,
    };
}
