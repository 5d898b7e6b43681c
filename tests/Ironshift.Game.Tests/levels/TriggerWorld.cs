using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.Tests.levels;

/// <summary>
/// A small world for the level's zones: whatever the test builds, and bodies it walks in and out of the zones
/// by hand, each a kinematic box with a tag, as the robot, an enemy or a civilian would carry it.
/// </summary>
internal sealed class TriggerWorld : IDisposable
{
    /// <summary>Where a body waits when it is in no zone.</summary>
    public static readonly Vector3 Away = new(500f, 0f, 500f);

    public TriggerWorld(Action<LoadedScene> build)
    {
        Host = new HeadlessHost(new GameOptions { Console = null, Errors = CallbackErrors.Throw });
        Host.Game.Scenes.Register("Zones", build.Invoke);
        Host.Start("Zones");
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    public LoadedScene Scene => Host.Game.Scene;

    /// <summary>A body far from every zone.</summary>
    public SceneObject Body(string name, string tag) => Body(Scene, name, tag);

    public static SceneObject Body(LoadedScene scene, string name, string tag)
    {
        var body = scene.CreateObject(name, tag);
        body.Transform.Position = Away;
        body.AddComponent<BoxCollider>().Size = Vector3.One;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        return body;
    }

    /// <summary>A trigger box of 4 m at <paramref name="at"/>.</summary>
    public static SceneObject Zone(LoadedScene scene, string name, Vector3 at)
    {
        var zone = scene.CreateObject(name);
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        return zone;
    }

    /// <summary>Puts the body at <paramref name="at"/> and lets a physics step see it there.</summary>
    public void Move(SceneObject body, Vector3 at)
    {
        body.Transform.Position = at;
        Host.StepFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
