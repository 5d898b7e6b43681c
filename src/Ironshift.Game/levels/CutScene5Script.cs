using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.levels;

/// <summary>A cut-scene's car that turns into a jet: parked, then transforming, then flying, then the prop is done and goes.</summary>
public sealed class CutScene5Script : Component
{
    public const float ParkedSeconds = 3f;

    public const float TransformSeconds = 1.5f;

    public const float FlyingSeconds = 3f;

    public SceneObject car_dummy = null!;

    public SceneObject car_animated = null!;

    public SceneObject car_flying = null!;

    protected override void OnStart() => StartSequence(CutsceneActive());

    public IEnumerator CutsceneActive()
    {
        yield return Wait.Seconds(ParkedSeconds);
        car_animated.SetActive(true);
        car_dummy.SetActive(false);
        yield return Wait.Seconds(TransformSeconds);
        car_flying.SetActive(true);
        car_animated.SetActive(false);
        yield return Wait.Seconds(FlyingSeconds);
        SceneObject.SetActive(false);
    }
}
