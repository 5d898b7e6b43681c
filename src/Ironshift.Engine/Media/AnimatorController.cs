namespace Ironshift.Engine.Media;

/// <summary>
/// A state machine for an <see cref="Animator"/>: named states each playing a clip, named boolean parameters
/// with defaults, and transitions between states on conditions of those parameters. The entry state is the
/// first state added unless set. Transitions from any state are checked before those of the current state
/// and never lead to the state already playing. A controller is an asset: shared by every animator that uses
/// it, never changed by playing; the parameter values live in each animator.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The parameters and their default values.</summary>
    public IReadOnlyDictionary<string, bool> Parameters => _parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState? EntryState { get; private set; }

    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = true, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        }
        var state = new AnimatorState(name, clip, loop, speed);
        _states.Add(state);
        EntryState ??= state;
        return state;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_parameters.TryAdd(name, defaultValue))
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        }
        return this;
    }

    public void SetEntryState(string name) => EntryState = RequireState(name);

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = RequireState(from);
        var transition = new AnimatorTransition(this, source, RequireState(to));
        source.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(this, null, RequireState(to));
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public override string ToString() => Name;

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
}
