using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// Plays named clips on its object's tree, one at a time, on game time in <see cref="OnUpdate"/>. A play
/// has a speed; a negative speed plays the clip backwards from its end. A clip that does not loop stops at
/// its end (its start, going backwards) leaving its last pose. Clip events are delivered as an animator
/// delivers them. What is playing is runtime state: a copy made by Instantiate starts still (and plays the
/// default clip if it plays automatically).
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly List<AnimationClip> _clips = new();
    private AnimationClip? _defaultClip;

    [NotCopied]
    private AnimationClip? _current;

    [NotCopied]
    private ClipTrack? _track;

    [NotCopied]
    private readonly Dictionary<AnimationClip, ClipTrack> _tracks = new();

    [NotCopied]
    private float _time;

    [NotCopied]
    private float _speed = 1f;

    [NotCopied]
    private bool _playing;

    [NotCopied]
    private bool _fromStart;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip <see cref="Play()"/> plays; the first clip added unless set (setting one adds it).</summary>
    public AnimationClip? DefaultClip
    {
        get => _defaultClip;
        set
        {
            if (value is not null && !_clips.Contains(value))
            {
                AddClip(value);
            }
            _defaultClip = value;
        }
    }

    /// <summary>Plays the default clip every time the component becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clip playing, or the last one played once stopped.</summary>
    public AnimationClip? CurrentClip => _current;

    public bool IsPlaying => _playing;

    /// <summary>Speed of the current play; may be changed while it plays, negative runs it backwards from where it is.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _current is null ? 0f : _current.WrapTime(_time, _current.Loop);

    public bool IsPlayingClip(string name) => _playing && _current!.Name == name;

    /// <summary>Adds a clip under its own name; a clip of the same name is replaced.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var i = IndexOf(clip.Name);
        if (i >= 0)
        {
            if (_defaultClip == _clips[i])
            {
                _defaultClip = clip;
            }
            _clips[i] = clip;
        }
        else
        {
            _clips.Add(clip);
        }
        _defaultClip ??= clip;
    }

    public AnimationClip? GetClip(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _clips[i] : null;
    }

    /// <summary>Plays the default clip from its start at speed 1; false when there is none.</summary>
    public bool Play()
    {
        if (_defaultClip is null)
        {
            return false;
        }
        Start(_defaultClip, 1f);
        return true;
    }

    /// <summary>Plays a clip by name from its start (its end, at a negative speed), restarting it if it was playing.</summary>
    public void Play(string name, float speed = 1f)
    {
        var clip = GetClip(name) ?? throw new InvalidOperationException($"legacy animation on '{Name}' has no clip '{name}'");
        Start(clip, speed);
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop()
    {
        _playing = false;
        _track?.Retire();
        _track = null;
    }

    protected internal override void OnActivated()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        if (!_playing)
        {
            return;
        }
        var clip = _current!;
        var track = _track!;
        var play = track.Play;
        var from = _time;
        _time += Time.Delta * _speed;
        var ended = !clip.Loop && (_time >= clip.Length && _speed > 0f || _time <= 0f && _speed < 0f);
        if (ended)
        {
            _time = Math.Clamp(_time, 0f, clip.Length);
        }
        track.Pose(clip.WrapTime(_time, clip.Loop));
        var fromStart = _fromStart;
        _fromStart = false;
        track.FireEvents(from, _time, clip.Loop, fromStart);
        if (ended && track == _track && track.Play == play)
        {
            Stop();
        }
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    private void Start(AnimationClip clip, float speed)
    {
        _track?.Retire();
        _current = clip;
        _speed = speed;
        _time = speed < 0f ? clip.Length : 0f;
        _playing = true;
        _fromStart = true;
        _track = ClipTrack.For(_tracks, clip, this);
        _track.Begin();
    }
}
