using Ironshift.Engine.Media;

namespace Ironshift.Game.content.City;

/// <summary>
/// How a generic district fills its blocks: lots split down to at most <see cref="MaxLot"/> metres, building
/// heights, their look and colours, the gap between neighbours, and whether every street side gets shops.
/// </summary>
public sealed record DistrictStyle(float MaxLot, float MinHeight, float MaxHeight, BuildingStyle Building, Color[] Walls, float MinGap, float MaxGap, bool ShopsEverywhere)
{
    public static readonly DistrictStyle Residential = new(24f, 10f, 26f, BuildingStyle.Apartments, Palette.Walls, 1f, 4f, ShopsEverywhere: false);
    public static readonly DistrictStyle Centre = new(26f, 16f, 38f, BuildingStyle.Apartments, Palette.Walls, 0.4f, 2f, ShopsEverywhere: true);
    public static readonly DistrictStyle Shopping = new(20f, 9f, 18f, BuildingStyle.Apartments, Palette.Walls, 0.4f, 1.5f, ShopsEverywhere: true);
    public static readonly DistrictStyle Business = new(34f, 34f, 86f, BuildingStyle.Office, Palette.Offices, 3f, 8f, ShopsEverywhere: false);
    public static readonly DistrictStyle OldTown = new(13f, 7f, 12f, BuildingStyle.House, Palette.OldTown, 0.2f, 1.2f, ShopsEverywhere: false);
    public static readonly DistrictStyle BackStreets = new(14f, 8f, 15f, BuildingStyle.Apartments, Palette.OldTown, 0.3f, 1f, ShopsEverywhere: false);

    public static DistrictStyle For(District district) => district switch
    {
        District.Centre or District.CentralPlaza => Centre,
        District.Shopping => Shopping,
        District.Business or District.BusinessPlaza or District.Tower => Business,
        District.OldTown or District.OldTownSquare => OldTown,
        District.BackStreets => BackStreets,
        _ => Residential,
    };
}
