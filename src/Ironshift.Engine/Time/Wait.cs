namespace Ironshift.Engine.Time;

/// <summary>What a timed sequence can wait for; yield one of these (or <c>null</c> for one frame).</summary>
public abstract class Wait
{
    private Wait()
    {
    }

    /// <summary>Resumes after the end-of-frame phase of this frame (after every late update).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits <paramref name="seconds"/> of game time; zero or less resumes next frame.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time, unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Checks <paramref name="condition"/> once a frame and resumes in the first frame it holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class GameSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }
}
