namespace Ironshift.Engine.Platform;

/// <summary>Moves a damaged SQLite file out of the way, keeping it for whoever looks into it later.</summary>
internal static class DamagedFile
{
    // The write-ahead log can hold the newest pages, so the copy is only whole with its logs beside it.
    private static readonly string[] Companions = ["-wal", "-journal"];

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-YYYYMMDD-HHMMSS</c> (with <c>-2</c>, <c>-3</c> …
    /// when that name is taken, so an earlier one is never overwritten), takes its log files along and
    /// returns the new name. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when the folder will not allow it.
    /// </summary>
    public static string MoveAside(string path)
    {
        var stem = $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; IsTaken(target); n++)
        {
            target = $"{stem}-{n}";
        }

        File.Move(path, target);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        // Only an index of the write-ahead log, rebuilt on open: nothing in it is worth keeping.
        File.Delete(path + "-shm");
        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Companions.Any(suffix => File.Exists(target + suffix));
}
