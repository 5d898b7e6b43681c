using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Geometry;

/// <summary>Collects flat quads (four vertices each, one normal) and paints them one colour.</summary>
internal sealed class FlatWriter
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ushort> _indices = [];

    /// <summary>A quad wound counter-clockwise seen from outside, with a unit square of texture on it.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        Face(a, b, c, d, new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));

    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        // The normal of the diagonals also serves a slightly bent quad; a quad folded to a line has none.
        var normal = Vector3.Cross(c - a, d - b);
        if (normal.LengthSquared() < 1e-10f)
        {
            return;
        }
        normal = Vector3.Normalize(normal);
        var first = (ushort)_vertices.Count;
        _vertices.AddRange([a, b, c, d]);
        _normals.AddRange([normal, normal, normal, normal]);
        _uvs.AddRange([ua, ub, uc, ud]);
        var degenerateFirst = Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f;
        var degenerateSecond = Vector3.Cross(c - a, d - a).LengthSquared() < 1e-10f;
        if (!degenerateFirst)
        {
            _indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 2)]);
        }
        if (!degenerateSecond)
        {
            _indices.AddRange([first, (ushort)(first + 2), (ushort)(first + 3)]);
        }
    }

    public Mesh ToMesh(string name, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var colors = new byte[_vertices.Count * 4];
        for (var i = 0; i < colors.Length; i += 4)
        {
            colors[i] = r;
            colors[i + 1] = g;
            colors[i + 2] = b;
            colors[i + 3] = a;
        }
        return new Mesh(name, [.. _vertices], [.. _normals], [.. _uvs], colors, [.. _indices]);
    }
}
