namespace Ironshift.Game.content.Audio;

/// <summary>
/// Loudness over a note's life: rise over <see cref="Attack"/>, fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, hold while the note lasts, then fade over <see cref="Release"/>. Times in seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then a fall to silence over <paramref name="decay"/> (hold it that long).</summary>
    public static Envelope Hit(float decay) => new(0.002f, decay, 0f, 0f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }
        var level = Level(MathF.Min(t, held));
        if (t <= held)
        {
            return level;
        }
        return Release <= 0f ? 0f : level * MathF.Max(0f, 1f - (t - held) / Release);
    }

    /// <summary>How long the note sounds in all, release included.</summary>
    public float Length(float held) => held + Release;

    private float Level(float t)
    {
        if (t < Attack)
        {
            return Attack <= 0f ? 1f : t / Attack;
        }
        t -= Attack;
        if (t < Decay)
        {
            return 1f + (Sustain - 1f) * (t / Decay);
        }
        return Sustain;
    }
}
