using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.PostFx;

namespace Ironshift.Kits.Jet;

/// <summary>
/// Makes a model the player's jet: under the parent, the model's root gets a sphere collider (unless it has a
/// solid collider of its own), the <see cref="JetFlightController"/>, a <see cref="JetDamageReceiver"/> that
/// leaves the jet to the game when it dies, and <see cref="JetGuns"/> firing from the model's parts named
/// "Muzzle…" (or two points added under the wings) on the key F; beside it, under the same parent, a camera
/// object with the <see cref="JetChaseCamera"/> and its <see cref="PostProcessProfile"/>. The model keeps its
/// children in their order; its origin is the jet's centre and its forward is +Z.
/// </summary>
public static class JetBuilder
{
    /// <summary>
    /// Builds the jet from <paramref name="model"/> under <paramref name="parent"/> at the parent's origin and
    /// returns its flight controller; the camera is <see cref="CameraOf"/>. To hand the controls to something
    /// else, disable the controller and the guns and deactivate the camera's object.
    /// </summary>
    public static JetFlightController Build(SceneObject parent, SceneObject model, float radius = 2.2f, float wingSpan = 8f)
    {
        var jet = Mount(parent, model, radius);
        var name = jet.Name;

        var flight = jet.AddComponent<JetFlightController>();
        flight.Radius = radius * 0.7f;
        jet.AddComponent<JetDamageReceiver>().DestroyOnDeath = false;
        var guns = jet.AddComponent<JetGuns>();
        guns.FireKey = Key.F;
        guns.Muzzles = Muzzles(jet, wingSpan);

        var cameraObject = parent.AddChild(name + " Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Near = 0.3f;
        camera.Far = 1500f;
        var chase = cameraObject.AddComponent<JetChaseCamera>();
        chase.Target = jet.Transform;
        cameraObject.AddComponent<PostProcessProfile>();
        return flight;
    }

    /// <summary>The chase camera built for a jet by <see cref="Build"/>.</summary>
    public static JetChaseCamera CameraOf(JetFlightController jet) =>
        jet.Transform.Parent?.SceneObject.GetComponentInChildren<JetChaseCamera>(includeInactive: true) is { } chase && chase.Target == jet.Transform
            ? chase
            : throw new InvalidOperationException($"jet '{jet.Name}' has no chase camera beside it");

    /// <summary>Puts the model at the parent's origin as the plane's root, with a collider if it has no solid one.</summary>
    internal static SceneObject Mount(SceneObject? parent, SceneObject model, float radius)
    {
        if (parent is not null)
        {
            model.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        if (!model.GetComponents<Collider>().Exists(c => !c.IsTrigger))
        {
            model.AddComponent<SphereCollider>().Radius = radius;
        }
        return model;
    }

    internal static Transform[] Muzzles(SceneObject plane, float wingSpan)
    {
        var found = new List<Transform>();
        Collect(plane.Transform, found);
        if (found.Count > 0)
        {
            return found.ToArray();
        }
        var left = plane.AddChild("Muzzle L", new Vector3(wingSpan * 0.22f, -0.3f, 1.5f));
        var right = plane.AddChild("Muzzle R", new Vector3(-wingSpan * 0.22f, -0.3f, 1.5f));
        return [left.Transform, right.Transform];
    }

    private static void Collect(Transform t, List<Transform> found)
    {
        if (t.SceneObject.Name.StartsWith("Muzzle", StringComparison.Ordinal))
        {
            found.Add(t);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), found);
        }
    }
}
