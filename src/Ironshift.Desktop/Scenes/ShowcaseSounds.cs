using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Scenes;

/// <summary>The showcase's sounds, made in code: a short click and a soft looping hum.</summary>
public static class ShowcaseSounds
{
    public const int SampleRate = 22050;

    /// <summary>A bright tone that dies away in a tenth of a second.</summary>
    public static AudioClip Click()
    {
        var samples = new short[SampleRate / 10];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Exp(-t * 40f);
            samples[i] = (short)(MathF.Sin(MathF.Tau * 880f * t) * envelope * 12000f);
        }
        return new AudioClip("click", samples, SampleRate);
    }

    /// <summary>One second of a low two-tone hum that loops without a seam (whole cycles of both tones).</summary>
    public static AudioClip Hum()
    {
        var samples = new short[SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            samples[i] = (short)((MathF.Sin(MathF.Tau * 110f * t) + 0.5f * MathF.Sin(MathF.Tau * 165f * t)) * 2500f);
        }
        return new AudioClip("hum", samples, SampleRate);
    }
}
