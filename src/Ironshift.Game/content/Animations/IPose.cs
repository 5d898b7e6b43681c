using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Animations;

/// <summary>A whole-body pose that can key itself into a clip and mirror left for right.</summary>
public interface IPose<TSelf> where TSelf : IPose<TSelf>
{
    void Key(AnimationClip clip, float time);

    TSelf Mirrored();
}
