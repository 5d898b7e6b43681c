using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own errors to standard error while the audio device is
/// probed: on a machine without a sound card it prints a screenful, and the program's one log line
/// already says that the game runs silently.
/// </summary>
public static unsafe class AlsaMessages
{
    private static bool _installed;

    /// <summary>Installs a handler that drops ALSA's messages; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (_installed || !OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        _installed = true;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the fixed arguments arrive as for any C call and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
