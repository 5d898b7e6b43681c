using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.levels;

/// <summary>
/// The car accident: with the engine heard, the slow car pulls out into the fast car's way after
/// <see cref="timeDelay"/> seconds and is hit <see cref="timeOfHit"/> seconds later; a moment after the crash
/// the cut-scene ends and the wreck, the dying person and the pick-up spot are left, and the objective is
/// asked for.
/// </summary>
public sealed class AccidentHandler : Component
{
    /// <summary>Seconds between the crash's sound and its flash.</summary>
    public const float CrashLead = 0.5f;

    /// <summary>Seconds the flash of the hit shows before the scene swaps.</summary>
    public const float HitSeconds = 1f;

    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject fastCar = null!;

    /// <summary>The car that pulls out; it has a waypoint mover.</summary>
    public SceneObject slowCar = null!;

    public SceneObject hitParticle = null!;

    public SceneObject dyingPerson = null!;

    public SceneObject damagedCar = null!;

    public SceneObject cutSceneCam = null!;

    /// <summary>The pick-up spot by the wreck.</summary>
    public SceneObject dummySpot = null!;

    /// <summary>Seconds before the slow car moves.</summary>
    public float timeDelay;

    /// <summary>Seconds from the slow car moving to the hit.</summary>
    public float timeOfHit;

    protected override void OnActivated() => StartSequence(startSlowCar());

    public IEnumerator startSlowCar()
    {
        var sound = SoundManager.instance!;
        sound.SetCarEngineSound(true);
        yield return Wait.Seconds(timeDelay);

        slowCar.RequireComponent<WaypointMover>().StartMove();
        yield return Wait.Seconds(timeOfHit - CrashLead);

        sound.SetCarEngineSound(false);
        sound.PlayCarCrashSound();
        yield return Wait.Seconds(CrashLead);

        hitParticle.SetActive(true);
        yield return Wait.Seconds(HitSeconds);

        cutSceneCam.SetActive(false);
        damagedCar.SetActive(true);
        fastCar.SetActive(false);
        slowCar.SetActive(false);
        dyingPerson.SetActive(true);
        hitParticle.SetActive(false);
        dummySpot.SetActive(true);
        ShowLevelObjective?.Invoke();
    }
}
