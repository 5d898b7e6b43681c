using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Animations;

/// <summary>The clip shapes every rig's animations are made of: a back-and-forth cycle, a walking stride, a one-off sequence.</summary>
public static class PoseClips
{
    public static AnimationClip Cycle<T>(string name, float length, T a, T b) where T : IPose<T>
    {
        var clip = new AnimationClip(name, length, loop: true);
        a.Key(clip, 0f);
        b.Key(clip, length * 0.5f);
        a.Key(clip, length);
        return clip;
    }

    /// <summary>A walking cycle: contact and passing pose of one leg, then the same mirrored for the other.</summary>
    public static AnimationClip Stride<T>(string name, float length, T contact, T pass) where T : IPose<T>
    {
        var clip = new AnimationClip(name, length, loop: true);
        contact.Key(clip, 0f);
        pass.Key(clip, length * 0.25f);
        contact.Mirrored().Key(clip, length * 0.5f);
        pass.Mirrored().Key(clip, length * 0.75f);
        contact.Key(clip, length);
        return clip;
    }

    public static AnimationClip Sequence<T>(string name, params (float Time, T Pose)[] keys) where T : IPose<T>
    {
        var clip = new AnimationClip(name, keys[^1].Time);
        foreach (var (time, pose) in keys)
        {
            pose.Key(clip, time);
        }
        return clip;
    }
}
