using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests;

/// <summary>Small helpers to build a headless game around one scene.</summary>
public static class Hosts
{
    /// <summary>A headless host whose scene "Test" is built by <paramref name="build"/>, started and ready for frames.</summary>
    public static HeadlessHost With(Action<LoadedScene> build)
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("Test", build);
        host.Start("Test");
        return host;
    }

    /// <summary>Adds an object with a probe writing into <paramref name="journal"/>.</summary>
    public static Probe Probe(this SceneObject obj, Journal journal)
    {
        var probe = obj.AddComponent<Probe>();
        probe.Journal = journal;
        return probe;
    }
}
