using Ironshift.Engine.Scene;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.content.Sandbox;
using Ironshift.Game.content.Shell;

namespace Ironshift.Game.content;

/// <summary>The scenes of the game, by the names the program starts them with.</summary>
public static class GameScenes
{
    public static IReadOnlyDictionary<string, Action<LoadedScene>> All { get; } = new Dictionary<string, Action<LoadedScene>>(StringComparer.Ordinal)
    {
        [SandboxScene.Name] = SandboxScene.Build,
        [StartupScene.Name] = StartupScene.Build,
    };

    /// <summary>Scenes built a step a frame, so a background load of them shows its progress.</summary>
    public static IReadOnlyDictionary<string, Func<LoadedScene, IEnumerable<float>>> Stepped { get; } = new Dictionary<string, Func<LoadedScene, IEnumerable<float>>>(StringComparer.Ordinal)
    {
        [GamePlayScene.Name] = GamePlayScene.Build,
    };

    public static void Register(SceneLoader scenes)
    {
        foreach (var (name, build) in All)
        {
            scenes.Register(name, build);
        }
        foreach (var (name, build) in Stepped)
        {
            scenes.Register(name, build);
        }
    }
}
