using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Audio;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Effects;

/// <summary>
/// The homing rocket, tagged "Rocket": its body mesh on the root, its first child the flame and smoke trail,
/// a collider and a rigid body without gravity (it flies by its own steering and reports what it hits), and a
/// sound source holding the blast it plays on impact. It points along +Z.
/// </summary>
public static class HomingRocketModel
{
    public const string Name = "HomingRocket";
    public static readonly Color Body = new(0.9f, 0.9f, 0.88f);
    public static readonly Color Nose = new(0.85f, 0.2f, 0.15f);
    public static readonly Color FlameColor = new(1f, 0.7f, 0.25f);

    public static SceneObject Build(SharedMaterials materials)
    {
        var root = new SceneObject(Name, SceneTags.Rocket);
        var flame = Parts.Child(root, "Flame", new Vector3(0f, 0f, -0.55f));
        Parts.Show(flame, new MeshParts().Cone(0.09f, 0.45f, FlameColor, new Vector3(0f, 0f, -0.2f), new Vector3(-90f, 0f, 0f), segments: 6).Build("Flame"), materials.Glow);
        Emitters.Stream(flame, "Trail", Vector3.Zero, new Vector3(0f, 180f, 0f), 71, 40f, 0.8f, 2f, 10f, -0.05f, 0.25f, 0.9f, Emitters.SmokeStart, Emitters.SmokeEnd, 48);
        Emitters.Stream(flame, "Fire", Vector3.Zero, new Vector3(0f, 180f, 0f), 72, 50f, 0.15f, 4f, 6f, 0f, 0.3f, 0.1f, Emitters.FireCore, Emitters.FireEdge, 16);

        var fins = new MeshParts()
            .Cylinder(0.08f, 0.9f, Body, Vector3.Zero, new Vector3(90f, 0f, 0f), segments: 8)
            .Cone(0.08f, 0.22f, Nose, new Vector3(0f, 0f, 0.56f), new Vector3(90f, 0f, 0f), segments: 8)
            .Box(new Vector3(0.36f, 0.02f, 0.18f), Nose, new Vector3(0f, 0f, -0.36f))
            .Box(new Vector3(0.02f, 0.36f, 0.18f), Nose, new Vector3(0f, 0f, -0.36f));
        Parts.Show(root, fins.Build(Name), materials.Paint);

        root.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 1.1f);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.ContinuousCollision = true;
        body.Mass = 5f;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Blast;
        return root;
    }
}
