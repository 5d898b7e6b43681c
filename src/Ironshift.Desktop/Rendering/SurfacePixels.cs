using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Makes 2D drawing on the screen take drawing-surface pixels, the units of the engine's screen and
/// interface. Raylib's 2D units are window units, which differ from pixels on a high-density screen.
/// </summary>
public static class SurfacePixels
{
    /// <summary>Scales 2D drawing to pixels; true when it had to (then call <see cref="End"/>).</summary>
    public static bool Begin()
    {
        var sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        if (sx == 1f && sy == 1f)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef(1f / sx, 1f / sy, 1f);
        return true;
    }

    public static void End(bool scaled)
    {
        if (scaled)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }
}
