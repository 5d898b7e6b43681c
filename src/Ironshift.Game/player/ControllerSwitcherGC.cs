using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>On the ground car's controls: whenever they are shown, the jet's controls are hidden.</summary>
public sealed class ControllerSwitcherGC : Component
{
    public SceneObject FlyingCarControls = null!;

    protected override void OnActivated() => FlyingCarControls.SetActive(false);
}
