using Ironshift.Engine.Scene;

namespace Ironshift.Game.menus;

/// <summary>
/// Brings up the daily-award panel when the daily-reward manager says the reward is due, but only over a
/// menu: a reward that falls due while a level is played stays due and is offered on the next menu.
/// </summary>
public sealed class DailyAwardOpener : Component
{
    public SceneObject dailyAwardPanel = null!;

    /// <summary>The menu faces over which the panel may open.</summary>
    public SceneObject[] menuFaces = [];

    protected override void OnActivated() => DailyRewardManager.OnClaimReward += OpenPanel;

    protected override void OnDeactivated() => DailyRewardManager.OnClaimReward -= OpenPanel;

    private void OpenPanel()
    {
        if (Array.Exists(menuFaces, face => face.ActiveInHierarchy))
        {
            dailyAwardPanel.SetActive(true);
        }
    }
}
