namespace Ironshift.Engine.Platform;

/// <summary>The device's local date and time; tests set it to a fixed moment and move it by hand.</summary>
public sealed class DeviceClock
{
    private DateTime? _fixed;

    public DateTime Now => _fixed ?? DateTime.Now;

    /// <summary>From now on <see cref="Now"/> returns <paramref name="moment"/> until moved or released.</summary>
    public void Set(DateTime moment) => _fixed = moment;

    /// <summary>Moves a set clock forward (sets it to the real time first if it was not set).</summary>
    public void Advance(TimeSpan span) => _fixed = (_fixed ?? DateTime.Now) + span;

    public void UseSystemTime() => _fixed = null;
}
