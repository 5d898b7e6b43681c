using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Cli;

/// <summary>The user's data folder: chosen from the command line or the XDG convention, created, and proven writable.</summary>
public static class DataFolder
{
    public const string AppFolder = "ironshift";

    /// <summary>
    /// <paramref name="option"/> when given; else $XDG_DATA_HOME/ironshift when that variable holds an
    /// absolute path (the XDG rule: a relative value is ignored); else ~/.local/share/ironshift.
    /// </summary>
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(option))
        {
            return Path.GetFullPath(option);
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>Creates the folder and writes a probe file into it; null when it works, else the reason it cannot be used.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot write the data folder '{Excerpt.Of(path)}': {Excerpt.Of(e.Message)}";
        }
    }

    /// <summary>Null when <paramref name="file"/> can be written as a file (its folder exists and takes files, and it names no folder, device or read-only file), else why not.</summary>
    public static string? CheckWritableFile(string file, string what)
    {
        string Problem(string why) => $"cannot write {what} '{Excerpt.Of(file)}': {why}";

        if (file.Length == 0 || file.IndexOf('\0') >= 0)
        {
            return Problem("it is not a path");
        }
        if (Path.EndsInDirectorySeparator(file))
        {
            return Problem("it names a folder, not a file");
        }
        var kind = PathProbe.Inspect(file, out _);
        if (kind == PathKind.Folder)
        {
            return Problem("it is a folder");
        }
        if (kind == PathKind.Special)
        {
            return Problem("it is not a regular file (a device, a pipe or a socket)");
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }
        if (!Directory.Exists(folder))
        {
            return Problem($"the folder '{Excerpt.Of(folder)}' does not exist");
        }
        try
        {
            if (kind == PathKind.RegularFile)
            {
                // Opened for writing without truncating it: what is there stays until the shot replaces it.
                using var existing = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
                File.WriteAllBytes(probe, [1]);
                File.Delete(probe);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Problem(Excerpt.Of(e.Message));
        }
    }
}
