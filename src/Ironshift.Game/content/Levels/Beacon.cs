/*
 * Builds a beacon object from two meshes, a flat ring and a tall column, which are remembered by
 * radius through the shared store while each beacon gets its own two materials for its colour.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Levels;

/// <summary>A place the player is sent to, seen from afar: a glowing ring on the ground and a see-through column of light over it.</summary>
public static class Beacon
{
    public const float ColumnHeight = 22f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, float radius, Color color, SharedMaterials meshes)
    {
        var beacon = parent.AddChild(name);
        beacon.Transform.Position = position;
        var glow = new Material(name + " glow", color) { Unlit = true };
        var haze = new Material(name + " haze", color.WithAlpha(0.18f)) { Unlit = true, Transparent = true };
        // The meshes are plain white and keyed by radius alone, so colour must stay in the
        // materials; anything else that shapes a mesh would have to join its key.
        Parts.Piece(beacon, "Ring", meshes.Remember(("Beacon Ring", radius), () => Ring(radius)), glow);
        Parts.Piece(beacon, "Column", meshes.Remember(("Beacon Column", radius), () =>
            new MeshParts().Cylinder(radius * 0.85f, ColumnHeight, Color.White, new Vector3(0f, ColumnHeight * 0.5f, 0f), segments: 16).Build("Column")), haze);
        return beacon;
    }

    private static Mesh Ring(float radius)
    {
        const int segments = 24;
        var ring = new MeshParts();
        // Each bar is a 24th of the circumference plus a tenth, so neighbours overlap: radius 5
        // gives about 1.44.
        var bar = 2f * MathF.PI * radius / segments * 1.1f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            // The yaw lays each bar along the tangent: 90 degrees at angle 0, on +X, and 0 at a
            // quarter turn, on +Z.
            ring.Box(new Vector3(bar, 0.08f, 0.35f), Color.White, new Vector3(MathF.Cos(angle) * radius, 0.06f, MathF.Sin(angle) * radius),
                new Vector3(0f, 90f - angle * 180f / MathF.PI, 0f));
        }
        return ring.Build("Ring");
    }
}
