using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Tween;

namespace Ironshift.Game.player;

/// <summary>
/// A homing rocket, on the rocket template (every rocket is a copy). It steers toward the object tagged
/// "Target" and flies <see cref="velocity"/> metres every <see cref="TickSeconds"/> of game time, so it flies
/// the same on every machine. The first thing it strikes (never the robot that launched it) makes it explode;
/// an enemy struck raises <see cref="RocketFired"/>. A rocket that strikes nothing explodes in the air after
/// <see cref="flightSeconds"/>. <see cref="fireRocket"/> and <see cref="onCompletePart1"/> aim it at the
/// nearest enemy instead, for scene controls that want that.
/// </summary>
public sealed class HomingMissile_Launcher : Component
{
    public delegate void RocketLauncherFired(SceneObject enemy, HomingMissile_Launcher referenceObject);

    public const float TickSeconds = 1f / 30f;

    public const float ExplosionSeconds = 5f;

    public const string EnemyTag = "Enemy";
    public const string LauncherTag = "Launcher";
    public const string TargetTag = "Target";
    public const string DistractionTag = "RocketDistraction";

    /// <summary>This rocket struck <c>enemy</c>.</summary>
    public static event RocketLauncherFired? RocketFired;

    [NotCopied] public SceneObject rocketLauncher = null!;

    [NotCopied] public SceneObject? target;

    [NotCopied] public SceneObject? noTarget;

    [NotCopied] public List<SceneObject> enemiesInScene = new();

    [NotCopied] public SceneObject? closestTarget;

    [NotCopied] public SceneObject? temp;

    /// <summary>Template of the explosion.</summary>
    public SceneObject explosion = null!;

    /// <summary>Metres flown per tick of <see cref="TickSeconds"/>.</summary>
    public float velocity = 1.5f;

    /// <summary>Seconds a rocket that strikes nothing flies before it explodes in the air.</summary>
    public float flightSeconds = 8f;

    /// <summary>The layers that can block the line from the launcher to the target (not the rockets themselves).</summary>
    public int lineMask = Layers.All;

    /// <summary>
    /// Metres short of the target within which a surface met by the line is the one the target lies on (the
    /// crosshair puts it on whatever it points at), not something in the way.
    /// </summary>
    public float targetClearance = 0.5f;

    [NotCopied] public bool followTarget = true;

    [NotCopied] public bool enemyFound;

    [NotCopied] public RayHit hit;

    [NotCopied] private bool _exploded;
    [NotCopied] private bool _blocked;
    [NotCopied] private float _sinceTick;
    [NotCopied] private float _flown;

    /// <summary>True once the rocket has exploded.</summary>
    public bool Exploded => _exploded;

    protected override void OnStart()
    {
        enemiesInScene = Scene.FindAllWithTag(EnemyTag);
        rocketLauncher = Scene.FindWithTag(LauncherTag)
            ?? throw new InvalidOperationException($"the rocket '{Name}' finds no object tagged \"{LauncherTag}\"");
        noTarget = Scene.FindWithTag(DistractionTag);
        target = Scene.FindWithTag(TargetTag);
    }

    protected override void OnLateUpdate()
    {
        // Logged when the line becomes blocked, not every frame it stays so.
        var blocked = target.IsLive() && IsLineBlocked(rocketLauncher.Transform.Position, target!.Transform.Position);
        if (blocked && !_blocked)
        {
            Log.Info("blocked");
        }
        _blocked = blocked;
    }

    private bool IsLineBlocked(Vector3 from, Vector3 to) =>
        Physics.Linecast(from, to, out hit, lineMask) && hit.Distance < Vector3.Distance(from, to) - targetClearance;

    protected override void OnPhysicsStep()
    {
        if (_exploded)
        {
            return;
        }
        _flown += Time.Delta;
        if (_flown >= flightSeconds)
        {
            CreateExplosion();
            return;
        }
        _sinceTick += Time.Delta;
        if (_sinceTick + 1e-5f < TickSeconds)
        {
            return;
        }
        _sinceTick -= TickSeconds;
        var body = SceneObject.RequireComponent<Rigidbody>();
        if (followTarget && target.IsLive())
        {
            Transform.LookAt(target!.Transform.Position, Vector3.UnitY);
            body.Velocity = Transform.Forward * (velocity / TickSeconds);
        }
        else if (followTarget)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_exploded || IsLauncherOwner(collision.SceneObject))
        {
            return;
        }
        followTarget = false;
        if (collision.SceneObject.Tag == EnemyTag)
        {
            ApplyDamage(collision.SceneObject);
        }
        CreateExplosion();
    }

    public void ApplyDamage(SceneObject enemy) => RocketFired?.Invoke(enemy, this);

    /// <summary>
    /// The explosion where the rocket is, shown for 5 seconds; the rocket's own blast plays, its body and trail
    /// go and it is removed 5 seconds later (unless its strike has removed it already).
    /// </summary>
    public void CreateExplosion()
    {
        _exploded = true;
        followTarget = false;
        var copy = Instantiate(explosion, Transform.Position, Transform.Rotation);
        Destroy(copy, ExplosionSeconds);
        if (!Exists)
        {
            return;
        }
        foreach (var collider in SceneObject.GetComponents<Collider>())
        {
            collider.Enabled = false;
        }
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Enabled = false;
        }
        GetComponent<AudioSource>()?.Play();
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Visible = false;
        }
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SceneObject.SetActive(false);
        }
        Destroy(SceneObject, ExplosionSeconds);
    }

    public void DestroyGameobject() => Destroy(SceneObject);

    public void fireRocket()
    {
        if (enemiesInScene.Count > 0 && enemiesInScene[0].IsLive())
        {
            closestTarget = findClosestTarget();
            enemyFound = true;
        }
        else
        {
            closestTarget = noTarget;
        }
    }

    /// <summary>The entry of <see cref="enemiesInScene"/> nearest the launcher; on a tie the earlier one.</summary>
    public SceneObject? findClosestTarget()
    {
        var from = rocketLauncher.Transform.Position;
        var best = float.PositiveInfinity;
        foreach (var enemy in enemiesInScene)
        {
            var distance = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (distance < best)
            {
                best = distance;
                temp = enemy;
            }
        }
        return temp;
    }

    /// <summary>Turns to <see cref="closestTarget"/> and moves there in 1 second.</summary>
    public void onCompletePart1()
    {
        var to = closestTarget!.Transform.Position;
        Transform.LookAt(to, Vector3.UnitY);
        Tween.MoveTo(SceneObject, new Vector3(to.X, to.Y, to.Z), 1f);
    }

    /// <summary>True for the robot that carries the launcher, or any part of it.</summary>
    private bool IsLauncherOwner(SceneObject other)
    {
        for (var t = rocketLauncher?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == other)
            {
                return true;
            }
        }
        return false;
    }
}
