using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.City;

/// <summary>
/// A block whose buildings stand around an open paved square with a fountain, planters for cover, benches,
/// trees and lamps: the central plaza, the business plaza and the old-town square, where battles are fought.
/// Marks "SquareCentre".
/// </summary>
public static class PlazaBuilder
{
    /// <summary>How far the square reaches in from the block's lot on each side.</summary>
    public const float Frame = 17f;

    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var name = block.District.ToString();
        var (owner, meshes) = BlockBuilder.Begin(environment, block, materials, name);
        var ground = CityMap.KerbHeight;
        var lot = block.Lot.Relative(block.Slab.Center);
        var square = lot.Shrink(Frame);
        BlockBuilder.AddBuildings(owner, meshes, block, DistrictStyle.For(block.District), square, seed: block.Column * 13 + block.Row);

        Props.Fountain(owner, meshes, new Vector3(0f, ground, 0f), 3.5f);
        var c = square.Width * 0.5f - 3f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Props.Planter(owner, meshes, new Vector3(x * c * 0.55f, ground, z * c * 0.55f), 2.4f);
            Props.Tree(owner, meshes, new Vector3(x * c, ground, z * c), 1f, (int)(x * 3 + z));
            Props.Bench(owner, meshes, new Vector3(x * c * 0.55f, ground, z * c * 0.25f), x > 0 ? -90f : 90f);
        }
        Props.Lamp(owner, meshes, new Vector3(-c, ground, 0f), Vector3.UnitX);
        Props.Lamp(owner, meshes, new Vector3(c, ground, 0f), -Vector3.UnitX);
        meshes.Emit(owner);

        Markers.Mark(owner, "SquareCentre", new Vector3(0f, ground, 0f));
        return owner;
    }
}
