namespace Ironshift.Engine.Time;

/// <summary>
/// The clocks of one running game. Game time is real time multiplied by <see cref="Scale"/>, with each
/// frame's real delta capped at <see cref="MaxFrameDelta"/> first so a hitch never becomes a leap.
/// Real time is never scaled or capped, so real-time waits go on while the game is paused.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameDelta = 0.1f;

    /// <summary>The physics step: 60 steps per second of game time.</summary>
    public const float PhysicsStep = 1f / 60f;

    private double _now;
    private double _realNow;
    private float _scale = 1f;

    /// <summary>Game time since the game started, in seconds.</summary>
    public float Now => (float)_now;

    /// <summary>Game time with full precision, for long sessions.</summary>
    public double NowPrecise => _now;

    /// <summary>Real time since the game started, in seconds.</summary>
    public float RealNow => (float)_realNow;

    public double RealNowPrecise => _realNow;

    private float _frameDelta;

    /// <summary>Game seconds this frame (capped real delta × scale); inside a physics step, the step's length.</summary>
    public float Delta => InPhysicsStep ? PhysicsStep : _frameDelta;

    /// <summary>True while physics steps run (so <see cref="Delta"/> is the fixed step).</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Real seconds this frame, unscaled and uncapped.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True when the last frame needed more physics steps than the cap allows and dropped the rest.</summary>
    public bool RunningSlowly { get; internal set; }

    /// <summary>Multiplier of game time; negative or non-finite values are ignored.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                _scale = value;
            }
        }
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        RealDelta = realDelta;
        _frameDelta = Math.Min(realDelta, MaxFrameDelta) * _scale;
        _realNow += realDelta;
        _now += _frameDelta;
        FrameCount++;
    }
}
