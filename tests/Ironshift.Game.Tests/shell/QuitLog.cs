using Ironshift.Engine.Scene;

namespace Ironshift.Game.Tests.shell;

/// <summary>Counts the quit callbacks its object gets.</summary>
public sealed class QuitLog : Component
{
    public int quits;

    protected override void OnAppQuit() => quits++;
}
