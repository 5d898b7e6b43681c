using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Geometry;

/// <summary>Small helpers for model builders: a posed child object, and a renderer on an object.</summary>
public static class Parts
{
    /// <summary>A child at a local position, turned by Euler degrees.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees = default, string tag = Tags.Untagged)
    {
        var child = parent.AddChild(name, position, tag);
        if (eulerDegrees != default)
        {
            child.Transform.LocalEulerAngles = eulerDegrees;
        }
        return child;
    }

    /// <summary>Draws <paramref name="mesh"/> with <paramref name="material"/> on <paramref name="obj"/>.</summary>
    public static MeshRenderer Show(SceneObject obj, Mesh mesh, Material material, bool shadow = false)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsBlobShadow = shadow;
        return renderer;
    }

    /// <summary>A child that draws the pieces of <paramref name="pieces"/> with <paramref name="material"/>.</summary>
    public static SceneObject Piece(SceneObject parent, string name, MeshParts pieces, Material material, Vector3 position = default, bool shadow = false) =>
        Piece(parent, name, pieces.Build(name), material, position, shadow);

    /// <summary>A child that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position = default, bool shadow = false)
    {
        var child = parent.AddChild(name, position);
        Show(child, mesh, material, shadow);
        return child;
    }
}
