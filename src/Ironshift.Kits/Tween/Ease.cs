namespace Ironshift.Kits.Tween;

/// <summary>How a tween spreads its motion over its time.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,

    /// <summary>Overshoots a little and settles back (a snappy arrival).</summary>
    OutBack,
}
