using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.levels;

/// <summary>
/// The ambulance that breaks down: it drives on for five seconds, its engine stutters twice and dies, and
/// three seconds later the cut-scene ends with the patient and the driver beside the stalled ambulance, the
/// pick-up spot shown and the objective asked for.
/// </summary>
public sealed class AmbulanceHandler : Component
{
    public const float DriveSeconds = 5f;

    /// <summary>How long each stutter holds the ambulance.</summary>
    public const float StutterPause = 0.2f;

    public const float StutterSeconds = 0.4f;

    /// <summary>Seconds from the engine dying to the scene's swap.</summary>
    public const float StalledSeconds = 3f;

    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject patient = null!;

    public SceneObject ambulanceDriver = null!;

    public SceneObject cutSceneCam = null!;

    public SceneObject pickingSpot = null!;

    /// <summary>The ambulance left standing after the cut-scene.</summary>
    public SceneObject dummyAmbulance = null!;

    /// <summary>The ambulance driving in the cut-scene.</summary>
    public WaypointMover ambulance = null!;

    protected override void OnStart() => StartSequence(StartAmbulanceScene());

    public IEnumerator StartAmbulanceScene()
    {
        yield return Wait.Seconds(DriveSeconds);

        var sound = SoundManager.instance!;
        sound.SetIgnitionFailureSound(true);
        ambulance.Pause(StutterPause);
        yield return Wait.Seconds(StutterSeconds);

        ambulance.Pause(StutterPause);
        yield return Wait.Seconds(StutterSeconds);

        ambulance.Stop();
        sound.SetIgnitionFailureSound(false);
        yield return Wait.Seconds(StalledSeconds);

        cutSceneCam.SetActive(false);
        patient.SetActive(true);
        ambulanceDriver.SetActive(true);
        pickingSpot.SetActive(true);
        dummyAmbulance.SetActive(true);
        ambulance.SceneObject.SetActive(false);
        ShowLevelObjective?.Invoke();
    }
}
