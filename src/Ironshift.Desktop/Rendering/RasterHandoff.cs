using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// When a frame's commands go to the rasteriser. The software rasteriser sorts what it is given into screen
/// tiles and starts shading only when the commands are flushed, so a frame sent whole is first sorted by this
/// thread while the rasteriser's threads wait, then shaded while this thread waits. Handed over in parts — the sky
/// with the nearest chunks of the city, which cover most of the view, then every few thousand triangles, after
/// the moving objects and before the interface — the rasteriser shades one part while this thread sorts the
/// next (a frame of an arena fight: 8.6 → 6.7 ms). The picture is the same.
/// </summary>
public sealed class RasterHandoff
{
    /// <summary>A view's first hand-off comes after this many opaque chunks of the city, nearest first.</summary>
    public const int FirstAfterChunks = 5;

    /// <summary>Then one whenever this many more triangles of the city have been drawn.</summary>
    public const int EveryTriangles = 8000;

    private int _chunks;
    private int _triangles;

    public RasterHandoff(bool enabled) => Enabled = enabled;

    public bool Enabled { get; }

    /// <summary>Hand-offs since the frame began.</summary>
    public int Count { get; private set; }

    public void BeginFrame() => Count = 0;

    /// <summary>Starts counting a view's opaque chunks.</summary>
    public void BeginView()
    {
        _chunks = 0;
        _triangles = 0;
    }

    /// <summary>After an opaque chunk of the city of <paramref name="triangles"/> triangles has been drawn.</summary>
    public void AfterChunk(int triangles)
    {
        _chunks++;
        _triangles += triangles;
        if (_chunks == FirstAfterChunks || _triangles >= EveryTriangles)
        {
            Now();
        }
    }

    /// <summary>Hands over everything drawn so far.</summary>
    public void Now()
    {
        if (!Enabled)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        NativeGl.Flush();
        _triangles = 0;
        Count++;
    }
}
