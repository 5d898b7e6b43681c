using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Robot;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The robot's jet, the flying car: the sports car's body in the car paint with swept wings, two engine pods and
/// tail fins, wing tips and stripes in the trim. Children in this order: Body, Cockpit, WingL, WingR, EngineL,
/// EngineR, TailFins, "boostParticles" (hidden), EngineGlow, and child 9 "JetEndCam", a hidden camera that looks
/// back at the jet from behind and above. A solid box and a trigger sphere (for the conversion zones) sit on the
/// root. Forward +Z.
/// </summary>
public static class JetModel
{
    public const string Name = "Jet";
    public const int EndCameraIndex = 9;
    public static readonly Vector3 EndCameraPosition = new(6f, 4f, -14f);
    public static readonly Color Flame = new(0.55f, 0.85f, 1f);

    public static JetParts Build(SharedMaterials materials, RobotMaterials look)
    {
        var root = new SceneObject(Name);
        AddAirframe(root, materials, look);
        var boost = root.AddChild("boostParticles");
        var glow = root.AddChild("EngineGlow");
        foreach (var side in new[] { 1f, -1f })
        {
            var at = new Vector3(side * 1.35f, 0.05f, -2.15f);
            Parts.Piece(glow, side > 0 ? "GlowL" : "GlowR", new MeshParts().Cylinder(0.22f, 0.04f, Flame, at, new Vector3(90f, 0f, 0f), segments: 8), materials.Glow);
            BoostFlame(boost, side > 0 ? "FlameL" : "FlameR", at, materials);
        }
        boost.SetActive(false);

        var endCam = root.AddChild("JetEndCam", EndCameraPosition);
        endCam.Transform.LookAt(new Vector3(0f, 0.5f, 2f));
        endCam.AddComponent<Camera>().Depth = 10f;
        endCam.SetActive(false);

        root.AddComponent<BoxCollider>().Size = new Vector3(CarShape.Sports.Width, 1.2f, CarShape.Sports.Length);
        var zoneSensor = root.AddComponent<SphereCollider>();
        zoneSensor.IsTrigger = true;
        zoneSensor.Radius = 3f;
        return new JetParts(root, boost, endCam);
    }

    /// <summary>
    /// The jet's visible frame under <paramref name="parent"/>, centred on its body: Body, Cockpit, WingL, WingR,
    /// EngineL, EngineR and TailFins, in that order; the car-to-jet transformation unfolds the same parts.
    /// </summary>
    public static void AddAirframe(SceneObject parent, SharedMaterials materials, RobotMaterials look)
    {
        var s = CarShape.Sports;
        var bodyParts = new MeshParts();
        CarBody.Paint(bodyParts, s, Color.White, new Vector3(0f, -s.Floor, 0f));
        // A pointed nose ahead of the car's front: its taper runs along Y, turned to point forward.
        bodyParts.Add(Shapes.Taper(new Vector2(s.Width * 0.7f, s.BodyHeight * 0.8f), new Vector2(0.3f, 0.12f), 1.1f, Color.White), new Vector3(0f, s.BodyHeight * 0.45f, s.Length * 0.5f + 0.55f), new Vector3(90f, 0f, 0f));
        var body = Parts.Piece(parent, "Body", bodyParts, look.Car, shadow: true);
        Parts.Piece(body, "Stripes", new MeshParts()
            .Box(new Vector3(0.22f, 0.02f, s.Length), Color.White, new Vector3(0.25f, s.BodyHeight + 0.01f, 0f))
            .Box(new Vector3(0.22f, 0.02f, s.Length), Color.White, new Vector3(-0.25f, s.BodyHeight + 0.01f, 0f)), look.Trim);

        Parts.Piece(parent, "Cockpit", new MeshParts().Sphere(1f, Palette.GlassLight, new Vector3(0f, s.BodyHeight + 0.35f, 0.2f), new Vector3(0.6f, 0.35f, 1.1f)), materials.Paint);
        foreach (var side in new[] { 1f, -1f })
        {
            // Wings hinge at the body's side, so the transformation can fold them up against it.
            var w = Parts.Child(parent, side > 0 ? "WingL" : "WingR", new Vector3(side * 0.9f, 0.1f, -0.4f));
            Parts.Show(w, new MeshParts().Add(WingMesh(side), Vector3.Zero).Build("Wing"), look.Car);
            Parts.Piece(w, "Tip", new MeshParts().Box(new Vector3(0.28f, 0.16f, 0.8f), Color.White, new Vector3(side * 3f, 0f, -1.2f)), look.Trim);
        }
        foreach (var side in new[] { 1f, -1f })
        {
            var pod = new MeshParts()
                .Cylinder(0.32f, 1.8f, Palette.MetalLight, Vector3.Zero, new Vector3(90f, 0f, 0f), segments: 8)
                .Cylinder(0.24f, 0.1f, Palette.DarkMetal, new Vector3(0f, 0f, -0.92f), new Vector3(90f, 0f, 0f), segments: 8);
            Parts.Piece(parent, side > 0 ? "EngineL" : "EngineR", pod, materials.Paint, new Vector3(side * 1.35f, 0.05f, -1.2f));
        }
        var tail = new MeshParts();
        foreach (var side in new[] { 1f, -1f })
        {
            tail.Add(Shapes.Taper(new Vector2(0.12f, 1.2f), new Vector2(0.1f, 0.5f), 1f, Color.White, new Vector2(0f, -0.5f)), new Vector3(side * 0.6f, 0.5f, 0f), new Vector3(0f, 0f, -side * 12f));
        }
        Parts.Piece(parent, "TailFins", tail, look.Car, new Vector3(0f, s.BodyHeight - 0.1f, -s.Length * 0.42f));
    }

    /// <summary>A swept wing reaching out along +X (or -X for <paramref name="side"/> -1) from its hinge.</summary>
    private static Mesh WingMesh(float side)
    {
        var span = 3.2f * side;
        var corners = new Vector3[]
        {
            new(0f, -0.06f, -1.1f), new(span, -0.06f, -1.7f), new(span, -0.06f, -0.8f), new(0f, -0.06f, 1.1f),
            new(0f, 0.06f, -1.1f), new(span, 0.06f, -1.7f), new(span, 0.06f, -0.8f), new(0f, 0.06f, 1.1f),
        };
        if (side < 0f)
        {
            // Mirrored corners would wind the faces inward; swap each pair back into the corner order.
            corners = [corners[1], corners[0], corners[3], corners[2], corners[5], corners[4], corners[7], corners[6]];
        }
        return Shapes.Block(corners, Color.White);
    }

    private static void BoostFlame(SceneObject parent, string name, Vector3 at, SharedMaterials materials)
    {
        var flame = Parts.Child(parent, name, at);
        Parts.Show(flame, new MeshParts().Cone(0.24f, 1.6f, Flame, new Vector3(0f, 0f, -0.8f), new Vector3(-90f, 0f, 0f), segments: 8).Build(name), materials.Glow);
        var p = Effects.Emitters.Stream(flame, "Exhaust", Vector3.Zero, new Vector3(0f, 180f, 0f), 81, 60f, 0.25f, 12f, 5f, 0f, 0.45f, 0.1f,
            new Color(0.7f, 0.9f, 1f, 0.9f), new Color(0.3f, 0.5f, 1f, 0f), 32);
        p.Space = ParticleSpace.Local;
    }
}
