using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Cli;

/// <summary>
/// Tells what a path names without opening it: opening a named pipe with no writer blocks for ever, and
/// /dev/zero reads without end, so a file the program is given must be seen to be a regular file first.
/// </summary>
public static partial class PathProbe
{
    private const int CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    // Where the mode (u16) and the size (u64) sit in Linux's struct statx, the same on every architecture.
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int StatxSize = 256;

    private static bool _noStatx = !OperatingSystem.IsLinux();

    /// <summary>The kind of thing at <paramref name="path"/> (symbolic links followed) and, for a regular file, its length in bytes.</summary>
    public static PathKind Inspect(string path, out long length)
    {
        length = 0;
        if (!_noStatx)
        {
            try
            {
                return InspectWithStatx(path, out length);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStatx = true;
            }
        }
        // Elsewhere .NET cannot tell a device from a file; a folder and a missing path it can.
        if (Directory.Exists(path))
        {
            return PathKind.Folder;
        }
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return PathKind.Missing;
        }
        length = file.Length;
        return PathKind.RegularFile;
    }

    private static unsafe PathKind InspectWithStatx(string path, out long length)
    {
        length = 0;
        var buffer = stackalloc byte[StatxSize];
        if (Statx(CurrentFolder, path, 0, WantTypeAndSize, buffer) != 0)
        {
            return PathKind.Missing;
        }
        var type = *(ushort*)(buffer + ModeOffset) & TypeMask;
        switch (type)
        {
            case RegularType:
                length = (long)Math.Min(*(ulong*)(buffer + SizeOffset), long.MaxValue);
                return PathKind.RegularFile;
            case FolderType:
                return PathKind.Folder;
            default:
                return PathKind.Special;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
