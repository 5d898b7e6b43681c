using Ironshift.Engine.Scene;
using Ironshift.Kits.Jet;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// An enemy plane's on-death component in the Sandbox: the plane leaves the minimap at once, and a kill by the
/// player's jet counts on the skies' score.
/// </summary>
public sealed class SandboxPlaneDown : DeathHandler
{
    public SandboxSkies? Skies;

    public override void OnDead(SceneObject? killer)
    {
        if (GetComponent<MapPoint>() is { } point)
        {
            point.Enabled = false;
        }
        if (killer?.GetComponentInChildren<JetFlightController>(includeInactive: true) is not null)
        {
            Skies!.Downed();
        }
    }
}
