using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Audio;

/// <summary>
/// Every sound of the game, synthesised on first use and kept: three music loops (menu, selection,
/// gameplay), the looping machine sounds and the one-shot effects and jingles.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    /// <summary>A heroic minor-key theme at a walking pace: pad chords, a brass-like lead, bass and a half-time beat.</summary>
    public static AudioClip MenuMusic => Get(nameof(MenuMusic), () =>
    {
        var score = new Score(100f, 4, 64);
        score.Melody(Bars("A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "G3+B3+D4"), Wave.Saw, new Envelope(0.25f, 0.4f, 0.55f, 0.3f), 0.16f);
        score.Melody(Score.Repeat("A2 - A2 - A2 - A3 -", 2) + " " + Score.Repeat("F2 - F2 - F2 - F3 -", 2) + " "
            + Score.Repeat("C3 - C3 - C3 - C2 -", 2) + " " + Score.Repeat("G2 - G2 - G2 - G3 -", 2),
            Wave.Triangle, new Envelope(0.005f, 0.12f, 0.5f, 0.05f), 0.45f);
        score.Melody("E5 _ _ _ D5 _ C5 _ B4 _ C5 _ D5 _ _ _ C5 _ _ _ A4 _ _ _ F4 _ A4 _ C5 _ _ _ "
            + "E5 _ _ _ G5 _ E5 _ C5 _ E5 _ G5 _ _ _ D5 _ _ _ B4 _ _ _ G4 _ _ _ - - - -",
            Wave.Pulse, new Envelope(0.02f, 0.2f, 0.6f, 0.12f), 0.2f, vibrato: 0.15f);
        score.Drums(Score.Repeat("k.......s.......", 3) + "k.......s...s.s.", 0.5f);
        return score.ToClip("menu music");
    });

    /// <summary>A bright major-key loop, quicker than the menu: a bubbling arpeggio over bass and a light beat.</summary>
    public static AudioClip SelectionMusic => Get(nameof(SelectionMusic), () =>
    {
        var score = new Score(124f, 4, 64);
        score.Melody(Score.Repeat("C4 E4 G4 C5", 4) + " " + Score.Repeat("B3 D4 G4 B4", 4) + " "
            + Score.Repeat("A3 C4 E4 A4", 4) + " " + Score.Repeat("F3 A3 C4 F4", 4),
            Wave.Square, new Envelope(0.003f, 0.09f, 0.2f, 0.04f), 0.18f);
        score.Melody(Score.Repeat("C2 _ _ _", 4) + " " + Score.Repeat("G2 _ _ _", 4) + " " + Score.Repeat("A2 _ _ _", 4) + " " + Score.Repeat("F2 _ _ _", 4), Wave.Triangle, new Envelope(0.005f, 0.3f, 0.6f, 0.08f), 0.5f);
        score.Melody("G5 _ _ _ E5 _ _ _ - - C5 _ D5 _ E5 _ D5 _ _ _ B4 _ _ _ - - G4 _ A4 _ B4 _ "
            + "C5 _ _ _ E5 _ _ _ A5 _ _ _ G5 _ E5 _ F5 _ _ _ E5 _ _ _ D5 _ _ _ - - - -",
            Wave.Triangle, new Envelope(0.01f, 0.15f, 0.5f, 0.1f), 0.3f);
        score.Drums(Score.Repeat("k.h.s.h.k.h.s.hh", 4), 0.4f);
        return score.ToClip("selection music");
    });

    /// <summary>A driving fast loop for the levels: pumping sixteenth-note bass, a terse riff and a busy beat.</summary>
    public static AudioClip GameplayMusic => Get(nameof(GameplayMusic), () =>
    {
        var score = new Score(140f, 4, 64);
        score.Melody(Score.Repeat("E2 E2 E3 E2", 4) + " " + Score.Repeat("C2 C2 C3 C2", 4) + " "
            + Score.Repeat("D2 D2 D3 D2", 4) + " " + Score.Repeat("B1 B1 B2 B1", 4),
            Wave.Saw, new Envelope(0.003f, 0.08f, 0.4f, 0.03f), 0.35f);
        score.Melody(Score.Repeat("E4 - E4 G4 - E4 A4 - G4 - E4 - D4 _ E4 -", 3) + " E4 - E4 G4 - E4 B4 _ A4 _ G4 _ F#4 _ _ _",
            Wave.Square, new Envelope(0.005f, 0.1f, 0.5f, 0.05f), 0.2f);
        score.Melody(Bars("E3+G3+B3", "C3+E3+G3", "D3+F#3+A3", "B2+D#3+F#3"), Wave.Saw, new Envelope(0.1f, 0.3f, 0.4f, 0.2f), 0.08f);
        score.Drums(Score.Repeat("k.hhs.hhk.k.s.hh", 3) + "k.hhs.hhk.s.ssss", 0.55f);
        return score.ToClip("gameplay music");
    });

    /// <summary>An urgent two-tone beep, looped while the robot's health is low.</summary>
    public static AudioClip WarningBeep => Get(nameof(WarningBeep), () =>
    {
        var buffer = new SoundBuffer(0.6f);
        buffer.Tone(0f, 0.12f, 988f, 988f, Wave.Square, new Envelope(0.003f, 0.02f, 0.9f, 0.01f), 1f);
        buffer.Tone(0.15f, 0.12f, 740f, 740f, Wave.Square, new Envelope(0.003f, 0.02f, 0.9f, 0.01f), 1f);
        return buffer.ToClip("warning beep", 0.6f);
    });

    /// <summary>Irregular electric crackle, looped over the dying robot.</summary>
    public static AudioClip Spark => Get(nameof(Spark), () =>
    {
        var buffer = new SoundBuffer(1.2f);
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var at = (float)random.NextDouble() * 1.15f;
            buffer.Burst(at, 0.01f + (float)random.NextDouble() * 0.03f, 0.6f + (float)random.NextDouble() * 0.4f, 1f, 0.7f, i + 1);
            buffer.Strike(at, 0.02f, 3000f + (float)random.NextDouble() * 2000f, 1500f, Wave.Saw, 0.2f);
        }
        return buffer.ToClip("spark", 0.7f);
    });

    /// <summary>A machine powering down: a falling whine with a last clunk.</summary>
    public static AudioClip RobotOff => Get(nameof(RobotOff), () =>
    {
        var buffer = new SoundBuffer(1.8f);
        buffer.Tone(0f, 1.4f, 620f, 38f, Wave.Saw, new Envelope(0.01f, 1.4f, 0.2f, 0.2f), 0.6f);
        buffer.Tone(0f, 1.4f, 930f, 57f, Wave.Sine, new Envelope(0.01f, 1.2f, 0.1f, 0.2f), 0.3f);
        buffer.Strike(1.45f, 0.25f, 90f, 40f, Wave.Sine, 0.9f);
        buffer.Burst(1.45f, 0.12f, 0.4f, 0.3f, 0.1f, 5);
        return buffer.ToClip("robot off");
    });

    /// <summary>A low idling engine, looped: a throbbing saw with exhaust noise.</summary>
    public static AudioClip CarEngine => Get(nameof(CarEngine), () =>
    {
        var buffer = new SoundBuffer(1f);
        for (var i = 0; i < 24; i++)
        {
            // Every firing of the cylinders is a short low pulse; their blend is the engine note.
            buffer.Strike(i / 24f, 0.05f, 70f, 50f, Wave.Saw, 0.7f);
            buffer.Burst(i / 24f, 0.03f, 0.25f, 0.15f, 0.1f, i + 3);
        }
        buffer.Tone(0f, 1f, 48f, 48f, Wave.Triangle, new Envelope(0f, 0f, 1f, 0f), 0.3f);
        return buffer.ToClip("car engine", 0.7f);
    });

    /// <summary>A starter motor cranking without the engine catching, looped.</summary>
    public static AudioClip IgnitionFailure => Get(nameof(IgnitionFailure), () =>
    {
        var buffer = new SoundBuffer(1.6f);
        for (var i = 0; i < 9; i++)
        {
            var at = i * 0.12f;
            buffer.Strike(at, 0.09f, 140f, 90f, Wave.Saw, 0.6f);
            buffer.Burst(at, 0.07f, 0.3f, 0.25f, 0.1f, i + 9);
        }
        buffer.Strike(1.1f, 0.2f, 80f, 45f, Wave.Sine, 0.5f);
        return buffer.ToClip("ignition failure", 0.7f);
    });

    /// <summary>The mini-guns' rattle: twenty shots a second, looped while the guns fire.</summary>
    public static AudioClip MiniGun => Get(nameof(MiniGun), () =>
    {
        var buffer = new SoundBuffer(0.5f);
        for (var i = 0; i < 10; i++)
        {
            buffer.Burst(i * 0.05f, 0.04f, 0.9f, 1f, 0.3f, i + 21);
            buffer.Strike(i * 0.05f, 0.035f, 180f, 80f, Wave.Square, 0.5f);
        }
        buffer.Tone(0f, 0.5f, 620f, 620f, Wave.Saw, new Envelope(0f, 0f, 1f, 0f), 0.05f);
        return buffer.ToClip("mini gun", 0.75f);
    });

    /// <summary>A rocket leaving its tube: a hard kick and a long rising hiss.</summary>
    public static AudioClip RocketFire => Get(nameof(RocketFire), () =>
    {
        var buffer = new SoundBuffer(1.1f);
        buffer.Strike(0f, 0.15f, 160f, 60f, Wave.Sine, 0.9f);
        buffer.Noise(0f, 0.6f, new Envelope(0.02f, 0.3f, 0.6f, 0.4f), 0.7f, 0.2f, 0.9f, 31);
        buffer.Tone(0f, 0.6f, 300f, 900f, Wave.Saw, new Envelope(0.05f, 0.4f, 0.3f, 0.4f), 0.12f);
        return buffer.ToClip("rocket fire");
    });

    /// <summary>One rifle shot of an enemy soldier: a sharp crack and a short boom.</summary>
    public static AudioClip EnemyFire => Get(nameof(EnemyFire), () =>
    {
        var buffer = new SoundBuffer(0.3f);
        buffer.Burst(0f, 0.12f, 1f, 1f, 0.2f, 41);
        buffer.Strike(0f, 0.18f, 150f, 55f, Wave.Sine, 0.8f);
        return buffer.ToClip("enemy fire");
    });

    /// <summary>An enemy falling: a short groan and a body hitting the ground.</summary>
    public static AudioClip EnemyDie => Get(nameof(EnemyDie), () =>
    {
        var buffer = new SoundBuffer(0.8f);
        buffer.Tone(0f, 0.3f, 230f, 120f, Wave.Saw, new Envelope(0.02f, 0.2f, 0.5f, 0.08f), 0.4f, vibrato: 0.4f);
        buffer.Strike(0.45f, 0.2f, 90f, 45f, Wave.Sine, 0.9f);
        buffer.Burst(0.45f, 0.15f, 0.5f, 0.2f, 0.05f, 43);
        return buffer.ToClip("enemy die");
    });

    /// <summary>An explosion: a deep thump under a long roar of dark noise.</summary>
    public static AudioClip Blast => Get(nameof(Blast), () =>
    {
        var buffer = new SoundBuffer(1.8f);
        buffer.Strike(0f, 0.6f, 90f, 28f, Wave.Sine, 1f);
        buffer.Noise(0f, 0.2f, new Envelope(0.005f, 1.4f, 0f, 0f), 1f, 0.8f, 0.02f, 51);
        buffer.Burst(0.05f, 0.9f, 0.5f, 0.1f, 0.02f, 52);
        return buffer.ToClip("blast", 0.95f);
    });

    /// <summary>A crisp interface click.</summary>
    public static AudioClip ButtonClick => Get(nameof(ButtonClick), () =>
    {
        var buffer = new SoundBuffer(0.08f);
        buffer.Strike(0f, 0.05f, 1800f, 1200f, Wave.Square, 0.6f);
        buffer.Burst(0f, 0.015f, 0.4f, 1f, 1f, 61);
        return buffer.ToClip("button click", 0.6f);
    });

    /// <summary>The robot destroyed: a big blast with a ringing metal crash on top.</summary>
    public static AudioClip RobotDeath => Get(nameof(RobotDeath), () =>
    {
        var buffer = new SoundBuffer(2.2f);
        buffer.Strike(0f, 0.8f, 80f, 25f, Wave.Sine, 1f);
        buffer.Noise(0f, 0.2f, new Envelope(0.005f, 1.8f, 0f, 0f), 1f, 0.7f, 0.02f, 71);
        Clang(buffer, 0.05f, 1.6f, 0.35f);
        return buffer.ToClip("robot death", 0.95f);
    });

    /// <summary>Two cars colliding: a crunch of noise and bent-metal ringing.</summary>
    public static AudioClip CarCrash => Get(nameof(CarCrash), () =>
    {
        var buffer = new SoundBuffer(1.4f);
        buffer.Burst(0f, 0.5f, 1f, 0.9f, 0.1f, 81);
        buffer.Strike(0f, 0.3f, 110f, 50f, Wave.Sine, 0.8f);
        Clang(buffer, 0f, 1.2f, 0.3f);
        buffer.Burst(0.3f, 0.3f, 0.3f, 1f, 0.6f, 82);
        return buffer.ToClip("car crash");
    });

    /// <summary>A soft rising pop as a dialog opens.</summary>
    public static AudioClip DialogueBox => Get(nameof(DialogueBox), () =>
    {
        var buffer = new SoundBuffer(0.25f);
        buffer.Tone(0f, 0.12f, 520f, 1040f, Wave.Sine, new Envelope(0.005f, 0.1f, 0.3f, 0.08f), 0.8f);
        buffer.Tone(0.05f, 0.1f, 780f, 1560f, Wave.Triangle, new Envelope(0.005f, 0.08f, 0.2f, 0.06f), 0.3f);
        return buffer.ToClip("dialogue box", 0.6f);
    });

    /// <summary>A rising fanfare ending on a bright major chord.</summary>
    public static AudioClip LevelComplete => Get(nameof(LevelComplete), () =>
    {
        var score = new Score(150f, 4, 32);
        score.Melody("C5 - E5 - G5 - C6 _ - - G5 - C6 _ _ _ E6+C6+G5 _ _ _ _ _ _ _ _ _ _ _ - - - -", Wave.Square, new Envelope(0.005f, 0.15f, 0.6f, 0.3f), 0.3f, vibrato: 0.1f);
        score.Melody("C4 _ _ _ _ _ _ _ G3 _ _ _ _ _ _ _ C4+E4 _ _ _ _ _ _ _ _ _ _ _ - - - -", Wave.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.3f), 0.4f);
        score.Drums("k...k...k.k.k...s...............", 0.5f);
        return score.ToClip("level complete");
    });

    /// <summary>A slow sinking phrase that ends low and wobbling.</summary>
    public static AudioClip LevelFail => Get(nameof(LevelFail), () =>
    {
        var score = new Score(90f, 2, 12);
        score.Melody("G4 _ F#4 _ F4 _ E4 _ _ _ _ _", Wave.Saw, new Envelope(0.03f, 0.2f, 0.7f, 0.4f), 0.3f, vibrato: 0.35f);
        score.Melody("C3 _ _ _ B2 _ _ _ Bb2 _ _ _", Wave.Triangle, new Envelope(0.05f, 0.3f, 0.6f, 0.4f), 0.4f);
        return score.ToClip("level fail");
    });

    /// <summary>A person's short cry of pain.</summary>
    public static AudioClip Ouch => Get(nameof(Ouch), () =>
    {
        var buffer = new SoundBuffer(0.45f);
        buffer.Tone(0f, 0.28f, 420f, 260f, Wave.Saw, new Envelope(0.01f, 0.15f, 0.6f, 0.1f), 0.5f, vibrato: 0.6f);
        buffer.Tone(0f, 0.28f, 840f, 520f, Wave.Sine, new Envelope(0.01f, 0.15f, 0.5f, 0.1f), 0.3f);
        buffer.Burst(0f, 0.05f, 0.2f, 0.5f, 0.5f, 91);
        return buffer.ToClip("ouch", 0.7f);
    });

    /// <summary>Thrusters lighting as the robot leaves the ground: a swelling roar with a rising tone.</summary>
    public static AudioClip FlyTakeOff => Get(nameof(FlyTakeOff), () =>
    {
        var buffer = new SoundBuffer(1.1f);
        buffer.Noise(0f, 0.5f, new Envelope(0.15f, 0.3f, 0.6f, 0.4f), 0.8f, 0.1f, 0.6f, 101);
        buffer.Tone(0f, 0.6f, 180f, 520f, Wave.Saw, new Envelope(0.1f, 0.4f, 0.4f, 0.4f), 0.15f);
        return buffer.ToClip("fly take off");
    });

    /// <summary>Two quick bright notes, the classic coin.</summary>
    public static AudioClip Coin => Get(nameof(Coin), () =>
    {
        var buffer = new SoundBuffer(0.45f);
        buffer.Tone(0f, 0.07f, 988f, 988f, Wave.Square, new Envelope(0.002f, 0.05f, 0.7f, 0.02f), 0.5f);
        buffer.Tone(0.08f, 0.2f, 1319f, 1319f, Wave.Square, new Envelope(0.002f, 0.1f, 0.5f, 0.12f), 0.5f);
        return buffer.ToClip("coin", 0.6f);
    });

    /// <summary>A rubber stamp hitting paper: a dull thud with a slap.</summary>
    public static AudioClip Stamp => Get(nameof(Stamp), () =>
    {
        var buffer = new SoundBuffer(0.3f);
        buffer.Strike(0f, 0.15f, 140f, 60f, Wave.Sine, 1f);
        buffer.Burst(0f, 0.06f, 0.6f, 0.6f, 0.2f, 111);
        return buffer.ToClip("stamp");
    });

    /// <summary>A sparkling upward run with a coin at the top.</summary>
    public static AudioClip ClaimReward => Get(nameof(ClaimReward), () =>
    {
        var score = new Score(180f, 4, 16);
        score.Melody("C6 E6 G6 C7 E7 _ _ _ _ _ _ _ - - - -", Wave.Triangle, new Envelope(0.003f, 0.12f, 0.4f, 0.2f), 0.4f);
        score.Melody("- - - - C5+E5+G5 _ _ _ _ _ _ _ - - - -", Wave.Square, new Envelope(0.005f, 0.2f, 0.4f, 0.25f), 0.2f);
        return score.ToClip("claim reward");
    });

    /// <summary>A wheel ticking past its pegs, slowing down.</summary>
    public static AudioClip Scroll => Get(nameof(Scroll), () =>
    {
        var buffer = new SoundBuffer(1f);
        var at = 0f;
        for (var gap = 0.04f; at < 0.95f; gap *= 1.12f)
        {
            buffer.Strike(at, 0.015f, 2600f, 2000f, Wave.Square, 0.5f);
            buffer.Burst(at, 0.01f, 0.3f, 1f, 1f, (int)(at * 1000f) + 1);
            at += gap;
        }
        return buffer.ToClip("scroll", 0.6f);
    });

    /// <summary>A struck metal plate ringing out.</summary>
    public static AudioClip Metal => Get(nameof(Metal), () =>
    {
        var buffer = new SoundBuffer(1.2f);
        Clang(buffer, 0f, 1.1f, 0.5f);
        buffer.Burst(0f, 0.02f, 0.5f, 1f, 1f, 121);
        return buffer.ToClip("metal");
    });

    /// <summary>The steady roar of flight, looped.</summary>
    public static AudioClip Flying => Get(nameof(Flying), () =>
    {
        var buffer = new SoundBuffer(1.5f);
        buffer.Noise(0f, 1.5f, new Envelope(0f, 0f, 1f, 0f), 0.8f, 0.08f, 0.08f, 131);
        buffer.Tone(0f, 1.5f, 110f, 110f, Wave.Saw, new Envelope(0f, 0f, 1f, 0f), 0.12f, vibrato: 0.1f);
        return buffer.ToClip("flying", 0.6f);
    });

    /// <summary>A transformation: servos whining up and down under a run of latches clunking into place.</summary>
    public static AudioClip RobotConversion => Get(nameof(RobotConversion), () =>
    {
        var buffer = new SoundBuffer(2f);
        buffer.Tone(0f, 0.8f, 240f, 620f, Wave.Saw, new Envelope(0.08f, 0.3f, 0.5f, 0.2f), 0.12f, vibrato: 0.04f);
        buffer.Tone(0.9f, 0.7f, 560f, 200f, Wave.Saw, new Envelope(0.05f, 0.3f, 0.5f, 0.2f), 0.1f, vibrato: 0.04f);
        foreach (var at in new[] { 0.15f, 0.55f, 0.85f, 1.3f, 1.75f })
        {
            buffer.Strike(at, 0.12f, 160f, 70f, Wave.Sine, 0.7f);
            buffer.Burst(at, 0.05f, 0.45f, 0.5f, 0.2f, (int)(at * 100f) + 141);
        }
        Clang(buffer, 1.75f, 0.35f, 0.25f);
        return buffer.ToClip("robot conversion");
    });

    /// <summary>Engines opening up: a rushing roar that swells and tails off, with a rising whine.</summary>
    public static AudioClip Boost => Get(nameof(Boost), () =>
    {
        var buffer = new SoundBuffer(1.6f);
        buffer.Noise(0f, 0.7f, new Envelope(0.05f, 0.4f, 0.7f, 0.8f), 0.9f, 0.2f, 0.7f, 151);
        buffer.Tone(0f, 0.9f, 300f, 900f, Wave.Saw, new Envelope(0.05f, 0.4f, 0.4f, 0.6f), 0.12f);
        return buffer.ToClip("boost");
    });

    /// <summary>Each of the four chords held for a whole bar of sixteen steps.</summary>
    private static string Bars(string first, string second, string third, string fourth) =>
        string.Join(' ', new[] { first, second, third, fourth }.Select(chord => chord + " " + Score.Repeat("_", 15)));

    /// <summary>Inharmonic partials of a struck metal body, dying away over <paramref name="decay"/>.</summary>
    private static void Clang(SoundBuffer buffer, float start, float decay, float gain)
    {
        foreach (var (frequency, level) in new[] { (523f, 1f), (1187f, 0.7f), (1871f, 0.5f), (2633f, 0.35f), (3407f, 0.25f) })
        {
            buffer.Strike(start, decay * (1.2f - level * 0.4f), frequency, frequency * 0.995f, Wave.Sine, gain * level);
        }
    }

    private static AudioClip Get(string name, Func<AudioClip> make)
    {
        if (!Made.TryGetValue(name, out var clip))
        {
            clip = make();
            Made[name] = clip;
        }
        return clip;
    }
}
