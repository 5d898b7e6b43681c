using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Geometry;

/// <summary>
/// The scenery of one owner object (a block, a landmark) gathered per material in the owner's space, then
/// emitted as a few static renderers under it; the desktop renderer merges those again per area. Colliders
/// are added at once as children tagged as the weapons expect.
/// </summary>
public sealed class StaticMeshes
{
    private readonly SharedMaterials _materials;

    public StaticMeshes(SharedMaterials materials)
    {
        _materials = materials;
    }

    /// <summary>Lit surfaces coloured by their vertices.</summary>
    public MeshParts Paint { get; } = new();

    /// <summary>Walls with windows.</summary>
    public MeshParts Facade { get; } = new();

    public MeshParts Road { get; } = new();

    /// <summary>Lamps and signs that shine.</summary>
    public MeshParts Glow { get; } = new();

    public int TriangleCount => Paint.TriangleCount + Facade.TriangleCount + Road.TriangleCount + Glow.TriangleCount;

    /// <summary>Puts the gathered meshes under <paramref name="owner"/> as static renderers.</summary>
    public void Emit(SceneObject owner)
    {
        Emit(owner, Paint, _materials.Paint, "Surfaces");
        Emit(owner, Facade, _materials.Facade, "Facades");
        Emit(owner, Road, _materials.Road, "Roads");
        Emit(owner, Glow, _materials.Glow, "Lights");
    }

    /// <summary>A solid box at a local centre, tagged so that bullets leave impacts on it.</summary>
    public static BoxCollider Solid(SceneObject owner, string name, Vector3 center, Vector3 size, Vector3 eulerDegrees = default, string tag = SceneTags.Environment)
    {
        var obj = owner.AddChild(name, center, tag);
        obj.Transform.LocalEulerAngles = eulerDegrees;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static void Emit(SceneObject owner, MeshParts parts, Material material, string name)
    {
        if (parts.IsEmpty)
        {
            return;
        }
        var meshes = parts.BuildAll($"{owner.Name} {name}");
        for (var i = 0; i < meshes.Count; i++)
        {
            var obj = owner.AddChild(meshes.Count == 1 ? name : $"{name} {i}");
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i];
            renderer.Material = material;
            renderer.IsStatic = true;
        }
    }
}
