using System.Numerics;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 4: in the ground car on the avenue, behind the ambulance that is about to break down.</summary>
public static class StalledAmbulance
{
    public static readonly LevelData Data = new(
        "Stalled Ambulance",
        Start: new("Avenue", new(2.5f, 0f, -30f), 0f),
        Objective: "The ambulance has broken down on the avenue. Take its patient to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("Avenue", new(5.6f, 0f, 16f), 270f),
        ConversionZones: [new("MainCrossing", new(0f, 0f, -50f), 0f), new("MainCrossing", new(55f, 0f, 0f), 90f)]);

    // ---- The stalled ambulance and the rescue -------------------------------------------------------

    /// <summary>The ambulance sets off here, from the avenue's middle, and drives north ahead of the player.</summary>
    public static readonly Vector3 AmbulanceFrom = new(3.5f, 0f, -17f);

    /// <summary>Where its engine dies.</summary>
    public static readonly Vector3 AmbulanceStops = new(3.5f, 0f, 22f);

    /// <summary>The patient's stretcher behind the stalled ambulance's rear doors.</summary>
    public static readonly Vector3 Patient = new(3.5f, 0f, 16f);

    public static readonly Vector3 Driver = new(6.2f, 0f, 19.5f);

    public const float PickUpRadius = 4.5f;

    public static readonly Vector3 CameraAt = new(-6.5f, 4.5f, 34f);
    public static readonly Vector3 CameraLooksAt = new(3f, 1.2f, 16f);

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        Vector3 At(Vector3 offset) => site.At("Avenue", offset);
        var materials = site.Materials;

        // The ambulance drives from the start of the level's objects until the engine dies, less its two stutters.
        var driving = AmbulanceHandler.DriveSeconds + AmbulanceHandler.StutterSeconds * 2f - AmbulanceHandler.StutterPause * 2f;
        var driven = MissionKit.Place(AmbulanceModel.Build(materials).Root, level, At(AmbulanceFrom), 0f, "Ambulance");
        var ambulance = MissionKit.OnPath(driven, MissionKit.Path(level, "AmbulancePath", At(AmbulanceFrom), At(AmbulanceStops + new Vector3(0f, 0f, 60f))),
            Vector3.Distance(At(AmbulanceFrom), At(AmbulanceStops)) / driving, startOnLoad: true);

        var parked = MissionKit.Place(AmbulanceModel.Build(materials).Root, level, At(AmbulanceStops), 0f, "DummyAmbulance");
        parked.SetActive(false);
        var driver = MissionKit.Place(AmbulanceDriverModel.Build(materials), level, At(Driver), 230f, "AmbulanceDriver");
        driver.SetActive(false);

        var finalSpot = HospitalDelivery.Build(site, byHand: false);
        var figure = MissionKit.SignOnly(f => MissionSign.Help(f, site.Look));
        var pickUp = MissionKit.PickUpZone(site, "PickingSpot", At(Patient), PickUpRadius, figure, finalSpot.SceneObject, "PATIENT");
        var patient = MissionKit.Place(PatientModel.Build(materials), figure, At(Patient), 0f, "Patient");
        site.Player.Persons.level3LyingPerson = patient;
        patient.SetActive(false);
        pickUp.SceneObject.SetActive(false);

        var handler = level.AddChild("AmbulanceHandler").AddComponent<AmbulanceHandler>();
        handler.ambulance = ambulance;
        handler.dummyAmbulance = parked;
        handler.patient = patient;
        handler.ambulanceDriver = driver;
        handler.pickingSpot = pickUp.SceneObject;
        handler.cutSceneCam = MissionKit.CutSceneCamera(level, "CutSceneCam", At(CameraAt), At(CameraLooksAt));
    }
}
