/*
 * Defines the robot's poses and turns them into the clips that RobotAnimators puts in its states.
 * Poses come first, then the clips, then the list of them all, and that order matters because
 * static fields initialise from top to bottom and each clip reads its poses while it is built.
 * Looping clips come from Cycle and Stride, one-off ones from Sequence. Clips for busy arms are
 * put together from the legs of one pose and the upper body of another, so editing Aim, Hold,
 * Hover or a walking pose changes several clips.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using static Ironshift.Game.content.Animations.PoseClips;

namespace Ironshift.Game.content.Animations;

/// <summary>
/// The robot's keyframed clips, built once and shared (clips are never changed by playing): standing, walking,
/// running, the combat stance and walk, hovering and flying forward, the pick-up (with its clip events), carrying
/// while standing, walking and flying, landing, falling and climbing.
/// </summary>
public static class RobotClips
{
    /// <summary>Moments of the pick-up clip: the hands close on the person, then the robot stands up with them.</summary>
    public const float GrabTime = 1f;
    /// <summary>
    /// Lies between the last two keys of the pick-up (1.7 and 2.2 s), so its event comes while the
    /// robot already stands in Hold and before the clip runs out.
    /// </summary>
    public const float PickUpEndTime = 2.1f;

    /// <summary>Standing at rest, arms loose: where the idle starts and the landing ends.</summary>
    public static readonly RobotPose Stand = new()
    {
        Torso = new(2f, 0f, 0f),
        ShoulderL = new(0f, 0f, 6f),
        ShoulderR = new(0f, 0f, -6f),
        ElbowL = new(-12f, 0f, 0f),
        ElbowR = new(-12f, 0f, 0f),
    };

    /// <summary>
    /// The thigh at -2 and the knee at 4 leave the shin at about +2, so the foot stays roughly
    /// under the hip while the hips sink by 0.025.
    /// </summary>
    private static readonly RobotPose Breathe = Stand with
    {
        HipsY = -0.025f,
        Torso = new(4f, 0f, 0f),
        Head = new(-3f, 0f, 0f),
        ShoulderL = new(2f, 0f, 8f),
        ShoulderR = new(2f, 0f, -8f),
        ElbowL = new(-16f, 0f, 0f),
        ElbowR = new(-16f, 0f, 0f),
        LegL = new(-2f, 0f, 0f),
        LegR = new(-2f, 0f, 0f),
        KneeL = new(4f, 0f, 0f),
        KneeR = new(4f, 0f, 0f),
    };

    /// <summary>
    /// The left leg is forward and the right shoulder swings with it. The torso's turn of 5 degrees
    /// offsets the hips' -4, so the chest keeps facing nearly ahead.
    /// </summary>
    private static readonly RobotPose WalkContact = new()
    {
        HipsY = -0.03f,
        Hips = new(0f, -4f, 0f),
        Torso = new(4f, 5f, 0f),
        LegL = new(-26f, 0f, 0f),
        KneeL = new(6f, 0f, 0f),
        LegR = new(20f, 0f, 0f),
        KneeR = new(22f, 0f, 0f),
        ShoulderL = new(18f, 0f, 5f),
        ShoulderR = new(-18f, 0f, -5f),
        ElbowL = new(-12f, 0f, 0f),
        ElbowR = new(-28f, 0f, 0f),
    };

    private static readonly RobotPose WalkPass = new()
    {
        HipsY = 0.03f,
        Torso = new(4f, 0f, 0f),
        LegL = new(-6f, 0f, 0f),
        KneeL = new(8f, 0f, 0f),
        LegR = new(-10f, 0f, 0f),
        KneeR = new(55f, 0f, 0f),
        ShoulderL = new(4f, 0f, 5f),
        ShoulderR = new(-4f, 0f, -5f),
        ElbowL = new(-18f, 0f, 0f),
        ElbowR = new(-18f, 0f, 0f),
    };

    /// <summary>
    /// Written out in full instead of being derived from WalkContact, so edits to the walk do not
    /// reach the run.
    /// </summary>
    private static readonly RobotPose RunContact = new()
    {
        HipsY = -0.06f,
        Hips = new(0f, -6f, 0f),
        Torso = new(14f, 8f, 0f),
        LegL = new(-45f, 0f, 0f),
        KneeL = new(15f, 0f, 0f),
        LegR = new(35f, 0f, 0f),
        KneeR = new(60f, 0f, 0f),
        ShoulderL = new(40f, 0f, 8f),
        ShoulderR = new(-45f, 0f, -8f),
        ElbowL = new(-60f, 0f, 0f),
        ElbowR = new(-80f, 0f, 0f),
    };

    private static readonly RobotPose RunPass = new()
    {
        HipsY = 0.06f,
        Torso = new(14f, 0f, 0f),
        LegL = new(-10f, 0f, 0f),
        KneeL = new(20f, 0f, 0f),
        LegR = new(-20f, 0f, 0f),
        KneeR = new(100f, 0f, 0f),
        ShoulderL = new(0f, 0f, 8f),
        ShoulderR = new(0f, 0f, -8f),
        ElbowL = new(-70f, 0f, 0f),
        ElbowR = new(-70f, 0f, 0f),
    };

    /// <summary>
    /// The arms, head and torso are the same left and right, so they hold still when Stride mirrors
    /// them in CombatWalk. The legs are used only by Combat.
    /// </summary>
    private static readonly RobotPose Aim = new()
    {
        HipsY = -0.1f,
        Torso = new(8f, 0f, 0f),
        Head = new(-6f, 0f, 0f),
        ShoulderL = new(-82f, 0f, 4f),
        ShoulderR = new(-82f, 0f, -4f),
        ElbowL = new(-8f, 0f, 0f),
        ElbowR = new(-8f, 0f, 0f),
        LegL = new(-18f, 0f, 0f),
        KneeL = new(28f, 0f, 0f),
        LegR = new(12f, 0f, 0f),
        KneeR = new(22f, 0f, 0f),
    };

    private static readonly RobotPose Hover = new()
    {
        Torso = new(4f, 0f, 0f),
        LegL = new(12f, 0f, 4f),
        KneeL = new(34f, 0f, 0f),
        LegR = new(20f, 0f, -4f),
        KneeR = new(46f, 0f, 0f),
        ShoulderL = new(10f, 0f, 22f),
        ShoulderR = new(10f, 0f, -22f),
        ElbowL = new(-20f, 0f, 0f),
        ElbowR = new(-20f, 0f, 0f),
    };

    /// <summary>
    /// The hips pitch the whole body 35 degrees forward and the head bends 30 back, which leaves
    /// the gaze about 5 degrees below level.
    /// </summary>
    private static readonly RobotPose Soar = new()
    {
        Hips = new(35f, 0f, 0f),
        Head = new(-30f, 0f, 0f),
        LegL = new(20f, 0f, 3f),
        KneeL = new(24f, 0f, 0f),
        LegR = new(28f, 0f, -3f),
        KneeR = new(36f, 0f, 0f),
        ShoulderL = new(40f, 0f, 16f),
        ShoulderR = new(40f, 0f, -16f),
        ElbowL = new(-10f, 0f, 0f),
        ElbowR = new(-10f, 0f, 0f),
    };

    /// <summary>
    /// A deep squat: the thighs at -72 and the knees at 110 leave the shins leaning about 38
    /// degrees, which goes with hips lowered by 0.62. Change these together, or the feet leave the
    /// ground or sink into it.
    /// </summary>
    private static readonly RobotPose Reach = new()
    {
        HipsY = -0.62f,
        Torso = new(42f, 0f, 0f),
        Head = new(-25f, 0f, 0f),
        LegL = new(-72f, 0f, 0f),
        KneeL = new(110f, 0f, 0f),
        LegR = new(-72f, 0f, 0f),
        KneeR = new(110f, 0f, 0f),
        ShoulderL = new(-62f, 0f, 10f),
        ShoulderR = new(-62f, 0f, -10f),
        ElbowL = new(-18f, 0f, 0f),
        ElbowR = new(-18f, 0f, 0f),
    };

    /// <summary>
    /// The carrying clips borrow its upper body through WithUpperBody. Keep it the same left and
    /// right, or the arms would shift at each mirrored half of CarryWalk.
    /// </summary>
    private static readonly RobotPose Hold = Stand with
    {
        Torso = new(-4f, 0f, 0f),
        ShoulderL = new(-48f, 0f, 8f),
        ShoulderR = new(-48f, 0f, -8f),
        ElbowL = new(-52f, 0f, 0f),
        ElbowR = new(-52f, 0f, 0f),
    };

    private static readonly RobotPose Touchdown = new()
    {
        HipsY = -0.3f,
        Torso = new(20f, 0f, 0f),
        LegL = new(-40f, 0f, 0f),
        KneeL = new(70f, 0f, 0f),
        LegR = new(-40f, 0f, 0f),
        KneeR = new(70f, 0f, 0f),
        ShoulderL = new(0f, 0f, 30f),
        ShoulderR = new(0f, 0f, -30f),
        ElbowL = new(-20f, 0f, 0f),
        ElbowR = new(-20f, 0f, 0f),
    };

    /// <summary>
    /// The two sides must differ, because Fall cycles between this pose and its mirror; a symmetric
    /// pose would not move at all.
    /// </summary>
    private static readonly RobotPose Tumble = new()
    {
        Torso = new(-6f, 0f, 0f),
        ShoulderL = new(-20f, 0f, 55f),
        ShoulderR = new(-20f, 0f, -55f),
        ElbowL = new(-30f, 0f, 0f),
        ElbowR = new(-20f, 0f, 0f),
        LegL = new(-20f, 0f, 0f),
        KneeL = new(30f, 0f, 0f),
        LegR = new(10f, 0f, 0f),
        KneeR = new(40f, 0f, 0f),
    };

    private static readonly RobotPose ReachUp = new()
    {
        ShoulderL = new(-165f, 0f, 10f),
        ShoulderR = new(-165f, 0f, -10f),
        LegL = new(-30f, 0f, 0f),
        KneeL = new(40f, 0f, 0f),
    };

    private static readonly RobotPose PullUp = new()
    {
        HipsY = -0.3f,
        Torso = new(20f, 0f, 0f),
        ShoulderL = new(-120f, 0f, 10f),
        ShoulderR = new(-120f, 0f, -10f),
        ElbowL = new(-60f, 0f, 0f),
        ElbowR = new(-60f, 0f, 0f),
        LegL = new(-60f, 0f, 0f),
        KneeL = new(90f, 0f, 0f),
        LegR = new(-20f, 0f, 0f),
        KneeR = new(40f, 0f, 0f),
    };

    public static readonly AnimationClip Idle = Cycle("idle", 2.4f, Stand, Breathe);
    public static readonly AnimationClip Walk = Stride("walk", 1f, WalkContact, WalkPass);
    public static readonly AnimationClip Run = Stride("run", 0.66f, RunContact, RunPass);
    public static readonly AnimationClip Combat = Cycle("combat", 1.6f, Aim, Aim with { HipsY = -0.12f, Torso = new(10f, 0f, 0f) });
    /// <summary>
    /// Soften scales the legs by 0.7, so the front leg goes from -26 to -18.2, and clears the turn
    /// of the hips. The hip height still comes from the walk (-0.03 and 0.03), not from the -0.1 of
    /// Aim.
    /// </summary>
    public static readonly AnimationClip CombatWalk = Stride("combat_walk", 0.9f, Soften(WalkContact).WithUpperBody(Aim), Soften(WalkPass).WithUpperBody(Aim));
    public static readonly AnimationClip Fly = Cycle("fly", 2f, Hover, Hover with { HipsY = 0.08f, LegL = new(16f, 0f, 4f), LegR = new(24f, 0f, -4f) });
    /// <summary>
    /// The legs move against each other: the left goes from 20 to 26 degrees while the right goes
    /// from 28 to 22.
    /// </summary>
    public static readonly AnimationClip FlyForward = Cycle("fly_forward", 1.2f, Soar, Soar with { LegL = new(26f, 0f, 3f), LegR = new(22f, 0f, -3f), ShoulderL = new(44f, 0f, 18f), ShoulderR = new(44f, 0f, -18f) });
    public static readonly AnimationClip PickUp = MakePickUp();
    /// <summary>
    /// Both poses have the upper body of Hold, so only the hips and legs breathe and the arms stay
    /// fixed around the person.
    /// </summary>
    public static readonly AnimationClip CarryIdle = Cycle("carry_idle", 2.4f, Hold, Breathe.WithUpperBody(Hold));
    public static readonly AnimationClip CarryWalk = Stride("carry_walk", 1.1f, Soften(WalkContact).WithUpperBody(Hold), Soften(WalkPass).WithUpperBody(Hold));
    public static readonly AnimationClip CarryFly = Cycle("carry_fly", 2f, Hover.WithUpperBody(Hold), (Hover with { HipsY = 0.08f }).WithUpperBody(Hold));
    /// <summary>
    /// Sinks further after contact, to -0.42 at 0.18 s, then rises to Stand. That is also the first
    /// key of Idle, so the change to it shows no jump.
    /// </summary>
    public static readonly AnimationClip Land = Sequence("land", (0f, Touchdown), (0.18f, Touchdown with { HipsY = -0.42f, Torso = new(26f, 0f, 0f), KneeL = new(90f, 0f, 0f), KneeR = new(90f, 0f, 0f), LegL = new(-50f, 0f, 0f), LegR = new(-50f, 0f, 0f) }), (0.6f, Stand));
    public static readonly AnimationClip Fall = Cycle("fall", 0.8f, Tumble, Tumble.Mirrored());
    /// <summary>
    /// Hip heights are keyed relative to the standing rig and end at 0, so the clip itself does not
    /// raise the robot to a higher place.
    /// </summary>
    public static readonly AnimationClip Climb = Sequence("climb", (0f, ReachUp), (0.35f, PullUp), (0.7f, Stand));

    /// <summary>Every clip, for showing them all.</summary>
    public static IReadOnlyList<AnimationClip> All { get; } =
        [Idle, Walk, Run, Combat, CombatWalk, Fly, FlyForward, PickUp, CarryIdle, CarryWalk, CarryFly, Land, Fall, Climb];

    private static AnimationClip MakePickUp()
    {
        // Keeps the legs and torso of Reach, so between 0.6 and 1 s only the arms move: the
        // shoulders come in from 10 to 4 degrees and the elbows bend from -18 to -40.
        var grab = Reach with
        {
            ShoulderL = new(-58f, 0f, 4f),
            ShoulderR = new(-58f, 0f, -4f),
            ElbowL = new(-40f, 0f, 0f),
            ElbowR = new(-40f, 0f, 0f),
        };
        // Hold is keyed twice to keep the robot still from 1.7 to 2.2 s; the second key also sets
        // the clip's length, which must stay beyond PickUpEndTime.
        var clip = Sequence("pickup", (0f, Stand), (0.6f, Reach), (GrabTime, grab), (1.7f, Hold), (2.2f, Hold));
        // Two events share the moment the hands close. They are known only by these strings, so
        // whatever reacts to them must use the same spelling.
        clip.AddEvent(GrabTime, "HasPickedUp").AddEvent(GrabTime, "SwitchPersons").AddEvent(PickUpEndTime, "pickupAnimHandler");
        return clip;
    }

    /// <summary>A stride pose at two thirds of its swing, for walking with the arms busy.</summary>
    private static RobotPose Soften(RobotPose p) => p with
    {
        LegL = p.LegL * 0.7f,
        LegR = p.LegR * 0.7f,
        KneeL = p.KneeL * 0.7f,
        KneeR = p.KneeR * 0.7f,
        Hips = Vector3.Zero,
    };
}
