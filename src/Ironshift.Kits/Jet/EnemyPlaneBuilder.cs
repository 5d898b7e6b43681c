using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// Makes a model an enemy plane: its root gets a sphere collider (unless it has a solid collider of its own), a
/// <see cref="JetDamageReceiver"/> (its explosion template is the caller's to set), <see cref="JetGuns"/> firing
/// from the model's parts named "Muzzle…" (or two points added under the wings) and the <see cref="EnemyPlane"/>
/// pilot. The model's origin is the plane's centre and its forward is +Z. The plane's death handler (the
/// game's) and its tag are the caller's.
/// </summary>
public static class EnemyPlaneBuilder
{
    /// <summary>Builds the plane from <paramref name="model"/> under <paramref name="parent"/> (null: the model stays a detached template) and returns its pilot.</summary>
    public static EnemyPlane Build(SceneObject? parent, SceneObject model, float radius = 2.4f, float wingSpan = 9f)
    {
        var plane = JetBuilder.Mount(parent, model, radius);

        var health = plane.AddComponent<JetDamageReceiver>();
        health.HitPoints = 60f;
        var guns = plane.AddComponent<JetGuns>();
        guns.Muzzles = JetBuilder.Muzzles(plane, wingSpan);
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
