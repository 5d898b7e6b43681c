/*
 * Builds the robot as a tree of joints, each placed relative to its parent, so turning one joint
 * swings everything below it. Build works outward from the hips: legs, torso, head (BuildHead),
 * arms with their guns, then the jetpack with its flames (FlyFlame) and the launcher. Geometry is
 * fetched through shared.Remember under a string key while most materials come from the robot's
 * look, so differently coloured robots can use the same meshes. The handles callers need come back
 * as a RobotParts. RobotModel animates the result, while RobotWreckModel poses it by looking bones
 * up by name, so bone names are part of the contract.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// The robot's skeleton and armour, about <see cref="Height"/> tall with its feet on its origin and facing +Z:
/// Body / Hips / (LegL / KneeL, LegR / KneeR, Torso / (Head, ShoulderL / ElbowL, ShoulderR / ElbowR, Jetpack,
/// Launcher, CarryPoint)). Each bone carries one mesh per material, so a robot costs about thirty draw calls.
/// Joints are the body material darkened by their vertex colour, so the body texture tints them too. The bone
/// names and paths are what <see cref="Animations.RobotClips"/> animates.
/// </summary>
public static class RobotRig
{
    /// <summary>
    /// Nominal rather than exact: the hat's crest tops out at 1.5 + 0.2 + 1.12 + 0.62 + 0.08 =
    /// 3.52, and the soles end at about -0.01.
    /// </summary>
    public const float Height = 3.5f;
    /// <summary>
    /// Follows from the leg lengths: 1.5 - 0.06 to the leg joint, - 0.72 to the knee, - 0.66 to the
    /// foot's centre leaves 0.06, and half the foot's 0.14 height brings the sole to the ground.
    /// Change a leg offset and this must change with it, or the robot floats or sinks.
    /// </summary>
    public const float HipHeight = 1.5f;

    /// <summary>
    /// These paths start below the root and must spell out the names Build gives its objects;
    /// nothing ties the two together at compile time.
    /// </summary>
    public const string BodyPath = "Body";
    public const string HipsPath = "Body/Hips";
    public const string TorsoPath = "Body/Hips/Torso";
    public const string HeadPath = "Body/Hips/Torso/Head";
    public const string ShoulderLPath = "Body/Hips/Torso/ShoulderL";
    public const string ShoulderRPath = "Body/Hips/Torso/ShoulderR";
    public const string ElbowLPath = "Body/Hips/Torso/ShoulderL/ElbowL";
    public const string ElbowRPath = "Body/Hips/Torso/ShoulderR/ElbowR";
    public const string LegLPath = "Body/Hips/LegL";
    public const string LegRPath = "Body/Hips/LegR";
    public const string KneeLPath = "Body/Hips/LegL/KneeL";
    public const string KneeRPath = "Body/Hips/LegR/KneeR";

    /// <summary>
    /// White leaves the material's own texture unchanged; parts drawn with the trim and hat
    /// materials use white for the same reason.
    /// </summary>
    private static readonly Color Panel = Color.White;
    private static readonly Color Joint = new(0.34f, 0.34f, 0.36f);

    /// <summary>Builds the rig under <paramref name="root"/>; the guns, launcher and thrusters are included.</summary>
    public static RobotParts Build(SceneObject root, RobotMaterials look, SharedMaterials shared, Color visor)
    {
        // Body sits on the root without an offset, so hiding or posing it leaves the root's own
        // position alone.
        var body = root.AddChild("Body");
        var hips = Parts.Child(body, "Hips", new Vector3(0f, HipHeight, 0f));
        Parts.Show(hips, shared.Remember("Robot Hips", () => new MeshParts()
            .Add(Shapes.Taper(new Vector2(0.62f, 0.42f), new Vector2(0.8f, 0.5f), 0.34f, Panel), new Vector3(0f, 0.02f, 0f))
            .Cylinder(0.15f, 0.86f, Joint, new Vector3(0f, -0.06f, 0f), new Vector3(0f, 0f, 90f), segments: 6)
            .Build("Hips")), look.Body, shadow: true);

        // Side is +1 for left and -1 for right, because left is +X when facing +Z; multiplying an
        // X offset by it mirrors the part.
        foreach (var side in new[] { 1f, -1f })
        {
            var s = side > 0 ? "L" : "R";
            // Leg meshes hang below their joint: the thigh is 0.64 tall and centred at -0.36, so
            // it runs from -0.04 to -0.68 and ends just above the knee at -0.72. Centring a mesh
            // on its joint instead would make the leg spin about its middle.
            var leg = Parts.Child(hips, "Leg" + s, new Vector3(side * 0.28f, -0.06f, 0f));
            Parts.Show(leg, shared.Remember("Robot Thigh" + s, () => new MeshParts()
                .Add(Shapes.Taper(new Vector2(0.26f, 0.3f), new Vector2(0.34f, 0.38f), 0.64f, Panel), new Vector3(0f, -0.36f, 0f))
                .Build("Thigh" + s)), look.Body);
            var knee = Parts.Child(leg, "Knee" + s, new Vector3(0f, -0.72f, 0f));
            Parts.Show(knee, shared.Remember("Robot Shin" + s, () => new MeshParts()
                .Cylinder(0.13f, 0.3f, Joint, Vector3.Zero, new Vector3(0f, 0f, 90f), segments: 6)
                .Add(Shapes.Taper(new Vector2(0.3f, 0.34f), new Vector2(0.38f, 0.44f), 0.6f, Panel), new Vector3(0f, -0.34f, 0.02f))
                .Box(new Vector3(0.3f, 0.2f, 0.1f), Joint, new Vector3(0f, -0.1f, 0.23f))
                .Box(new Vector3(0.4f, 0.14f, 0.62f), Joint, new Vector3(0f, -0.66f, 0.1f))
                .Build("Shin" + s)), look.Body);
        }

        // The torso hangs from the hips rather than from Body, so a hip movement carries the whole
        // upper robot along.
        var torso = Parts.Child(hips, "Torso", new Vector3(0f, 0.2f, 0f));
        Parts.Show(torso, shared.Remember("Robot Chest", () => new MeshParts()
            .Box(new Vector3(0.5f, 0.34f, 0.38f), Joint, new Vector3(0f, 0.16f, 0f))
            .Add(Shapes.Taper(new Vector2(0.82f, 0.52f), new Vector2(1.12f, 0.62f), 0.66f, Panel), new Vector3(0f, 0.66f, 0f))
            .Box(new Vector3(0.5f, 0.2f, 0.5f), Panel, new Vector3(0f, 1.04f, -0.02f))
            .Build("Chest")), look.Body, shadow: true);
        // The chest is deeper at the top than at the bottom, so its front slopes outward going up;
        // the upper bar therefore sits at Z 0.31 and the lower side bars at 0.29, which keeps them
        // all standing slightly proud of the armour.
        Parts.Piece(torso, "ChestTrim", shared.Remember("Robot ChestTrim", () => new MeshParts()
            .Box(new Vector3(0.6f, 0.12f, 0.06f), Color.White, new Vector3(0f, 0.8f, 0.31f))
            .Box(new Vector3(0.08f, 0.4f, 0.06f), Color.White, new Vector3(0.34f, 0.62f, 0.29f))
            .Box(new Vector3(0.08f, 0.4f, 0.06f), Color.White, new Vector3(-0.34f, 0.62f, 0.29f)).Build("ChestTrim")), look.Trim);
        // The visor colour is baked into the vertices, so it has to be in the key; without it a
        // robot would get the light in whichever colour was remembered first. Any new input that
        // alters a remembered mesh needs the same treatment.
        Parts.Piece(torso, "ChestLight", shared.Remember($"Robot ChestLight {visor}", () => new MeshParts().Box(new Vector3(0.2f, 0.16f, 0.05f), visor, new Vector3(0f, 0.56f, 0.29f)).Build("ChestLight")), shared.Glow);

        BuildHead(torso, look, shared, visor);
        var miniGuns = new MiniGunParts[2];
        foreach (var side in new[] { 1f, -1f })
        {
            var s = side > 0 ? "L" : "R";
            // The joint ball of radius 0.16 reaches in to X 0.50, while the chest is about 0.53
            // wide on each side at this height, so the arm meets the body without a gap.
            var shoulder = Parts.Child(torso, "Shoulder" + s, new Vector3(side * 0.66f, 0.84f, 0f));
            Parts.Show(shoulder, shared.Remember("Robot UpperArm" + s, () => new MeshParts()
                .Sphere(0.16f, Joint, Vector3.Zero, segments: 6, rings: 4)
                .Add(Shapes.Taper(new Vector2(0.2f, 0.24f), new Vector2(0.26f, 0.3f), 0.5f, Panel), new Vector3(side * 0.04f, -0.32f, 0f))
                .Build("UpperArm" + s)), look.Body);
            // The pad hangs on the shoulder, not the torso, so it turns with the upper arm.
            Parts.Piece(shoulder, "Pad" + s, shared.Remember("Robot Pad" + s, () => new MeshParts()
                .Add(Shapes.Taper(new Vector2(0.44f, 0.5f), new Vector2(0.32f, 0.4f), 0.28f, Color.White), new Vector3(side * 0.06f, 0.08f, 0f)).Build("Pad" + s)), look.Hat);
            var elbow = Parts.Child(shoulder, "Elbow" + s, new Vector3(side * 0.04f, -0.6f, 0f));
            Parts.Show(elbow, shared.Remember("Robot Forearm" + s, () => new MeshParts()
                .Cylinder(0.11f, 0.26f, Joint, Vector3.Zero, new Vector3(0f, 0f, 90f), segments: 6)
                .Add(Shapes.Taper(new Vector2(0.26f, 0.3f), new Vector2(0.34f, 0.38f), 0.5f, Panel), new Vector3(0f, -0.3f, 0f))
                .Box(new Vector3(0.22f, 0.22f, 0.26f), Joint, new Vector3(0f, -0.66f, 0.02f))
                .Build("Forearm" + s)), look.Body);
            Parts.Piece(elbow, "Band" + s, shared.Remember("Robot Band" + s, () => new MeshParts().Box(new Vector3(0.36f, 0.08f, 0.4f), Color.White, new Vector3(0f, -0.46f, 0f)).Build("Band" + s)), look.Trim);
            // Slot 0 is the left gun and slot 1 the right, the order in which they are returned
            // below. Each is built on the elbow so that it follows the forearm, and the 90 degree
            // turn about X points its +Z down along the hanging arm.
            miniGuns[side > 0 ? 0 : 1] = MiniGunModel.Build(elbow, side > 0 ? "MiniGun" : "MiniGun2",
                new Vector3(side * 0.24f, -0.36f, 0.02f), new Vector3(90f, 0f, 0f), shared, look.Trim);
        }

        var jetpack = Parts.Child(torso, "Jetpack", new Vector3(0f, 0.66f, -0.38f));
        Parts.Show(jetpack, shared.Remember("Robot Jetpack", () => new MeshParts()
            .Add(Shapes.Taper(new Vector2(0.62f, 0.22f), new Vector2(0.5f, 0.2f), 0.6f, Panel), Vector3.Zero)
            .Cylinder(0.1f, 0.2f, Joint, new Vector3(0.18f, -0.38f, -0.02f), segments: 6)
            .Cylinder(0.1f, 0.2f, Joint, new Vector3(-0.18f, -0.38f, -0.02f), segments: 6)
            .Build("Jetpack")), look.Body);
        Parts.Piece(jetpack, "Nozzles", shared.Remember("Robot Nozzles", () => new MeshParts()
            .Cylinder(0.07f, 0.02f, new Color(1f, 0.55f, 0.2f), new Vector3(0.18f, -0.49f, -0.02f), segments: 6)
            .Cylinder(0.07f, 0.02f, new Color(1f, 0.55f, 0.2f), new Vector3(-0.18f, -0.49f, -0.02f), segments: 6).Build("Nozzles")), shared.Glow);
        // The X offsets match the two nozzles, so each flame starts right under its own nozzle.
        var fly = new[] { FlyFlame(jetpack, "FlyParticlesL", 0.18f), FlyFlame(jetpack, "FlyParticlesR", -0.18f) };

        // Negative X puts the launcher over the right shoulder. The tag lets it be found by
        // lookup, and the wreck clears it so that a destroyed robot's launcher no longer answers.
        var launcher = Parts.Child(torso, "Launcher", new Vector3(-0.42f, 1.16f, -0.14f), tag: SceneTags.Launcher);
        Parts.Show(launcher, shared.Remember("Robot Launcher", () => new MeshParts()
            .Box(new Vector3(0.32f, 0.26f, 0.5f), Palette.DarkMetal, Vector3.Zero)
            .Box(new Vector3(0.12f, 0.12f, 0.2f), Palette.Metal, new Vector3(0f, -0.16f, -0.1f))
            .Build("Launcher")), shared.Paint);
        Parts.Piece(launcher, "LauncherTrim", shared.Remember("Robot LauncherTrim", () => new MeshParts().Box(new Vector3(0.34f, 0.06f, 0.52f), Color.White, new Vector3(0f, 0.1f, 0f)).Build("LauncherTrim")), look.Trim);
        // Four thin discs suggest the tube mouths. The box is 0.5 deep, so Z 0.25 is its front
        // face, and turning each cylinder 90 degrees about X makes the disc face forward.
        Parts.Piece(launcher, "Tubes", shared.Remember("Robot Tubes", () =>
        {
            var tubes = new MeshParts();
            foreach (var (x, y) in new[] { (-0.07f, -0.06f), (0.07f, -0.06f), (-0.07f, 0.05f), (0.07f, 0.05f) })
            {
                tubes.Cylinder(0.045f, 0.02f, new Color(0.9f, 0.25f, 0.15f), new Vector3(x, y, 0.25f), new Vector3(90f, 0f, 0f), segments: 6);
            }
            return tubes.Build("Tubes");
        }), shared.Glow);
        // Lies 0.15 ahead of the launcher's front face, so a rocket starts clear of the box.
        var spawn = launcher.AddChild("rocketSpawn_Point", new Vector3(0f, 0f, 0.4f));

        // About 1.9 above the ground and well ahead of the chest; as a child of the torso it moves
        // with the robot's lean.
        var carry = torso.AddChild("CarryPoint", new Vector3(0f, 0.2f, 0.75f));

        // Most of these arguments share the type SceneObject, so the compiler will not notice two
        // of them being swapped; keep them in the record's order.
        return new RobotParts(root, body, jetpack, miniGuns[0], miniGuns[1], launcher, spawn, fly, carry);
    }

    /// <summary>
    /// Adds the head to the torso in three materials: body for the skull, glow for the visor and
    /// hat for the helmet. The visor's front at Z 0.235 stands about 0.03 out from the tapering
    /// face, which keeps it from sinking into the armour, and its key carries the colour as the
    /// chest light's does.
    /// </summary>
    private static void BuildHead(SceneObject torso, RobotMaterials look, SharedMaterials shared, Color visor)
    {
        var head = Parts.Child(torso, "Head", new Vector3(0f, 1.12f, 0.02f));
        Parts.Show(head, shared.Remember("Robot Head", () => new MeshParts()
            .Cylinder(0.09f, 0.16f, Joint, new Vector3(0f, 0.06f, 0f), segments: 6)
            .Add(Shapes.Taper(new Vector2(0.42f, 0.44f), new Vector2(0.38f, 0.38f), 0.34f, Panel), new Vector3(0f, 0.3f, 0f))
            .Box(new Vector3(0.3f, 0.12f, 0.14f), Joint, new Vector3(0f, 0.16f, 0.2f))
            .Build("Head")), look.Body);
        Parts.Piece(head, "Visor", shared.Remember($"Robot Visor {visor}", () => new MeshParts().Box(new Vector3(0.34f, 0.08f, 0.04f), visor, new Vector3(0f, 0.33f, 0.215f)).Build("Visor")), shared.Glow);
        Parts.Piece(head, "Hat", shared.Remember("Robot Hat", () => new MeshParts()
            .Add(Shapes.Taper(new Vector2(0.46f, 0.48f), new Vector2(0.3f, 0.36f), 0.12f, Color.White), new Vector3(0f, 0.53f, -0.01f))
            .Box(new Vector3(0.08f, 0.16f, 0.4f), Color.White, new Vector3(0f, 0.62f, -0.02f))
            .Box(new Vector3(0.05f, 0.22f, 0.16f), Color.White, new Vector3(0.235f, 0.34f, -0.04f))
            .Box(new Vector3(0.05f, 0.22f, 0.16f), Color.White, new Vector3(-0.235f, 0.34f, -0.04f)).Build("Hat")), look.Hat);
    }

    /// <summary>
    /// Makes one thruster flame, switched off until the code holding FlyParticles activates it. The
    /// sign of x also picks the seed, so the left and right flames do not flicker in step.
    /// </summary>
    private static SceneObject FlyFlame(SceneObject jetpack, string name, float x)
    {
        // The nozzle discs end at -0.50, so the flame begins just below them; the turn about X
        // aims its +Z at the ground.
        var obj = Parts.Child(jetpack, name, new Vector3(x, -0.52f, -0.02f), new Vector3(90f, 0f, 0f));
        var p = obj.AddComponent<ParticleSystem>();
        // At 60 a second living 0.35 seconds, about 21 particles exist at once, well under the
        // limit of 40. Raising the rate or lifetime much means raising MaxParticles too.
        p.RatePerSecond = 60f;
        p.Lifetime = 0.35f;
        p.StartSpeed = 7f;
        p.SpreadAngle = 8f;
        p.StartSize = 0.32f;
        p.EndSize = 0.05f;
        p.StartColor = new Color(1f, 0.85f, 0.45f);
        // Zero alpha lets each particle fade out instead of vanishing at the end of its life.
        p.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        p.MaxParticles = 40;
        p.Seed = x > 0f ? 3 : 4;
        obj.SetActive(false);
        return obj;
    }
}
