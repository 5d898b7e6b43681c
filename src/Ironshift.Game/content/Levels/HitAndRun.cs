using System.Numerics;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 6: in the ground car at the west end of the shopping street, where a pedestrian is about to be hit.</summary>
public static class HitAndRun
{
    public static readonly LevelData Data = new(
        "Hit and Run",
        Start: new("ShoppingStreet", new(-75f, 0f, -3f), 90f),
        Objective: "A pedestrian was hit on the shopping street. Drive them to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("ShoppingStreet", new(0f, 0f, 3.6f), 180f),
        ConversionZones: [new("MainCrossing", new(45f, 0f, -90f), 90f), new("MainCrossing", new(90f, 0f, -40f), 0f)]);

    // ---- The hit and run and the rescue --------------------------------------------------------------

    /// <summary>Seconds before the pedestrian steps off the kerb.</summary>
    public const float WalkingDelay = 0.5f;

    /// <summary>Seconds from stepping off to the hit.</summary>
    public const float HitDelay = 3f;

    /// <summary>The pedestrian crosses north from the south kerb…</summary>
    public static readonly Vector3 WalkFrom = new(0f, 0f, -5.5f);

    /// <summary>…and is hit here, in the eastbound lane.</summary>
    public static readonly Vector3 HitAt = new(0f, 0f, 2.2f);

    /// <summary>The car comes east along the lane and stops against the pedestrian.</summary>
    public static readonly Vector3 CarFrom = new(-52f, 0f, 2.6f);

    public static readonly Vector3 CarStops = new(-2.6f, 0f, 2.6f);

    /// <summary>Where the car then drives off to: on east, then round and round the block beyond the avenue, with the traffic.</summary>
    public static readonly Vector3[] Getaway = [new(132f, 0f, 2.6f), new(132f, 0f, 87f), new(48f, 0f, 87f), new(48f, 0f, 2.6f)];

    public const float GetawaySpeed = 11f;

    public const float PickUpRadius = 5f;

    public static readonly Vector3 CameraAt = new(13f, 3.2f, 4.8f);
    public static readonly Vector3 CameraLooksAt = new(-2f, 0.8f, 1.5f);

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        Vector3 At(Vector3 offset) => site.At("ShoppingStreet", offset);
        var materials = site.Materials;

        var camera = MissionKit.CutSceneCamera(level, "CutSceneCam", At(CameraAt), At(CameraLooksAt));

        var walker = MissionKit.Place(WalkingPersonModel.Build(materials, 4), level, At(WalkFrom), 0f, "WalkingPerson");
        // The pedestrian walks on past the point of the hit; the hit stops them there.
        MissionKit.OnPath(walker, MissionKit.Path(level, "WalkingPath", At(WalkFrom), At(HitAt + new Vector3(0f, 0f, 8f))),
            Vector3.Distance(At(WalkFrom), At(HitAt)) / HitDelay);

        // The car of the cut-scene goes with its camera; the one that drives away takes its place.
        var hitter = TrafficCarModel.Build(materials, 3);
        MissionKit.Place(hitter.Root, camera, At(CarFrom), 90f, "HitCar");
        MissionKit.OnPath(hitter.Root, MissionKit.Path(level, "HitCarPath", At(CarFrom), At(CarStops)),
            Vector3.Distance(At(CarFrom), At(CarStops)) / (WalkingDelay + HitDelay), startOnLoad: true);

        var away = TrafficCarModel.Build(materials, 3).Root;
        MissionKit.Place(away, level, At(CarStops), 90f, "TrafficCar");
        var route = new[] { At(CarStops) }.Concat(Getaway.Select(At)).ToArray();
        MissionKit.OnPath(away, MissionKit.Path(level, "GetawayPath", route), GetawaySpeed, startOnLoad: true, loop: true);

        var finalSpot = HospitalDelivery.Build(site, byHand: false);
        var figure = MissionKit.SignOnly(f => MissionSign.Help(f, site.Look));
        var pickUp = MissionKit.PickUpZone(site, "PickingSpot", At(HitAt), PickUpRadius, figure, finalSpot.SceneObject, "INJURED");
        var injured = MissionKit.Place(InjuredPersonModel.Build(materials, 6), figure, At(HitAt), 160f, "InjuredPerson");
        site.Player.Persons.level4LyingPerson = injured;
        injured.SetActive(false);
        pickUp.SceneObject.SetActive(false);

        var handler = level.AddChild("PersonHitHandler").AddComponent<PersonHitHandler>();
        handler.walkingPerson = walker;
        handler.pickingSpot = pickUp.SceneObject;
        handler.cutSceneCam = camera;
        handler.wheelAnims = hitter.WheelAnims;
        handler.realInjuredPerson = injured;
        handler.trafficCar = away;
        handler.walkingDelay = WalkingDelay;
        handler.hitDelay = HitDelay;
    }
}
