using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Player;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Kits.Joystick;

namespace Ironshift.Game.content.Combat;

/// <summary>
/// Arms the player's robot as the designers set it up: a fire script on each mini-gun (impacts, casings, the
/// camera's tremble, both aiming at the crosshair's point), the launcher on the robot itself (so its reload
/// runs on in every form) with its rocket and explosion, the crosshair and the point under it, and the
/// gameplay manager's references to them. The fire button, its key and a held press on the view open the guns
/// and fire them through the gameplay manager's <see cref="GamePlayManager.OnFireDown"/> and
/// <see cref="GamePlayManager.OnFireUp"/>: the guns are seen to open before they fire and to close after.
/// </summary>
public static class WeaponsBuilder
{
    /// <summary>Where the rocket leaves the launcher: ahead of it, clear of the robot's own capsule.</summary>
    public static readonly Vector3 RocketSpawnOffset = new(0f, 0f, 1.4f);

    public const string CrosshairName = "Crosshair";

    public static void Build(LoadedScene scene, PlayerForms player, GamePlayManager manager, HudObjects hud, SharedMaterials materials)
    {
        CombatLayers.Apply(scene.Game.Physics);
        foreach (var collider in player.MyPlayer.GetComponents<Collider>())
        {
            collider.Layer = CombatLayers.Player;
        }
        // The robot walks through its own rockets and casings too: its sweeps would push it off every casing its
        // guns throw out beside it, a metre at a time and into the walls.
        player.MyPlayer.RequireComponent<RobotCharacterController>().CollisionMask = CombatLayers.Solid;

        var rig = player.Robot.Rig;
        var aim = rig.Root.Transform.Find("RocketTarget")
            ?? throw new InvalidOperationException($"the robot '{rig.Root.Name}' has no RocketTarget");
        var crosshairAim = aim.SceneObject.AddComponent<CrosshairAim>();
        crosshairAim.screenPoint = CombatSettings.CrosshairPoint;
        crosshairAim.range = CombatSettings.AimRange;
        crosshairAim.shooter = player.MyPlayer;
        crosshairAim.hitMask = CombatLayers.Solid;
        crosshairAim.assistRadius = CombatSettings.AimAssistRadius;

        var impact = BulletImpactEffect.Build();
        var casing = ShellCasingModel.Build(materials);
        casing.RequireComponent<Rigidbody>().Mass = CombatSettings.CasingMass;
        foreach (var collider in casing.GetComponents<Collider>())
        {
            collider.Layer = CombatLayers.Debris;
        }
        casing.AddComponent<ShellRemover_Handler>();

        manager.miniGunFireHandler = Gun(rig.MiniGun, gunOne: true, rig, impact, casing, player, aim);
        manager.miniGunFireHandler2 = Gun(rig.MiniGun2, gunOne: false, rig, impact, casing, player, aim);
        manager.Gun = rig.MiniGun.Animation;
        manager.Gun1 = rig.MiniGun2.Animation;

        rig.RocketSpawnPoint.Transform.LocalPosition = RocketSpawnOffset;
        var launcher = player.MyPlayer.AddComponent<LauncherMechanics_Handler>();
        launcher.rocketSpawn_Point = rig.RocketSpawnPoint;
        launcher.rocket = Rocket(materials);
        manager.rocketLauncherHandler = launcher;

        var robotControls = hud.RobotControls;
        var fire = (robotControls.FindDescendant("FireButton") ?? throw new InvalidOperationException("the HUD has no FireButton"))
            .RequireComponent<Button>();
        fire.OnPress.AddListener(manager.OnFireDown);
        fire.OnRelease.AddListener(manager.OnFireUp);
        var pad = robotControls.FindDescendant("LookPad") ?? throw new InvalidOperationException("the HUD has no LookPad");
        var viewFire = pad.AddComponent<ViewHoldFire>();
        viewFire.lookPad = pad.RequireComponent<TouchArea>();
        viewFire.gamePlayManager = manager;

        // The crosshair shows with the guns, over the robot's controls.
        rig.MiniGun2.Root.AddComponent<ShownWith>().partner = Crosshair(robotControls);
        manager.SceneObject.AddComponent<EnemySounds>();
    }

    private static MiniGun_FireScript_Handler Gun(MiniGunParts parts, bool gunOne, RobotParts rig, SceneObject impact, SceneObject casing,
        PlayerForms player, Transform aim)
    {
        var gun = parts.Root.AddComponent<MiniGun_FireScript_Handler>();
        gun.startPosition = parts.StartPosition.Transform;
        gun.ParentTransform = parts.Root.Transform;
        gun.miniGun_FrontSideRotator = parts.FrontRotator;
        gun.bulletTracer = parts.Tracer.SceneObject;
        gun.fireParticle = impact;
        gun.emptyshells = casing;
        gun.emptyShellSpawn_location = rig.MiniGun.ShellSpawn;
        gun.emptyShellSpawn_locationForGun2 = rig.MiniGun2.ShellSpawn;
        gun.gunOne = gunOne;
        gun.cam = player.CameraShake;
        gun.aimPoint = aim;
        gun.shooter = player.MyPlayer;
        gun.hitMask = CombatLayers.Solid;
        return gun;
    }

    private static SceneObject Rocket(SharedMaterials materials)
    {
        var rocket = HomingRocketModel.Build(materials);
        foreach (var collider in rocket.GetComponents<Collider>())
        {
            collider.Layer = CombatLayers.Shots;
        }
        var missile = rocket.AddComponent<HomingMissile_Launcher>();
        missile.explosion = ExplosionEffect.Build(materials);
        missile.velocity = CombatSettings.RocketStep;
        missile.flightSeconds = CombatSettings.RocketFlightSeconds;
        missile.lineMask = CombatLayers.Solid;
        missile.targetClearance = CombatSettings.RocketTargetClearance;
        return rocket;
    }

    /// <summary>A ring of four short bars round a dot, at the point the crosshair's ray goes through; it never takes a press.</summary>
    private static SceneObject Crosshair(SceneObject robotControls)
    {
        var ui = HudStyle.Ui;
        var cross = ui.Element(robotControls, CrosshairName, CombatSettings.CrosshairPoint, Vector2.Zero, new Vector2(44f, 44f), Anchors.Center);
        var dot = ui.Element(cross, "Dot", Anchors.Center, Vector2.Zero, new Vector2(6f, 6f), Anchors.Center);
        ui.Fill(dot, CombatSettings.CrosshairColour, 3f);
        foreach (var (name, at, size) in new[]
                 {
                     ("Top", new Vector2(0f, -14f), new Vector2(3f, 12f)), ("Bottom", new Vector2(0f, 14f), new Vector2(3f, 12f)),
                     ("Left", new Vector2(-14f, 0f), new Vector2(12f, 3f)), ("Right", new Vector2(14f, 0f), new Vector2(12f, 3f)),
                 })
        {
            ui.Fill(ui.Element(cross, name, Anchors.Center, at, size, Anchors.Center), CombatSettings.CrosshairColour, 1f);
        }
        cross.SetActive(false);
        return cross;
    }
}
