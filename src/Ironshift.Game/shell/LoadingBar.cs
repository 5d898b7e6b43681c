using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Game.shell;

/// <summary>Fills the loading screen's bar with the progress of the splash's background load.</summary>
public sealed class LoadingBar : Component
{
    public SplashVideo splash = null!;

    public Image bar = null!;

    protected override void OnActivated() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow() => bar.FillAmount = splash.Load?.Progress ?? 0f;
}
