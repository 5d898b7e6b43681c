using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Geometry;

/// <summary>
/// Flat-shaded low-poly solids in one vertex colour, beyond the engine's primitives: blocks given by their
/// eight corners (wedges, tapers, car cabins), boxes without the bottom face nobody sees, facade walls whose
/// texture coordinates count window cells, and flat quads with chosen texture coordinates (roads).
/// </summary>
public static class Shapes
{
    /// <summary>
    /// A six-sided solid from its corners: the four bottom corners then the four top ones, each four in the order
    /// (-x,-z), (+x,-z), (+x,+z), (-x,+z) as seen from above. Faces that collapse to a line are left out, so a
    /// ridge roof or a wedge needs no special case.
    /// </summary>
    public static Mesh Block(ReadOnlySpan<Vector3> corners, Color color, bool bottom = true)
    {
        if (corners.Length != 8)
        {
            throw new ArgumentException($"a block has 8 corners, not {corners.Length}", nameof(corners));
        }
        var w = new FlatWriter(6);
        var b = corners[..4];
        var t = corners[4..];
        w.Face(t[0], t[3], t[2], t[1]);
        if (bottom)
        {
            w.Face(b[0], b[1], b[2], b[3]);
        }
        w.Face(b[0], t[0], t[1], b[1]);
        w.Face(b[1], t[1], t[2], b[2]);
        w.Face(b[2], t[2], t[3], b[3]);
        w.Face(b[3], t[3], t[0], b[0]);
        return w.ToMesh("Block", color);
    }

    /// <summary>A box of the given size centred on the origin, by default without its bottom face: for things that sit on something.</summary>
    public static Mesh Box(Vector3 size, Color color, bool bottom = false)
    {
        var h = size * 0.5f;
        return Block(Corners(new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), -h.Y, h.Y, Vector2.Zero), color, bottom);
    }

    /// <summary>
    /// A block whose top rectangle differs from its bottom one: <paramref name="top"/> is the top's size, moved by
    /// <paramref name="topOffset"/> (X, Z); centred on the origin, from -height/2 to +height/2.
    /// </summary>
    public static Mesh Taper(Vector2 bottomSize, Vector2 top, float height, Color color, Vector2 topOffset = default, bool bottom = true)
    {
        var h = height * 0.5f;
        return Block(Corners(bottomSize, top, -h, h, topOffset), color, bottom);
    }

    /// <summary>A roof ridge along X: a triangular prism of the given footprint and height, its base at y = 0.</summary>
    public static Mesh Ridge(float width, float depth, float height, Color color)
    {
        return Block(Corners(new Vector2(width, depth), new Vector2(width, 0f), 0f, height, Vector2.Zero), color, bottom: false);
    }

    /// <summary>
    /// Four walls around a footprint from y = 0 to <paramref name="height"/>, no top or bottom, whose texture
    /// repeats every <paramref name="repeat"/> metres (across, up) so a facade texture lays whole windows;
    /// <paramref name="groundOffset"/> is the height of y = 0 above the ground, so rows count from the ground up.
    /// </summary>
    public static Mesh Walls(Vector2 footprint, float height, Vector2 repeat, Color color, float groundOffset = 0f)
    {
        var w = new FlatWriter(4);
        var hx = footprint.X * 0.5f;
        var hz = footprint.Y * 0.5f;
        var v0 = -groundOffset / repeat.Y;
        var v1 = v0 - height / repeat.Y;
        var ux = footprint.X / repeat.X;
        var uz = footprint.Y / repeat.X;
        Wall(w, new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), height, ux, v0, v1);
        Wall(w, new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), height, uz, v0, v1);
        Wall(w, new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz), height, ux, v0, v1);
        Wall(w, new Vector3(-hx, 0, hz), new Vector3(-hx, 0, -hz), height, uz, v0, v1);
        return w.ToMesh("Walls", color);
    }

    /// <summary>One wall from <paramref name="from"/> to <paramref name="to"/>, facing the way Y × (to − from) points: shop fronts.</summary>
    public static Mesh Wall(Vector3 from, Vector3 to, float height, Vector2 repeat, Color color)
    {
        var w = new FlatWriter(1);
        Wall(w, from, to, height, Vector3.Distance(from, to) / repeat.X, 0f, -height / repeat.Y);
        return w.ToMesh("Wall", color);
    }

    /// <summary>A flat quad facing up from four corners (counter-clockwise seen from above) with their texture coordinates.</summary>
    public static Mesh Quad(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        var w = new FlatWriter(1);
        w.Face(corners[0], corners[1], corners[2], corners[3], uvs[0], uvs[1], uvs[2], uvs[3]);
        return w.ToMesh("Quad", color);
    }

    private static Vector3[] Corners(Vector2 bottom, Vector2 top, float y0, float y1, Vector2 topOffset)
    {
        var b = bottom * 0.5f;
        var t = top * 0.5f;
        var o = topOffset;
        return
        [
            new(-b.X, y0, -b.Y), new(b.X, y0, -b.Y), new(b.X, y0, b.Y), new(-b.X, y0, b.Y),
            new(o.X - t.X, y1, o.Y - t.Y), new(o.X + t.X, y1, o.Y - t.Y), new(o.X + t.X, y1, o.Y + t.Y), new(o.X - t.X, y1, o.Y + t.Y),
        ];
    }

    // A vertical wall quad whose outside faces Y × (to − from).
    private static void Wall(FlatWriter w, Vector3 from, Vector3 to, float height, float uSpan, float v0, float v1)
    {
        var up = new Vector3(0, height, 0);
        w.Face(from, from + up, to + up, to, new Vector2(0, v0), new Vector2(0, v1), new Vector2(uSpan, v1), new Vector2(uSpan, v0));
    }
}
