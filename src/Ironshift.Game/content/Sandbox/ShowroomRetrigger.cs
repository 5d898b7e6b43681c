using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Sandbox;

/// <summary>Switches <see cref="Target"/> off and on again every <see cref="Interval"/> seconds, so a one-shot effect replays.</summary>
public sealed class ShowroomRetrigger : Component
{
    public SceneObject? Target;
    public float Interval = 3f;

    [NotCopied] private float _left;

    protected override void OnUpdate()
    {
        _left -= Time.Delta;
        if (_left > 0f || Target is null)
        {
            return;
        }
        _left = Interval;
        Target.SetActive(false);
        Target.SetActive(true);
    }
}
