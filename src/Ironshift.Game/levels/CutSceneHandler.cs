using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.levels;

/// <summary>A cut-scene's jet that turns into a robot five seconds in.</summary>
public sealed class CutSceneHandler : Component
{
    public const float JetSeconds = 5f;

    public SceneObject jet = null!;

    public SceneObject robotransform = null!;

    protected override void OnStart() => StartSequence(cutScene());

    public IEnumerator cutScene()
    {
        yield return Wait.Seconds(JetSeconds);
        robotransform.SetActive(true);
        jet.SetActive(false);
    }
}
