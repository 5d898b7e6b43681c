using System.Diagnostics;

namespace Ironshift.Engine.Platform;

/// <summary>
/// Opens a URL with the desktop's own opener, passing the URL as a single argument so no shell ever
/// parses it (xdg-open on Linux, open on macOS, the URL protocol handler on Windows).
/// </summary>
public sealed class SystemUrlOpener(Log log) : IUrlOpener
{
    public void Open(Uri url)
    {
        var start = Command();
        start.ArgumentList.Add(url.AbsoluteUri);
        start.UseShellExecute = false;
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open {url.AbsoluteUri}: {e.Message}");
        }
    }

    private static ProcessStartInfo Command()
    {
        if (OperatingSystem.IsWindows())
        {
            var start = new ProcessStartInfo("rundll32");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
            return start;
        }
        return new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }
}
