using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Audio;

/// <summary>
/// Simple step sequencing into a looping buffer. A melody is written as space-separated steps: a note
/// ("C4", "F#3", "Bb2"), a chord ("A3+C4+E4"), "_" to hold the previous step's notes one step longer, or
/// "-" for silence. A drum line has one character a step: k kick, s snare, h closed hat, o open hat, . rest.
/// </summary>
public sealed class Score
{
    private readonly SoundBuffer _buffer;

    public Score(float bpm, int stepsPerBeat, int steps)
    {
        StepSeconds = 60f / bpm / stepsPerBeat;
        Steps = steps;
        _buffer = new SoundBuffer(StepSeconds * steps);
    }

    public float StepSeconds { get; }

    public int Steps { get; }

    public void Melody(string line, Wave wave, Envelope envelope, float gain, float vibrato = 0f)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or "_")
            {
                continue;
            }
            var held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "_")
            {
                held++;
            }
            foreach (var note in tokens[i].Split('+'))
            {
                var frequency = Frequency(note);
                _buffer.Tone(i * StepSeconds, held * StepSeconds * 0.92f, frequency, frequency, wave, envelope, gain, vibrato);
            }
        }
    }

    public void Drums(string line, float gain)
    {
        for (var i = 0; i < line.Length; i++)
        {
            var at = i * StepSeconds;
            switch (line[i])
            {
                case 'k':
                    _buffer.Strike(at, 0.22f, 120f, 40f, Wave.Sine, gain * 1.3f);
                    break;
                case 's':
                    _buffer.Burst(at, 0.16f, gain * 0.8f, 0.6f, 0.3f, i + 11);
                    _buffer.Strike(at, 0.08f, 220f, 160f, Wave.Triangle, gain * 0.5f);
                    break;
                case 'h':
                    _buffer.Burst(at, 0.035f, gain * 0.25f, 1f, 1f, i + 101);
                    break;
                case 'o':
                    _buffer.Burst(at, 0.18f, gain * 0.22f, 1f, 0.8f, i + 201);
                    break;
            }
        }
    }

    public AudioClip ToClip(string name) => _buffer.ToClip(name, 0.8f);

    /// <summary>The frequency of a note name such as "A4" (440 Hz), "C#5" or "Eb3".</summary>
    public static float Frequency(string note)
    {
        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note"),
        };
        var rest = note.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        var octave = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        var midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    /// <summary><paramref name="line"/> written <paramref name="times"/> times in a row.</summary>
    public static string Repeat(string line, int times) => string.Join(' ', Enumerable.Repeat(line, times));
}
