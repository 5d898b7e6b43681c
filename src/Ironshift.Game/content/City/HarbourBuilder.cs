/*
 * Builds the waterfront as one object placed at the quay's centre, so the positions here are
 * relative to that point, with -Z towards the sea. Build lays the quay first, then has AddYard,
 * AddCrane and AddBoat add their parts to the same StaticMeshes, and calls Emit after the last of
 * them. Drawn shapes and colliders are added separately, so moving or resizing a solid thing means
 * changing both. Container heights and colours come from one seeded Random, which makes the layout
 * repeat from build to build.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// The harbour outside the ring road: a stone quay over the sea with bollards along its edge, two gantry
/// cranes, sheds, a container yard around an open square (an arena), a wooden pier and moored boats. Marks
/// "HarbourEdge" (the quay's edge, where the sea begins), "ContainerYard" and "Pier".
/// </summary>
public static class HarbourBuilder
{
    public const string Name = "Harbour";
    public static readonly Color Crane = Color.FromHex(0xE4572E);
    public static readonly Color Hull = Color.FromHex(0x2D5D8A);
    public static readonly Color Shed = Color.FromHex(0xD9D4C7);
    /// <summary>
    /// Measured from the quay's centre, like PierX; the height stays 0 here because the quay's top
    /// is added where the yard is placed.
    /// </summary>
    public static readonly Vector3 YardCentre = new(170f, 0f, 0f);
    public const float PierX = -100f;
    public const float PierLength = 42f;
    public const float LampSpacing = 45f;

    public static SceneObject Build(SceneObject environment, SharedMaterials materials)
    {
        var quay = CityMap.Quay;
        var owner = environment.AddChild(Name, quay.Center);
        var meshes = new StaticMeshes(materials);
        var top = CityMap.QuayTop;
        // The extra metre carries the quay's block below the water level, so no gap shows between
        // its foot and the sea.
        var depth = top - CityMap.WaterLevel + 1f;
        var local = quay.Relative(quay.Center);
        meshes.Paint.Add(Shapes.Box(new Vector3(quay.Width, depth, quay.Depth), Palette.Quay), new Vector3(0f, top - depth * 0.5f, 0f));
        StaticMeshes.Solid(owner, "Quay", new Vector3(0f, top - depth * 0.5f, 0f), new Vector3(quay.Width, depth, quay.Depth));
        // Raised 1 cm over the quay's top, as two surfaces at the same height would flicker.
        Props.Patch(meshes.Paint, new Area(local.MinX, local.MinZ + 0.4f, local.MaxX, local.MinZ + 0.9f), top + 0.01f, Palette.LaneYellow);
        for (var x = local.MinX + 6f; x < local.MaxX; x += 12f)
        {
            Props.Bollard(meshes, new Vector3(x, top, local.MinZ + 1.6f), Palette.DarkMetal);
        }
        for (var x = local.MinX + 20f; x < local.MaxX; x += LampSpacing)
        {
            Props.Lamp(owner, meshes, new Vector3(x, top, local.MinZ + 4f), -Vector3.UnitZ);
        }

        var random = new Random(53);
        AddYard(owner, meshes, top, random);
        foreach (var x in new[] { -40f, 20f })
        {
            AddCrane(owner, meshes, new Vector3(x, top, local.MinZ + 6f));
        }
        foreach (var (x, w) in new[] { (-230f, 34f), (-190f, 30f), (-150f, 30f) })
        {
            var at = new Vector3(x, top, 8f);
            meshes.Paint.Add(Shapes.Box(new Vector3(w, 8f, 18f), Shed), at + new Vector3(0f, 4f, 0f));
            meshes.Paint.Add(Shapes.Ridge(w + 0.6f, 18.6f, 2.4f, Palette.RoofDark), at + new Vector3(0f, 8f, 0f));
            // The door is 0.2 m thick and centred 0.05 m in front of the wall at z -9, so it
            // stands 0.15 m proud of it.
            meshes.Paint.Add(Shapes.Box(new Vector3(6f, 5f, 0.2f), IndustrialBuilder.Door, bottom: true), at + new Vector3(0f, 2.5f, -9.05f));
            StaticMeshes.Solid(owner, "Shed", at + new Vector3(0f, 4f, 0f), new Vector3(w, 8f, 18f));
        }

        // The pier and two boats beside it.
        var pier = new Vector3(PierX, top, local.MinZ - PierLength * 0.5f);
        // The deck is 0.5 m thick and lowered by half of that, which brings its top level with the
        // quay. Its centre lies half a pier length beyond the quay's edge, so the near end touches
        // the quay.
        meshes.Paint.Add(Shapes.Box(new Vector3(7f, 0.5f, PierLength), Palette.Wood, bottom: true), pier + new Vector3(0f, -0.25f, 0f));
        for (var z = -PierLength * 0.5f + 2f; z < PierLength * 0.5f; z += 6f)
        {
            foreach (var x in new[] { -3.2f, 3.2f })
            {
                meshes.Paint.Add(MeshBuilder.Cylinder(0.25f, 2.6f, 5, Palette.Trunk), pier + new Vector3(x, -1.2f, z));
            }
        }
        StaticMeshes.Solid(owner, "Pier", pier + new Vector3(0f, -0.25f, 0f), new Vector3(7f, 0.5f, PierLength));
        // The boats lie on opposite sides of the pier, far enough out to clear its 3.5 m half
        // width; their height is given at deck level and AddBoat lowers them to the water.
        AddBoat(owner, meshes, pier + new Vector3(9f, 0f, -6f), 0f);
        AddBoat(owner, meshes, pier + new Vector3(-10f, 0f, 8f), 180f);
        meshes.Emit(owner);

        Markers.Mark(owner, "HarbourEdge", new Vector3(0f, top, local.MinZ + 0.5f), 180f);
        Markers.Mark(owner, "ContainerYard", YardCentre + new Vector3(0f, top, 0f));
        // 0.4 of the 42 m length is 16.8 m out from the pier's middle, leaving 4.2 m of deck
        // before the sea end.
        Markers.Mark(owner, "Pier", pier + new Vector3(0f, 0f, -PierLength * 0.4f), 180f);
        return owner;
    }

    private static void AddYard(SceneObject owner, StaticMeshes meshes, float top, Random random)
    {
        // Stacks in a ring around an open square, with gaps to run through.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            // Skips 1, 5, 9 and 13, leaving twelve stacks and four openings into the square.
            // Skipped places draw nothing from random.
            if (i % 4 == 1)
            {
                continue;
            }
            var at = YardCentre + new Vector3(MathF.Cos(a) * 26f, top, MathF.Sin(a) * 17f);
            // The added quarter turn sets containers along the ring: at i = 0 the long side runs
            // along Z, at i = 4 along X. Heights are 1 to 3, and Stack then draws one colour per
            // container, so a change to one stack alters those after it.
            Containers.Stack(owner, meshes, at, 1 + random.Next(3), a * (180f / MathF.PI) + 90f, random);
        }
        Containers.Stack(owner, meshes, YardCentre + new Vector3(-6f, top, 3f), 1, 20f, random);
        Containers.Stack(owner, meshes, YardCentre + new Vector3(7f, top, -4f), 2, -10f, random);
    }

    private static void AddCrane(SceneObject owner, StaticMeshes meshes, Vector3 at)
    {
        const float height = 24f;
        foreach (var (x, z) in new[] { (-5f, -4f), (5f, -4f), (-5f, 10f), (5f, 10f) })
        {
            meshes.Paint.Add(Shapes.Box(new Vector3(1f, height, 1f), Crane), at + new Vector3(x, height * 0.5f, z));
            // Only the legs get colliders; the frame, boom and hanging parts above are drawn but
            // not solid.
            StaticMeshes.Solid(owner, "Crane Leg", at + new Vector3(x, height * 0.5f, z), new Vector3(1f, height, 1f));
        }
        meshes.Paint.Add(Shapes.Box(new Vector3(12f, 1.6f, 16f), Crane, bottom: true), at + new Vector3(0f, height + 0.8f, 3f));
        // The boom spans z -26 to 8 around the crane. With the crane 6 m in from the quay's edge,
        // it reaches 20 m out over the sea.
        meshes.Paint.Add(Shapes.Box(new Vector3(2.2f, 1.4f, 34f), Crane, bottom: true), at + new Vector3(0f, height + 2.3f, -9f));
        meshes.Paint.Add(Shapes.Box(new Vector3(3f, 2.6f, 3f), Palette.MetalLight, bottom: true), at + new Vector3(0f, height - 1.5f, -8f));
        meshes.Paint.Add(Shapes.Box(new Vector3(0.15f, 14f, 0.15f), Palette.DarkMetal, bottom: true), at + new Vector3(0f, height - 8f, -22f));
    }

    private static void AddBoat(SceneObject owner, StaticMeshes meshes, Vector3 at, float yaw)
    {
        // Height of the water relative to the quay's top. Adding it to each part brings a boat
        // placed at deck level down to float on the sea.
        var water = CityMap.WaterLevel - CityMap.QuayTop;
        var boat = new MeshParts()
            .Add(Shapes.Taper(new Vector2(3f, 9f), new Vector2(3.8f, 11f), 1.6f, Hull, new Vector2(0f, 0.5f)), new Vector3(0f, water + 0.5f, 0f))
            .Add(Shapes.Box(new Vector3(3.9f, 0.2f, 11f), Color.White), new Vector3(0f, water + 1.4f, 0.5f))
            .Add(Shapes.Box(new Vector3(2.4f, 1.8f, 3.5f), Color.White), new Vector3(0f, water + 2.4f, -1.5f))
            .Add(Shapes.Box(new Vector3(2.5f, 0.5f, 3.6f), Palette.Glass), new Vector3(0f, water + 2.9f, -1.5f));
        meshes.Paint.Add(boat.Build("Boat"), at, new Vector3(0f, yaw, 0f));
        StaticMeshes.Solid(owner, "Boat", at + new Vector3(0f, water + 1.6f, 0f), new Vector3(3.8f, 3.6f, 11f), new Vector3(0f, yaw, 0f));
    }
}
