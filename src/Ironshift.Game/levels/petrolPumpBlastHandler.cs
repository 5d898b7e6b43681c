using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;

namespace Ironshift.Game.levels;

/// <summary>
/// The blast at the petrol pump: at once the pump explodes and the car beside it is wrecked; five seconds
/// later the cut-scene ends with the pick-up spot by the wreck and the objective asked for.
/// </summary>
public sealed class petrolPumpBlastHandler : Component
{
    /// <summary>Seconds from the blast to the scene's swap.</summary>
    public const float BlastSeconds = 5f;

    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject explosionParticles = null!;

    public SceneObject repairedCar = null!;

    public SceneObject damagedCar = null!;

    public SceneObject pickingSpot = null!;

    public SceneObject cutSceneCam = null!;

    protected override void OnStart() => StartSequence(BlastHandler());

    public IEnumerator BlastHandler()
    {
        explosionParticles.SetActive(true);
        SoundManager.instance!.PlayBlastSound();
        damagedCar.SetActive(true);
        repairedCar.SetActive(false);
        yield return Wait.Seconds(BlastSeconds);

        pickingSpot.SetActive(true);
        cutSceneCam.SetActive(false);
        ShowLevelObjective?.Invoke();
    }
}
