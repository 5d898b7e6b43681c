namespace Ironshift.Desktop.Cli;

/// <summary>What a path names on disk, as <see cref="PathProbe"/> finds it.</summary>
public enum PathKind
{
    /// <summary>Nothing, or nothing that can be looked at (a missing folder on the way, no permission).</summary>
    Missing,

    RegularFile,

    Folder,

    /// <summary>A device, a named pipe or a socket: opening one may wait for ever or read without end.</summary>
    Special,
}
