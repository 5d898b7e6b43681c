using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Ironshift.Engine.Media;

/// <summary>
/// Triangle mesh data laid out for a GPU upload: per-vertex positions, normals, texture coordinates and
/// RGBA colour bytes (four per vertex), and 16-bit triangle indices wound counter-clockwise seen from the
/// side the normals face (right-handed, Y up).
/// </summary>
/// <remarks>
/// The mesh keeps the arrays it is given rather than copying them. Do not write into them: replace the data
/// with <see cref="SetData"/>, so that <see cref="Bounds"/> is recomputed and <see cref="Version"/> moves,
/// which is how a renderer knows to upload the mesh again.
/// </remarks>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold, since its indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, byte[] colors, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        SetData(vertices, normals, uvs, colors, indices);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>Texture coordinates, one per vertex; v = 0 is the top row of a texture.</summary>
    public Vector2[] UVs { get; private set; }

    /// <summary>Vertex colours as R, G, B, A bytes, four per vertex.</summary>
    public byte[] Colors { get; private set; }

    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Starts at 1 and grows each time the data is replaced; 0 is never a mesh's version.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The colour of one vertex.</summary>
    public Color GetColor(int vertex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vertex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(vertex, VertexCount);
        var i = vertex * 4;
        return Color.FromBytes(Colors[i], Colors[i + 1], Colors[i + 2], Colors[i + 3]);
    }

    /// <summary>Replaces all the data at once, after checking that the arrays agree with each other.</summary>
    [MemberNotNull(nameof(Vertices), nameof(Normals), nameof(UVs), nameof(Colors), nameof(Indices))]
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, byte[] colors, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        var count = vertices.Length;
        if (count > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{Name}' has {count} vertices; at most {MaxVertices} fit 16-bit indices.", nameof(vertices));
        }
        if (normals.Length != count || uvs.Length != count || colors.Length != count * 4)
        {
            throw new ArgumentException(
                $"Mesh '{Name}': {count} vertices need as many normals and UVs and {count * 4} colour bytes " +
                $"(got {normals.Length}, {uvs.Length}, {colors.Length}).");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        }
        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= count)
            {
                throw new ArgumentException($"Mesh '{Name}': index {i} is {indices[i]}, beyond its {count} vertices.", nameof(indices));
            }
        }

        Vertices = vertices;
        Normals = normals;
        UVs = uvs;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds.FromPoints(vertices);
        Version++;
    }
}
