using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// The hit points of a plane (the player's jet or an enemy). Every hit lowers <see cref="HitPoints"/> and then
/// calls <see cref="JethealthBar"/>; the hit that takes them to 0 or below calls <see cref="DeathHandler.OnDead"/>
/// on the object's death handlers with the attacker, then copies the <see cref="Explosion"/> template at the
/// plane and, with <see cref="DestroyOnDeath"/>, hides the plane, stops its particle trails, takes its colliders out of play and destroys
/// it <see cref="DestroyDelay"/> seconds later. A dead plane takes no more damage.
/// </summary>
public sealed class JetDamageReceiver : Component
{
    /// <summary>Told after every hit, with <see cref="HitPoints"/> already lowered.</summary>
    public delegate void HitTaken();

    public float HitPoints = 100f;

    /// <summary>Template of the explosion effect copied at the plane when it dies; none when null.</summary>
    public SceneObject? Explosion;

    /// <summary>Seconds the explosion copy lives.</summary>
    public float ExplosionLifetime = 4f;

    /// <summary>Remove the plane after its explosion (enemy planes); the player's jet is left to the game.</summary>
    public bool DestroyOnDeath = true;

    /// <summary>Seconds from death to the plane's destruction.</summary>
    public float DestroyDelay = 2f;

    [NotCopied] private bool _dead;
    [NotCopied] private Vector3 _lastPosition;
    [NotCopied] private bool _tracked;

    /// <summary>The hook called on every hit (the player's jet's health bar).</summary>
    public event HitTaken? JethealthBar;

    public bool IsDead => _dead;

    /// <summary>The plane's velocity over the last frame, for aiming at it.</summary>
    [field: NotCopied]
    public Vector3 Velocity { get; private set; }

    /// <summary>Lowers the hit points by <paramref name="damage"/> (ignored unless positive, or once dead) on behalf of <paramref name="attacker"/>.</summary>
    public void ApplyDamage(float damage, SceneObject? attacker)
    {
        if (_dead || !(damage > 0f))
        {
            return;
        }
        HitPoints -= damage;
        JethealthBar?.Invoke();
        if (HitPoints <= 0f && !_dead)
        {
            Die(attacker);
        }
    }

    /// <summary>Brings a plane back with <paramref name="hitPoints"/> (a plane left to the game at its death, restarting play without a reload).</summary>
    public void Revive(float hitPoints)
    {
        HitPoints = hitPoints;
        _dead = false;
    }

    protected override void OnActivated() => _tracked = false;

    protected override void OnLateUpdate()
    {
        var position = Transform.Position;
        var seconds = Time.Delta;
        Velocity = _tracked && seconds > 0f ? (position - _lastPosition) / seconds : Vector3.Zero;
        _lastPosition = position;
        _tracked = true;
    }

    private void Die(SceneObject? killer)
    {
        _dead = true;
        foreach (var handler in SceneObject.GetComponents<DeathHandler>())
        {
            handler.OnDead(killer);
            if (!Exists)
            {
                return;
            }
        }
        if (Explosion is not null)
        {
            var blast = Instantiate(Explosion, Transform.Position, Quaternion.Identity);
            Destroy(blast, ExplosionLifetime);
        }
        if (!DestroyOnDeath)
        {
            return;
        }
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Visible = false;
        }
        foreach (var trail in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            trail.Stop();
        }
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }
        Destroy(SceneObject, DestroyDelay);
    }
}
