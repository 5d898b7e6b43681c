using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The world boxes of the static surfaces on a grid over the ground plane, for finding what a blob shadow
/// falls on: the highest top under a point that is not above the object casting it.
/// </summary>
public sealed class StaticGround
{
    public const float CellSize = 8f;

    /// <summary>Boxes spanning more cells than this are kept in one list that every query checks (ground planes).</summary>
    private const int MaxCellsPerBox = 1024;

    private readonly Dictionary<(int X, int Z), List<Bounds>> _cells = new();
    private readonly List<Bounds> _large = new();

    public void Clear()
    {
        _cells.Clear();
        _large.Clear();
    }

    public void Add(Bounds box)
    {
        if (box.IsEmpty)
        {
            return;
        }
        var (x0, z0) = Cell(box.Min);
        var (x1, z1) = Cell(box.Max);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerBox)
        {
            _large.Add(box);
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue((x, z), out var list))
                {
                    list = new List<Bounds>();
                    _cells[(x, z)] = list;
                }
                list.Add(box);
            }
        }
    }

    /// <summary>The highest box top under (x, z) at or below <paramref name="maxY"/>; null when there is none.</summary>
    public float? HeightBelow(float x, float z, float maxY)
    {
        float? best = null;
        Check(_large, x, z, maxY, ref best);
        if (_cells.TryGetValue(Cell(new Vector3(x, 0, z)), out var list))
        {
            Check(list, x, z, maxY, ref best);
        }
        return best;
    }

    private static void Check(List<Bounds> boxes, float x, float z, float maxY, ref float? best)
    {
        foreach (var b in boxes)
        {
            if (x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z && b.Max.Y <= maxY && (best is null || b.Max.Y > best))
            {
                best = b.Max.Y;
            }
        }
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
