using System.Collections;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Enemies;

/// <summary>
/// The hit points of an enemy soldier or robot. <see cref="ApplyDamage"/> lowers <see cref="HitPoints"/>; the hit
/// that takes them to 0 or below kills the enemy, once. An enemy with at most one rigid body dies the plain way:
/// a log line, the tag "Untagged" (so searches for enemies no longer find it), then <see cref="EnemyKilled"/>, then
/// <see cref="BlastSoundRequested"/> when it <see cref="HasDeathSound"/>, and the dead body: the animator's
/// <see cref="DeadParameter"/> plays its fall, or, without one, the body topples over. An enemy with more rigid
/// bodies (a ragdoll, see <see cref="EnemyBuilder.AddRagdoll"/>) falls apart into its parts instead, asks for
/// <see cref="DieSoundRequested"/> and is not counted. Either way its colliders leave play, it stops moving and
/// shooting, and it is removed <see cref="RemoveDelay"/> seconds later. Touching anything tagged "Tornado" (the
/// player's vehicles) runs it over: it dies at once, as if from one last point of damage.
/// </summary>
public sealed class EnemyDamageReceiver : Component
{
    /// <summary>An enemy died the plain way (the kill counts).</summary>
    public delegate void EnemyDied();

    /// <summary>An enemy asks for a sound at its death.</summary>
    public delegate void DeathSound(SceneObject enemy);

    public float HitPoints = 100f;

    /// <summary>The plain death asks for <see cref="BlastSoundRequested"/>.</summary>
    public bool HasDeathSound;

    /// <summary>Seconds from death to removal.</summary>
    public float RemoveDelay = 6f;

    /// <summary>The animator parameter set at death to play the fall; empty (or unknown to the animator): the body topples over.</summary>
    public string DeadParameter = "";

    /// <summary>Seconds a toppling body takes to reach the ground.</summary>
    public float ToppleSeconds = 0.7f;

    /// <summary>The impulse a vehicle that runs the enemy over gives a ragdoll's parts, in newton-seconds.</summary>
    public float RunOverForce = 400f;

    /// <summary>The enemy's animator; when unset, the first one on this object or below at load.</summary>
    public Animator? Animator;

    [NotCopied] private bool _dead;
    [NotCopied] private List<Rigidbody> _bodies = new();
    [NotCopied] private EnemyBrain? _brain;

    /// <summary>Raised by every plain death, after the re-tag and before the body falls.</summary>
    public static event EnemyDied? EnemyKilled;

    /// <summary>Raised by a plain death of an enemy that <see cref="HasDeathSound"/>.</summary>
    public static event DeathSound? BlastSoundRequested;

    /// <summary>Raised by a ragdoll death.</summary>
    public static event DeathSound? DieSoundRequested;

    public bool IsDead => _dead;

    /// <summary>True for an enemy with more than one rigid body, which dies as a ragdoll.</summary>
    public bool IsRagdoll => _bodies.Count > 1;

    /// <summary>
    /// Takes <paramref name="damage"/> (ignored unless positive, or once dead). A hit by the player tells the
    /// enemy where the player is. The killing hit pushes a ragdoll's parts: an <paramref name="explosion"/> pushes
    /// every part away from <paramref name="attackerPosition"/>; otherwise <paramref name="hitBody"/> (or every
    /// part) is pushed along <paramref name="direction"/>, or away from <paramref name="attacker"/> when that is
    /// zero, with <paramref name="bodyForce"/> newton-seconds.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 direction, Vector3 attackerPosition, Transform? attacker, bool hitByPlayer,
        bool explosion, Rigidbody? hitBody, float bodyForce)
    {
        if (_dead || !(damage > 0f))
        {
            return;
        }
        HitPoints -= damage;
        if (HitPoints > 0f)
        {
            if (hitByPlayer)
            {
                _brain?.Alert();
            }
            return;
        }
        _dead = true;
        var push = new Push(direction, attackerPosition, attacker, explosion, hitBody, bodyForce);
        if (IsRagdoll)
        {
            FallApart(push);
        }
        else
        {
            DiePlain();
        }
    }

    protected override void OnLoaded()
    {
        _bodies = SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        _brain = GetComponent<EnemyBrain>();
        Animator ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnTriggerEnter(Collider other) => RunOverBy(other);

    protected override void OnCollisionEnter(Collision collision) => RunOverBy(collision.Collider);

    private void RunOverBy(Collider other)
    {
        if (_dead || !IsVehicle(other.Transform))
        {
            return;
        }
        var away = Transform.Position - other.Transform.Position;
        away.Y = 0f;
        var direction = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Forward;
        HitPoints = 1f;
        ApplyDamage(1f, direction, Transform.Position, other.Transform, hitByPlayer: true, explosion: false, hitBody: null, RunOverForce);
    }

    private static bool IsVehicle(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Tag == EnemyTags.Vehicle)
            {
                return true;
            }
        }
        return false;
    }

    private void DiePlain()
    {
        Log.Info($"enemy '{Name}' killed");
        SceneObject.Tag = Tags.Untagged;
        EnemyKilled?.Invoke();
        if (!Exists)
        {
            return;
        }
        if (HasDeathSound)
        {
            BlastSoundRequested?.Invoke(SceneObject);
        }
        LeavePlay();
        if (Animator is { } animator && DeadParameter.Length > 0 && animator.HasParameter(DeadParameter))
        {
            animator.SetBool(DeadParameter, true);
        }
        else
        {
            StartSequence(Topple());
        }
        Destroy(SceneObject, RemoveDelay);
    }

    /// <summary>Tips the body over backwards about its feet, lifting it by its thickness so it lies on the ground, then holds its pose.</summary>
    private IEnumerator Topple()
    {
        var start = Transform.Rotation;
        var lying = start * Transform.FromEuler(new Vector3(-90f, 0f, 0f));
        var from = Transform.Position;
        var lift = _brain?.Capsule is { } capsule ? capsule.Radius : 0f;
        for (var t = 0f; t < ToppleSeconds; t += Time.Delta)
        {
            var k = t / ToppleSeconds;
            var eased = k * k;
            Transform.Rotation = Quaternion.Slerp(start, lying, eased);
            Transform.Position = from + Vector3.UnitY * (lift * eased);
            yield return null;
        }
        Transform.Rotation = lying;
        Transform.Position = from + Vector3.UnitY * lift;
        // The rig has settled out of its stance on the way down; it lies still from here.
        if (Animator is { } animator)
        {
            animator.Enabled = false;
        }
    }

    private void FallApart(Push push)
    {
        Log.Info($"enemy '{Name}' destroyed as a ragdoll");
        SceneObject.Tag = Tags.Untagged;
        DieSoundRequested?.Invoke(SceneObject);
        if (!Exists)
        {
            return;
        }
        LeavePlay();
        if (Animator is { } animator)
        {
            animator.Enabled = false;
        }
        var own = GetComponent<Rigidbody>();
        foreach (var body in _bodies)
        {
            if (body == own || !body.Exists)
            {
                continue;
            }
            var part = body.SceneObject;
            // Loose parts: each body moves its own transform, so none may ride on another.
            part.Transform.SetParent(null, keepWorld: true);
            foreach (var collider in part.GetComponents<Collider>())
            {
                collider.Enabled = true;
            }
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Enabled = true;
            if (push.Explosion || push.HitBody is null || push.HitBody == body)
            {
                body.AddForce(push.On(part.Transform.Position, Transform.Position), ForceMode.Impulse);
            }
            Destroy(part, RemoveDelay);
        }
        Destroy(SceneObject, RemoveDelay);
    }

    /// <summary>Stops the brain and the gun and takes the enemy's own colliders and body out of play.</summary>
    private void LeavePlay()
    {
        _brain?.Die();
        foreach (var collider in SceneObject.GetComponents<Collider>())
        {
            collider.Enabled = false;
        }
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Enabled = false;
        }
    }

    /// <summary>How the killing hit pushes a ragdoll's parts.</summary>
    private readonly record struct Push(Vector3 Direction, Vector3 From, Transform? Attacker, bool Explosion, Rigidbody? HitBody, float Force)
    {
        public Vector3 On(Vector3 part, Vector3 enemy)
        {
            var way = Explosion ? part - From
                : Direction.LengthSquared() > 1e-8f ? Direction
                : Attacker is not null ? enemy - Attacker.Position
                : Vector3.Zero;
            return way.LengthSquared() > 1e-8f ? Vector3.Normalize(way) * Force : Vector3.Zero;
        }
    }
}
