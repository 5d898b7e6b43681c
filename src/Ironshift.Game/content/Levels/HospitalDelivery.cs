using System.Numerics;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.levels;

namespace Ironshift.Game.content.Levels;

/// <summary>
/// The hospital's delivery point, the end of most rescues: the ground car drives in under the ambulance bay's
/// canopy; the robot, which may come flying, lands at the entrance in the open. A paramedic waits beside it
/// under the sign.
/// </summary>
public static class HospitalDelivery
{
    public static readonly LevelSpot Bay = new("Hospital/AmbulanceBay", new(0f, 0f, 1f), 270f);
    public static readonly LevelSpot Door = new("Hospital/Entrance", new(-4f, 0f, 0f), 270f);

    public const float CarRadius = 5.5f;
    public const float WalkRadius = 3.5f;
    public const string Caption = "HOSPITAL";

    /// <summary>The final spot at the hospital for the car (<paramref name="byHand"/> false) or for the robot carrying the person.</summary>
    public static FinalSpotHandler Build(LevelSite site, bool byHand)
    {
        var radius = byHand ? WalkRadius : CarRadius;
        var figure = MissionKit.SignOnly(f => MissionSign.Here(f, site.Look, MissionLook.DeliveryColor));
        var paramedic = AmbulanceDriverModel.Build(site.Materials);
        paramedic.Transform.SetParent(figure.Transform, keepWorld: false);
        paramedic.Transform.LocalPosition = new Vector3(radius + 0.8f, 0f, 1.5f);
        paramedic.Transform.LocalEulerAngles = new Vector3(0f, -120f, 0f);
        return MissionKit.FinalSpot(site, "FinalSpot", site.At(byHand ? Door : Bay), radius, figure, Caption, byHand);
    }
}
