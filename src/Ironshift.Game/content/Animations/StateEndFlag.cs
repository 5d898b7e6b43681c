using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Animations;

/// <summary>
/// Gives the animator beside it the notion of a clip that has played out: after every update it sets the
/// boolean <see cref="Parameter"/> to whether the current state's clip does not loop and has reached its end,
/// so a transition on that parameter leaves a one-shot state (landing, climbing) when it is over.
/// </summary>
public sealed class StateEndFlag : Component
{
    public const string Parameter = "StateEnded";

    [NotCopied]
    private Animator? _animator;

    protected override void OnStart() => _animator = SceneObject.RequireComponent<Animator>();

    protected override void OnLateUpdate()
    {
        if (_animator is not { CurrentState: { } state } animator || !animator.HasParameter(Parameter))
        {
            return;
        }
        animator.SetBool(Parameter, !state.Loop && animator.NormalizedTime >= 1f);
    }
}
