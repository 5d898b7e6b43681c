using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Geometry;

/// <summary>Collects flat quads (four vertices each, one normal) and paints them one colour.</summary>
internal sealed class FlatWriter
{
    private readonly List<Vector3> _vertices;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<ushort> _indices;

    /// <summary>Room for <paramref name="faces"/> quads, so the lists need not grow (the city and the models make thousands of shapes).</summary>
    public FlatWriter(int faces)
    {
        _vertices = new List<Vector3>(faces * 4);
        _normals = new List<Vector3>(faces * 4);
        _uvs = new List<Vector2>(faces * 4);
        _indices = new List<ushort>(faces * 6);
    }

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
        // One element at a time: a collection expression here would make a short-lived array for every face.
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
        for (var i = 0; i < 4; i++)
        {
            _normals.Add(normal);
        }
        _uvs.Add(ua);
        _uvs.Add(ub);
        _uvs.Add(uc);
        _uvs.Add(ud);
        var degenerateFirst = Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f;
        var degenerateSecond = Vector3.Cross(c - a, d - a).LengthSquared() < 1e-10f;
        if (!degenerateFirst)
        {
            Triangle(first, 1, 2);
        }
        if (!degenerateSecond)
        {
            Triangle(first, 2, 3);
        }
    }

    private void Triangle(ushort first, int second, int third)
    {
        _indices.Add(first);
        _indices.Add((ushort)(first + second));
        _indices.Add((ushort)(first + third));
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
