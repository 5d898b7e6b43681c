using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// The triangles of a <see cref="Media.Mesh"/> as static scenery: the city's buildings and ground. A mesh
/// collider never rides on a rigid body (it fails at activation under one); moving its transform moves it.
/// Degenerate triangles are skipped, and rays hit a triangle from its front only (the side from which its
/// corners run counter-clockwise). Replacing the mesh data rebuilds it at the next step or query.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    [NotCopied] private int _builtVersion;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Changed(); }
    }

    internal override bool StaysStatic => true;

    internal override bool ShapesOutdated => _mesh is not null && _mesh.Version != _builtVersion;

    protected internal override void OnActivated()
    {
        if (_mesh is null)
        {
            throw new InvalidOperationException($"MeshCollider on '{Name}' has no mesh");
        }
        var body = GetComponentInParent<Rigidbody>();
        if (body is not null)
        {
            throw new InvalidOperationException($"MeshCollider on '{Name}' is under the rigid body of '{body.Name}'; mesh colliders are static only");
        }
        base.OnActivated();
    }

    internal override void CreateShapes(Vector3 scale, Vector3 origin, Quaternion rotation, List<RigidBodyShape> shapes)
    {
        var mesh = _mesh ?? throw new InvalidOperationException($"MeshCollider on '{Name}' has no mesh");
        var vertices = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(mesh.Vertices[i] * scale, rotation) + origin;
        }
        var triangles = TriangleMesh.Create<Vector3>(vertices, mesh.Indices, ignoreDegenerated: true);
        shapes.AddRange(TriangleShape.CreateAllShapes(triangles));
        _builtVersion = mesh.Version;
    }
}
