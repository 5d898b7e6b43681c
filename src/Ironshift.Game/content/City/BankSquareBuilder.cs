/*
 * Lays out the bank and the paved square before it in coordinates centred on x = 0, with the
 * bank's front at z = 14 and the square towards negative z. BlockBuilder.Begin supplies the owner
 * and the shared meshes; the building, porch and props add their shapes to those meshes, and one
 * Emit near the end turns them over to the owner. Steps and columns also get separate solid boxes,
 * which must be kept in line with the drawn shapes by hand.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// The bank square: a paved square with a fountain, benches, trees and lamps, closed on one side by the bank,
/// a stone building with steps, a row of columns and a pediment. The bank is the child "Bank"; marks
/// "BankDoor" and "SquareCentre".
/// </summary>
public static class BankSquareBuilder
{
    public const string Name = "BankSquare";
    public static readonly Color Stone = Color.FromHex(0xE9E0CC);
    public static readonly Color Gold = Color.FromHex(0xF2C14E);
    public const int Columns = 8;

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, Name, Palette.Plaza);
        var ground = CityMap.KerbHeight;

        var bank = owner.AddChild("Bank");
        // Steps, porch and door mark are placed from this value and move with it; the fountain,
        // trees and benches have fixed positions.
        var front = 14f;
        BuildingBuilder.Build(bank, meshes, new Building(new Area(-26f, front, 26f, 32f), 15f, BuildingStyle.Office, Stone, new bool[4], Stone, 9), "Bank Hall", ground);
        for (var step = 0; step < 3; step++)
        {
            // Depths run 3, 2.1 and 1.2. Centring each step half its depth before the front keeps
            // the back edges flush with the wall while the front edges recede.
            var depth = 3f - step * 0.9f;
            meshes.Paint.Add(Shapes.Box(new Vector3(32f - step * 1.5f, 0.3f, depth), Stone), new Vector3(0f, ground + 0.15f + step * 0.3f, front - depth * 0.5f));
        }
        // One box covers all three steps: 3 × 0.3 gives its height of 0.9.
        StaticMeshes.Solid(bank, "Steps", new Vector3(0f, ground + 0.45f, front - 1.5f), new Vector3(32f, 0.9f, 3f));
        var porch = front - 2.2f;
        for (var i = 0; i < Columns; i++)
        {
            // Eight columns have seven gaps of 3.5, 24.5 in all, so starting at -12.25 centres the
            // row. A change to Columns needs a new start value.
            var x = -12.25f + i * 3.5f;
            meshes.Paint.Add(MeshBuilder.Cylinder(0.55f, 9f, 8, Stone), new Vector3(x, ground + 0.9f + 4.5f, porch));
            StaticMeshes.Solid(bank, "Column", new Vector3(x, ground + 5.4f, porch), new Vector3(1.1f, 9f, 1.1f));
        }
        var beam = ground + 0.9f + 9f;
        meshes.Paint.Add(Shapes.Box(new Vector3(29f, 1.4f, 3.2f), Stone, bottom: true), new Vector3(0f, beam + 0.7f, porch + 0.6f));
        meshes.Paint.Add(Shapes.Ridge(29f, 3.4f, 3.6f, Stone), new Vector3(0f, beam + 1.4f, porch + 0.6f), new Vector3(0f, 0f, 0f));
        // The beam's face lies at porch - 1.0, so this sign stands 0.08 proud of it.
        meshes.Glow.Add(Shapes.Box(new Vector3(9f, 0.8f, 0.12f), Gold, bottom: true), new Vector3(0f, beam + 0.7f, porch - 1.02f));

        // The square.
        Props.Fountain(owner, meshes, new Vector3(0f, ground, -10f), 5f);
        foreach (var (x, z) in new[] { (-24f, -26f), (24f, -26f), (-24f, 4f), (24f, 4f) })
        {
            Props.Tree(owner, meshes, new Vector3(x, ground, z), 1.1f, (int)(x + z));
            Props.Lamp(owner, meshes, new Vector3(x * 0.6f, ground, z), new Vector3(0f, 0f, 1f));
        }
        foreach (var (x, z, yaw) in new[] { (-9f, -10f, 90f), (9f, -10f, -90f), (0f, -20f, 0f), (-14f, -24f, 30f), (14f, -24f, -30f) })
        {
            Props.Bench(owner, meshes, new Vector3(x, ground, z), yaw);
        }
        foreach (var x in new[] { -30f, -18f, 18f, 30f })
        {
            Props.Planter(owner, meshes, new Vector3(x, ground, -31f), 2.2f);
        }
        meshes.Emit(owner);

        // The mark is at the height of the top step, turned 180 degrees to look away from the bank
        // over the square.
        Markers.Mark(bank, "BankDoor", new Vector3(0f, ground + 0.9f, front), 180f);
        Markers.Mark(owner, "SquareCentre", new Vector3(0f, ground, -10f));
        return owner;
    }
}
