using Ironshift.Engine.Scene;
using Ironshift.Game.player;
using Ironshift.Kits.Jet;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.levels;

/// <summary>
/// The on-death component of an enemy plane: the plane leaves the minimap, and a kill by the player's plane (the
/// killer carries the jet's flight controller, on itself or below) counts toward the level's objective.
/// </summary>
public sealed class EnemyDead : DeathHandler
{
    public override void OnDead(SceneObject? killer)
    {
        if (GetComponent<MapPoint>() is { } point)
        {
            point.Enabled = false;
        }
        if (killer.IsLive() && killer!.GetComponentInChildren<JetFlightController>(includeInactive: true) is not null)
        {
            Log.Info("Yes");
            GamePlayManager.EnemyDied();
        }
    }
}
