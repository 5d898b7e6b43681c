/*
 * Adds a stack's meshes to the caller's StaticMeshes and one collider to the owner, so the caller
 * still has to run Emit after its last stack.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>Shipping containers, alone or stacked, with their colliders: cover in the yards.</summary>
public static class Containers
{
    public static readonly Vector3 Size = new(6.1f, 2.6f, 2.45f);

    public static readonly Color[] Colors =
    [
        Color.FromHex(0xC0392B), Color.FromHex(0x2874A6), Color.FromHex(0x1E8449), Color.FromHex(0xD68910),
        Color.FromHex(0x7D3C98), Color.FromHex(0x839192),
    ];

    /// <summary>A stack of <paramref name="height"/> containers standing at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static void Stack(SceneObject owner, StaticMeshes meshes, Vector3 at, int height, float yaw, Random random)
    {
        for (var level = 0; level < height; level++)
        {
            var color = Colors[random.Next(Colors.Length)];
            var box = new MeshParts()
                .Add(Shapes.Box(Size, color, bottom: level > 0), Vector3.Zero)
                .Add(Shapes.Box(new Vector3(Size.X + 0.04f, 0.18f, Size.Z + 0.04f), color * 0.75f, bottom: true), new Vector3(0f, Size.Y * 0.5f - 0.09f, 0f));
            // Boxes are placed by their centre, hence the half: level 0 sits 1.3 m above the foot
            // of the stack and level 1 at 3.9 m.
            meshes.Paint.Add(box.Build("Container"), at + new Vector3(0f, Size.Y * (level + 0.5f), 0f), new Vector3(0f, yaw, 0f));
        }
        // One collider serves the whole stack because each level shares the same footprint and
        // turn: three containers give a box 7.8 m tall, centred 3.9 m up.
        StaticMeshes.Solid(owner, "Containers", at + new Vector3(0f, Size.Y * height * 0.5f, 0f), Size with { Y = Size.Y * height }, new Vector3(0f, yaw, 0f));
    }
}
