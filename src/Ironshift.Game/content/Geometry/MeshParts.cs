using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Geometry;

/// <summary>
/// Pieces placed in one local space and baked into one mesh, so that a rigid part of a model (a forearm with
/// its armour plates, a whole building block) costs one draw call. Colours are the pieces' own vertex colours.
/// </summary>
public sealed class MeshParts
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform, Color Tint)> _pieces = [];

    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    public bool IsEmpty => _pieces.Count == 0;

    /// <summary>Places <paramref name="mesh"/> at <paramref name="position"/>, turned by Euler degrees and scaled.</summary>
    public MeshParts Add(Mesh mesh, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Transform.FromEuler(eulerDegrees))
            * Matrix4x4.CreateTranslation(position);
        return Add(mesh, m);
    }

    public MeshParts Add(Mesh mesh, Matrix4x4 transform)
    {
        _pieces.Add((mesh, transform, Color.White));
        VertexCount += mesh.VertexCount;
        TriangleCount += mesh.TriangleCount;
        return this;
    }

    public MeshParts Box(Vector3 size, Color color, Vector3 position, Vector3 eulerDegrees = default) =>
        Add(Shapes.Box(size, color, bottom: true), position, eulerDegrees);

    public MeshParts Cylinder(float radius, float height, Color color, Vector3 position, Vector3 eulerDegrees = default, int segments = 8) =>
        Add(MeshBuilder.Cylinder(radius, height, segments, color), position, eulerDegrees);

    public MeshParts Sphere(float radius, Color color, Vector3 position, Vector3? scale = null, int segments = 8, int rings = 5) =>
        Add(MeshBuilder.Sphere(radius, segments, rings, color), position, default, scale);

    public MeshParts Cone(float radius, float height, Color color, Vector3 position, Vector3 eulerDegrees = default, int segments = 8) =>
        Add(MeshBuilder.Cone(radius, height, segments, color), position, eulerDegrees);

    /// <summary>Everything added, in one mesh; fails with the name when it would not fit 16-bit indices.</summary>
    public Mesh Build(string name)
    {
        if (_pieces.Count == 0)
        {
            throw new InvalidOperationException($"mesh '{name}' has no pieces");
        }
        var meshes = MeshBuilder.Merge(_pieces, name);
        if (meshes.Count != 1)
        {
            throw new InvalidOperationException($"mesh '{name}' has {VertexCount} vertices, more than one mesh holds");
        }
        return meshes[0];
    }

    /// <summary>Everything added, in as few meshes as fit.</summary>
    public List<Mesh> BuildAll(string name) => _pieces.Count == 0 ? [] : MeshBuilder.Merge(_pieces, name);
}
