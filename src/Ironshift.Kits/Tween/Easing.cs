/*
 * Turns a tween's elapsed share of time into the blend factor that Tween.Step passes to
 * Vector3.Lerp, holding no state between calls.
 */
namespace Ironshift.Kits.Tween;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // The halves meet at t = 0.5, where both give 0.5, so the motion has no jump.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                var u = 1f - t;
                return 1f - u * u * u;
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.OutBack:
                const float overshoot = 1.70158f;
                var v = t - 1f;
                // Rises past 1, peaking near 1.1 at t ≈ 0.58, so callers must accept results above
                // 1.
                return 1f + v * v * ((overshoot + 1f) * v + overshoot);
            default:
                // Linear lands here, as does any undefined Ease value.
                return t;
        }
    }
}
