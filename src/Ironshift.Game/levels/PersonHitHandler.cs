using System.Collections;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Game.shell;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.levels;

/// <summary>
/// The hit and run: a pedestrian sets off across the street after <see cref="walkingDelay"/> seconds and is
/// hit <see cref="hitDelay"/> seconds later, stumbling as the car's wheels stop; six seconds on the cut-scene
/// ends with the injured person and the pick-up spot, the objective is asked for, and the car that hit them
/// (hidden from the moment the level's objects load) drives in the traffic again.
/// </summary>
public sealed class PersonHitHandler : Component
{
    /// <summary>Seconds from the hit to the scene's swap.</summary>
    public const float AfterHitSeconds = 6f;

    public const string StumbleParameter = "Stumble";

    public delegate void ShowObjective();

    public static event ShowObjective? ShowLevelObjective;

    /// <summary>The pedestrian: a waypoint mover and an animator.</summary>
    public SceneObject walkingPerson = null!;

    public SceneObject pickingSpot = null!;

    public SceneObject cutSceneCam = null!;

    /// <summary>The turning wheels of the car in the cut-scene.</summary>
    public LegacyAnimation[] wheelAnims = [];

    public SceneObject realInjuredPerson = null!;

    /// <summary>The car of the traffic that takes the cut-scene car's place once it is over.</summary>
    public SceneObject trafficCar = null!;

    /// <summary>Seconds from the pedestrian setting off to the hit.</summary>
    public float hitDelay;

    /// <summary>Seconds before the pedestrian sets off.</summary>
    public float walkingDelay;

    [NotCopied] public Animator? walk;

    [NotCopied] public WaypointMover? walkingPersonMovement;

    protected override void OnLoaded() => trafficCar.SetActive(false);

    protected override void OnStart()
    {
        walkingPersonMovement = walkingPerson.RequireComponent<WaypointMover>();
        walk = walkingPerson.GetComponentInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException($"the walking person '{walkingPerson.Name}' of '{Name}' has no Animator");
        StartSequence(PersonHit());
    }

    public IEnumerator PersonHit()
    {
        yield return Wait.Seconds(walkingDelay);

        walkingPersonMovement!.StartMove();
        yield return Wait.Seconds(hitDelay);

        walkingPersonMovement.Stop();
        SoundManager.instance!.PlayOuchSound();
        walk!.SetBool(StumbleParameter, true);
        foreach (var wheel in wheelAnims)
        {
            wheel.Stop();
        }
        yield return Wait.Seconds(AfterHitSeconds);

        cutSceneCam.SetActive(false);
        pickingSpot.SetActive(true);
        realInjuredPerson.SetActive(true);
        walkingPerson.SetActive(false);
        ShowLevelObjective?.Invoke();
        trafficCar.SetActive(true);
    }
}
