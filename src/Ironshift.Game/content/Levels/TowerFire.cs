using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 7: the robot at the foot of the tower, whose roof is on fire with a man trapped up there.</summary>
public static class TowerFire
{
    public static readonly LevelData Data = new(
        "Tower Fire",
        Start: new("Tower/TowerBase", new(0f, 0f, -8f), 0f),
        Objective: "Fire on the tower's roof! Fly up, save the man trapped there and bring him to the ambulance below.",
        TimeLimitSeconds: 300f,
        Rescue: true,
        PickUp: new("Tower/TowerRoof", new(0f, 0f, -4f), 0f));

    // ---- The roof-top fire and the rescue ------------------------------------------------------------

    /// <summary>Seconds the cut-scene watches the roof burn and the rescue vehicles arrive.</summary>
    public const float Delay = 6f;

    /// <summary>Seconds the fire of the cut-scene burns after it flares up.</summary>
    public const float FlareSeconds = 4.5f;

    /// <summary>The roof's fires, from the roof's marker, burning on for the whole level.</summary>
    public static readonly Vector3[] RoofFires = [new(-8f, 0f, 6f), new(7f, 0f, -9f), new(-10f, 0f, -8f)];

    /// <summary>Where the ambulance and the fire truck park on the street in front of the tower, from the tower's base.</summary>
    public static readonly Vector3 AmbulanceParks = new(-9f, -0.15f, -15f);
    public static readonly Vector3 FireTruckParks = new(9f, -0.15f, -15f);

    /// <summary>They come along the street from the west.</summary>
    public const float ArrivalRun = 55f;

    /// <summary>The delivery point beside the ambulance's rear doors, on the pavement.</summary>
    public static readonly Vector3 Delivery = new(-13f, 0f, -10f);

    public const float DeliveryRadius = 3.5f;

    /// <summary>The cut-scene circles close to the roof, from the south-west and above it, from the roof's marker.</summary>
    public static readonly Vector3 CameraAt = new(-38f, 16f, -42f);
    public static readonly Vector3 CameraLooksAt = new(-3f, 1f, -3f);

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        Vector3 Base(Vector3 offset) => site.At("Tower/TowerBase", offset);
        var materials = site.Materials;

        foreach (var (at, i) in RoofFires.Select((f, i) => (f, i)))
        {
            MissionKit.Place(FireEffect.Build(1.6f), level, site.At("Tower/TowerRoof", at), 0f, $"RoofFire {i}");
        }
        var flare = level.AddChild("CutSceneFire");
        var flames = MissionKit.Place(FireEffect.Build(3f), flare, site.At("Tower/TowerRoof", new Vector3(-2f, 0f, 2f)), 0f, "Flames");
        flames.SetActive(false);
        var cutScene1 = flare.AddComponent<CutScene1>();
        cutScene1.fire = flames;
        cutScene1.delay = FlareSeconds;

        var (dummyAmbulance, realAmbulance) = Arrival(site, AmbulanceModel.Build(materials).Root, AmbulanceModel.Build(materials).Root, Base(AmbulanceParks), "Ambulance");
        var (dummyTruck, realTruck) = Arrival(site, FireTruckModel.Build(materials).Root, FireTruckModel.Build(materials).Root, Base(FireTruckParks), "FireCar");

        var characters = level.AddChild("Characters");
        MissionKit.Place(AmbulanceDriverModel.Build(materials), characters, Base(Delivery + new Vector3(-1.2f, 0f, 2.6f)), 150f, "Paramedic");
        for (var i = 0; i < 4; i++)
        {
            var bystander = MissionKit.Place(CivilianModel.Build(materials, i + 2), characters, Base(new Vector3(14f + 1.6f * i, 0f, 2f + (i % 2) * 1.3f)), 10f - 12f * i, $"Bystander {i}");
            var clips = bystander.RequireComponent<LegacyAnimation>();
            clips.DefaultClip = clips.GetClip("idle");
        }
        characters.SetActive(false);

        var figure = MissionKit.SignOnly(f => MissionSign.Here(f, site.Look, MissionLook.DeliveryColor));
        var finalSpot = MissionKit.FinalSpot(site, "FinalSpot", Base(Delivery), DeliveryRadius, figure, "AMBULANCE", byHand: true);

        var (pickUp, trapped) = RobotRescue.PickUp(site, "PickingPoint", finalSpot.SceneObject, "TRAPPED", 7);
        site.Player.Persons.level6LyingPerson = trapped;
        pickUp.SceneObject.SetActive(false);

        var handler = level.AddChild("RoofTopFireHandler").AddComponent<RoofTopFireHandler>();
        handler.pickingPoint = pickUp.SceneObject;
        handler.cutSceneCam = MissionKit.CutSceneCamera(level, "CutSceneCam", site.At("Tower/TowerRoof", CameraAt), site.At("Tower/TowerRoof", CameraLooksAt), 50f);
        handler.dummyAmbulance = dummyAmbulance;
        handler.dummyFireCar = dummyTruck;
        handler.realAmbulance = realAmbulance;
        handler.realFireCar = realTruck;
        handler.characters = characters;
        handler.delay = Delay;
    }

    /// <summary>A vehicle arriving from the west to park at <paramref name="parks"/> within the cut-scene, and its parked twin that takes over.</summary>
    private static (SceneObject Dummy, SceneObject Real) Arrival(LevelSite site, SceneObject arriving, SceneObject parked, Vector3 parks, string name)
    {
        var from = parks - new Vector3(ArrivalRun, 0f, 0f);
        MissionKit.Place(arriving, site.Level, from, 90f, "Dummy" + name);
        MissionKit.OnPath(arriving, MissionKit.Path(site.Level, name + "Path", from, parks), ArrivalRun / (Delay - 1f), startOnLoad: true);
        MissionKit.Place(parked, site.Level, parks, 90f, "Real" + name).SetActive(false);
        return (arriving, parked);
    }
}
