using Ironshift.Engine.Scene;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.content.Sandbox;

/// <summary>The Sandbox jet's on-death component: tells the pilot, which brings the jet back.</summary>
public sealed class SandboxJetDown : DeathHandler
{
    public SandboxPilot? Pilot;

    public override void OnDead(SceneObject? killer) => Pilot!.JetDown();
}
