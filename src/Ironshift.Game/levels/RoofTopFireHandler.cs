using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.levels;

/// <summary>
/// The fire on the roof top: the cut-scene watches the fire truck and the ambulance arrive, and after
/// <see cref="delay"/> seconds the arriving stand-ins give way to the parked vehicles, the crowd and the
/// pick-up point on the roof, and the objective is asked for.
/// </summary>
public sealed class RoofTopFireHandler : Component
{
    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    public SceneObject pickingPoint = null!;

    public SceneObject cutSceneCam = null!;

    public SceneObject dummyAmbulance = null!;

    public SceneObject dummyFireCar = null!;

    public SceneObject realAmbulance = null!;

    public SceneObject realFireCar = null!;

    /// <summary>The people of the playable scene.</summary>
    public SceneObject characters = null!;

    /// <summary>Seconds of the cut-scene.</summary>
    public float delay;

    protected override void OnStart() => StartSequence(BuildingOnFire());

    public IEnumerator BuildingOnFire()
    {
        yield return Wait.Seconds(delay);

        cutSceneCam.SetActive(false);
        dummyAmbulance.SetActive(false);
        dummyFireCar.SetActive(false);
        characters.SetActive(true);
        realAmbulance.SetActive(true);
        realFireCar.SetActive(true);
        pickingPoint.SetActive(true);
        ShowLevelObjective?.Invoke();
    }
}
