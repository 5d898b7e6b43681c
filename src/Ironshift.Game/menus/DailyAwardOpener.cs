using Ironshift.Engine.Scene;

namespace Ironshift.Game.menus;

/// <summary>Brings up the daily-award panel when the daily-reward manager says the reward is due.</summary>
public sealed class DailyAwardOpener : Component
{
    public SceneObject dailyAwardPanel = null!;

    protected override void OnActivated() => DailyRewardManager.OnClaimReward += OpenPanel;

    protected override void OnDeactivated() => DailyRewardManager.OnClaimReward -= OpenPanel;

    private void OpenPanel() => dailyAwardPanel.SetActive(true);
}
