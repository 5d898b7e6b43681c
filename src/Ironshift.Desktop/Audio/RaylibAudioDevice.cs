using Ironshift.Engine.Media;
using Raylib_cs;

namespace Ironshift.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib. Each clip is uploaded once; each voice plays on an alias of
/// it, so overlapping plays of one clip keep their own volume and pitch. Raylib sounds do not loop by
/// themselves, so a looping voice is restarted when it runs out. Without a working device (no sound card)
/// the voices are kept by a <see cref="RecordingAudioDevice"/> instead, so the game sees the same voices
/// start, play for their length and end; only nothing is heard. Aliases are never made without a device:
/// Raylib crashes on an alias of a sound it could not load.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices of one clip that may sound at once; a play beyond that takes over the oldest.</summary>
    public const int MaxVoicesPerClip = 8;

    private readonly RecordingAudioDevice? _silent;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _nextId = 1;
    private bool _disposed;

    public RaylibAudioDevice()
    {
        // Without a sound card the probe fails loudly in ALSA and in Raylib; the caller logs one line instead.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            _silent = new RecordingAudioDevice(keepHistory: false);
        }
    }

    /// <summary>True when no device could be opened and the game runs without sound.</summary>
    public bool IsSilent => _silent is not null;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_silent is not null)
        {
            return _silent.Play(clip, volume, pitch, loop);
        }
        var id = _nextId++;
        var sounds = SoundsOf(clip);
        var voice = new Voice(id, sounds, sounds.Take(id, _voices)) { Loop = loop };
        _voices[id] = voice;
        if (voice.Slot >= 0)
        {
            var sound = sounds.Aliases[voice.Slot];
            Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(sound, Pitch(pitch));
            Raylib.PlaySound(sound);
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (_silent is not null)
        {
            _silent.Stop(voice);
            return;
        }
        if (_voices.Remove(voice, out var v))
        {
            v.Release();
        }
    }

    public void Pause(int voice)
    {
        if (_silent is not null)
        {
            _silent.Pause(voice);
        }
        else if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            v.Each(Raylib.PauseSound);
        }
    }

    public void Resume(int voice)
    {
        if (_silent is not null)
        {
            _silent.Resume(voice);
        }
        else if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            v.Each(Raylib.ResumeSound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent is not null)
        {
            _silent.SetVolume(voice, volume);
        }
        else if (_voices.TryGetValue(voice, out var v))
        {
            v.Each(s => Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f)));
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent is not null)
        {
            _silent.SetPitch(voice, pitch);
        }
        else if (_voices.TryGetValue(voice, out var v))
        {
            v.Each(s => Raylib.SetSoundPitch(s, Pitch(pitch)));
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_silent is not null)
        {
            _silent.SetLoop(voice, loop);
        }
        else if (_voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
        }
    }

    public bool IsPlaying(int voice) =>
        _silent is not null ? _silent.IsPlaying(voice) : _voices.TryGetValue(voice, out var v) && !v.Paused;

    public void Update(float realDelta)
    {
        if (_silent is not null)
        {
            _silent.Update(realDelta);
            return;
        }
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || (v.Slot >= 0 && Raylib.IsSoundPlaying(v.Sounds.Aliases[v.Slot])))
            {
                continue;
            }
            if (v.Loop && v.Slot >= 0 && v.Sounds.Clip.Samples.Length > 0)
            {
                Raylib.PlaySound(v.Sounds.Aliases[v.Slot]);
                continue;
            }
            _ended.Add(id);
        }
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v))
            {
                v.Release();
            }
        }
        _ended.Clear();
    }

    public void Dispose()
    {
        if (_disposed || _silent is not null)
        {
            return;
        }
        _disposed = true;
        foreach (var sounds in _clips.Values)
        {
            sounds.Unload();
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private static float Pitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(MathF.Abs(pitch), 0.01f, 8f) : 1f;

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _clips[clip] = sounds;
        }
        return sounds;
    }

    /// <summary>One clip on the device: its sound and up to <see cref="MaxVoicesPerClip"/> aliases, each owned by at most one voice.</summary>
    private sealed class ClipSounds
    {
        private readonly Sound _source;
        private readonly int[] _owners = new int[MaxVoicesPerClip];
        private readonly List<Sound> _aliases = new();

        public ClipSounds(AudioClip clip)
        {
            Clip = clip;
            if (clip.Samples.Length == 0)
            {
                return;
            }
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = Raylib.New<short>((uint)clip.Samples.Length),
            };
            clip.Samples.AsSpan().CopyTo(new Span<short>(wave.Data, clip.Samples.Length));
            _source = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            Valid = Raylib.IsSoundValid(_source);
        }

        public AudioClip Clip { get; }

        public bool Valid { get; }

        public IReadOnlyList<Sound> Aliases => _aliases;

        /// <summary>An alias slot for voice <paramref name="id"/>: a free one, a new one, or the oldest voice's; -1 when the clip has no sound.</summary>
        public int Take(int id, Dictionary<int, Voice> voices)
        {
            if (!Valid)
            {
                return -1;
            }
            for (var i = 0; i < _aliases.Count; i++)
            {
                if (_owners[i] == 0)
                {
                    _owners[i] = id;
                    return i;
                }
            }
            if (_aliases.Count < MaxVoicesPerClip)
            {
                _aliases.Add(Raylib.LoadSoundAlias(_source));
                _owners[_aliases.Count - 1] = id;
                return _aliases.Count - 1;
            }
            var oldest = 0;
            for (var i = 1; i < _aliases.Count; i++)
            {
                if (_owners[i] < _owners[oldest])
                {
                    oldest = i;
                }
            }
            if (voices.TryGetValue(_owners[oldest], out var taken))
            {
                taken.Slot = -1;
            }
            Raylib.StopSound(_aliases[oldest]);
            _owners[oldest] = id;
            return oldest;
        }

        public void Free(int slot, int id)
        {
            if (slot >= 0 && _owners[slot] == id)
            {
                Raylib.StopSound(_aliases[slot]);
                _owners[slot] = 0;
            }
        }

        public void Unload()
        {
            foreach (var alias in _aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }
            if (Valid)
            {
                Raylib.UnloadSound(_source);
            }
        }
    }

    private sealed class Voice(int id, ClipSounds sounds, int slot)
    {
        public int Id { get; } = id;

        public ClipSounds Sounds { get; } = sounds;

        /// <summary>The alias it plays on; -1 when it has none (an empty clip, or taken over by a newer voice).</summary>
        public int Slot { get; set; } = slot;

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public void Each(Action<Sound> action)
        {
            if (Slot >= 0)
            {
                action(Sounds.Aliases[Slot]);
            }
        }

        public void Release()
        {
            Sounds.Free(Slot, Id);
            Slot = -1;
        }
    }
}
