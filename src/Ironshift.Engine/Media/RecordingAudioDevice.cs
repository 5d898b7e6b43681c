namespace Ironshift.Engine.Media;

/// <summary>
/// An audio device that plays nothing and keeps a record instead: every voice with its clip, volume,
/// pitch and loop flag, advanced by real time, so a voice that does not loop ends when its clip would.
/// </summary>
/// <param name="keepHistory">
/// Whether <see cref="History"/> keeps every voice ever started, for tests to read. A game that runs silently
/// (no sound card, or headless) keeps none: over hours of play the record would only grow.
/// </param>
public sealed class RecordingAudioDevice(bool keepHistory = true) : IAudioDevice
{
    private readonly Dictionary<int, RecordedVoice> _voices = new();
    private readonly List<RecordedVoice> _history = new();
    private readonly List<int> _ended = new();
    private int _nextId = 1;

    /// <summary>Every voice ever started, oldest first; empty when the history is not kept.</summary>
    public IReadOnlyList<RecordedVoice> History => _history;

    /// <summary>Voices that have not ended (playing or paused).</summary>
    public IEnumerable<RecordedVoice> Live => _voices.Values;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new RecordedVoice(_nextId++, clip) { Volume = volume, Pitch = pitch, Loop = loop };
        _voices[voice.Id] = voice;
        if (keepHistory)
        {
            _history.Add(voice);
        }
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            v.State = VoiceState.Stopped;
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.State = VoiceState.Paused;
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.State = VoiceState.Playing;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.State == VoiceState.Playing;

    public void Update(float realDelta)
    {
        foreach (var v in _voices.Values)
        {
            if (v.State != VoiceState.Playing)
            {
                continue;
            }
            v.Position += realDelta * Math.Max(0f, Math.Abs(v.Pitch));
            if (v.Position < v.Clip.Length)
            {
                continue;
            }
            if (v.Loop && v.Clip.Length > 0f)
            {
                v.Position %= v.Clip.Length;
            }
            else
            {
                v.State = VoiceState.Ended;
                _ended.Add(v.Id);
            }
        }
        foreach (var id in _ended)
        {
            _voices.Remove(id);
        }
        _ended.Clear();
    }
}
