using System.Collections;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.player;

/// <summary>
/// One of the robot's two mini-guns, on the gun's object (whose first child is the far end of its line of fire).
/// While its fire input is on it fires <see cref="BulletsPerSecond"/> bullets a second of game time, whatever
/// the frame rate: each bullet that the line from <see cref="startPosition"/> finds on an enemy raises
/// <see cref="GunBulletsFired"/> (the gameplay manager deals the damage), and the gun then holds on the enemy's
/// first child until the enemy's hit points reach 0. Impacts show on enemies and on "Envirenment" surfaces;
/// casings fly out every 0.1 s; the tracer streams, the muzzle flash flickers, the gun sound plays and the
/// camera trembles. Without a lock the gun points at <see cref="aimPoint"/>, the point under the crosshair.
/// </summary>
public sealed class MiniGun_FireScript_Handler : Component
{
    public delegate void BulletsFired(SceneObject enemy);

    public delegate void ChangeYAxis(int minY, int maxY);

    /// <summary>Bullets per second of game time: the damage a gun deals does not depend on the frame rate.</summary>
    public const int BulletsPerSecond = 30;

    public const float TickSeconds = 1f / BulletsPerSecond;

    public const float ImpactSeconds = 1f;

    public const float CasingInterval = 0.1f;

    public const float CasingSeconds = 0.5f;

    public const float ShakeStrength = 0.001f;

    /// <summary>What the guns may damage.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>Surfaces that show impacts (spelled so in the scene).</summary>
    public const string EnvironmentTag = "Envirenment";

    /// <summary>One bullet of this gun struck <c>enemy</c>.</summary>
    public static event BulletsFired? GunBulletsFired;

    private static ChangeYAxis? _setYAxis;

    /// <summary>Asks for the robot camera's vertical limits; the guns do not raise it, scene controls may come to.</summary>
    public static event ChangeYAxis? SetYAxis
    {
        add => _setYAxis += value;
        remove => _setYAxis -= value;
    }

    public Transform startPosition = null!;

    /// <summary>Turned toward the locked enemy, or toward <see cref="aimPoint"/>.</summary>
    public Transform ParentTransform = null!;

    /// <summary>The barrels; the mesh of its first child is the muzzle flash.</summary>
    public SceneObject miniGun_FrontSideRotator = null!;

    public SceneObject bulletTracer = null!;

    [NotCopied] public ParticleSystem pst = null!;

    /// <summary>Template of the impact effect.</summary>
    public SceneObject fireParticle = null!;

    /// <summary>Template of a spent casing (with <see cref="ShellRemover_Handler"/>).</summary>
    public SceneObject emptyshells = null!;

    public SceneObject emptyShellSpawn_location = null!;

    public SceneObject emptyShellSpawn_locationForGun2 = null!;

    public bool gunOne;

    public ShakeCamera cam = null!;

    /// <summary>Where the gun points while no enemy holds it; none leaves the gun as its arm holds it.</summary>
    public Transform? aimPoint;

    /// <summary>The robot: its own colliders do not stop the line of fire.</summary>
    public SceneObject? shooter;

    /// <summary>The layers the line of fire can strike.</summary>
    public int hitMask = Layers.All;

    [NotCopied] public bool gunStartFiring;

    [NotCopied] public bool firing;

    [NotCopied] public bool stopping;

    [NotCopied] public bool once;

    [NotCopied] public Transform? newTarget;

    [NotCopied] public float healthOfEnemy = 1f;

    [NotCopied] public RayHit hit;

    [NotCopied] private EnemyDamageReceiver? _locked;
    [NotCopied] private double _sinceBullet;
    [NotCopied] private CopyPool? _impacts;
    [NotCopied] private CopyPool? _casings;
    [NotCopied] private Sequence? _casingLoop;
    [NotCopied] private MeshRenderer? _muzzle;
    [NotCopied] private int _frame;

    public void fireButton_State(bool temp) => gunStartFiring = temp;

    public void ApplyDamage(SceneObject enemyObject)
    {
        if (gunStartFiring)
        {
            GunBulletsFired?.Invoke(enemyObject);
        }
    }

    /// <summary>Shows an impact at <paramref name="pos"/> turned as <paramref name="obj"/>, for 1 second.</summary>
    public void spawnParticle(Transform obj, System.Numerics.Vector3 pos) =>
        _impacts!.Show(Scene, pos, obj.Rotation, Time.Now);

    /// <summary>Throws out a casing every 0.1 s while the gun fires.</summary>
    public IEnumerator spawnEmptyBullets()
    {
        while (true)
        {
            yield return Wait.Seconds(CasingInterval);
            if (!firing)
            {
                yield break;
            }
            var at = (gunOne ? emptyShellSpawn_location : emptyShellSpawn_locationForGun2).Transform;
            _casings!.Show(Scene, at.Position, at.Rotation, Time.Now);
        }
    }

    protected override void OnLoaded()
    {
        _impacts = new CopyPool(fireParticle, ImpactSeconds);
        _casings = new CopyPool(emptyshells, CasingSeconds);
    }

    protected override void OnStart()
    {
        pst = bulletTracer.GetComponent<ParticleSystem>()
            ?? throw new InvalidOperationException($"the tracer '{bulletTracer.Name}' of the mini-gun '{Name}' has no particle system");
        _muzzle = miniGun_FrontSideRotator.Transform.GetChild(0).SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)
            ?? throw new InvalidOperationException($"the muzzle of the mini-gun '{Name}' has no mesh");
    }

    protected override void OnDeactivated()
    {
        _impacts?.HideAll();
        _casings?.HideAll();
    }

    protected override void OnLateUpdate()
    {
        _impacts!.Update(Time.Now);
        _casings!.Update(Time.Now);
        Aim();
        var bullets = BulletsThisFrame();
        var end = Transform.GetChild(0).Position;
        if (Physics.Linecast(startPosition.Position, end, out hit, hitMask, shooter))
        {
            var struck = hit.SceneObject;
            if (struck.Tag == EnemyTag)
            {
                if (gunStartFiring && bullets > 0)
                {
                    for (var i = 0; i < bullets; i++)
                    {
                        ApplyDamage(struck);
                    }
                    spawnParticle(struck.Transform, hit.Point);
                    var receiver = struck.GetComponentInParent<EnemyDamageReceiver>()
                        ?? throw new InvalidOperationException($"the enemy '{struck.Name}' has no damage receiver");
                    healthOfEnemy = receiver.HitPoints;
                    if (healthOfEnemy > 0f && struck.Transform.ChildCount > 0)
                    {
                        newTarget = struck.Transform.GetChild(0);
                        _locked = receiver;
                    }
                }
            }
            else if (gunStartFiring && bullets > 0 && struck.Tag == EnvironmentTag)
            {
                spawnParticle(struck.Transform, hit.Point);
            }
        }

        if (!gunStartFiring)
        {
            once = false;
            newTarget = null;
            _locked = null;
            firing = false;
            stopping = true;
            SoundManager.instance?.SetMiniGunFiredSound(false);
            _muzzle!.Visible = false;
            pst.Emitting = false;
            return;
        }
        firing = true;
        stopping = false;
        if (!once)
        {
            once = true;
            if (_casingLoop is not { IsRunning: true })
            {
                _casingLoop = StartSequence(spawnEmptyBullets());
            }
        }
        pst.Emitting = true;
        _muzzle!.Visible = (_frame++ & 1) == 0;
        SoundManager.instance?.SetMiniGunFiredSound(true);
        if (!cam.isShakeRunning)
        {
            cam.shakeIntensity = ShakeStrength;
            cam.DoShake();
        }
    }

    /// <summary>
    /// Holds on the locked enemy while its hit points, read afresh (a rocket may have killed it), stay above 0;
    /// otherwise points at the aim point.
    /// </summary>
    private void Aim()
    {
        if (_locked is not null)
        {
            healthOfEnemy = _locked.Exists ? _locked.HitPoints : 0f;
        }
        if (newTarget.IsLive() && healthOfEnemy > 0f)
        {
            ParentTransform.LookAt(newTarget!.Position, System.Numerics.Vector3.UnitY);
            return;
        }
        newTarget = null;
        _locked = null;
        if (aimPoint.IsLive())
        {
            ParentTransform.LookAt(aimPoint!.Position, System.Numerics.Vector3.UnitY);
        }
    }

    /// <summary>The bullets whose time came in this frame: one every <see cref="TickSeconds"/> of firing.</summary>
    private int BulletsThisFrame()
    {
        if (!gunStartFiring)
        {
            _sinceBullet = 0d;
            return 0;
        }
        _sinceBullet += Time.Delta;
        // A hair of slack, so that frames of exactly one tick never round down to none.
        var bullets = (int)Math.Floor(_sinceBullet / TickSeconds + 1e-4);
        _sinceBullet = Math.Max(0d, _sinceBullet - bullets * (double)TickSeconds);
        return bullets;
    }
}
