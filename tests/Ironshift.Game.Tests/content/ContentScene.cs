using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;

namespace Ironshift.Game.Tests.content;

/// <summary>A headless host whose scene holds what a test builds, with the shared materials at hand.</summary>
public sealed class ContentScene : IDisposable
{
    public ContentScene(Action<LoadedScene, SharedMaterials> build)
    {
        Host = new HeadlessHost();
        Host.Game.Scenes.Register("Content", scene => build(scene, Materials));
        Host.Start("Content");
    }

    public HeadlessHost Host { get; }

    public SharedMaterials Materials { get; } = new();

    public LoadedScene Scene => Host.Game.Scene;

    /// <summary>Puts a built model into the scene as a root, live.</summary>
    public SceneObject Place(SceneObject model)
    {
        Scene.AddRoot(model);
        return model;
    }

    public void Dispose() => Host.Dispose();
}
