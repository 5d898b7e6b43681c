using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.ui;

/// <summary>The fly button's caption follows the robot: it offers to take off while walking and to land while flying.</summary>
public sealed class FlyButtonLabel : Component
{
    public GpUiManager hud = null!;

    public Label label = null!;

    public string flyText = "";

    public string landText = "";

    protected override void OnActivated() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var text = hud.isFlying ? landText : flyText;
        if (!ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }
}
