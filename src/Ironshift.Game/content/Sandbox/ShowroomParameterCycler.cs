using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Sandbox;

/// <summary>Runs its <see cref="Steps"/> on the animator beside it over and over, so a state machine shows every state.</summary>
public sealed class ShowroomParameterCycler : Component, IShowroomStatus
{
    public ShowroomStep[] Steps = [];

    [NotCopied] private Animator? _animator;
    [NotCopied] private int _index = -1;
    [NotCopied] private float _left;
    [NotCopied] private string _last = "";

    /// <summary>The parameter the last step turned on, or nothing after a step that turned one off.</summary>
    public string Current => _last;

    protected override void OnStart() => _animator = SceneObject.RequireComponent<Animator>();

    protected override void OnUpdate()
    {
        _left -= Time.Delta;
        while (_left <= 0f && Steps.Length > 0)
        {
            _index = (_index + 1) % Steps.Length;
            var step = Steps[_index];
            _animator!.SetBool(step.Parameter, step.Value);
            _last = step.Value ? step.Parameter : "";
            _left += step.Wait;
        }
    }
}
