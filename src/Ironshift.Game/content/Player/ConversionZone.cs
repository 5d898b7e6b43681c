using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Player;

/// <summary>
/// A conversion zone on a jet route: a stretch of sky over a road, tagged "conversion", where the jet slows
/// and may change back to the ground car. Two glowing hoops on pylons mark where it begins and ends, with a
/// faint haze between them, so a pilot sees it coming. Its origin is on the road at the zone's middle, and it
/// runs along its own Z.
/// </summary>
public static class ConversionZone
{
    public const string Tag = "conversion";

    public const float Length = 44f;
    public const float Width = 26f;
    public const float Height = 26f;

    /// <summary>The hoops' centre above the road: the height the jet flies at just after a change.</summary>
    public const float HoopHeight = 13f;
    public const float HoopRadius = 11f;

    public static readonly Color HoopColor = new(0.35f, 0.9f, 1f);
    public static readonly Color HazeColor = new(0.35f, 0.85f, 1f, 0.12f);

    /// <summary>
    /// The materials every zone of a scene shares: the hoops' glow, the pylons' metal and the see-through haze, and
    /// the run's meshes (<see cref="SharedMaterials.Remember"/>), since every zone of every load has the same shapes.
    /// </summary>
    public sealed record Look(Material Glow, Material Metal, Material Haze, SharedMaterials Meshes);

    public static Look NewLook(SharedMaterials meshes) => new(
        new Material("ConversionGlow") { Unlit = true },
        new Material("ConversionMetal"),
        new Material("ConversionHaze", HazeColor) { Unlit = true, Transparent = true },
        meshes);

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, float yaw, Look look)
    {
        var zone = parent.AddChild(name, Tag);
        zone.Transform.Position = position;
        zone.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(Width, Height, Length);
        volume.Center = new Vector3(0f, Height * 0.5f, 0f);

        var meshes = look.Meshes;
        var hoop = meshes.Remember("Conversion Hoop", static () => Hoop().Build("Hoop"));
        foreach (var end in new[] { -1f, 1f })
        {
            var z = end * Length * 0.5f;
            var side = end < 0 ? "In" : "Out";
            Parts.Piece(zone, "Hoop" + side, hoop, look.Glow, new Vector3(0f, HoopHeight, z));
            Parts.Piece(zone, "Pylons" + side, meshes.Remember(("Conversion Pylons", z), () => new MeshParts()
                .Box(new Vector3(0.6f, HoopHeight - HoopRadius * 0.7f, 0.6f), Palette.MetalLight, new Vector3(HoopRadius * 0.72f, (HoopHeight - HoopRadius * 0.7f) * 0.5f, z))
                .Box(new Vector3(0.6f, HoopHeight - HoopRadius * 0.7f, 0.6f), Palette.MetalLight, new Vector3(-HoopRadius * 0.72f, (HoopHeight - HoopRadius * 0.7f) * 0.5f, z))
                .Build("Pylons" + side)), look.Metal);
        }
        Parts.Piece(zone, "Haze", meshes.Remember("Conversion Haze", static () =>
            new MeshParts().Cylinder(HoopRadius * 0.98f, Length, Color.White, new Vector3(0f, HoopHeight, 0f), new Vector3(90f, 0f, 0f), segments: 16).Build("Haze")), look.Haze);
        return zone;
    }

    /// <summary>A ring of bars standing across the route.</summary>
    private static MeshParts Hoop()
    {
        const int segments = 20;
        var parts = new MeshParts();
        var bar = 2f * MathF.PI * HoopRadius / segments * 1.08f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 360f / segments;
            var radians = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(radians) * HoopRadius, MathF.Sin(radians) * HoopRadius, 0f);
            parts.Box(new Vector3(0.7f, bar, 0.7f), HoopColor, at, new Vector3(0f, 0f, angle));
        }
        return parts;
    }
}
