using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>On the jet's controls: whenever they are shown, the ground car's controls are hidden.</summary>
public sealed class ControllerSwitcher : Component
{
    public SceneObject GroundCarControls = null!;

    protected override void OnActivated() => GroundCarControls.SetActive(false);
}
