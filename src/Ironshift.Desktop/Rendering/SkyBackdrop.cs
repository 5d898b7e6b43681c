using System.Numerics;
using Ironshift.Engine.Media;
using Raylib_cs;
using Color = Ironshift.Engine.Media.Color;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The sky behind a perspective view: horizon colour at the horizon rising to the top colour straight up,
/// painted as a screen gradient from the camera's pitch and field of view (no geometry, no extra pass).
/// Below the horizon it is the fog colour, which is what distant ground fades into. An opaque sky is painted
/// without blending: the same pixels, and under a software rasteriser a pass over half the screen that no
/// longer reads what it covers.
/// </summary>
public static class SkyBackdrop
{
    public static void Draw(Camera camera, SkySettings sky, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        Raylib.ClearBackground(ToRaylib(sky.FogColor));

        // Row where the horizon crosses the middle of the screen (y grows downward).
        var horizon = height * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        if (forward.Y >= 0.999f)
        {
            horizon = float.MaxValue;
        }
        var bottom = (int)Math.Clamp(MathF.Ceiling(horizon), 0, height);
        if (bottom <= 0)
        {
            return;
        }
        var top = ToRaylib(ColorAt(pitch + MathF.Atan(tanHalf), sky));
        var low = ToRaylib(bottom >= height ? ColorAt(pitch - MathF.Atan(tanHalf), sky) : sky.HorizonColor);
        var opaque = top.A == 255 && low.A == 255;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawRectangleGradientV(0, 0, width, bottom, top, low);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>The sky colour at an elevation angle (radians above the horizon).</summary>
    public static Color ColorAt(float elevation, SkySettings sky)
    {
        var t = MathF.Sqrt(Math.Clamp(MathF.Sin(elevation), 0f, 1f));
        return Color.Lerp(sky.HorizonColor, sky.TopColor, t);
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
