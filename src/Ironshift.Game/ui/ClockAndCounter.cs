using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.ui;

/// <summary>
/// The level's cards at the top of the HUD: the clock with the time left in minutes and seconds beside the
/// timer bar, shown in story levels (battle levels have no time limit), and the enemy counter, shown in story
/// levels with a kill objective (a rescue level has nothing to count, and a battle level's count restarts
/// unseen).
/// </summary>
public sealed class ClockAndCounter : Component
{
    public GpUiManager hud = null!;

    public SceneObject clock = null!;

    public Label timeLeft = null!;

    public SceneObject targets = null!;

    [NotCopied] private int _shown = -1;

    protected override void OnActivated() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var story = GameConstants.currentLevel <= GameConstants.TotalLevels;
        var counts = story && (hud.isShootingLevel || hud.isDualLevel);
        if (clock.ActiveSelf != story)
        {
            clock.SetActive(story);
        }
        if (targets.ActiveSelf != counts)
        {
            targets.SetActive(counts);
        }
        var rate = hud.timeDecreaseAmount;
        if (!story || rate <= 0f)
        {
            return;
        }
        var seconds = (int)MathF.Ceiling(hud.timerFiller.FillAmount / rate - 0.001f);
        if (seconds != _shown)
        {
            _shown = seconds;
            timeLeft.Text = ClockText.MinutesSeconds(seconds);
        }
    }
}
