/*
 * Adds small pieces of scenery to a mesh collector that the caller owns, so nothing here calls
 * Emit; the caller does that after its last prop. Solid props also register a simple box collider
 * on the owner, usually smaller or plainer than what is drawn. Since positions are relative to the
 * owner, the same methods serve city blocks and stretches of road alike. Yaw follows one
 * convention throughout: 0 degrees faces positive Z and 90 faces positive X.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// Street furniture laid into an owner's static meshes, each with a collider tagged for impacts: trees, street
/// lights, benches, planters, bollards and a fountain. Positions are in the owner's space, on its ground.
/// </summary>
public static class Props
{
    private const float TrunkHeight = 2.6f;
    private const float LampHeight = 7f;

    /// <summary>
    /// The variant picks both shape and colour: remainder 3 after division by 4 gives a conifer,
    /// and the remainder by 3 gives the leaf colour. Variant 7 is thus a conifer in LeavesLight.
    /// Negative values are accepted but can't give a conifer, because C# remainders keep the sign:
    /// -4 gives a round crown in LeavesDark.
    /// </summary>
    public static void Tree(SceneObject owner, StaticMeshes meshes, Vector3 at, float scale, int variant)
    {
        var trunk = TrunkHeight * scale;
        // The height already includes the scale, so the second vector scales just X and Z.
        meshes.Paint.Add(Shapes.Box(new Vector3(0.35f, trunk, 0.35f) * new Vector3(scale, 1f, scale), Palette.Trunk), at + new Vector3(0f, trunk * 0.5f, 0f));
        var leaves = (variant % 3) switch { 0 => Palette.Leaves, 1 => Palette.LeavesLight, _ => Palette.LeavesDark };
        if (variant % 4 == 3)
        {
            // A conifer: two stacked cones.
            meshes.Paint.Add(MeshBuilder.Cone(2.2f * scale, 3.4f * scale, 6, leaves), at + new Vector3(0f, trunk + 1.2f * scale, 0f));
            meshes.Paint.Add(MeshBuilder.Cone(1.6f * scale, 2.8f * scale, 6, leaves), at + new Vector3(0f, trunk + 3f * scale, 0f));
        }
        else
        {
            // The crown's centre is 1.5 above the trunk and its half height 2.4, so at scale 1 it
            // starts 0.9 below the trunk's top and hides the join. The turn by variant varies the
            // look of the coarse sphere.
            meshes.Paint.Add(MeshBuilder.Sphere(1f, 6, 3, leaves), at + new Vector3(0f, trunk + 1.5f * scale, 0f),
                new Vector3(0f, variant * 37f, 0f), new Vector3(2.3f, 2.4f, 2.3f) * scale);
        }
        // Follows the trunk rather than the crown: 0.6 wide and from the ground to 2 above the
        // trunk, or 4.6 high at scale 1.
        StaticMeshes.Solid(owner, "Tree", at + new Vector3(0f, trunk * 0.5f + 1f, 0f), new Vector3(0.6f, trunk + 2f, 0.6f) * new Vector3(scale, 1f, scale));
    }

    /// <summary>A street light whose arm reaches out along <paramref name="facing"/> (a unit vector on the ground).</summary>
    public static void Lamp(SceneObject owner, StaticMeshes meshes, Vector3 at, Vector3 facing)
    {
        // Mesh rotations are in degrees. Atan2 with X first gives 0 for a lamp facing positive Z
        // and 90 for one facing positive X.
        var yaw = MathF.Atan2(facing.X, facing.Z) * (180f / MathF.PI);
        meshes.Paint.Add(Shapes.Box(new Vector3(0.22f, LampHeight, 0.22f), Palette.Metal), at + new Vector3(0f, LampHeight * 0.5f, 0f));
        // The arm is 1.8 long and centred 0.9 out, so it runs from the post to the middle of the
        // lamp head. This holds only while facing has length 1.
        meshes.Paint.Add(Shapes.Box(new Vector3(0.14f, 0.14f, 1.8f), Palette.Metal, bottom: true), at + new Vector3(0f, LampHeight - 0.1f, 0f) + facing * 0.9f, new Vector3(0f, yaw, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(0.5f, 0.18f, 0.8f), Palette.DarkMetal), at + new Vector3(0f, LampHeight - 0.05f, 0f) + facing * 1.8f, new Vector3(0f, yaw, 0f));
        // The lit glass is only its underside, the one face seen from the street.
        var glass = at + new Vector3(0f, LampHeight - 0.15f, 0f) + facing * 1.8f;
        var side = Vector3.Cross(Vector3.UnitY, facing) * 0.19f;
        var reach = facing * 0.31f;
        // The corner order makes this quad face down, the opposite of Patch; reversing it would
        // turn the glass away from the street.
        meshes.Glow.Add(Shapes.Quad([glass - side - reach, glass + side - reach, glass + side + reach, glass - side + reach],
            [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], Palette.LampLight), Matrix4x4.Identity);
        StaticMeshes.Solid(owner, "Street Light", at + new Vector3(0f, LampHeight * 0.5f, 0f), new Vector3(0.3f, LampHeight, 0.3f));
    }

    /// <summary>A bench whose seat faces <paramref name="yaw"/> degrees.</summary>
    public static void Bench(SceneObject owner, StaticMeshes meshes, Vector3 at, float yaw)
    {
        var turn = Matrix4x4.CreateRotationY(yaw * (MathF.PI / 180f));
        // Turns an offset from the bench's own space about its foot, so the parts stay together at
        // any yaw. The matrix needs radians, while the rotation passed with each mesh is in
        // degrees.
        Vector3 Place(Vector3 local) => at + Vector3.Transform(local, turn);
        var rotation = new Vector3(0f, yaw, 0f);
        meshes.Paint.Add(Shapes.Box(new Vector3(1.9f, 0.1f, 0.55f), Palette.Wood, bottom: true), Place(new Vector3(0f, 0.48f, 0f)), rotation);
        // The back sits at negative local Z, which makes positive Z the side a sitter faces; the
        // extra -12 degrees leans it away from the seat.
        meshes.Paint.Add(Shapes.Box(new Vector3(1.9f, 0.45f, 0.08f), Palette.Wood, bottom: true), Place(new Vector3(0f, 0.85f, -0.26f)), rotation + new Vector3(-12f, 0f, 0f));
        meshes.Paint.Add(Shapes.Box(new Vector3(1.6f, 0.43f, 0.4f), Palette.Metal), Place(new Vector3(0f, 0.215f, 0f)), rotation);
        StaticMeshes.Solid(owner, "Bench", Place(new Vector3(0f, 0.55f, -0.05f)), new Vector3(1.9f, 1.1f, 0.65f), rotation);
    }

    /// <summary>
    /// The size is the full width of the box. The bush spreads to 0.45 of it from the centre, so it
    /// stays within the rim, and the collider rises to 1.2, above the 0.7 box.
    /// </summary>
    public static void Planter(SceneObject owner, StaticMeshes meshes, Vector3 at, float size)
    {
        meshes.Paint.Add(Shapes.Box(new Vector3(size, 0.7f, size), Palette.Kerb), at + new Vector3(0f, 0.35f, 0f));
        meshes.Paint.Add(MeshBuilder.Sphere(1f, 6, 4, Palette.LeavesLight), at + new Vector3(0f, 1f, 0f), default, new Vector3(size * 0.45f, 0.6f, size * 0.45f));
        StaticMeshes.Solid(owner, "Planter", at + new Vector3(0f, 0.6f, 0f), new Vector3(size, 1.2f, size));
    }

    /// <summary>
    /// Just the basin, water and collider follow the radius; the column and upper bowl have fixed
    /// sizes.
    /// </summary>
    public static void Fountain(SceneObject owner, StaticMeshes meshes, Vector3 at, float radius)
    {
        meshes.Paint.Add(MeshBuilder.Cylinder(radius, 0.8f, 10, Palette.Kerb), at + new Vector3(0f, 0.4f, 0f));
        // The disc's top is at 0.81, a hair above the basin's solid top at 0.8, which is what
        // makes the water visible.
        meshes.Paint.Add(MeshBuilder.Cylinder(radius * 0.88f, 0.1f, 10, Palette.Water), at + new Vector3(0f, 0.76f, 0f));
        meshes.Paint.Add(MeshBuilder.Cylinder(0.45f, 2.4f, 6, Palette.Sidewalk), at + new Vector3(0f, 1.2f, 0f));
        meshes.Paint.Add(MeshBuilder.Cylinder(1.3f, 0.3f, 8, Palette.Kerb), at + new Vector3(0f, 2.4f, 0f));
        StaticMeshes.Solid(owner, "Fountain", at + new Vector3(0f, 0.6f, 0f), new Vector3(radius * 1.8f, 1.2f, radius * 1.8f));
    }

    /// <summary>
    /// Adds a mesh and no collider, which is why it takes no owner.
    /// </summary>
    public static void Bollard(StaticMeshes meshes, Vector3 at, Color color) =>
        meshes.Paint.Add(Shapes.Box(new Vector3(0.35f, 0.9f, 0.35f), color), at + new Vector3(0f, 0.45f, 0f));

    /// <summary>A flat patch of colour lying on a surface at height <paramref name="y"/> (grass, paving, markings).</summary>
    public static void Patch(MeshParts parts, Area area, float y, Color color)
    {
        parts.Add(Shapes.Quad(
            [new Vector3(area.MinX, y, area.MinZ), new Vector3(area.MinX, y, area.MaxZ), new Vector3(area.MaxX, y, area.MaxZ), new Vector3(area.MaxX, y, area.MinZ)],
            [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX],
            color), Matrix4x4.Identity);
    }
}
