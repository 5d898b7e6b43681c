using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Tween;

/// <summary>Runs the move of its object each frame; added by <see cref="Tween.MoveTo"/> when first needed.</summary>
internal sealed class TweenPlayer : Component
{
    [NotCopied] private Tween? _current;

    public void Play(Tween tween)
    {
        _current?.Cancel();
        _current = tween;
    }

    protected override void OnUpdate()
    {
        if (_current is { } tween && !tween.Step(Time.NowPrecise))
        {
            if (_current == tween)
            {
                _current = null;
            }
        }
    }

    protected override void OnDeactivated()
    {
        _current?.Cancel();
        _current = null;
    }
}
