using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Enemies;

/// <summary>
/// Makes a model an enemy soldier or robot: its root gets a solid capsule (unless it has one), a kinematic rigid
/// body, a slightly wider trigger capsule that feels the player's vehicles before they touch it, the
/// <see cref="EnemyDamageReceiver"/>, the <see cref="EnemyAttack"/> firing from the model's part named "Muzzle…"
/// (or a point added at chest height in front) and the <see cref="EnemyBrain"/>. The model's origin is its feet
/// and its forward is +Z; its children keep their order. Its tag ("Enemy"), its designer values (hit points,
/// ranges, rates, damage, speeds, route, tactic) and its animator's parameter names are the caller's to set.
/// </summary>
public static class EnemyBuilder
{
    /// <summary>How far beyond the capsule the vehicle sensor reaches.</summary>
    public const float SensorMargin = 0.5f;

    /// <summary>Builds the enemy from <paramref name="model"/> under <paramref name="parent"/> (null: the model stays a detached template) and returns its brain.</summary>
    public static EnemyBrain Build(SceneObject? parent, SceneObject model, float height, float radius)
    {
        if (parent is not null)
        {
            model.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;

        var capsule = model.GetComponents<CapsuleCollider>().Find(c => !c.IsTrigger);
        if (capsule is null)
        {
            capsule = model.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        }
        var body = model.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;

        var sensor = model.AddComponent<CapsuleCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = capsule.Radius + SensorMargin;
        sensor.Height = capsule.Height + SensorMargin;
        sensor.Center = capsule.Center;

        var receiver = model.AddComponent<EnemyDamageReceiver>();
        var attack = model.AddComponent<EnemyAttack>();
        attack.Muzzle = FindMuzzle(model.Transform) ?? model.AddChild("Muzzle", new Vector3(0f, height * 0.72f, capsule.Radius + 0.25f)).Transform;
        var brain = model.AddComponent<EnemyBrain>();
        brain.Capsule = capsule;
        brain.Attack = attack;
        brain.Receiver = receiver;
        brain.EyeHeight = height * 0.9f;
        return brain;
    }

    /// <summary>
    /// Gives the enemy a ragdoll: each of <paramref name="parts"/> gets a box collider round its own meshes (not
    /// those of parts below it) and a rigid body of <paramref name="partMass"/> kilograms, both off until the
    /// enemy dies, when the parts fall loose. An enemy with a ragdoll is not counted as a kill.
    /// </summary>
    public static void AddRagdoll(EnemyBrain enemy, float partMass, params Transform[] parts)
    {
        foreach (var part in parts)
        {
            var bounds = OwnBounds(part, part, parts);
            var box = part.SceneObject.AddComponent<BoxCollider>();
            box.Size = bounds.IsEmpty ? new Vector3(0.3f) : Vector3.Max(bounds.Size, new Vector3(0.1f));
            box.Center = bounds.IsEmpty ? Vector3.Zero : bounds.Center;
            box.Enabled = false;
            var body = part.SceneObject.AddComponent<Rigidbody>();
            body.Mass = partMass;
            body.Enabled = false;
        }
        if (parts.Length > 0 && enemy.Receiver is { } receiver && receiver.DeadParameter.Length > 0)
        {
            // The parts fly apart; a fall played by the animator would fight them.
            receiver.DeadParameter = "";
        }
    }

    private static Transform? FindMuzzle(Transform t)
    {
        if (t.SceneObject.Name.StartsWith("Muzzle", StringComparison.Ordinal))
        {
            return t;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindMuzzle(t.GetChild(i)) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The box round the meshes at and below <paramref name="at"/>, in <paramref name="part"/>'s frame, stopping at other parts.</summary>
    private static Bounds OwnBounds(Transform at, Transform part, Transform[] parts)
    {
        var bounds = Bounds.Empty;
        if (at.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { Bounds.IsEmpty: false } mesh })
        {
            var toPart = Matrix4x4.Invert(part.LocalToWorld, out var inverse) ? at.LocalToWorld * inverse : Matrix4x4.Identity;
            bounds = mesh.Bounds.Transform(toPart);
        }
        for (var i = 0; i < at.ChildCount; i++)
        {
            var child = at.GetChild(i);
            if (Array.IndexOf(parts, child) < 0)
            {
                bounds = bounds.Encapsulate(OwnBounds(child, part, parts));
            }
        }
        return bounds;
    }
}
