namespace Ironshift.Desktop.Tests;

/// <summary>A test that opens the program's window under a virtual display; skipped, saying why, where xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed: the window tests need a virtual display (apt-get install xvfb xauth; .ci/run installs it)";
        }
    }
}
