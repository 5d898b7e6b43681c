/*
 * Draws collider outlines as 3D line segments on top of whatever the view already shows. Draw
 * picks a colour and a shape for each collider and brings its geometry into world space; WireBox
 * and WireSphere, the latter through Circle, split the shape into lines. Raylib only queues those
 * lines, so the depth-test state has to stay unchanged until the batch is flushed. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Wire outlines of the colliders over the view, for finding why something collides or does not: solid
/// scenery green, colliders carried by a rigid body cyan, triggers yellow. F3 switches it on and off.
/// </summary>
public static class PhysicsOverlay
{
    private const int CircleSegments = 24;

    private static readonly Color Scenery = new(80, 230, 120, 255);
    private static readonly Color Body = new(80, 210, 255, 255);
    private static readonly Color Trigger = new(255, 220, 60, 255);

    /// <summary>Draws the outlines; call inside the view's 3D matrices.</summary>
    public static void Draw(List<Collider> colliders)
    {
        Rlgl.DisableDepthTest();
        foreach (var collider in colliders)
        {
            // The trigger test comes first, so a trigger carried by a rigid body is yellow, not
            // cyan.
            var color = collider.IsTrigger ? Trigger : collider.AttachedRigidbody is not null ? Body : Scenery;
            var t = collider.Transform;
            switch (collider)
            {
                case BoxCollider box:
                    WireBox(t.LocalToWorld, collider.Center, box.Size, color);
                    break;
                case SphereCollider sphere:
                    var s = Vector3.Abs(t.LossyScale);
                    // The largest absolute scale axis sets the radius, so the outline stays round
                    // under uneven or mirrored scale: radius 0.5 at scale (1, -3, 2) gives 1.5.
                    WireSphere(t.TransformPoint(collider.Center), sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), t.Rotation, color);
                    break;
                case CapsuleCollider capsule:
                    var (bottom, top) = capsule.WorldSegment;
                    var r = capsule.WorldRadius;
                    WireSphere(bottom, r, t.Rotation, color);
                    WireSphere(top, r, t.Rotation, color);
                    var right = t.TransformDirection(Vector3.UnitX) * r;
                    var forward = t.TransformDirection(Vector3.UnitZ) * r;
                    Raylib.DrawLine3D(bottom + right, top + right, color);
                    Raylib.DrawLine3D(bottom - right, top - right, color);
                    Raylib.DrawLine3D(bottom + forward, top + forward, color);
                    Raylib.DrawLine3D(bottom - forward, top - forward, color);
                    break;
                // Outlines only the mesh's bounds, turned with the object, not its triangles. A
                // collider without a mesh matches no case and draws nothing.
                case MeshCollider { Mesh: { } mesh }:
                    WireBox(t.LocalToWorld, mesh.Bounds.Center, mesh.Bounds.Size, color);
                    break;
            }
        }
        // Flushed while the depth test is still off; lines left in the queue would be drawn with
        // it on and vanish behind scenery.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private static void WireBox(Matrix4x4 world, Vector3 center, Vector3 size, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        var h = size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the side on X, Y and Z: corner 5 (binary 101) is
            // +X, -Y, +Z.
            var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = Vector3.Transform(corner, world);
        }
        for (var i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one bit (one axis).
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Drawing only from the end whose bit is clear gives each of the 12 edges once,
                // not twice.
                if ((i & bit) == 0)
                {
                    Raylib.DrawLine3D(c[i], c[i | bit], color);
                }
            }
        }
    }

    private static void WireSphere(Vector3 center, float radius, Quaternion rotation, Color color)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation) * radius;
        var y = Vector3.Transform(Vector3.UnitY, rotation) * radius;
        var z = Vector3.Transform(Vector3.UnitZ, rotation) * radius;
        Circle(center, x, y, color);
        Circle(center, y, z, color);
        Circle(center, z, x, color);
    }

    private static void Circle(Vector3 center, Vector3 a, Vector3 b, Color color)
    {
        var previous = center + a;
        for (var i = 1; i <= CircleSegments; i++)
        {
            // The last step reaches a full turn and closes the ring. Each step is 15°, so step 6
            // lands on center + b; a and b must be perpendicular and equally long for a true
            // circle.
            var angle = MathF.Tau * i / CircleSegments;
            var next = center + a * MathF.Cos(angle) + b * MathF.Sin(angle);
            Raylib.DrawLine3D(previous, next, color);
            previous = next;
        }
    }
}
