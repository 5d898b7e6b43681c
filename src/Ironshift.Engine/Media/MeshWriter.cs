/*
 * Gathers one shape's vertices and triangle indices in lists, then copies them into a Mesh.
 * MeshBuilder's shape methods add vertices and wire triangles from the indices AddVertex returns
 * or from VertexCount. ToMesh comes last, since it checks the vertex limit and colours what has
 * been added so far.
 */
using System.Numerics;

namespace Ironshift.Engine.Media;

/// <summary>Collects the vertices and triangles of one generated shape, then paints them one colour.</summary>
internal sealed class MeshWriter
{
    /// <summary>
    /// Positions, normals and UVs grow in step, so one index names the same vertex in all three.
    /// </summary>
    private readonly List<Vector3> _vertices;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<ushort> _indices;

    /// <summary>Room for about <paramref name="vertices"/> and <paramref name="triangles"/>, so the lists need not grow (a scene makes thousands of shapes).</summary>
    public MeshWriter(int vertices = 16, int triangles = 16)
    {
        _vertices = new List<Vector3>(vertices);
        _normals = new List<Vector3>(vertices);
        _uvs = new List<Vector2>(vertices);
        _indices = new List<ushort>(triangles * 3);
    }

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Corners run counter-clockwise seen from outside. Indices narrow to 16 bits here, before
    /// ToMesh checks the vertex count.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public Mesh ToMesh(string name, Color color)
    {
        if (_vertices.Count > Mesh.MaxVertices)
        {
            throw new ArgumentOutOfRangeException(null, $"{name} would need {_vertices.Count} vertices; at most {Mesh.MaxVertices} fit a mesh.");
        }
        var (r, g, b, a) = color.ToBytes();
        var colors = new byte[_vertices.Count * 4];
        // Four bytes per vertex, so vertex 2 starts at byte 8.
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
