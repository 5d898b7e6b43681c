using Ironshift.Engine.Scene;
using Ironshift.Game.ui;

namespace Ironshift.Game.content.Hud;

/// <summary>What the scene wires to the HUD: the HUD itself and the controls the gameplay manager and the routing switch.</summary>
public sealed record HudObjects(SceneObject Root, GpUiManager Hud, HudControlObjects Controls)
{
    public SceneObject RobotControls => Hud.robotCanvas;

    public SceneObject JetControls => Hud.jetCanvas;

    public SceneObject GroundCarControls => Hud.groundCarCanvas;

    public SceneObject Map => Hud.jetmap;
}
