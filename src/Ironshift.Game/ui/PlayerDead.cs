using Ironshift.Engine.Scene;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.ui;

/// <summary>On the player's jet: when the jet is shot down or crashes, the level fails.</summary>
public sealed class PlayerDead : DeathHandler
{
    public GpUiManager gpUiManager = null!;

    /// <summary>Who brought the jet down does not matter.</summary>
    public override void OnDead(SceneObject? killer) => gpUiManager.ShowLevelFailDialogue();
}
