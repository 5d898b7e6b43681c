using Ironshift.Engine.Scene;
using Ironshift.Kits.Enemies;
using Ironshift.Kits.Minimap;

namespace Ironshift.Game.levels;

/// <summary>
/// An enemy's dot on the minimap and its objective for the on-screen marker, both taken away as the enemy dies
/// rather than when its body is removed.
/// </summary>
public sealed class EnemyMarker : Component
{
    /// <summary>The enemy's objective point, if it has one.</summary>
    public ObjectivePoint? objective;

    [NotCopied] private EnemyDamageReceiver? _receiver;
    [NotCopied] private MapPoint? _point;

    protected override void OnLoaded()
    {
        _receiver = SceneObject.RequireComponent<EnemyDamageReceiver>();
        _point = SceneObject.RequireComponent<MapPoint>();
    }

    protected override void OnLateUpdate()
    {
        if (_receiver!.IsDead)
        {
            _point!.Enabled = false;
            if (objective is not null)
            {
                objective.Enabled = false;
            }
            Enabled = false;
        }
    }
}
