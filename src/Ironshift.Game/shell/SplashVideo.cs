using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.shell;

/// <summary>The start-up scene's splash: shortly after the first frame it shows the loading screen and loads the game scene in the background.</summary>
public sealed class SplashVideo : Component
{
    public string sceneToLoad = "";

    public SceneObject dummyloading = null!;

    /// <summary>The background load once started, for the loading bar.</summary>
    [field: NotCopied]
    public SceneLoad? Load { get; private set; }

    protected override void OnStart() => StartSequence(SceneLoad());

    public IEnumerator SceneLoad()
    {
        yield return Wait.Seconds(0.1f);
        dummyloading.SetActive(true);
        Load = Scenes.LoadInBackground(sceneToLoad);
    }
}
