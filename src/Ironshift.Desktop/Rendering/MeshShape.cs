using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// What decides whether a mesh can be lit at its corners and look the same as lit per pixel: whether each
/// triangle is flat (its corners' normals agree, so sun and ambient are the same all over it) and how long
/// its longest triangle edge is (how far fog worked out from the corners can stray).
/// </summary>
/// <param name="LongestEdge">The longest triangle edge, in the mesh's units.</param>
/// <param name="IsFlat">Whether every triangle's corner normals lie within <see cref="FlatCosine"/> of each other.</param>
public readonly record struct MeshShape(float LongestEdge, bool IsFlat)
{
    /// <summary>Corner normals closer than 10° light a triangle as one flat face, within a grey level.</summary>
    public const float FlatCosine = 0.985f;

    public static MeshShape Of(Mesh mesh)
    {
        var longest = 0f;
        var flat = true;
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            var triangle = OfTriangle(mesh, i);
            longest = MathF.Max(longest, triangle.LongestEdge);
            flat &= triangle.IsFlat;
        }
        return new MeshShape(longest, flat);
    }

    /// <summary>The shape of the one triangle whose indices start at <paramref name="firstIndex"/>.</summary>
    public static MeshShape OfTriangle(Mesh mesh, int firstIndex)
    {
        int a = mesh.Indices[firstIndex], b = mesh.Indices[firstIndex + 1], c = mesh.Indices[firstIndex + 2];
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var longest = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(v[a], v[b]), MathF.Max(Vector3.DistanceSquared(v[b], v[c]), Vector3.DistanceSquared(v[c], v[a]))));
        var agreement = MathF.Min(Vector3.Dot(n[a], n[b]), MathF.Min(Vector3.Dot(n[b], n[c]), Vector3.Dot(n[c], n[a])));
        return new MeshShape(longest, agreement >= FlatCosine);
    }
}
