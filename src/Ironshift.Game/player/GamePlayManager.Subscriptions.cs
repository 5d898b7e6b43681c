/*
 * Connects static events raised elsewhere in the game to methods of the gameplay manager, through
 * one static table whose rows each pair an event with its handler. OnActivated walks the table,
 * subscribes this manager to each row and stores the delegate it gets back in a per-instance
 * array, at the row's index. OnDeactivated walks the same table and hands each stored delegate
 * back to its row to be removed. The two methods share only that array, so they work as a pair:
 * activation must come first, and a deactivation must lie between two activations.
 */
using Ironshift.Engine.Scene;
using Ironshift.Game.levels;
using Ironshift.Game.ui;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.player;

/// <summary>
/// The class-wide events the gameplay manager listens to while it is active, in the order of the hub's table:
/// subscribed in this order when it is activated, every one of them taken off again when it is deactivated.
/// Each concern of the player adds its rows here, at their numbers.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// Each row carries its own += and -= lambdas because C# cannot pass an event around as a
    /// value. Both must name the same event, or the handler stays attached after deactivation; the
    /// type argument is that event's delegate type, and the last lambda picks the method to call on
    /// the manager given to Subscribe. Go by that lambda, not by the event's name: row 48,
    /// OnSwitchTojetMode, runs ConvertToGroundcar. Several events may share a method, as rows 6 and
    /// 7 both reach SetEnemiesToKill, but no event appears twice, so one raise gives one call per
    /// active manager.
    /// </summary>
    public static readonly IReadOnlyList<HubRow> Subscriptions =
    [
        HubRow.Of<LevelHandler.PickingUpPosition>(1, h => LevelHandler.SetPickUpPosition += h, h => LevelHandler.SetPickUpPosition -= h, m => m.SetPickUpPosition),
        HubRow.Of<LevelHandler.LevelType>(2, h => LevelHandler.SetLevelType += h, h => LevelHandler.SetLevelType -= h, m => m.SetLevelType),
        HubRow.Of<LevelHandler.LevelObjectiveText>(3, h => LevelHandler.SetLevelObjectiveText += h, h => LevelHandler.SetLevelObjectiveText -= h, m => m.SetLevelObjectiveText),
        HubRow.Of<LevelHandler.RobotWeapons>(4, h => LevelHandler.ShowWeaponary += h, h => LevelHandler.ShowWeaponary -= h, m => m.ShowWeaponary),
        HubRow.Of<LevelHandler.StartPosition>(5, h => LevelHandler.SetStartPosition += h, h => LevelHandler.SetStartPosition -= h, m => m.SetStartPosition),
        HubRow.Of<LevelHandler.EnemiesToKill>(6, h => LevelHandler.SetEnemiesToKill += h, h => LevelHandler.SetEnemiesToKill -= h, m => m.SetEnemiesToKill),
        HubRow.Of<RobotBattleHandler.EnemiesCount>(7, h => RobotBattleHandler.SetEnemiesToKill += h, h => RobotBattleHandler.SetEnemiesToKill -= h, m => m.SetEnemiesToKill),
        HubRow.Of<RobotBattleHandler.ShowObjective>(8, h => RobotBattleHandler.ShowLevelObjective += h, h => RobotBattleHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<GpUiManager.FlyPressed>(9, h => GpUiManager.OnFlyPressed += h, h => GpUiManager.OnFlyPressed -= h, m => m.OnFlyPressed),
        HubRow.Of<GpUiManager.FirePressed>(10, h => GpUiManager.OnFirePressed += h, h => GpUiManager.OnFirePressed -= h, m => m.OnFirePressed),
        HubRow.Of<GpUiManager.EquipWeaponPressed>(11, h => GpUiManager.OnEquipWeaponPressed += h, h => GpUiManager.OnEquipWeaponPressed -= h, m => m.OnEquipWeaponPressed),
        HubRow.Of<GpUiManager.RocketFirePressed>(12, h => GpUiManager.OnRocketFirePressed += h, h => GpUiManager.OnRocketFirePressed -= h, m => m.OnRocketFirePressed),
        HubRow.Of<GpUiManager.PickUpPressed>(13, h => GpUiManager.OnPickUpPressed += h, h => GpUiManager.OnPickUpPressed -= h, m => m.OnPickUpPressed),
        HubRow.Of<GpUiManager.JoyStickManager>(14, h => GpUiManager.DisableJoyStick += h, h => GpUiManager.DisableJoyStick -= h, m => m.DisableJoyStick),
        HubRow.Of<GpUiManager.StopFlying>(15, h => GpUiManager.StopRobotFlying += h, h => GpUiManager.StopRobotFlying -= h, m => m.StopRobotFlying),
        HubRow.Of<GpUiManager.LowHealthWarning>(16, h => GpUiManager.ShowWarning += h, h => GpUiManager.ShowWarning -= h, m => m.ShowWarning),
        HubRow.Of<GpUiManager.HealthMaintained>(17, h => GpUiManager.CancelWarning += h, h => GpUiManager.CancelWarning -= h, m => m.CancelWarning),
        HubRow.Of<GpUiManager.RobotDied>(18, h => GpUiManager.OnRobotDied += h, h => GpUiManager.OnRobotDied -= h, m => m.OnRobotDied),
        HubRow.Of<LauncherMechanics_Handler.SetRocketFireButton>(19, h => LauncherMechanics_Handler.SetRocketButton += h, h => LauncherMechanics_Handler.SetRocketButton -= h, m => m.SetRocketButton),
        HubRow.Of<RobotControllerExtension.NormalizedHealth>(20, h => RobotControllerExtension.NormalizedHealthLeft += h, h => RobotControllerExtension.NormalizedHealthLeft -= h, m => m.NormalizedHealthLeft),
        HubRow.Of<RobotControllerExtension.PickedUpPerson>(21, h => RobotControllerExtension.HasPickedUpPerson += h, h => RobotControllerExtension.HasPickedUpPerson -= h, m => m.HasPickedUpPerson),
        HubRow.Of<RobotControllerExtension.LandingEffect>(22, h => RobotControllerExtension.OnLandingEffect += h, h => RobotControllerExtension.OnLandingEffect -= h, m => m.OnLandingEffect),
        HubRow.Of<EnemyAttack.ConsumeHealth>(23, h => EnemyAttack.ConsumePlayerHealth += h, h => EnemyAttack.ConsumePlayerHealth -= h, m => m.ConsumePlayerHealth),
        HubRow.Of<MiniGun_FireScript_Handler.BulletsFired>(24, h => MiniGun_FireScript_Handler.GunBulletsFired += h, h => MiniGun_FireScript_Handler.GunBulletsFired -= h, m => m.GunBulletsFired),
        HubRow.Of<MiniGun_FireScript_Handler.ChangeYAxis>(25, h => MiniGun_FireScript_Handler.SetYAxis += h, h => MiniGun_FireScript_Handler.SetYAxis -= h, m => m.SetYAxis),
        HubRow.Of<HomingMissile_Launcher.RocketLauncherFired>(26, h => HomingMissile_Launcher.RocketFired += h, h => HomingMissile_Launcher.RocketFired -= h, m => m.RocketFired),
        HubRow.Of<ObjectiveDialogueHandler.ShowGamePlayControls>(27, h => ObjectiveDialogueHandler.ShowControls += h, h => ObjectiveDialogueHandler.ShowControls -= h, m => m.ShowControls),
        HubRow.Of<PickUpHandler.PickUpPerson>(28, h => PickUpHandler.OnPickingPosition += h, h => PickUpHandler.OnPickingPosition -= h, m => m.OnPickingPosition),
        HubRow.Of<AccidentHandler.ShowObjective>(29, h => AccidentHandler.ShowLevelObjective += h, h => AccidentHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<HiestHandler.ShowObjective>(30, h => HiestHandler.ShowLevelObjective += h, h => HiestHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<petrolPumpBlastHandler.ShowObjective>(31, h => petrolPumpBlastHandler.ShowLevelObjective += h, h => petrolPumpBlastHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<PersonHitHandler.ShowObjective>(32, h => PersonHitHandler.ShowLevelObjective += h, h => PersonHitHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<AmbulanceHandler.ShowObjective>(33, h => AmbulanceHandler.ShowLevelObjective += h, h => AmbulanceHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<RoofTopFireHandler.ShowObjective>(34, h => RoofTopFireHandler.ShowLevelObjective += h, h => RoofTopFireHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<TriosLevelHandler.ShowObjective>(35, h => TriosLevelHandler.ShowLevelObjective += h, h => TriosLevelHandler.ShowLevelObjective -= h, m => m.ShowLevelObjective),
        HubRow.Of<FinalSpotHandler.LevelComplete>(36, h => FinalSpotHandler.LevelCompleteHandler += h, h => FinalSpotHandler.LevelCompleteHandler -= h, m => m.LevelCompleteHandler),
        HubRow.Of<EnemyDamageReceiver.EnemyDied>(37, h => EnemyDamageReceiver.EnemyKilled += h, h => EnemyDamageReceiver.EnemyKilled -= h, m => m.EnemyKilled),
        HubRow.Of<LevelEndHandler.NextButtonPressed>(38, h => LevelEndHandler.OnNextPressed += h, h => LevelEndHandler.OnNextPressed -= h, m => m.OnNextPressed),
        HubRow.Of<LevelEndHandler.RestartButtonPressed>(39, h => LevelEndHandler.OnRestartPressed += h, h => LevelEndHandler.OnRestartPressed -= h, m => m.OnRestartPressed),
        HubRow.Of<RobotCharacterController.FlyingStopped>(40, h => RobotCharacterController.RobotFlyingStopped += h, h => RobotCharacterController.RobotFlyingStopped -= h, m => m.RobotFlyingStopped),
        HubRow.Of<PauseHandler.ShowControls>(41, h => PauseHandler.ShowGameControls += h, h => PauseHandler.ShowGameControls -= h, m => m.ShowControls),
        HubRow.Of<PauseHandler.RestartButtonPressed>(42, h => PauseHandler.OnRestartPressed += h, h => PauseHandler.OnRestartPressed -= h, m => m.OnRestartPressed),
        HubRow.Of<TutorialHandler.LevelComplete>(43, h => TutorialHandler.LevelCompleteHandler += h, h => TutorialHandler.LevelCompleteHandler -= h, m => m.TutuorialEnd),
        HubRow.Of<TutorialHandler.JoyStickManager>(44, h => TutorialHandler.DisableJoyStick += h, h => TutorialHandler.DisableJoyStick -= h, m => m.DisableJoyStick),
        HubRow.Of<TriosLevelHandler.PickingUpPosition>(45, h => TriosLevelHandler.SetPickUpPosition += h, h => TriosLevelHandler.SetPickUpPosition -= h, m => m.SetPickUpPosition),
        HubRow.Of<DropPerson.DropThePerson>(46, h => DropPerson.OnDropingPosition += h, h => DropPerson.OnDropingPosition -= h, m => m.OnDropingPosition),
        HubRow.Of<GpUiManager.SwitchToRobotMode>(47, h => GpUiManager.OnSwitchToRobotMode += h, h => GpUiManager.OnSwitchToRobotMode -= h, m => m.ConverToRobot),
        HubRow.Of<GpUiManager.SwitchTojetMode>(48, h => GpUiManager.OnSwitchTojetMode += h, h => GpUiManager.OnSwitchTojetMode -= h, m => m.ConvertToGroundcar),
        HubRow.Of<GpUiManager.FlyingCarMode>(49, h => GpUiManager.OnFlyingCarMode += h, h => GpUiManager.OnFlyingCarMode -= h, m => m.FlyingCarActive),
        HubRow.Of<GpUiManager.GroundCarMode>(50, h => GpUiManager.OnGroundCarMode += h, h => GpUiManager.OnGroundCarMode -= h, m => m.GroundCarActive),
        HubRow.Of<GpUiManager.JetBoost>(51, h => GpUiManager.OnBoost += h, h => GpUiManager.OnBoost -= h, m => m.BoostActive),
        HubRow.Of<GpUiManager.JetBoostDeactive>(52, h => GpUiManager.OnBoostDeactive += h, h => GpUiManager.OnBoostDeactive -= h, m => m.BoostDeActive),
    ];

    /// <summary>
    /// Delegates currently attached for this manager, indexed like Subscriptions: slot 0 belongs to
    /// row 1, slot 36 to row 37, the kill event. A null slot means nothing is attached for that
    /// row. The table is static and shared, while these handlers belong to one manager, which is
    /// why they are kept here and not in the rows. The array itself is null until the first
    /// activation.
    /// </summary>
    [NotCopied] private Delegate?[]? _subscribed;

    /// <summary>
    /// From here on the manager reacts to the game. Damage, for instance, makes a round trip
    /// through the table: row 23 passes it to ConsumePlayerHealth, row 20 brings the remaining
    /// health back to NormalizedHealthLeft for the HUD, and rows 16 to 18 return the HUD's verdict
    /// as a warning, its cancellation or the robot's death. An event raised before this method has
    /// run does not reach this manager.
    /// </summary>
    protected override void OnActivated()
    {
        // Allocated on the first activation and reused on later ones, when the previous
        // deactivation has already emptied its slots. Taking the length from the table means that
        // a new row needs no change here.
        _subscribed ??= new Delegate?[Subscriptions.Count];
        for (var i = 0; i < Subscriptions.Count; i++)
        {
            // The slot is overwritten without a look at what it holds. A second activation with no
            // deactivation between would attach a second set of handlers and lose the first, so
            // each kill would count twice and the first set could no longer be removed through
            // this array.
            _subscribed[i] = Subscriptions[i].Subscribe(this);
        }
    }

    /// <summary>
    /// Static events hold strong references to their subscribers, so without this step an inactive
    /// manager would stay reachable and go on handling events, for example counting kills alongside
    /// the manager of the next level. It relies on an earlier OnActivated having created the array.
    /// </summary>
    protected override void OnDeactivated()
    {
        // Runs in table order, as activation does. Each row touches only its own event and its own
        // slot, so no removal depends on another.
        for (var i = 0; i < Subscriptions.Count; i++)
        {
            // Skips rows with nothing attached, which makes a repeated deactivation harmless: the
            // first pass leaves the slots null, and the second finds nothing to remove.
            if (_subscribed![i] is { } handler)
            {
                // Gives back the very delegate that Subscribe returned for this row. Index i must
                // therefore mean the same row in both loops, which holds because the list is built
                // once and exposed as read-only.
                Subscriptions[i].Unsubscribe(handler);
                // Cleared only after the removal, so a filled slot still stands for an attached
                // handler, and the array is ready for the next activation.
                _subscribed[i] = null;
            }
        }
    }
}
