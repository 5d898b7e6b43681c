using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.ui;

/// <summary>
/// The level's time left in minutes and seconds beside the HUD's timer bar, from the bar's fill and the rate
/// it runs down; a battle level has no time limit, so its clock is hidden.
/// </summary>
public sealed class LevelTimeText : Component
{
    public GpUiManager hud = null!;

    public Label label = null!;

    /// <summary>The clock's part of the HUD (label, bar and text), hidden in battle levels.</summary>
    public SceneObject clock = null!;

    [NotCopied] private int _shown = -1;

    protected override void OnActivated()
    {
        clock.SetActive(GameConstants.currentLevel <= GameConstants.TotalLevels);
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var rate = hud.timeDecreaseAmount;
        if (rate <= 0f)
        {
            return;
        }
        var seconds = (int)MathF.Ceiling(hud.timerFiller.FillAmount / rate - 0.001f);
        if (seconds != _shown)
        {
            _shown = seconds;
            label.Text = ClockText.MinutesSeconds(seconds);
        }
    }
}
