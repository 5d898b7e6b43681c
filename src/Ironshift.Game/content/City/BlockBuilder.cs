using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.City;

/// <summary>
/// A block of generated buildings: the raised pavement with its kerbs, then buildings on the lots along the
/// block's edge (shops on the sides that face a shopping road, or everywhere in shopping districts), the
/// inner lots left as courtyards. Landmark blocks use the pavement and lots of this builder for their own layout.
/// </summary>
public static class BlockBuilder
{
    /// <summary>How far buildings may stand back from the sidewalk, by district.</summary>
    private const float DeepSetback = 3f;
    private const float ShallowSetback = 0.3f;
    private const float MinimumSide = 5f;
    private const float CourtyardMargin = 2.5f;

    /// <summary>
    /// Makes the block's owner object at the centre of its pavement and lays the pavement: a sidewalk ring up
    /// to the kerbs round the block's ground in <paramref name="ground"/> (the district's own when not given).
    /// The ring and the ground do not overlap, so no pixel of the block is shaded twice.
    /// </summary>
    public static (SceneObject Owner, StaticMeshes Meshes) Begin(SceneObject environment, CityBlock block, SharedMaterials materials, string name, Color? ground = null)
    {
        var owner = environment.AddChild(name, block.Slab.Center);
        var meshes = new StaticMeshes(materials);
        var slab = block.Slab.Relative(block.Slab.Center);
        var lot = block.Lot.Relative(block.Slab.Center);
        var h = CityMap.KerbHeight;
        var w = CityMap.SidewalkWidth;
        var y = new Vector3(0f, h * 0.5f, 0f);
        meshes.Paint.Add(Shapes.Box(new Vector3(slab.Width, h, w), Palette.Sidewalk), new Vector3(0f, 0f, slab.MinZ + w * 0.5f) + y);
        meshes.Paint.Add(Shapes.Box(new Vector3(slab.Width, h, w), Palette.Sidewalk), new Vector3(0f, 0f, slab.MaxZ - w * 0.5f) + y);
        meshes.Paint.Add(Shapes.Box(new Vector3(w, h, lot.Depth), Palette.Sidewalk), new Vector3(slab.MinX + w * 0.5f, 0f, 0f) + y);
        meshes.Paint.Add(Shapes.Box(new Vector3(w, h, lot.Depth), Palette.Sidewalk), new Vector3(slab.MaxX - w * 0.5f, 0f, 0f) + y);
        meshes.Paint.Add(Shapes.Box(new Vector3(lot.Width, h, lot.Depth), ground ?? GroundOf(block.District)), lot.Center + y);
        StaticMeshes.Solid(owner, "Pavement", y, new Vector3(slab.Width, h, slab.Depth));
        return (owner, meshes);
    }

    /// <summary>The ground between a district's buildings: lawns where people live, paving in the busy districts.</summary>
    public static Color GroundOf(District district) => district switch
    {
        District.Residential or District.OldTown or District.Park => Palette.GrassDark,
        District.Centre or District.Shopping or District.Business or District.CentralPlaza or District.BusinessPlaza
            or District.OldTownSquare or District.BankSquare or District.Tower => Palette.Plaza,
        _ => Palette.Sidewalk,
    };

    /// <summary>A whole generic block, for the districts that are only buildings.</summary>
    public static SceneObject Build(SceneObject environment, CityBlock block, SharedMaterials materials)
    {
        var (owner, meshes) = Begin(environment, block, materials, block.Name);
        AddBuildings(owner, meshes, block, DistrictStyle.For(block.District), keepClear: null, seed: block.Column * 31 + block.Row * 7 + 1);
        meshes.Emit(owner);
        return owner;
    }

    /// <summary>Buildings on the edge lots of the block, none over <paramref name="keepClear"/> (in the owner's space).</summary>
    public static void AddBuildings(SceneObject owner, StaticMeshes meshes, CityBlock block, DistrictStyle style, Area? keepClear, int seed)
    {
        var random = new Random(seed);
        var lot = block.Lot.Relative(block.Slab.Center);
        var shopRoad = ShopRoadSides(block);
        var count = 0;
        var (lots, courtyards) = LotPlanner.Plan(lot, style.MaxLot, random, keepClear);
        for (var i = 0; i < courtyards.Count; i += 2)
        {
            AddCourtyard(owner, meshes, courtyards[i], random);
        }
        foreach (var a in lots)
        {
            var edge = LotPlanner.EdgeSides(a, lot);
            var setback = style.ShopsEverywhere || style.Building.PitchedRoof ? ShallowSetback : DeepSetback;
            float Inset(int side) => edge[side] ? (float)random.NextDouble() * setback : Gap(style, random) * 0.5f;
            var footprint = new Area(a.MinX + Inset(3), a.MinZ + Inset(0), a.MaxX - Inset(1), a.MaxZ - Inset(2));
            if (footprint.Width < MinimumSide || footprint.Depth < MinimumSide)
            {
                continue;
            }
            var shops = new bool[4];
            for (var side = 0; side < 4; side++)
            {
                shops[side] = edge[side] && (style.ShopsEverywhere || shopRoad[side]);
            }
            var height = Height(style, random);
            var building = new Building(
                footprint,
                height,
                style.Building,
                Palette.Pick(style.Walls, random.Next()),
                shops,
                Palette.Pick(Palette.Shops, random.Next()),
                random.Next());
            BuildingBuilder.Build(owner, meshes, building, $"Building {count++}", CityMap.KerbHeight);
        }
    }

    /// <summary>A tree in the middle of a courtyard that is big enough for one.</summary>
    private static void AddCourtyard(SceneObject owner, StaticMeshes meshes, Area courtyard, Random random)
    {
        var room = courtyard.Shrink(CourtyardMargin);
        if (room.Width < MinimumSide || room.Depth < MinimumSide)
        {
            return;
        }
        Props.Tree(owner, meshes, room.Center + new Vector3(0f, CityMap.KerbHeight, 0f), 1f + (float)random.NextDouble() * 0.4f, random.Next(8));
    }

    private static float Gap(DistrictStyle style, Random random) => style.MinGap + (float)random.NextDouble() * (style.MaxGap - style.MinGap);

    private static float Height(DistrictStyle style, Random random)
    {
        // Squaring the draw keeps most buildings low and a few tall, as in a real skyline.
        var t = (float)random.NextDouble();
        return style.MinHeight + (style.MaxHeight - style.MinHeight) * t * t;
    }

    /// <summary>Which sides (-Z, +X, +Z, -X) of the block face the avenue, the main street or the shopping street.</summary>
    private static bool[] ShopRoadSides(CityBlock block) =>
    [
        IsShopRoadAlongX(block.Row, block.Column),
        IsShopRoadAlongZ(block.Column + 1),
        IsShopRoadAlongX(block.Row + 1, block.Column),
        IsShopRoadAlongZ(block.Column),
    ];

    private static bool IsShopRoadAlongX(int zLine, int column) => zLine == CityMap.MainStreetLine || CityMap.IsShoppingStreet(zLine, column);

    private static bool IsShopRoadAlongZ(int xLine) => xLine == CityMap.AvenueLine;
}
