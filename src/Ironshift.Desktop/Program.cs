/*
 * Starts Launcher.Run with the desktop scenes and console streams, returning its exit code.
 */
using Ironshift.Desktop.Running;
using Ironshift.Desktop.Scenes;

namespace Ironshift.Desktop;

public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, DesktopScenes.Catalog(), Console.Out, Console.Error);
}
