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
            return $"cannot write the data folder '{path}': {e.Message}";
        }
    }

    /// <summary>Null when a file can be created at <paramref name="file"/>'s folder, else why not.</summary>
    public static string? CheckWritableFileFolder(string file, string what)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (string.IsNullOrEmpty(folder))
        {
            return null;
        }
        if (!Directory.Exists(folder))
        {
            return $"cannot write {what} '{file}': the folder '{folder}' does not exist";
        }
        try
        {
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {what} '{file}': {e.Message}";
        }
    }
}
