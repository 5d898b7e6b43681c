using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Game.content.City;

/// <summary>
/// One generated building: its footprint in its owner's space, height, look, wall colour, which of its four
/// sides (-Z, +X, +Z, -X) have shop fronts, and a seed for its roof details.
/// </summary>
public sealed record Building(Area Footprint, float Height, BuildingStyle Style, Color Wall, bool[] ShopSides, Color ShopColor, int Seed);
