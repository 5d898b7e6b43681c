/*
 * Holds the level's fixed data and builds its scene: a car at the pumps, an explosion, a hurt
 * driver and a hospital delivery. Spots are offsets from the petrol station's pump marker, which
 * Mission turns into world points through the site. The wreck, the blast and the pick-up point are
 * built inactive, and the handler made last receives references to them.
 */
using System.Numerics;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 9: in the ground car on the road by the petrol station, as a pump blows up.</summary>
public static class PumpBlast
{
    /// <summary>
    /// The pick-up faces 180 degrees, toward -Z, so the driver at z -7.9 lies 1.4 m ahead of its
    /// point at z -6.5.
    /// </summary>
    public static readonly LevelData Data = new(
        "Pump Blast",
        Start: new("PetrolStation/Pumps", new(35.5f, -0.15f, -56.5f), 270f),
        Objective: "A blast at the petrol station! Get the driver to the hospital.",
        TimeLimitSeconds: 210f,
        Rescue: true,
        PickUp: new("PetrolStation/Pumps", new(0f, 0f, -6.5f), 180f),
        ConversionZones: [new("MainCrossing", new(-135f, 0f, 180f), 90f), new("MainCrossing", new(-90f, 0f, 130f), 180f)]);

    // ---- The blast and the rescue --------------------------------------------------------------------

    /// <summary>The car filling up between the pumps, from the canopy's centre.</summary>
    public static readonly Vector3 Car = Vector3.Zero;

    /// <summary>Where the blast goes up: the pump beside the car.</summary>
    public static readonly Vector3 Blast = new(5f, 0f, -1.8f);

    /// <summary>The driver, thrown clear to the south.</summary>
    public static readonly Vector3 Driver = new(0f, 0f, -7.9f);

    /// <summary>
    /// Half the side of a square trigger: 5 gives a 10 m box, from z -12.9 to -2.9 round the
    /// driver.
    /// </summary>
    public const float PickUpRadius = 5f;

    public static readonly Vector3 CameraAt = new(13f, 4.5f, -19f);
    public static readonly Vector3 CameraLooksAt = new(0.5f, 1.2f, -3f);

    public static void Mission(LevelSite site)
    {
        var level = site.Level;
        Vector3 At(Vector3 offset) => site.At("PetrolStation/Pumps", offset);
        var materials = site.Materials;

        var repaired = MissionKit.Place(RepairedCarModel.Build(materials).Root, level, At(Car), 90f, "RepairedCar");
        // Shares the intact car's spot, turned 8 degrees further, so only one of the two should be
        // active at a time.
        var damaged = MissionKit.Place(DamagedCarModel.Build(materials), level, At(Car), 98f, "DamagedCar");
        damaged.SetActive(false);

        var blast = MissionKit.Place(ExplosionEffect.Build(materials, 1.6f), level, At(Blast + new Vector3(0f, 1f, 0f)), 0f, "ExplosionParticles");
        var fire = FireEffect.Build(1.2f);
        fire.Transform.SetParent(blast.Transform, keepWorld: false);
        // Cancels the metre the blast was raised by, which puts the fire's origin back at the
        // pump's ground level.
        fire.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        blast.SetActive(false);

        // Comes before the pick-up zone, which needs the delivery point to bring up.
        var finalSpot = HospitalDelivery.Build(site, byHand: false);
        var figure = MissionKit.SignOnly(f => MissionSign.Help(f, site.Look));
        var pickUp = MissionKit.PickUpZone(site, "PickingSpot", At(Driver), PickUpRadius, figure, finalSpot.SceneObject, "DRIVER");
        // Placed after the zone has adopted the figure, since the world position is set under that
        // parent; the driver then shows and hides with the figure.
        var driver = MissionKit.Place(InjuredPersonModel.Build(materials, 9), figure, At(Driver), 200f, "Driver");
        site.Player.Persons.level1LyingPerson = driver;
        pickUp.SceneObject.SetActive(false);

        var handler = level.AddChild("PetrolPumpBlastHandler").AddComponent<petrolPumpBlastHandler>();
        handler.explosionParticles = blast;
        handler.repairedCar = repaired;
        handler.damagedCar = damaged;
        handler.pickingSpot = pickUp.SceneObject;
        handler.cutSceneCam = MissionKit.CutSceneCamera(level, "CutSceneCam", At(CameraAt), At(CameraLooksAt));
    }
}
