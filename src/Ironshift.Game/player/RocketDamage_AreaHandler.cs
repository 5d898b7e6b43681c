using System.Collections;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.player;

/// <summary>
/// The blast zone round an enemy or an obstacle, a trigger volume: a rocket that enters it is hidden, the blast
/// sounds and the rocket is removed a second later; on an enemy's zone (<see cref="isEnemy"/>) the enemy's
/// damage receiver, on this object or above it, also takes <see cref="ZoneDamage"/>.
/// </summary>
public sealed class RocketDamage_AreaHandler : Component
{
    public const float ZoneDamage = 200f;

    public const float RemovalSeconds = 1f;

    public const string RocketTag = "Rocket";

    public bool isEnemy;

    protected override void OnTriggerEnter(Collider other)
    {
        var rocket = other.SceneObject;
        if (rocket.Tag != RocketTag)
        {
            return;
        }
        if (isEnemy)
        {
            var receiver = GetComponentInParent<EnemyDamageReceiver>()
                ?? throw new InvalidOperationException($"the enemy blast zone '{Name}' has no damage receiver on it or above it");
            receiver.ApplyDamage(ZoneDamage, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, Transform, hitByPlayer: true,
                explosion: false, hitBody: null, bodyForce: 0f);
        }
        StartSequence(RemoveMissile(rocket));
    }

    private IEnumerator RemoveMissile(SceneObject rocket)
    {
        if (rocket.GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Visible = false;
        }
        SoundManager.instance?.PlayBlastSound();
        yield return Wait.Seconds(RemovalSeconds);
        if (rocket.Exists)
        {
            Destroy(rocket);
        }
    }
}
