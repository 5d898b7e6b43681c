using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// Copies of one template that a weapon shows for a fixed time and then hides again: impacts, casings. A hidden
/// copy is shown again rather than a new one made, so a gun firing for minutes makes a few dozen copies once
/// instead of one every bullet. Every copy is a root of the scene and goes with it.
/// </summary>
public sealed class CopyPool
{
    private readonly SceneObject _template;
    private readonly float _seconds;
    private readonly Stack<SceneObject> _hidden = new();
    private readonly Queue<(SceneObject Copy, float HideAt)> _shown = new();

    /// <param name="template">The template copied.</param>
    /// <param name="seconds">How long each copy stays shown.</param>
    public CopyPool(SceneObject template, float seconds)
    {
        _template = template;
        _seconds = seconds;
    }

    /// <summary>The copies shown now.</summary>
    public int ShownCount => _shown.Count;

    /// <summary>Shows a copy at <paramref name="position"/> and <paramref name="rotation"/>; its components see it activated.</summary>
    public SceneObject Show(LoadedScene scene, Vector3 position, Quaternion rotation, float now)
    {
        SceneObject copy;
        if (_hidden.TryPop(out var reused) && reused.Exists)
        {
            copy = reused;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            copy.SetActive(true);
        }
        else
        {
            copy = scene.Instantiate(_template, position, rotation);
        }
        _shown.Enqueue((copy, now + _seconds));
        return copy;
    }

    /// <summary>Hides every shown copy at once.</summary>
    public void HideAll() => Update(float.PositiveInfinity);

    /// <summary>Hides the copies whose time is up, oldest first.</summary>
    public void Update(float now)
    {
        while (_shown.TryPeek(out var next) && next.HideAt <= now)
        {
            _shown.Dequeue();
            if (next.Copy.Exists)
            {
                next.Copy.SetActive(false);
                _hidden.Push(next.Copy);
            }
        }
    }
}
