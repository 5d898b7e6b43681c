namespace Ironshift.Game.content.City;

/// <summary>
/// Splits a block's ground into building lots: halves along the longer side at a random point until every lot
/// is at most the district's size; only lots on the block's edge are built on, the inner ones are courtyards.
/// </summary>
public static class LotPlanner
{
    private const float EdgeTolerance = 0.01f;

    /// <summary>The lots to build on, and the courtyards inside them; none of either over <paramref name="keepClear"/>.</summary>
    public static (List<Area> Lots, List<Area> Courtyards) Plan(Area lot, float maxLot, Random random, Area? keepClear = null)
    {
        var all = new List<Area>();
        Split(lot, maxLot, random, all);
        all.RemoveAll(a => keepClear is { } clear && Overlaps(a, clear));
        return (all.FindAll(a => OnEdge(a, lot)), all.FindAll(a => !OnEdge(a, lot)));
    }

    /// <summary>Which sides (-Z, +X, +Z, -X) of <paramref name="a"/> lie on the edge of <paramref name="lot"/>.</summary>
    public static bool[] EdgeSides(Area a, Area lot) =>
    [
        a.MinZ <= lot.MinZ + EdgeTolerance,
        a.MaxX >= lot.MaxX - EdgeTolerance,
        a.MaxZ >= lot.MaxZ - EdgeTolerance,
        a.MinX <= lot.MinX + EdgeTolerance,
    ];

    private static void Split(Area a, float maxLot, Random random, List<Area> result)
    {
        if (a.Width <= maxLot && a.Depth <= maxLot)
        {
            result.Add(a);
            return;
        }
        var t = 0.35f + (float)random.NextDouble() * 0.3f;
        if (a.Width >= a.Depth)
        {
            var x = a.MinX + a.Width * t;
            Split(a with { MaxX = x }, maxLot, random, result);
            Split(a with { MinX = x }, maxLot, random, result);
        }
        else
        {
            var z = a.MinZ + a.Depth * t;
            Split(a with { MaxZ = z }, maxLot, random, result);
            Split(a with { MinZ = z }, maxLot, random, result);
        }
    }

    private static bool OnEdge(Area a, Area lot) => EdgeSides(a, lot).Any(s => s);

    private static bool Overlaps(Area a, Area b) => a.MinX < b.MaxX && a.MaxX > b.MinX && a.MinZ < b.MaxZ && a.MaxZ > b.MinZ;
}
