/*
 * Builds the poses and clips of the person rig once, when the type is first used, and shares them
 * from then on. Each pose is an immutable PersonPose whose unset bones stay at zero, and close
 * variants are made from it using "with". Cycle, Stride and Sequence from PoseClips key those
 * poses into clips. Static fields initialise from top to bottom, so a pose must stand above each
 * clip or pose that uses it; placed lower, it would still be null and type initialisation would
 * throw.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using static Ironshift.Game.content.Animations.PoseClips;

namespace Ironshift.Game.content.Animations;

/// <summary>
/// The people's clips and poses, shared: standing, walking, running ("run"), being shot and falling back
/// ("GotShot"), stumbling forward to the ground ("Stumble"), lying hurt, being carried, sitting at a wheel,
/// and the soldiers' patrol, aim, shot and fall.
/// </summary>
public static class PersonClips
{
    /// <summary>
    /// These constants are passed to the clips below as their names, so code that refers to a clip
    /// through them keeps matching when the text changes. The remaining clips carry literal names.
    /// </summary>
    public const string WalkName = "walk";
    public const string RunName = "run";
    public const string GotShotName = "GotShot";
    public const string StumbleName = "Stumble";

    public static readonly PersonPose Stand = new()
    {
        ArmL = new(0f, 0f, 5f),
        ArmR = new(0f, 0f, -5f),
    };

    /// <summary>
    /// The left leg is forward (-24) and the right one back (20), while the arms swing against
    /// them. Only this half is written out, since Stride mirrors it for the step with the right leg
    /// forward.
    /// </summary>
    private static readonly PersonPose WalkContact = new()
    {
        HipsOffset = new(0f, -0.02f, 0f),
        Torso = new(2f, 4f, 0f),
        LegL = new(-24f, 0f, 0f),
        KneeL = new(5f, 0f, 0f),
        LegR = new(20f, 0f, 0f),
        KneeR = new(18f, 0f, 0f),
        ArmL = new(22f, 0f, 4f),
        ArmR = new(-22f, 0f, -4f),
    };

    /// <summary>
    /// The left leg carries the weight while the right knee bends 50 degrees to bring its foot
    /// through. The hips sit 0.04 higher than at contact, which gives the walk its bob.
    /// </summary>
    private static readonly PersonPose WalkPass = new()
    {
        HipsOffset = new(0f, 0.02f, 0f),
        Torso = new(2f, 0f, 0f),
        LegL = new(-4f, 0f, 0f),
        KneeL = new(6f, 0f, 0f),
        LegR = new(-8f, 0f, 0f),
        KneeR = new(50f, 0f, 0f),
        ArmL = new(4f, 0f, 4f),
        ArmR = new(-4f, 0f, -4f),
    };

    private static readonly PersonPose RunContact = WalkContact with
    {
        HipsOffset = new(0f, -0.04f, 0f),
        Torso = new(14f, 6f, 0f),
        LegL = new(-45f, 0f, 0f),
        KneeL = new(20f, 0f, 0f),
        LegR = new(30f, 0f, 0f),
        KneeR = new(70f, 0f, 0f),
        ArmL = new(45f, 0f, 8f),
        ArmR = new(-50f, 0f, -8f),
    };

    /// <summary>
    /// LegL, KneeL and LegR are not set here and come from WalkPass, so a change to those walking
    /// angles also changes the run.
    /// </summary>
    private static readonly PersonPose RunPass = WalkPass with
    {
        HipsOffset = new(0f, 0.05f, 0f),
        Torso = new(14f, 0f, 0f),
        KneeR = new(105f, 0f, 0f),
        ArmL = new(0f, 0f, 8f),
        ArmR = new(0f, 0f, -8f),
    };

    /// <summary>On the back, one knee up, an arm across the body: a person hurt on the ground.</summary>
    public static readonly PersonPose Lying = new()
    {
        HipsOffset = new(0f, -0.8f, -0.1f),
        Hips = new(-90f, 0f, 0f),
        Head = new(-10f, 20f, 0f),
        ArmL = new(-40f, 0f, 40f),
        ArmR = new(-100f, 0f, 20f),
        LegL = new(-40f, 0f, 4f),
        KneeL = new(80f, 0f, 0f),
        LegR = new(-4f, 0f, -6f),
        KneeR = new(6f, 0f, 0f),
    };

    /// <summary>Face down, as a person lands after stumbling.</summary>
    public static readonly PersonPose FaceDown = new()
    {
        HipsOffset = new(0f, -0.82f, 0.6f),
        Hips = new(88f, 0f, 0f),
        Head = new(-40f, 0f, 0f),
        ArmL = new(-150f, 0f, 30f),
        ArmR = new(-130f, 0f, -20f),
        LegL = new(6f, 0f, 6f),
        LegR = new(-4f, 0f, -4f),
        KneeL = new(20f, 0f, 0f),
    };

    /// <summary>Curled up with knees bent, as a person is held in the robot's hands.</summary>
    public static readonly PersonPose Carried = new()
    {
        Hips = new(-70f, 0f, 0f),
        Torso = new(20f, 0f, 0f),
        Head = new(-20f, 0f, 0f),
        ArmL = new(-20f, 0f, 20f),
        ArmR = new(-60f, 0f, -10f),
        LegL = new(-20f, 0f, 0f),
        KneeL = new(80f, 0f, 0f),
        LegR = new(-30f, 0f, 0f),
        KneeR = new(90f, 0f, 0f),
    };

    /// <summary>Seated with hands forward, as a driver at the wheel.</summary>
    public static readonly PersonPose Seated = new()
    {
        HipsOffset = new(0f, -0.45f, 0f),
        Torso = new(-8f, 0f, 0f),
        ArmL = new(-55f, 0f, 6f),
        ArmR = new(-55f, 0f, -6f),
        LegL = new(-90f, 0f, 4f),
        KneeL = new(90f, 0f, 0f),
        LegR = new(-90f, 0f, -4f),
        KneeR = new(90f, 0f, 0f),
    };

    /// <summary>
    /// The torso turns -25 degrees about Y and the head, its child, turns 20 back, so the face
    /// stays within about 5 degrees of the hips' heading.
    /// </summary>
    private static readonly PersonPose AimRifle = new()
    {
        HipsOffset = new(0f, -0.05f, 0f),
        Torso = new(6f, -25f, 0f),
        Head = new(0f, 20f, 0f),
        ArmL = new(-80f, 30f, 10f),
        ArmR = new(-70f, 10f, -30f),
        LegL = new(-16f, 0f, 0f),
        KneeL = new(18f, 0f, 0f),
        LegR = new(14f, 0f, 0f),
        KneeR = new(10f, 0f, 0f),
    };

    /// <summary>
    /// Only ArmL and ArmR are read, through WithArms; any other bone set here would have no effect.
    /// </summary>
    private static readonly PersonPose HoldRifle = new()
    {
        ArmL = new(-35f, 20f, 10f),
        ArmR = new(-30f, 0f, -20f),
    };

    public static readonly AnimationClip Idle = Cycle("idle", 3f, Stand, Stand with { Torso = new(2f, 0f, 0f), HipsOffset = new(0f, -0.01f, 0f) });
    public static readonly AnimationClip Walk = Stride(WalkName, 1.05f, WalkContact, WalkPass);
    public static readonly AnimationClip Run = Stride(RunName, 0.62f, RunContact, RunPass);
    /// <summary>
    /// Sequence takes the length from the last key, here 0.9 s. The hips slide back to Z -0.6 as
    /// the body tips from -60 to -90 degrees, further than the -0.1 of Lying itself.
    /// </summary>
    public static readonly AnimationClip GotShot = Sequence(GotShotName, (0f, Stand),
        (0.15f, Stand with { Torso = new(-20f, 0f, 0f), ArmL = new(-40f, 0f, 40f), ArmR = new(-30f, 0f, -50f), HipsOffset = new(0f, 0f, -0.1f) }),
        (0.6f, Lying with { HipsOffset = new(0f, -0.6f, -0.5f), Hips = new(-60f, 0f, 0f) }), (0.9f, Lying with { HipsOffset = new(0f, -0.8f, -0.6f) }));
    /// <summary>
    /// Starts from the walk's contact pose and ends exactly on FaceDown, so a figure posed with
    /// FaceDown.Apply matches the last key.
    /// </summary>
    public static readonly AnimationClip Stumble = Sequence(StumbleName, (0f, WalkContact),
        (0.25f, WalkPass with { Torso = new(30f, 0f, 0f), ArmL = new(-70f, 0f, 20f), ArmR = new(-80f, 0f, -20f) }),
        (0.7f, FaceDown with { HipsOffset = new(0f, -0.5f, 0.4f), Hips = new(55f, 0f, 0f) }), (1f, FaceDown));
    public static readonly AnimationClip Hurt = Cycle("hurt", 2.6f, Lying, Lying with { Head = new(-14f, 10f, 0f), ArmR = new(-96f, 0f, 24f) });
    public static readonly AnimationClip Patrol = Stride("patrol", 1.15f, WalkContact.WithArms(HoldRifle), WalkPass.WithArms(HoldRifle));
    public static readonly AnimationClip Aim = Cycle("aim", 2f, AimRifle, AimRifle with { Torso = new(6f, -22f, 0f) });
    /// <summary>
    /// The kick peaks at 0.1 s: the torso pitches back from 6 to 2 degrees and both arms rise by 6.
    /// It starts and ends on AimRifle, the pose Aim also starts from, so the two join without a
    /// jump.
    /// </summary>
    public static readonly AnimationClip Shoot = Cycle("shoot", 0.2f, AimRifle, AimRifle with { Torso = new(2f, -25f, 0f), ArmL = new(-86f, 30f, 10f), ArmR = new(-76f, 10f, -30f) });
    public static readonly AnimationClip Fall = Sequence("fall", (0f, AimRifle), (0.3f, AimRifle with { Torso = new(-25f, -10f, 0f), HipsOffset = new(0f, -0.2f, -0.2f) }),
        (0.8f, Lying with { HipsOffset = new(0f, -0.8f, -0.7f) }));

    private static PersonPose WithArms(this PersonPose pose, PersonPose arms) => pose with { ArmL = arms.ArmL, ArmR = arms.ArmR };
}
