using System.Numerics;

namespace Ironshift.Game.content.City;

/// <summary>How a generated building's walls and roof look: its window grid and whether its roof is flat or pitched.</summary>
public sealed record BuildingStyle(string Name, Vector2 WindowCell, bool PitchedRoof)
{
    public static readonly BuildingStyle Office = new("Office", new Vector2(3.2f, 3.6f), PitchedRoof: false);
    public static readonly BuildingStyle Apartments = new("Apartments", new Vector2(3.6f, 3.1f), PitchedRoof: false);
    public static readonly BuildingStyle House = new("House", new Vector2(3f, 3f), PitchedRoof: true);

    /// <summary>A shop front is one ground-floor row of wide windows.</summary>
    public static readonly Vector2 ShopCell = new(5f, ShopHeight);

    public const float ShopHeight = 4.5f;

    /// <summary>Metres per repeat of the facade texture for this grid.</summary>
    public static Vector2 Repeat(Vector2 cell) => cell * CityTextures.FacadeCells;
}
