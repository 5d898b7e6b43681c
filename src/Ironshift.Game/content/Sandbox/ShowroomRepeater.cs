using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Makes a live copy of its (inactive) <see cref="Template"/> at its own place every <see cref="Interval"/>
/// seconds and destroys each copy <see cref="Lifetime"/> seconds later (0: the copy ends itself), as the game
/// does with casings, rockets and meteor swarms.
/// </summary>
public sealed class ShowroomRepeater : Component
{
    public SceneObject? Template;
    public float Interval = 2f;
    public float Lifetime;

    [NotCopied] private float _left;

    protected override void OnUpdate()
    {
        _left -= Time.Delta;
        if (_left > 0f || Template is null)
        {
            return;
        }
        _left = Interval;
        var copy = Scene.Instantiate(Template, Transform.Position, Transform.Rotation);
        copy.SetActive(true);
        if (Lifetime > 0f)
        {
            Destroy(copy, Lifetime);
        }
    }
}
