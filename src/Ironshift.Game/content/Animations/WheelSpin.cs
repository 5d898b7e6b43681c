using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Animations;

/// <summary>The turning of a car wheel about its axle (local X), one full turn per <see cref="Period"/>; a looping clip.</summary>
public static class WheelSpin
{
    public const float Period = 0.5f;

    public static readonly AnimationClip Clip = Make();

    private static AnimationClip Make()
    {
        var clip = new AnimationClip("wheel_spin", Period, loop: true);
        // Quarter turns, since a rotation key is reached by the shortest way from the one before.
        for (var i = 0; i <= 4; i++)
        {
            clip.AddRotation("", Period * i / 4f, Transform.FromEuler(new Vector3(90f * i, 0f, 0f)));
        }
        return clip;
    }
}
