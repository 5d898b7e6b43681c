using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Effects;

/// <summary>A spent brass casing with a small collider and a light rigid body, so it can be thrown out and bounce.</summary>
public static class ShellCasingModel
{
    public const string Name = "ShellCasing";
    public static readonly Color Brass = new(0.86f, 0.68f, 0.3f);
    public const float Mass = 0.02f;

    public static SceneObject Build(SharedMaterials materials)
    {
        var root = new SceneObject(Name);
        Parts.Show(root, new MeshParts().Cylinder(0.035f, 0.12f, Brass, Vector3.Zero, new Vector3(90f, 0f, 0f), segments: 6).Build(Name), materials.Paint);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.07f, 0.07f, 0.12f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        return root;
    }
}
