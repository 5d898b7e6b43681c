namespace Ironshift.Engine.Platform;

/// <summary>
/// Keeps a file that only grows by appending (the log, the analytics events) to a size: when the next
/// write would take it past the limit, the file becomes its previous copy <c>NAME.1</c> (replacing an
/// older one) and a new file starts, so at most about twice the limit stays on disk.
/// </summary>
public static class FileRotation
{
    /// <summary>The size a file may reach before it is rotated: 4 MiB.</summary>
    public const long DefaultLimit = 4L * 1024 * 1024;

    /// <summary>The name of the previous copy of <paramref name="path"/>.</summary>
    public static string PreviousOf(string path) => path + ".1";

    /// <summary>
    /// Rotates <paramref name="path"/>, now <paramref name="length"/> bytes long, when it holds something and
    /// <paramref name="adding"/> more bytes would take it past <paramref name="limit"/>; true when it did.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder will not allow it.
    /// </summary>
    public static bool MakeRoom(string path, long length, long adding, long limit = DefaultLimit)
    {
        if (!IsFull(length, adding, limit))
        {
            return false;
        }
        Rotate(path);
        return true;
    }

    /// <summary>True when a file of <paramref name="length"/> bytes is due for rotation before <paramref name="adding"/> more (an empty file never is).</summary>
    public static bool IsFull(long length, long adding, long limit = DefaultLimit) => length > 0 && length + adding > limit;

    /// <summary>Renames <paramref name="path"/> to its previous copy, replacing an older one.</summary>
    public static void Rotate(string path) => File.Move(path, PreviousOf(path), overwrite: true);

    /// <summary>As <see cref="MakeRoom(string, long, long, long)"/> for a file whose length is read from the disk (none when missing).</summary>
    public static bool MakeRoom(string path, long adding, long limit = DefaultLimit)
    {
        var file = new FileInfo(path);
        return MakeRoom(path, file.Exists ? file.Length : 0, adding, limit);
    }
}
