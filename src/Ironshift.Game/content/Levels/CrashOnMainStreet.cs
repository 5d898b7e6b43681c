using System.Numerics;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 2: in the ground car on the main street, driving east toward the crash at the main crossing.</summary>
public static class CrashOnMainStreet
{
    public static readonly LevelData Data = new(
        "Crash on Main Street",
        Start: new("MainCrossing", new(-60f, 0f, -3f), 90f),
        Objective: "A crash at the main crossing! Drive the injured driver to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("MainCrossing", new(7.5f, 0f, -6.1f), 180f));

    // ---- The accident and the rescue ----------------------------------------------------------------

    /// <summary>Seconds from the level's objects waking to the slow car pulling out.</summary>
    public const float TimeDelay = 1f;

    /// <summary>Seconds from the slow car pulling out to the hit.</summary>
    public const float TimeOfHit = 2.5f;

    /// <summary>Where the cars meet, from the main crossing: the fast car comes east along the main street, the slow one north up the avenue.</summary>
    public static readonly Vector3 Impact = new(2.5f, 0f, -3.5f);

    public static readonly Vector3 FastFrom = new(-46f, 0f, -3.5f);
    public static readonly Vector3 SlowFrom = new(3.2f, 0f, -20f);

    /// <summary>Where the driver lies, thrown clear of the wreck; the robot would stand at the level's pick-up point just north of them.</summary>
    public static readonly Vector3 Victim = new(7.5f, 0f, -7.5f);

    public const float PickUpRadius = 5f;

    /// <summary>The cut-scene watches from above the main street's westbound lanes, the crossing ahead and the avenue beyond it.</summary>
    public static readonly Vector3 CameraAt = new(-13f, 4.2f, 8f);
    public static readonly Vector3 CameraLooksAt = new(3.5f, 0.6f, -5f);

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        Vector3 At(Vector3 offset) => site.At("MainCrossing", offset);
        var materials = site.Materials;
        var impact = At(Impact);
        // The cars stop nose to door: the slow one short of the fast one's side.
        var fastStop = impact + new Vector3(-1f, 0f, 0f);
        var slowStop = impact + new Vector3(0.7f, 0f, -3.1f);
        var moving = TimeOfHit - AccidentHandler.CrashLead;

        var fast = MissionKit.Place(TrafficCarModel.Build(materials, 2).Root, level, At(FastFrom), 90f, "FastCar");
        MissionKit.OnPath(fast, MissionKit.Path(level, "FastCarPath", At(FastFrom), fastStop),
            Vector3.Distance(At(FastFrom), fastStop) / (TimeDelay + moving), startOnLoad: true);
        var slow = MissionKit.Place(TrafficCarModel.Build(materials, 5).Root, level, At(SlowFrom), 0f, "SlowCar");
        MissionKit.OnPath(slow, MissionKit.Path(level, "SlowCarPath", At(SlowFrom), slowStop), Vector3.Distance(At(SlowFrom), slowStop) / moving);

        var hit = ExplosionEffect.Build(materials, 0.8f);
        MissionKit.Place(hit, level, impact + new Vector3(0f, 0.8f, -1f), 0f, "HitParticle").SetActive(false);
        var sparks = SparksEffect.Build();
        sparks.Transform.SetParent(hit.Transform, keepWorld: false);

        var wreck = MissionKit.Place(DamagedCarModel.Build(materials), level, fastStop, 75f, "DamagedCar");
        wreck.SetActive(false);
        var dying = MissionKit.Place(InjuredPersonModel.Build(materials, 2), level, At(Victim), 200f, "DyingPerson");
        dying.SetActive(false);

        var finalSpot = HospitalDelivery.Build(site, byHand: false);
        var figure = MissionKit.SignOnly(f => MissionSign.Help(f, site.Look));
        var pickUp = MissionKit.PickUpZone(site, "PickUpZone", At(Victim), PickUpRadius, figure, finalSpot.SceneObject, "INJURED");
        // The driver lying by the wreck is the figure the car takes aboard, and the one the robot would lift.
        dying.Transform.SetParent(figure.Transform, keepWorld: true);
        site.Player.Persons.level5LyingPerson = dying;
        pickUp.SceneObject.SetActive(false);

        var camera = MissionKit.CutSceneCamera(level, "CutSceneCam", At(CameraAt), At(CameraLooksAt), 46f);

        var accident = level.AddChild("AccidentHandler").AddComponent<AccidentHandler>();
        accident.fastCar = fast;
        accident.slowCar = slow;
        accident.hitParticle = hit;
        accident.dyingPerson = dying;
        accident.damagedCar = wreck;
        accident.cutSceneCam = camera;
        accident.dummySpot = pickUp.SceneObject;
        accident.timeDelay = TimeDelay;
        accident.timeOfHit = TimeOfHit;
    }
}
