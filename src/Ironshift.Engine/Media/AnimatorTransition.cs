namespace Ironshift.Engine.Media;

/// <summary>
/// A change of state taken, at once and without blending, when all its conditions hold. Conditions are added
/// with <see cref="When"/>, which returns the transition so calls chain.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds the condition that <paramref name="parameter"/> (declared on the controller) is <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        if (!_controller.HasParameter(parameter))
        {
            throw new ArgumentException($"controller '{_controller.Name}' has no parameter '{parameter}' for the transition to '{To.Name}'", nameof(parameter));
        }
        _conditions.Add(new AnimatorCondition(parameter, value));
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "any state"} -> {To.Name}";
}
