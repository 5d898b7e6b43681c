using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Audio;

/// <summary>
/// A mono mixing buffer of floats that tones and noises are added into, made into a 16-bit clip at the end.
/// Sounds that run past the end wrap to the start, so a loop's tail blends into its head seamlessly.
/// </summary>
public sealed class SoundBuffer
{
    public const int Rate = 22050;

    private readonly float[] _data;

    public SoundBuffer(float seconds)
    {
        _data = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
    }

    public float Seconds => _data.Length / (float)Rate;

    /// <summary>
    /// Adds a tone whose frequency goes from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially),
    /// with an optional vibrato of <paramref name="vibrato"/> semitones at 5.5 Hz.
    /// </summary>
    public void Tone(float start, float held, float from, float to, Wave wave, Envelope envelope, float gain, float vibrato = 0f)
    {
        var length = envelope.Length(held);
        var count = (int)(length * Rate);
        var first = (int)(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var sweep = length > 0f ? MathF.Min(1f, t / length) : 0f;
            var frequency = from * MathF.Pow(to / from, sweep);
            if (vibrato != 0f)
            {
                frequency *= MathF.Pow(2f, vibrato / 12f * MathF.Sin(2f * MathF.PI * 5.5f * t));
            }
            phase += frequency / Rate;
            phase -= Math.Floor(phase);
            Add(first + i, Oscillator((float)phase, wave) * envelope.At(t, held) * gain);
        }
    }

    /// <summary>Adds noise through a low-pass filter whose cut-off goes from <paramref name="brightFrom"/> to <paramref name="brightTo"/> (0..1, 1 = unfiltered).</summary>
    public void Noise(float start, float held, Envelope envelope, float gain, float brightFrom, float brightTo, int seed)
    {
        var length = envelope.Length(held);
        var count = (int)(length * Rate);
        var first = (int)(start * Rate);
        var state = (uint)seed * 2654435761u + 1u;
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var bright = brightFrom + (brightTo - brightFrom) * (count > 1 ? i / (float)(count - 1) : 0f);
            filtered += (white - filtered) * Math.Clamp(bright, 0.001f, 1f);
            Add(first + i, filtered * envelope.At(t, held) * gain);
        }
    }

    /// <summary>A struck tone that sweeps from <paramref name="from"/> to <paramref name="to"/> Hz as it dies away over <paramref name="decay"/>.</summary>
    public void Strike(float start, float decay, float from, float to, Wave wave, float gain) =>
        Tone(start, decay, from, to, wave, Envelope.Hit(decay), gain);

    /// <summary>A burst of noise dying away over <paramref name="decay"/>.</summary>
    public void Burst(float start, float decay, float gain, float brightFrom, float brightTo, int seed) =>
        Noise(start, decay, Envelope.Hit(decay), gain, brightFrom, brightTo, seed);

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/> and makes the clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.85f)
    {
        var loudest = 0f;
        foreach (var s in _data)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }
        var scale = loudest > 0f ? peak / loudest : 0f;
        var samples = new short[_data.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(_data[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, samples, Rate);
    }

    private void Add(int index, float value) => _data[index % _data.Length] += value;

    private static float Oscillator(float phase, Wave wave) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => phase < 0.5f ? 0.6f : -0.6f,
        Wave.Pulse => phase < 0.25f ? 0.6f : -0.6f,
        _ => (2f * phase - 1f) * 0.6f,
    };
}
