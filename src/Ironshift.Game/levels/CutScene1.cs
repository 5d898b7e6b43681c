using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.levels;

/// <summary>A cut-scene's fire: it flares up a second in, burns <see cref="delay"/> seconds, then the prop is done and goes.</summary>
public sealed class CutScene1 : Component
{
    public const float IgniteSeconds = 1f;

    public SceneObject fire = null!;

    /// <summary>Seconds the fire burns.</summary>
    public float delay;

    protected override void OnStart() => StartSequence(particlesActive());

    public IEnumerator particlesActive()
    {
        yield return Wait.Seconds(IgniteSeconds);
        fire.SetActive(true);
        yield return Wait.Seconds(delay);
        SceneObject.SetActive(false);
    }
}
