/*
 * Sets level 11's values and builds its rescue: a pick-up zone and, on the hospital's roof, a drop
 * point and a final spot. Both roof points go under one Delivery object, which is switched off and
 * passed to RobotRescue.PickUp as the stage that follows. Delivery therefore has to be complete
 * before the pick-up is built.
 */
using System.Numerics;
using Ironshift.Game.content.Models.People;

namespace Ironshift.Game.content.Levels;

/// <summary>Level 11: the robot in the city centre against the last wave, with a survivor to carry to the hospital.</summary>
public static class LastStand
{
    public static readonly LevelData Data = new(
        "Last Stand",
        Start: new("CityCentre", new(0f, 0f, -20f), 0f),
        Objective: "Destroy the robot wave in the city centre, then carry the survivor to the hospital.",
        TimeLimitSeconds: 300f,
        Dual: true,
        EnemyCount: 5,
        PickUp: new("CityCentre", new(0f, 0f, 0f), 0f));

    // ---- The rescue ----------------------------------------------------------------------------------

    /// <summary>The survivor is brought to the helipad on the hospital's roof, where the paramedics wait at the roof's door.</summary>
    public static readonly Vector3 Helipad = Vector3.Zero;

    /// <summary>
    /// 10.4 m from the helipad's centre, more than the two radii together (6 + 3.5 = 9.5 m), so the
    /// two zones don't overlap.
    /// </summary>
    public static readonly Vector3 RoofDoor = new(-8.5f, 0f, 6f);

    public const float HelipadRadius = 6f;

    public static void Mission(LevelSite site)
    {
        var delivery = site.Level.AddChild("Delivery");
        var pad = MissionKit.SignOnly(f => MissionSign.Here(f, site.Look, MissionLook.DropColor));
        MissionKit.DropPoint(delivery, site, "DropPoint", site.At("Hospital/HospitalRoof", Helipad), HelipadRadius, pad, "HELIPAD");

        var door = MissionKit.SignOnly(f => MissionSign.Here(f, site.Look, MissionLook.DeliveryColor));
        var paramedic = AmbulanceDriverModel.Build(site.Materials);
        paramedic.Transform.SetParent(door.Transform, keepWorld: false);
        paramedic.Transform.LocalPosition = new Vector3(-1.2f, 0f, 1.4f);
        paramedic.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        var finalSpot = MissionKit.FinalSpot(site, "FinalSpot", site.At("Hospital/HospitalRoof", RoofDoor), HospitalDelivery.WalkRadius, door, HospitalDelivery.Caption, byHand: true);
        // keepWorld holds the spot at the roof's door while it changes parent. Its own switch is
        // then turned on, so that Delivery's switch decides whether it is active.
        finalSpot.Transform.SetParent(delivery.Transform, keepWorld: true);
        finalSpot.SceneObject.SetActive(true);
        delivery.SetActive(false);

        var (_, lying) = RobotRescue.PickUp(site, "PickUpZone", delivery, "SURVIVOR", 11);
        site.Player.Persons.level8LyingPerson = lying;
    }
}
