using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.player;

/// <summary>A sound source of the player's own (outside the sound manager) that plays at the effects volume of the settings.</summary>
public sealed class FollowsEffectsVolume : Component
{
    protected override void OnActivated() => SceneObject.RequireComponent<AudioSource>().Volume = SoundManager.instance!.soundValue;
}
