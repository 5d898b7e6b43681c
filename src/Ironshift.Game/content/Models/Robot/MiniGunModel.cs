/*
 * Builds a mini-gun under a parent object and returns its working parts as a MiniGunParts for the
 * caller to drive. The root holds the housing, the line-of-fire end and the shell spawn, which
 * stay put; the rotator holds the barrels, flash, muzzle point and tracer, which move together.
 * Build leaves the gun closed and silent. Clip makes both animations from the same two poses, so
 * the pose fields define the closed and open states for the model and its clips alike.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Models.Robot;

/// <summary>
/// A mini-gun along its +Z: housing with an ammunition drum, a cluster of three barrels that slides out and
/// turns as the gun opens ("gun_open") and back as it closes ("gun_close"), a muzzle flash hidden until the gun
/// fires, a tracer stream that emits only while firing, and the spot where spent casings leave. It starts closed.
/// </summary>
public static class MiniGunModel
{
    public const string OpenClip = "gun_open";
    public const string CloseClip = "gun_close";
    public const float ClipLength = 0.5f;

    /// <summary>Reach of the line of fire, to its end point.</summary>
    public const float Range = 80f;

    public static readonly Vector3 ClosedBarrels = new(0f, 0f, 0.12f);
    public static readonly Vector3 OpenBarrels = new(0f, 0f, 0.3f);
    public static readonly Vector3 ClosedScale = new(1f, 1f, 0.6f);
    /// <summary>
    /// A third of a turn carries each of the three evenly spaced barrels onto the next one's place,
    /// so the open cluster lines up as the closed one did.
    /// </summary>
    public const float OpenTurn = 120f;
    public static readonly Color Flash = new(1f, 0.85f, 0.35f);
    public static readonly Color Tracer = new(1f, 0.9f, 0.45f);

    public static MiniGunParts Build(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees, SharedMaterials materials, Material trim)
    {
        var root = Parts.Child(parent, name, position, eulerDegrees);
        // Has to be added before the other children, since MiniGunParts promises it as the root's
        // first child.
        var fireEnd = root.AddChild("FireEnd", new Vector3(0f, 0f, Range));

        // The name is in the key because the mesh is built with it; the shape is the same for
        // every gun.
        var housing = materials.Remember("MiniGun " + name, () => new MeshParts()
            .Box(new Vector3(0.2f, 0.2f, 0.42f), Palette.DarkMetal, new Vector3(0f, 0f, 0.05f))
            .Cylinder(0.11f, 0.16f, Palette.Metal, new Vector3(0.13f, 0f, -0.02f), new Vector3(0f, 0f, 90f), segments: 8)
            .Build(name));
        Parts.Show(root, housing, materials.Paint);
        Parts.Piece(root, "Band", materials.Remember("MiniGun Band", static () =>
            new MeshParts().Box(new Vector3(0.22f, 0.22f, 0.06f), Color.White, new Vector3(0f, 0f, 0.18f)).Build("Band")), trim);

        // Starts in the pose the opening clip has at time 0, so playing that clip begins without a
        // jump.
        var rotator = Parts.Child(root, "FrontRotator", ClosedBarrels);
        rotator.Transform.LocalScale = ClosedScale;
        var flash = rotator.AddChild("MuzzleFlash", new Vector3(0f, 0f, 0.52f));
        var flashMesh = materials.Remember("MiniGun MuzzleFlash", static () => new MeshParts()
            .Cone(0.12f, 0.36f, Flash, new Vector3(0f, 0f, 0.14f), new Vector3(90f, 0f, 0f), segments: 6)
            .Box(new Vector3(0.4f, 0.04f, 0.04f), Flash, Vector3.Zero)
            .Box(new Vector3(0.04f, 0.4f, 0.04f), Flash, Vector3.Zero)
            .Build("MuzzleFlash"));
        var muzzle = Parts.Show(flash, flashMesh, materials.Glow);
        // Hides only the renderer; the flash object stays in place as the rotator's first child.
        muzzle.Visible = false;
        Parts.Show(rotator, materials.Remember("MiniGun Barrels", static () =>
        {
            var barrels = new MeshParts().Cylinder(0.09f, 0.05f, Palette.Metal, new Vector3(0f, 0f, 0.4f), new Vector3(90f, 0f, 0f), segments: 8);
            for (var i = 0; i < 3; i++)
            {
                // Barrels stand at 0, 120 and 240 degrees on a circle of radius 0.055; for i = 1
                // the offset is about (-0.028, 0.048).
                var a = i * MathF.Tau / 3f;
                barrels.Cylinder(0.03f, 0.46f, Palette.MetalLight, new Vector3(MathF.Cos(a) * 0.055f, MathF.Sin(a) * 0.055f, 0.2f), new Vector3(90f, 0f, 0f), segments: 5);
            }
            return barrels.Build("Barrels");
        }), materials.Paint);
        // The rotator's scale and slide both move this point: its z in the gun is 0.12 + 0.5 * 0.6
        // = 0.42 closed and 0.3 + 0.5 = 0.8 open.
        var start = rotator.AddChild("StartPosition", new Vector3(0f, 0f, 0.5f));
        var tracerObject = rotator.AddChild("BulletTracer", new Vector3(0f, 0f, 0.5f));
        var tracer = tracerObject.AddComponent<ParticleSystem>();
        tracer.Emitting = false;
        tracer.RatePerSecond = 40f;
        tracer.StartSpeed = 90f;
        tracer.Lifetime = 0.3f;
        tracer.SpreadAngle = 1f;
        tracer.StartSize = 0.22f;
        tracer.EndSize = 0.12f;
        tracer.StartColor = Tracer;
        tracer.EndColor = Tracer.WithAlpha(0.2f);
        // At 40 a second living 0.3 s, about 12 tracers exist at once, well under this cap. Each
        // flies some 90 * 0.3 = 27 units, short of Range.
        tracer.MaxParticles = 32;

        var shells = Parts.Child(root, "ShellSpawn", new Vector3(0.12f, 0.06f, 0f), new Vector3(-30f, 90f, 0f));

        var animation = root.AddComponent<LegacyAnimation>();
        animation.PlayAutomatically = false;
        animation.AddClip(Clip(OpenClip, opening: true));
        animation.AddClip(Clip(CloseClip, opening: false));
        return new MiniGunParts(root, fireEnd, start, rotator, muzzle, tracer, shells, animation);
    }

    private static AnimationClip Clip(string name, bool opening)
    {
        var clip = new AnimationClip(name, ClipLength);
        // Closing swaps the key times rather than the poses: from is 0.5 and to is 0, so the
        // closed pose lands at the end and the open one at the start. The later key is then added
        // first.
        var (from, to) = opening ? (0f, ClipLength) : (ClipLength, 0f);
        clip.AddPosition("FrontRotator", from, ClosedBarrels).AddPosition("FrontRotator", to, OpenBarrels)
            .AddScale("FrontRotator", from, ClosedScale).AddScale("FrontRotator", to, Vector3.One)
            .AddRotation("FrontRotator", from, Quaternion.Identity).AddRotation("FrontRotator", to, Transform.FromEuler(new Vector3(0f, 0f, OpenTurn)));
        return clip;
    }
}
