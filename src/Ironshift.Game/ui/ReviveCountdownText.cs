/*
 * Turns the countdown image's fill into whole seconds on activation and every update, rewriting
 * the label only when the number changes.
 */
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.ui;

/// <summary>The whole seconds left of the revive offer, from its countdown bar.</summary>
public sealed class ReviveCountdownText : Component
{
    public Image countdown = null!;

    public Label label = null!;

    [NotCopied] private int _shown = -1;

    protected override void OnActivated() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        // The bar fills as time runs out; subtracting 0.001 stops float error from lifting an
        // exact 3 to 4.
        var seconds = (int)MathF.Ceiling((1f - countdown.FillAmount) / GpUiManager.ReviveCountdownRate - 0.001f);
        if (seconds != _shown)
        {
            _shown = seconds;
            label.Text = ClockText.WholeSeconds(seconds);
        }
    }
}
