using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.ui;

/// <summary>A button shown over another that does its work: while it is shown, the one it covers cannot be used.</summary>
public sealed class ButtonStandIn : Component
{
    public Button covered = null!;

    protected override void OnActivated() => covered.Interactable = false;

    protected override void OnDeactivated() => covered.Interactable = true;
}
