using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Monkey.Tests;

/// <summary>Opens a closed dialog again a quarter of a second later, as a mission asking for its objective again does.</summary>
public sealed class Reopener : Component
{
    public void Reopen(SceneObject dialog) => StartSequence(Again(dialog));

    private static IEnumerator Again(SceneObject dialog)
    {
        yield return Wait.Seconds(0.25f);
        dialog.SetActive(true);
    }
}
