/*
 * Lays out a block with one main building at the back and a parking forecourt in front of it,
 * towards negative Z, and returns the owner object. Visible shapes are gathered in the collector
 * from BlockBuilder.Begin and handed over by Emit at the end, while colliders are registered on
 * the owner as each solid piece is placed. Most positions are literal coordinates tied to the
 * footprint and forecourt rectangles, so moving either one means moving the pieces that touch it.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Vehicles;

namespace Ironshift.Game.content.City;

/// <summary>
/// The police station: a white building with a blue band and a glowing blue sign over a porch, a flag, and a
/// forecourt with police cars in their bays. Marks "Entrance" and "Forecourt".
/// </summary>
public static class PoliceStationBuilder
{
    public const string Name = "PoliceStation";
    public static readonly Color WallColor = Color.FromHex(0xF2F4F7);
    public static readonly Color Band = Color.FromHex(0x1F4FA8);

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, Name);
        var ground = CityMap.KerbHeight;
        var footprint = new Area(-28f, 6f, 28f, 30f);
        // The four flags are all false here, and the accent colour is the wall colour itself; the
        // blue band is added separately below.
        BuildingBuilder.Build(owner, meshes, new Building(footprint, 13f, BuildingStyle.Apartments, WallColor, new bool[4], WallColor, 5), "Station", ground);
        meshes.Paint.Add(Shapes.Box(new Vector3(footprint.Width + 0.3f, 0.9f, footprint.Depth + 0.3f), Band, bottom: true), new Vector3(0f, ground + 4.6f, footprint.Center.Z));

        // Porch with its sign.
        meshes.Paint.Add(Shapes.Box(new Vector3(10f, 0.5f, 4f), WallColor, bottom: true), new Vector3(0f, ground + 4f, 4f));
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            meshes.Paint.Add(Shapes.Box(new Vector3(0.45f, 3.8f, 0.45f), Palette.MetalLight), new Vector3(x, ground + 1.9f, 2.4f));
        }
        meshes.Glow.Add(Shapes.Box(new Vector3(7f, 1.2f, 0.25f), Palette.EmergencyBlue, bottom: true), new Vector3(0f, ground + 5.5f, 5.9f));
        // Reaches forward to Z 5.7 while the blue panel stops at 5.775, so the white stripe shows
        // in front of it.
        meshes.Glow.Add(Shapes.Box(new Vector3(5.6f, 0.22f, 0.3f), Color.White, bottom: true), new Vector3(0f, ground + 5.5f, 5.85f));
        StaticMeshes.Solid(owner, "Porch", new Vector3(0f, ground + 4f, 4f), new Vector3(10f, 0.5f, 4f));

        // Flag on its pole.
        meshes.Paint.Add(MeshBuilder.Cylinder(0.12f, 10f, 5, Palette.MetalLight), new Vector3(-20f, ground + 5f, 1f));
        // The flag's near edge is at X -19.9, just inside the pole's radius of 0.12 around X -20,
        // so the two join without a gap.
        meshes.Paint.Add(Shapes.Box(new Vector3(2.4f, 1.5f, 0.05f), Band, bottom: true), new Vector3(-18.7f, ground + 9f, 1f));
        StaticMeshes.Solid(owner, "Flagpole", new Vector3(-20f, ground + 5f, 1f), new Vector3(0.3f, 10f, 0.3f));

        // The forecourt: asphalt bays with police cars.
        var forecourt = new Area(-30f, -30f, 30f, 0f);
        Props.Patch(meshes.Paint, forecourt, ground + 0.01f, Palette.Asphalt);
        // Nine lines, from X -24 to 24, bound eight bays 6 wide. They lie 0.01 above the asphalt
        // so that the two surfaces don't flicker against each other.
        for (var i = 0; i <= 8; i++)
        {
            var x = -24f + i * 6f;
            Props.Patch(meshes.Paint, new Area(x - 0.1f, -12f, x + 0.1f, -1f), ground + 0.02f, Palette.LaneWhite);
        }
        var shape = CarShape.Sedan;
        for (var i = 0; i < 3; i++)
        {
            // Steps of 12 fill alternate bays, each car midway between two lines: X -21, -9 and 3.
            var at = new Vector3(-21f + i * 12f, ground, -6.5f);
            // Rotation has to come before translation: the other order would swing the car around
            // the owner's origin, from X -21 to X 21.
            var place = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(at);
            CarBody.Parked(meshes.Paint, shape, Color.White, place);
            meshes.Paint.Add(Shapes.Box(new Vector3(shape.Width + 0.02f, 0.3f, 1.6f), Palette.DarkMetal, bottom: true), at + new Vector3(0f, shape.Floor + shape.BodyHeight * 0.5f, 0f));
            // The roof lights are placed in the owner's space and don't take the car's half turn.
            // Each is 0.5 wide and 0.3 from the middle, which leaves a 0.1 gap between the two
            // colours.
            meshes.Glow.Add(Shapes.Box(new Vector3(0.5f, 0.14f, 0.3f), Palette.EmergencyBlue), at + new Vector3(0.3f, shape.Roof + 0.07f, 0.2f));
            meshes.Glow.Add(Shapes.Box(new Vector3(0.5f, 0.14f, 0.3f), Palette.Emergency), at + new Vector3(-0.3f, shape.Roof + 0.07f, 0.2f));
            // Needs no rotation, since a half turn leaves a box centred on the car unchanged.
            StaticMeshes.Solid(owner, $"Police Car {i}", at + new Vector3(0f, shape.Roof * 0.5f, 0f), new Vector3(shape.Width, shape.Roof, shape.Length));
        }
        // The step and bounds are exact in floating point, so the bollard at X 28 is included:
        // fifteen in a row, 1 beyond the forecourt's edge.
        for (var x = -28f; x <= 28f; x += 4f)
        {
            Props.Bollard(meshes, new Vector3(x, ground, -31f), Palette.MetalLight);
        }
        Props.Tree(owner, meshes, new Vector3(-32f, ground, 2f), 1f, 2);
        Props.Tree(owner, meshes, new Vector3(32f, ground, 2f), 1f, 0);
        meshes.Emit(owner);

        // Z 3 is under the porch roof, midway between its two posts.
        Markers.Mark(owner, "Entrance", new Vector3(0f, ground, 3f), 180f);
        Markers.Mark(owner, "Forecourt", new Vector3(0f, ground, -18f), 180f);
        return owner;
    }
}
