using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The few calls of the system's OpenGL library that Raylib does not offer. glFlush, which hands the commands so
/// far to the rasteriser without waiting (<see cref="RasterHandoff"/>). glFinish: under the software
/// rasteriser a full-screen pass after a busy scene stalls for several milliseconds unless the previous frame's
/// work is finished first. A depth-only clear of a rectangle to the near plane: pixels that the interface will
/// paint over are then skipped by the 3D view before they are shaded.
/// </summary>
public static unsafe class NativeGl
{
    private const uint DepthBufferBit = 0x100;
    private const uint ScissorTest = 0x0C11;

    private static readonly nint Library = LoadLibrary();
    private static readonly delegate* unmanaged<void> FlushPointer = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<void> FinishPointer = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, void> ClearPointer = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<double, void> ClearDepthPointer = (delegate* unmanaged<double, void>)Export("glClearDepth");
    private static readonly delegate* unmanaged<int, int, int, int, void> ScissorPointer = (delegate* unmanaged<int, int, int, int, void>)Export("glScissor");
    private static readonly delegate* unmanaged<uint, void> EnablePointer = (delegate* unmanaged<uint, void>)Export("glEnable");
    private static readonly delegate* unmanaged<uint, void> DisablePointer = (delegate* unmanaged<uint, void>)Export("glDisable");

    public static void Flush()
    {
        if (FlushPointer != null)
        {
            FlushPointer();
        }
    }

    public static void Finish()
    {
        if (FinishPointer != null)
        {
            FinishPointer();
        }
    }

    /// <summary>Whether <see cref="ClearDepthToNear"/> can be done here.</summary>
    public static bool CanClearDepth =>
        ClearPointer != null && ClearDepthPointer != null && ScissorPointer != null && EnablePointer != null && DisablePointer != null;

    /// <summary>Sets the depth of the pixels of a rectangle (from the surface's bottom-left corner) to the near plane; the colour is left as it is.</summary>
    public static void ClearDepthToNear(int x, int y, int width, int height)
    {
        EnablePointer(ScissorTest);
        ScissorPointer(x, y, width, height);
        ClearDepthPointer(0.0);
        ClearPointer(DepthBufferBit);
        ClearDepthPointer(1.0);
        DisablePointer(ScissorTest);
    }

    private static nint LoadLibrary()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var library))
            {
                return library;
            }
        }
        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
