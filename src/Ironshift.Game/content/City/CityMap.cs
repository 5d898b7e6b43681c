using System.Numerics;

namespace Ironshift.Game.content.City;

/// <summary>
/// The plan of the city, about 600 × 600 m inside its ring road: the road grid, the blocks and what each holds,
/// and the named places the levels use. X and Z are metres from the main crossing, Y is up; block columns run
/// with X and rows with Z. Everything else in the city is placed from this plan.
/// </summary>
public static class CityMap
{
    /// <summary>Centre lines of the roads running along Z (by X) and along X (by Z); the first and last are the ring road.</summary>
    public static readonly float[] Lines = [-270f, -180f, -90f, 0f, 90f, 180f, 270f];

    public const float RingHalfWidth = 9f;
    public const float MainHalfWidth = 8f;
    public const float StreetHalfWidth = 6f;
    public const float SidewalkWidth = 4f;
    public const float KerbHeight = 0.15f;

    /// <summary>Index in <see cref="Lines"/> of the avenue (along Z) and of the main street (along X).</summary>
    public const int AvenueLine = 3;
    public const int MainStreetLine = 3;

    /// <summary>The shopping street runs along X on this line, between the X lines given.</summary>
    public const int ShoppingLine = 2;
    public const int ShoppingFrom = 1;
    public const int ShoppingTo = 5;

    /// <summary>The quay of the harbour, outside the ring road, and the open water beyond it.</summary>
    public static readonly Area Quay = new(-300f, -335f, 300f, -279f);
    public const float QuayTop = 0.3f;
    public const float WaterLevel = -1.2f;

    /// <summary>Invisible walls keep the player between the hills and over the harbour.</summary>
    public static readonly Area Bounds = new(-315f, -420f, 315f, 315f);

    /// <summary>What each block holds, rows by Z from the harbour side up, columns by X.</summary>
    private static readonly District[,] Plan =
    {
        { District.OldTown, District.OldTownSquare, District.OldTown, District.Residential, District.Residential, District.Industrial },
        { District.OldTown, District.OldTown, District.Shopping, District.Residential, District.Residential, District.ParkingLot },
        { District.BackStreets, District.PoliceStation, District.CentralPlaza, District.Centre, District.Hospital, District.Residential },
        { District.Residential, District.Shopping, District.Centre, District.BankSquare, District.Centre, District.Residential },
        { District.Residential, District.Park, District.Park, District.Business, District.Tower, District.Business },
        { District.PetrolStation, District.Residential, District.Residential, District.Business, District.Business, District.BusinessPlaza },
    };

    /// <summary>The park spans two blocks: the street between them (along Z on line 2, rows 4 to 5) is not built.</summary>
    private const int ParkColumn = 1;
    private const int ParkRow = 4;

    public static float HalfWidth(int line) => line == 0 || line == Lines.Length - 1 ? RingHalfWidth : line == 3 ? MainHalfWidth : StreetHalfWidth;

    public static bool IsFourLanes(int line) => line == 0 || line == Lines.Length - 1 || line == 3;

    /// <summary>Whether the road along Z on X line <paramref name="xLine"/> runs from Z line <paramref name="zLine"/> to the next.</summary>
    public static bool HasRoadAlongZ(int xLine, int zLine) => !(xLine == ParkColumn + 1 && zLine == ParkRow);

    public static bool HasRoadAlongX(int zLine, int xLine) => true;

    public static bool IsShoppingStreet(int zLine, int xLine) => zLine == ShoppingLine && xLine >= ShoppingFrom && xLine < ShoppingTo;

    public static IReadOnlyList<CityBlock> Blocks { get; } = MakeBlocks();

    public static IReadOnlyList<RoadSegment> Roads { get; } = MakeRoads();

    public static CityBlock Block(District district) =>
        Blocks.First(b => b.District == district);

    /// <summary>The named places of the city, as the levels name them, at ground level.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Places = new Dictionary<string, Vector3>(StringComparer.Ordinal)
    {
        ["MainCrossing"] = new(0f, 0f, 0f),
        ["CityCentre"] = new(-46f, 0.15f, 46f),
        ["Avenue"] = new(0f, 0f, -135f),
        ["ShoppingStreet"] = new(-45f, 0f, -90f),
        ["RingRoad"] = new(-270f, 0f, 0f),
        ["BusinessDistrict"] = new(135f, 0.15f, 223f),
        ["BackStreets"] = new(-223f, 0.15f, -46f),
        ["OldTown"] = new(-223f, 0.15f, -135f),
        ["Arena1"] = new(223f, 0.15f, 223f),
        ["Arena2"] = new(-46f, 0.15f, -46f),
        ["Arena3"] = new(-60f, 0.15f, 135f),
        ["Arena4"] = new(223f, 0.15f, -135f),
        ["Arena5"] = new(-135f, 0.15f, -223f),
        ["Arena6"] = new(170f, QuayTop, -307f),
    };

    private static List<CityBlock> MakeBlocks()
    {
        var blocks = new List<CityBlock>();
        for (var row = 0; row < Lines.Length - 1; row++)
        {
            for (var column = 0; column < Lines.Length - 1; column++)
            {
                if (row == ParkRow && column == ParkColumn + 1)
                {
                    continue;
                }
                var lastColumn = row == ParkRow && column == ParkColumn ? column + 1 : column;
                var slab = new Area(
                    Lines[column] + HalfWidth(column),
                    Lines[row] + HalfWidth(row),
                    Lines[lastColumn + 1] - HalfWidth(lastColumn + 1),
                    Lines[row + 1] - HalfWidth(row + 1));
                blocks.Add(new CityBlock(column, row, slab, slab.Shrink(SidewalkWidth), Plan[row, column]));
            }
        }
        return blocks;
    }

    private static List<RoadSegment> MakeRoads()
    {
        var roads = new List<RoadSegment>();
        var last = Lines.Length - 1;
        for (var line = 0; line <= last; line++)
        {
            var half = HalfWidth(line);
            var four = IsFourLanes(line);
            for (var k = 0; k < last; k++)
            {
                // Zebra crossings where a road meets an inner crossing; the ring's own corners have none.
                var zebraStart = k > 0 && line > 0 && line < last;
                var zebraEnd = k + 1 < last && line > 0 && line < last;
                if (HasRoadAlongZ(line, k))
                {
                    roads.Add(new RoadSegment(
                        new Vector3(Lines[line], 0f, Lines[k] + HalfWidth(k)),
                        new Vector3(Lines[line], 0f, Lines[k + 1] - HalfWidth(k + 1)),
                        half, four, zebraStart, zebraEnd));
                }
                if (HasRoadAlongX(line, k))
                {
                    roads.Add(new RoadSegment(
                        new Vector3(Lines[k] + HalfWidth(k), 0f, Lines[line]),
                        new Vector3(Lines[k + 1] - HalfWidth(k + 1), 0f, Lines[line]),
                        half, four, zebraStart, zebraEnd));
                }
            }
        }
        return roads;
    }
}
