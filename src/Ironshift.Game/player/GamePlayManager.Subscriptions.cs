using Ironshift.Engine.Scene;
using Ironshift.Game.levels;
using Ironshift.Game.ui;

namespace Ironshift.Game.player;

/// <summary>
/// The class-wide events the gameplay manager listens to while it is active, in the order of the hub's table:
/// subscribed in this order when it is activated, every one of them taken off again when it is deactivated.
/// Each concern of the player adds its rows here, at their numbers.
/// </summary>
public sealed partial class GamePlayManager
{
    public static readonly IReadOnlyList<HubRow> Subscriptions =
    [
        HubRow.Of<LevelHandler.PickingUpPosition>(1, h => LevelHandler.SetPickUpPosition += h, h => LevelHandler.SetPickUpPosition -= h, m => m.SetPickUpPosition),
        HubRow.Of<LevelHandler.LevelType>(2, h => LevelHandler.SetLevelType += h, h => LevelHandler.SetLevelType -= h, m => m.SetLevelType),
        HubRow.Of<LevelHandler.LevelObjectiveText>(3, h => LevelHandler.SetLevelObjectiveText += h, h => LevelHandler.SetLevelObjectiveText -= h, m => m.SetLevelObjectiveText),
        HubRow.Of<LevelHandler.RobotWeapons>(4, h => LevelHandler.ShowWeaponary += h, h => LevelHandler.ShowWeaponary -= h, m => m.ShowWeaponary),
        HubRow.Of<LevelHandler.StartPosition>(5, h => LevelHandler.SetStartPosition += h, h => LevelHandler.SetStartPosition -= h, m => m.SetStartPosition),
        HubRow.Of<LevelHandler.EnemiesToKill>(6, h => LevelHandler.SetEnemiesToKill += h, h => LevelHandler.SetEnemiesToKill -= h, m => m.SetEnemiesToKill),
        HubRow.Of<GpUiManager.JoyStickManager>(14, h => GpUiManager.DisableJoyStick += h, h => GpUiManager.DisableJoyStick -= h, m => m.DisableJoyStick),
        HubRow.Of<ObjectiveDialogueHandler.ShowGamePlayControls>(27, h => ObjectiveDialogueHandler.ShowControls += h, h => ObjectiveDialogueHandler.ShowControls -= h, m => m.ShowControls),
        HubRow.Of<LevelEndHandler.NextButtonPressed>(38, h => LevelEndHandler.OnNextPressed += h, h => LevelEndHandler.OnNextPressed -= h, m => m.OnNextPressed),
        HubRow.Of<LevelEndHandler.RestartButtonPressed>(39, h => LevelEndHandler.OnRestartPressed += h, h => LevelEndHandler.OnRestartPressed -= h, m => m.OnRestartPressed),
        HubRow.Of<PauseHandler.ShowControls>(41, h => PauseHandler.ShowGameControls += h, h => PauseHandler.ShowGameControls -= h, m => m.ShowControls),
        HubRow.Of<PauseHandler.RestartButtonPressed>(42, h => PauseHandler.OnRestartPressed += h, h => PauseHandler.OnRestartPressed -= h, m => m.OnRestartPressed),
    ];

    [NotCopied] private Delegate?[]? _subscribed;

    protected override void OnActivated()
    {
        _subscribed ??= new Delegate?[Subscriptions.Count];
        for (var i = 0; i < Subscriptions.Count; i++)
        {
            _subscribed[i] = Subscriptions[i].Subscribe(this);
        }
    }

    protected override void OnDeactivated()
    {
        for (var i = 0; i < Subscriptions.Count; i++)
        {
            if (_subscribed![i] is { } handler)
            {
                Subscriptions[i].Unsubscribe(handler);
                _subscribed[i] = null;
            }
        }
    }
}
