/*
 * Lets a test describe its physics scene in chained calls, such as
 * scene.Ball(...).Record(journal). Boxes get only a collider and stay static until the caller adds
 * a Rigidbody, while balls get one at once.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Builders for the small physics scenes of the tests.</summary>
public static class Bodies
{
    /// <summary>
    /// Position is the centre and size the full extent, which is why Ground, 1 high at y = -0.5,
    /// has its top at 0.
    /// </summary>
    public static SceneObject Box(this LoadedScene scene, string name, Vector3 position, Vector3 size, bool trigger = false, string tag = Tags.Untagged)
    {
        var obj = scene.CreateObject(name, tag);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>The ground: a static slab whose top is at y = 0.</summary>
    public static SceneObject Ground(this LoadedScene scene) => scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public static SceneObject Ball(this LoadedScene scene, string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        obj.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return obj;
    }

    /// <summary>
    /// Each call adds another recorder, so one object can carry several.
    /// </summary>
    public static ContactRecorder Record(this SceneObject obj, Journal journal)
    {
        var recorder = obj.AddComponent<ContactRecorder>();
        recorder.Journal = journal;
        return recorder;
    }
}
