namespace Ironshift.Game.content.City;

/// <summary>
/// One block between roads: <see cref="Slab"/> is the raised pavement up to the kerbs, <see cref="Lot"/> the
/// ground inside the sidewalks where buildings stand. <see cref="Column"/> and <see cref="Row"/> count blocks
/// from the lowest X and Z.
/// </summary>
public sealed record CityBlock(int Column, int Row, Area Slab, Area Lot, District District)
{
    public string Name => $"Block {Column}-{Row} {District}";
}
