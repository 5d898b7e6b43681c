using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// A connection to the X display the window is to open on. Raylib carries on after its windowing library fails
/// to start and then crashes, so on Linux the program connects first, as that library would, and keeps the
/// connection until the window is open: a virtual display resets itself, refusing connections for a moment, as
/// soon as its last client leaves.
/// </summary>
public sealed partial class XDisplay : IDisposable
{
    private const string Library = "libX11.so.6";

    private IntPtr _display;

    private XDisplay(IntPtr display) => _display = display;

    /// <summary>
    /// False when the display named by DISPLAY is missing, refuses the connection or is not there; true with
    /// <paramref name="connection"/> null where the windowing library finds its own way (not Linux, or Wayland).
    /// </summary>
    public static bool TryConnect(out XDisplay? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            return false;
        }
        NativeLibrary.Free(library);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }
        connection = new XDisplay(display);
        return true;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
