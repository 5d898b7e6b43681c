namespace Ironshift.Engine.Media;

/// <summary>A state of an <see cref="AnimatorController"/>: the clip it plays, whether it loops, its speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, bool loop, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>Null for a state that holds the pose it was entered with.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Starts the clip over at its end; otherwise the last pose holds.</summary>
    public bool Loop { get; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; }

    /// <summary>Checked in the order they were added; the first whose conditions all hold is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public override string ToString() => Name;

    internal void Add(AnimatorTransition transition) => _transitions.Add(transition);
}
