using Ironshift.Desktop.Input;
using Ironshift.Engine.Platform;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The program's window: resizable, titled, with vsync and a frame cap as asked, on the real pixels of a
/// high-density screen. Full screen, as the game asks for it (<see cref="Follow"/>), is a borderless window
/// over the whole monitor, so the desktop's resolution is never changed. Escape is the game's back key, never Raylib's quit key.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Ironshift";

    private GameWindow()
    {
    }

    /// <summary>Opens the window; null when no window can be opened (no display).</summary>
    public static GameWindow? Open(int width, int height, bool fullscreen, bool vsync, int fps)
    {
        NativeHeap.KeepFrameBuffers();
        if (!XDisplay.TryConnect(out var display))
        {
            return null;
        }
        using var _ = display;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(fps);
        var window = new GameWindow();
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }
        return window;
    }

    /// <summary>The close button or the window manager asked to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    private void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Goes full screen or back to a window as the game's <see cref="Screen.FullScreen"/> asks.</summary>
    public void Follow(Screen screen)
    {
        if (screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleFullscreen();
        }
    }

    /// <summary>Tells the game the size of the drawing surface in pixels and its density.</summary>
    public void UpdateScreen(Screen screen)
    {
        var scale = RaylibInputDevice.SurfaceScale();
        screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f * Math.Max(scale.X, Raylib.GetWindowScaleDPI().X));
    }

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Shows the frame, waits for vsync or the frame cap, and reads the devices for the next frame.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Saves what has been drawn so far this frame as a PNG; false when it could not be written.</summary>
    public bool Capture(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
