using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Media;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's tree. Every <see cref="OnUpdate"/> it takes the
/// first transition whose conditions hold (one per frame), then advances the current state's clip by game time
/// × <see cref="Speed"/> × the state's speed, poses the tree and delivers the clip events passed (see
/// <see cref="AnimationEvent"/>). A disabled animator holds its pose and time. Parameter values, the current
/// state and its time are runtime state: a copy made by Instantiate starts at the controller's defaults and
/// entry state.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;

    [NotCopied]
    private AnimatorController? _bound;

    [NotCopied]
    private readonly Dictionary<string, bool> _values = new(StringComparer.Ordinal);

    [NotCopied]
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    [NotCopied]
    private AnimatorState? _state;

    [NotCopied]
    private ClipTrack? _track;

    [NotCopied]
    private readonly Dictionary<AnimationClip, ClipTrack> _tracks = new();

    [NotCopied]
    private float _stateTime;

    [NotCopied]
    private bool _fromStart;

    /// <summary>
    /// The state machine played. Swapping it keeps the values of parameters the new controller also has
    /// (the others take its defaults) and enters its entry state.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Bind();
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState
    {
        get
        {
            Bind();
            return _state;
        }
    }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds (at the state's speed) since the current state was entered; it keeps growing through loops.</summary>
    public float StateTime => CurrentState is null ? 0f : _stateTime;

    /// <summary>Passes through the current state's clip: 0.5 halfway through the first, 2.25 a quarter into the third; 0 without a clip.</summary>
    public float NormalizedTime => CurrentState?.Clip is { Length: > 0f } clip ? _stateTime / clip.Length : 0f;

    /// <summary>Sets a parameter; a name the controller does not declare is warned about once and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        Bind();
        if (Known(name))
        {
            _values[name] = value;
        }
    }

    /// <summary>A parameter's value; false (and a warning once) for a name the controller does not declare.</summary>
    public bool GetBool(string name)
    {
        Bind();
        return Known(name) && Value(name);
    }

    public bool HasParameter(string name) => _controller?.HasParameter(name) ?? false;

    protected internal override void OnUpdate()
    {
        Bind();
        if (_state is null)
        {
            return;
        }
        TakeTransition();
        var state = _state;
        var from = _stateTime;
        _stateTime += Time.Delta * Speed * state.Speed;
        if (state.Clip is not { } clip || _track is null)
        {
            return;
        }
        _track.Pose(clip.WrapTime(_stateTime, state.Loop));
        var fromStart = _fromStart;
        _fromStart = false;
        _track.FireEvents(from, _stateTime, state.Loop, fromStart);
    }

    private void Bind()
    {
        if (ReferenceEquals(_bound, _controller))
        {
            return;
        }
        _bound = _controller;
        if (_controller is null)
        {
            _values.Clear();
        }
        else
        {
            foreach (var name in _values.Keys.ToArray())
            {
                if (!_controller.HasParameter(name))
                {
                    _values.Remove(name);
                }
            }
        }
        Enter(_controller?.EntryState);
    }

    private void TakeTransition()
    {
        // Index loops: a foreach over these read-only lists would box an enumerator every frame.
        var any = _bound!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To != _state && Holds(t))
            {
                Enter(t.To);
                return;
            }
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t))
            {
                Enter(t.To);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (Value(c.Parameter) != c.Value)
            {
                return false;
            }
        }
        return true;
    }

    private void Enter(AnimatorState? state)
    {
        _track?.Retire();
        _state = state;
        _stateTime = 0f;
        _fromStart = true;
        _track = state?.Clip is { } clip ? ClipTrack.For(_tracks, clip, this) : null;
        _track?.Begin();
    }

    private bool Value(string name) =>
        _values.TryGetValue(name, out var v) ? v : _bound is not null && _bound.Parameters.TryGetValue(name, out var d) && d;

    private bool Known(string name)
    {
        if (_bound is not null && _bound.HasParameter(name))
        {
            return true;
        }
        if (_warned.Add(name))
        {
            SceneObject.Game?.Log.Warning($"animator on '{Name}' has no parameter '{name}' (controller '{_bound?.Name ?? "none"}')");
        }
        return false;
    }
}
