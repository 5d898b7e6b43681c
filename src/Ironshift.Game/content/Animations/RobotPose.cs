using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.Robot;

namespace Ironshift.Game.content.Animations;

/// <summary>
/// One pose of the robot's rig: Euler degrees per bone and how far the hips sink or rise. Positive X pitches a
/// bone forward at its top, so a leg or arm swings forward with a negative angle and a knee bends with a
/// positive one; Z spreads the left limbs outward with a positive angle. Every key of a clip sets every bone,
/// so a clip never inherits a bone's angle from the one before.
/// </summary>
public sealed record RobotPose : IPose<RobotPose>
{
    public float HipsY { get; init; }
    public Vector3 Hips { get; init; }
    public Vector3 Torso { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 ShoulderL { get; init; }
    public Vector3 ShoulderR { get; init; }
    public Vector3 ElbowL { get; init; }
    public Vector3 ElbowR { get; init; }
    public Vector3 LegL { get; init; }
    public Vector3 LegR { get; init; }
    public Vector3 KneeL { get; init; }
    public Vector3 KneeR { get; init; }

    /// <summary>The same pose with left and right swapped, as the other half of a stride.</summary>
    public RobotPose Mirrored() => new()
    {
        HipsY = HipsY,
        Hips = Flip(Hips),
        Torso = Flip(Torso),
        Head = Flip(Head),
        ShoulderL = Flip(ShoulderR),
        ShoulderR = Flip(ShoulderL),
        ElbowL = Flip(ElbowR),
        ElbowR = Flip(ElbowL),
        LegL = Flip(LegR),
        LegR = Flip(LegL),
        KneeL = Flip(KneeR),
        KneeR = Flip(KneeL),
    };

    /// <summary>This pose's legs and hips with the arms, head and torso of <paramref name="upper"/>.</summary>
    public RobotPose WithUpperBody(RobotPose upper) => this with
    {
        Torso = upper.Torso,
        Head = upper.Head,
        ShoulderL = upper.ShoulderL,
        ShoulderR = upper.ShoulderR,
        ElbowL = upper.ElbowL,
        ElbowR = upper.ElbowR,
    };

    void IPose<RobotPose>.Key(AnimationClip clip, float time) => Key(clip, time);

    /// <summary>Adds a key of every bone at <paramref name="time"/>; <paramref name="prefix"/> leads to a rig placed below the animated object.</summary>
    public void Key(AnimationClip clip, float time, string prefix = "")
    {
        clip.AddPosition(prefix + RobotRig.HipsPath, time, new Vector3(0f, RobotRig.HipHeight + HipsY, 0f));
        Rotate(clip, prefix + RobotRig.HipsPath, time, Hips);
        Rotate(clip, prefix + RobotRig.TorsoPath, time, Torso);
        Rotate(clip, prefix + RobotRig.HeadPath, time, Head);
        Rotate(clip, prefix + RobotRig.ShoulderLPath, time, ShoulderL);
        Rotate(clip, prefix + RobotRig.ShoulderRPath, time, ShoulderR);
        Rotate(clip, prefix + RobotRig.ElbowLPath, time, ElbowL);
        Rotate(clip, prefix + RobotRig.ElbowRPath, time, ElbowR);
        Rotate(clip, prefix + RobotRig.LegLPath, time, LegL);
        Rotate(clip, prefix + RobotRig.LegRPath, time, LegR);
        Rotate(clip, prefix + RobotRig.KneeLPath, time, KneeL);
        Rotate(clip, prefix + RobotRig.KneeRPath, time, KneeR);
    }

    private static void Rotate(AnimationClip clip, string path, float time, Vector3 euler) =>
        clip.AddRotation(path, time, Transform.FromEuler(euler));

    private static Vector3 Flip(Vector3 e) => new(e.X, -e.Y, -e.Z);
}
