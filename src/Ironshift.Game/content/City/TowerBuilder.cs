/*
 * Stacks a high-rise from the ground up: a wide podium, a narrower shaft, a roof slab, and the
 * things standing on that roof. Heights chain from the kerb through the local values roof and top,
 * so a change to Height carries the whole roof along with it. Shapes are collected and emitted
 * once at the end, while a few large box colliders on the owner give the surfaces to land on and
 * bump into. Trees, benches and the marks complete the square around it.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// The tall tower: a glass shaft on a podium in a paved square, dark bands every third of its height, and a
/// flat roof with a parapet and a helipad that the robot can fly up to. Marks "TowerRoof" and "TowerBase".
/// </summary>
public static class TowerBuilder
{
    public const string Name = "Tower";
    /// <summary>
    /// Measured from the ground and including the podium, so the shaft's walls are only 111 high.
    /// The roof slab comes on top of this.
    /// </summary>
    public const float Height = 118f;
    public const float Side = 30f;
    public const float PodiumHeight = 7f;
    public const float RoofCap = 0.6f;
    public static readonly Color Glass = Color.FromHex(0xB5D2EA);

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, Name, Palette.Plaza);
        var ground = CityMap.KerbHeight;
        var half = Side * 0.5f;
        BuildingBuilder.Build(owner, meshes, new Building(new Area(-22f, -22f, 22f, 22f), PodiumHeight, BuildingStyle.Office, Glass, [true, true, true, true], Palette.Shops[3], 13), "Podium", ground);
        // Begins where the podium ends; with a side of 30 on a base of 44, a ledge 7 wide is left
        // all round.
        meshes.Facade.Add(Shapes.Walls(new Vector2(Side, Side), Height - PodiumHeight, BuildingStyle.Repeat(BuildingStyle.Office.WindowCell), Glass, PodiumHeight),
            new Vector3(0f, ground + PodiumHeight, 0f));
        // Runs from the ground, through the podium, to the top of the roof slab at 118.6.
        // Including RoofCap matters: it puts the collider's upper face level with the visible
        // roof, so nothing that lands sinks into the slab.
        StaticMeshes.Solid(owner, "Shaft", new Vector3(0f, ground + (Height + RoofCap) * 0.5f, 0f), new Vector3(Side, Height + RoofCap, Side));
        foreach (var y in new[] { Height / 3f, Height * 2f / 3f })
        {
            meshes.Paint.Add(Shapes.Box(new Vector3(Side + 0.5f, 1.4f, Side + 0.5f), Palette.RoofDark, bottom: true), new Vector3(0f, ground + y, 0f));
        }

        var roof = ground + Height;
        meshes.Paint.Add(Shapes.Box(new Vector3(Side + 0.6f, RoofCap, Side + 0.6f), Palette.Roof, bottom: true), new Vector3(0f, roof + RoofCap * 0.5f, 0f));
        // The walking surface of the roof. Everything on the roof is placed relative to it.
        var top = roof + RoofCap;
        // Each entry is centre X, centre Z, width and depth. The two walls along X are 0.6 longer,
        // so they close the corners with the two along Z.
        foreach (var (x, z, w, d) in new[] { (0f, half, Side + 0.6f, 0.5f), (0f, -half, Side + 0.6f, 0.5f), (half, 0f, 0.5f, Side), (-half, 0f, 0.5f, Side) })
        {
            meshes.Paint.Add(Shapes.Box(new Vector3(w, 1.1f, d), Palette.RoofDark), new Vector3(x, top + 0.55f, z));
            StaticMeshes.Solid(owner, "Parapet", new Vector3(x, top + 0.55f, z), new Vector3(w, 1.1f, d));
        }
        // Three discs share a centre, each narrower and 0.02 higher than the last, so what shows
        // is a dark rim, a yellow ring 0.4 wide and a dark middle. The white bars that follow
        // reach higher still, to 0.185. None has a collider; the shaft's box carries the weight.
        meshes.Paint.Add(MeshBuilder.Cylinder(9f, 0.1f, 12, Palette.DarkMetal), new Vector3(-2f, top + 0.05f, -2f));
        meshes.Paint.Add(MeshBuilder.Cylinder(8.2f, 0.12f, 12, Palette.LaneYellow), new Vector3(-2f, top + 0.06f, -2f));
        meshes.Paint.Add(MeshBuilder.Cylinder(7.8f, 0.14f, 12, Palette.DarkMetal), new Vector3(-2f, top + 0.07f, -2f));
        meshes.Paint.Add(Shapes.Box(new Vector3(0.8f, 0.05f, 5.2f), Palette.LaneWhite), new Vector3(-3.5f, top + 0.16f, -2f));
        meshes.Paint.Add(Shapes.Box(new Vector3(0.8f, 0.05f, 5.2f), Palette.LaneWhite), new Vector3(-0.5f, top + 0.16f, -2f));
        meshes.Paint.Add(Shapes.Box(new Vector3(3f, 0.05f, 0.8f), Palette.LaneWhite), new Vector3(-2f, top + 0.16f, -2f));
        meshes.Paint.Add(Shapes.Box(new Vector3(3.5f, 3f, 3.5f), Palette.MetalLight), new Vector3(10f, top + 1.5f, 10f));
        // The mast is centred at 11 and 16 long, so it starts on the hut's roof at 3 and ends at
        // 19, inside the lamp.
        meshes.Paint.Add(MeshBuilder.Cylinder(0.3f, 16f, 5, Palette.MetalLight), new Vector3(10f, top + 11f, 10f));
        meshes.Glow.Add(MeshBuilder.Sphere(0.45f, 6, 4, Palette.Emergency), new Vector3(10f, top + 19.2f, 10f));
        StaticMeshes.Solid(owner, "Roof Hut", new Vector3(10f, top + 1.5f, 10f), new Vector3(3.5f, 3f, 3.5f));

        foreach (var (x, z) in new[] { (-30f, -30f), (30f, -30f), (-30f, 30f), (30f, 30f) })
        {
            // The variants come out as 0, 60, -60 and 0, all divisible by 3 and 4, so the four
            // trees share one leaf colour and a round crown.
            Props.Tree(owner, meshes, new Vector3(x, ground, z), 1.2f, (int)(x - z));
            // Lands at X 24 or -24, 2 clear of the podium, and the yaw turns each bench towards
            // the tower.
            Props.Bench(owner, meshes, new Vector3(x * 0.8f, ground, z * 0.6f), x > 0 ? -90f : 90f);
        }
        meshes.Emit(owner);

        // On the helipad's outer rim, about 8.5 from its centre, and clear of the hut, which
        // begins at X and Z 8.25.
        Markers.Mark(owner, "TowerRoof", new Vector3(4f, top, 4f));
        Markers.Mark(owner, "TowerBase", new Vector3(0f, ground, -27f), 180f);
        return owner;
    }
}
