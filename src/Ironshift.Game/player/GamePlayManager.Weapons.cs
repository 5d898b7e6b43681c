using System.Collections;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.player;

/// <summary>
/// The robot's weapons: the fire input for both mini-guns (at once, or after the guns have opened), the
/// combat-stance pulse of the equip button, the rocket launch and the rocket button's state, and the damage
/// the weapons report to the enemies' damage receivers.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>Damage of one mini-gun bullet: a whole number from this…</summary>
    public const int MinBulletDamage = 3;

    /// <summary>…to this, inclusive.</summary>
    public const int MaxBulletDamage = 7;

    public const float RocketDamage = 2000f;

    /// <summary>Seconds from the press of the fire button of <see cref="OnFireDown"/> to the first bullet.</summary>
    public const float GunOpenSeconds = 0.7f;

    /// <summary>Speed of the guns' open and close clips.</summary>
    public const float GunClipSpeed = 5f;

    /// <summary>Seconds the combat-stance input is held for one press of the equip button.</summary>
    public const float EquipPulseSeconds = 0.1f;

    public const string GunOpenClip = "gun_open";

    public const string GunCloseClip = "gun_close";

    public MiniGun_FireScript_Handler miniGunFireHandler = null!;

    public MiniGun_FireScript_Handler miniGunFireHandler2 = null!;

    public LauncherMechanics_Handler rocketLauncherHandler = null!;

    /// <summary>The two guns' open and close clips.</summary>
    public LegacyAnimation Gun = null!;

    public LegacyAnimation Gun1 = null!;

    /// <summary>Seed of the bullets' damage, so a replay deals the same.</summary>
    public int damageSeed = 3;

    /// <summary>The open-and-fire sequence of <see cref="OnFireDown"/> while it waits.</summary>
    [NotCopied] public Sequence? fireCo;

    [NotCopied] private Random? _damage;

    public void OnFirePressed(bool check)
    {
        miniGunFireHandler.fireButton_State(check);
        miniGunFireHandler2.fireButton_State(check);
    }

    /// <summary>The fire button pressed: the guns open, and fire 0.7 s later unless the button is let go first.</summary>
    public void OnFireDown()
    {
        StopSequence(fireCo);
        fireCo = StartSequence(OpenAndFire());
    }

    /// <summary>The fire button let go: the guns stop (or never start) and close.</summary>
    public void OnFireUp()
    {
        StopSequence(fireCo);
        fireCo = null;
        OnFirePressed(false);
        Gun.Play(GunCloseClip, GunClipSpeed);
        Gun1.Play(GunCloseClip, GunClipSpeed);
    }

    private IEnumerator OpenAndFire()
    {
        Gun.Play(GunOpenClip, GunClipSpeed);
        Gun1.Play(GunOpenClip, GunClipSpeed);
        yield return Wait.Seconds(GunOpenSeconds);
        fireCo = null;
        OnFirePressed(true);
    }

    /// <summary>One press of the character controller's combat input: on now, off again 0.1 s later.</summary>
    public void OnEquipWeaponPressed()
    {
        playerController.CombatInput = !playerController.CombatInput;
        StartSequence(equipWeaponHandler());
    }

    public IEnumerator equipWeaponHandler()
    {
        yield return Wait.Seconds(EquipPulseSeconds);
        playerController.CombatInput = !playerController.CombatInput;
    }

    public void OnRocketFirePressed() => rocketLauncherHandler.rocketLauncher_Clicked();

    public void SetRocketButton(bool check) => gpUiManager.setRocketLauncherButton(check);

    /// <summary>A mini-gun bullet struck <paramref name="enemy"/>: 3 to 7 damage from the robot.</summary>
    public void GunBulletsFired(SceneObject enemy)
    {
        _damage ??= new Random(damageSeed);
        Hit(enemy, _damage.Next(MinBulletDamage, MaxBulletDamage + 1));
    }

    /// <summary>A rocket struck <paramref name="enemy"/>: the rocket goes at once and the enemy takes 2000 damage.</summary>
    public void RocketFired(SceneObject enemy, HomingMissile_Launcher referenceObject)
    {
        referenceObject.DestroyGameobject();
        Hit(enemy, RocketDamage);
    }

    public void SetYAxis(int minY, int maxY)
    {
        playerCamera.MinVerticalAngle = minY;
        playerCamera.MaxVerticalAngle = maxY;
    }

    private void Hit(SceneObject enemy, float damage)
    {
        var receiver = enemy.GetComponentInParent<EnemyDamageReceiver>()
            ?? throw new InvalidOperationException($"the enemy '{enemy.Name}' has no damage receiver");
        receiver.ApplyDamage(damage, Vector3.Zero, Vector3.Zero, myPlayer.Transform, hitByPlayer: true, explosion: false, hitBody: null, bodyForce: 0f);
    }
}
