using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// Plays clips on the game's <see cref="IAudioDevice"/>: one main voice for <see cref="Clip"/> and any number
/// of overlapping one-shots. Changes of volume, mute and pitch reach every voice at once, and of loop the
/// main voice. Deactivating or destroying the object, or disabling the component, stops every voice. Voice
/// ids are runtime state: a copy made by Instantiate plays nothing until asked (or activated, with
/// <see cref="PlayOnActivate"/>).
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    [NotCopied]
    private int _voice;

    [NotCopied]
    private readonly List<(int Voice, float Scale)> _oneShots = new();

    [NotCopied]
    private bool _paused;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != 0)
            {
                Device.SetPitch(_voice, value);
            }
            foreach (var (voice, _) in _oneShots)
            {
                Device.SetPitch(voice, value);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
            {
                Device.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>Silences the voices without stopping them.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays <see cref="Clip"/> every time the component becomes active (an ambient loop).</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True while any of its voices is playing: not paused, and not a voice that reached the end of its clip.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice != 0 && Device.IsPlaying(_voice))
            {
                return true;
            }
            foreach (var (voice, _) in _oneShots)
            {
                if (Device.IsPlaying(voice))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool IsPaused => _paused;

    private IAudioDevice Device => Game.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, stopping the main voice if it was playing; one-shots go on.</summary>
    public void Play()
    {
        var clip = Clip ?? throw new InvalidOperationException($"audio source on '{Name}' has no clip to play");
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"audio source on '{Name}' is not active; '{clip.Name}' was not played");
            return;
        }
        StopMain();
        if (_paused)
        {
            ResumeOneShots();
        }
        _voice = Device.Play(clip, Audible(1f), _pitch, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"audio source on '{Name}' is not active; '{clip.Name}' was not played");
            return;
        }
        if (!_paused)
        {
            // Finished one-shots are dropped here so the list stays as long as the sounds that overlap.
            for (var i = _oneShots.Count - 1; i >= 0; i--)
            {
                if (!Device.IsPlaying(_oneShots[i].Voice))
                {
                    _oneShots.RemoveAt(i);
                }
            }
        }
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _oneShots.Add((Device.Play(clip, Audible(scale), _pitch, false), scale));
    }

    public void Pause()
    {
        if (_paused)
        {
            return;
        }
        _paused = true;
        if (_voice != 0)
        {
            Device.Pause(_voice);
        }
        foreach (var (voice, _) in _oneShots)
        {
            Device.Pause(voice);
        }
    }

    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }
        if (_voice != 0)
        {
            Device.Resume(_voice);
        }
        ResumeOneShots();
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in _oneShots)
        {
            Device.Stop(voice);
        }
        _oneShots.Clear();
        _paused = false;
    }

    protected internal override void OnActivated()
    {
        if (PlayOnActivate && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDeactivated() => Stop();

    private void StopMain()
    {
        if (_voice != 0)
        {
            Device.Stop(_voice);
            _voice = 0;
        }
    }

    private void ResumeOneShots()
    {
        _paused = false;
        foreach (var (voice, _) in _oneShots)
        {
            Device.Resume(voice);
        }
    }

    private void ApplyVolume()
    {
        if (_voice != 0)
        {
            Device.SetVolume(_voice, Audible(1f));
        }
        foreach (var (voice, scale) in _oneShots)
        {
            Device.SetVolume(voice, Audible(scale));
        }
    }

    private float Audible(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);
}
