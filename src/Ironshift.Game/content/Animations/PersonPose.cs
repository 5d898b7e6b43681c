/*
 * Stores a person's pose as immutable values and writes it either straight to a rig (Apply) or
 * into a clip at a given time (Key). Both use the same angles and the same hip position, so a
 * still figure matches a clip keyed from its pose. Apply finds bones by child name and Key by
 * PersonRig path, so a new or renamed bone must be changed in both, and in Mirrored.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.People;

namespace Ironshift.Game.content.Animations;

/// <summary>
/// One pose of a person's rig, with the same conventions as <see cref="RobotPose"/>: Euler degrees per bone,
/// a limb swings forward with a negative X angle, and <see cref="HipsOffset"/> moves the hips from standing.
/// </summary>
public sealed record PersonPose : IPose<PersonPose>
{
    public Vector3 HipsOffset { get; init; }
    public Vector3 Hips { get; init; }
    public Vector3 Torso { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 ArmL { get; init; }
    public Vector3 ArmR { get; init; }
    public Vector3 LegL { get; init; }
    public Vector3 LegR { get; init; }
    public Vector3 KneeL { get; init; }
    public Vector3 KneeR { get; init; }

    /// <summary>
    /// Each side takes the other's flipped angles: ArmR (-22, 0, -4) becomes ArmL (-22, 0, 4).
    /// HipsOffset is copied as it is, which is a true mirror only while its X is 0.
    /// </summary>
    public PersonPose Mirrored() => new()
    {
        HipsOffset = HipsOffset,
        Hips = Flip(Hips),
        Torso = Flip(Torso),
        Head = Flip(Head),
        ArmL = Flip(ArmR),
        ArmR = Flip(ArmL),
        LegL = Flip(LegR),
        LegR = Flip(LegL),
        KneeL = Flip(KneeR),
        KneeR = Flip(KneeL),
    };

    /// <summary>Sets every bone of <paramref name="root"/>'s rig to this pose at once, for figures that stand still.</summary>
    public void Apply(Transform root)
    {
        // Bones are found parent first. A missing one throws here, leaving those already set in
        // the new pose.
        var hips = root.Find("Hips")!;
        hips.LocalPosition = new Vector3(0f, PersonRig.HipHeight, 0f) + HipsOffset;
        hips.LocalEulerAngles = Hips;
        var torso = hips.Find("Torso")!;
        torso.LocalEulerAngles = Torso;
        torso.Find("Head")!.LocalEulerAngles = Head;
        torso.Find("ArmL")!.LocalEulerAngles = ArmL;
        torso.Find("ArmR")!.LocalEulerAngles = ArmR;
        var legL = hips.Find("LegL")!;
        var legR = hips.Find("LegR")!;
        legL.LocalEulerAngles = LegL;
        legR.LocalEulerAngles = LegR;
        legL.Find("KneeL")!.LocalEulerAngles = KneeL;
        legR.Find("KneeR")!.LocalEulerAngles = KneeR;
    }

    public void Key(AnimationClip clip, float time)
    {
        clip.AddPosition(PersonRig.HipsPath, time, new Vector3(0f, PersonRig.HipHeight, 0f) + HipsOffset);
        Rotate(clip, PersonRig.HipsPath, time, Hips);
        Rotate(clip, PersonRig.TorsoPath, time, Torso);
        Rotate(clip, PersonRig.HeadPath, time, Head);
        Rotate(clip, PersonRig.ArmLPath, time, ArmL);
        Rotate(clip, PersonRig.ArmRPath, time, ArmR);
        Rotate(clip, PersonRig.LegLPath, time, LegL);
        Rotate(clip, PersonRig.LegRPath, time, LegR);
        Rotate(clip, PersonRig.KneeLPath, time, KneeL);
        Rotate(clip, PersonRig.KneeRPath, time, KneeR);
    }

    private static void Rotate(AnimationClip clip, string path, float time, Vector3 euler) =>
        clip.AddRotation(path, time, Transform.FromEuler(euler));

    /// <summary>
    /// Mirroring left for right keeps the pitch about X and reverses turns about Y and Z; flipping
    /// twice gives the first value back.
    /// </summary>
    private static Vector3 Flip(Vector3 e) => new(e.X, -e.Y, -e.Z);
}
