using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// Puts an enemy plane together around a model: a root object (with the caller's tag) and a sphere collider, a
/// <see cref="JetDamageReceiver"/> (its explosion template is the caller's to set), <see cref="JetGuns"/> firing
/// from the model's parts named "Muzzle…" (or two points under the wings) and the <see cref="EnemyPlane"/>
/// pilot, the model under it. The model's origin is the plane's centre and its forward is +Z. The plane's
/// death handler (the game's) is added by the caller.
/// </summary>
public static class EnemyPlaneBuilder
{
    /// <summary>Builds the plane under <paramref name="parent"/> (null: a detached template) and returns its pilot.</summary>
    public static EnemyPlane Build(SceneObject? parent, SceneObject model, string name = "Enemy Plane", string tag = Tags.Untagged,
        float radius = 2.4f, float wingSpan = 9f)
    {
        var plane = parent is null ? new SceneObject(name, tag) : parent.AddChild(name, tag);
        plane.AddComponent<SphereCollider>().Radius = radius;
        model.Transform.SetParent(plane.Transform, keepWorld: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;

        var health = plane.AddComponent<JetDamageReceiver>();
        health.HitPoints = 60f;
        var guns = plane.AddComponent<JetGuns>();
        guns.Muzzles = JetBuilder.Muzzles(plane, model, wingSpan);
        guns.FireRate = 5f;
        guns.Damage = 4f;
        guns.AimAssistAngle = 0f;
        guns.TracerColor = new Color(1f, 0.35f, 0.25f);
        var pilot = plane.AddComponent<EnemyPlane>();
        pilot.Radius = radius;
        pilot.RoundSpeed = guns.BulletSpeed;
        return pilot;
    }
}
