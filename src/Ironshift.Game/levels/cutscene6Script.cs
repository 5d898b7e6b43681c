using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.levels;

/// <summary>A cut-scene's car that stands up as a robot: parked, then transforming, then the prop is done and goes.</summary>
public sealed class cutscene6Script : Component
{
    public const float ParkedSeconds = 4f;

    public const float TransformSeconds = 3f;

    public SceneObject car_dummy = null!;

    public SceneObject robo_animated = null!;

    protected override void OnStart() => StartSequence(CutsceneActive());

    public IEnumerator CutsceneActive()
    {
        yield return Wait.Seconds(ParkedSeconds);
        robo_animated.SetActive(true);
        car_dummy.SetActive(false);
        yield return Wait.Seconds(TransformSeconds);
        SceneObject.SetActive(false);
    }
}
