using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// glFinish from the system's OpenGL library. Under the software rasteriser a full-screen pass after a busy
/// scene stalls for several milliseconds unless the previous frame's work is finished first.
/// </summary>
public static unsafe class NativeGl
{
    private static readonly delegate* unmanaged<void> FinishPointer = Load();

    public static void Finish()
    {
        if (FinishPointer != null)
        {
            FinishPointer();
        }
    }

    private static delegate* unmanaged<void> Load()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var finish))
            {
                return (delegate* unmanaged<void>)finish;
            }
        }
        return null;
    }
}
