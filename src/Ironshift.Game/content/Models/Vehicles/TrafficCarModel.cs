using Ironshift.Engine.Media;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>A car of the traffic: a sedan or a hatchback in a paint of the city's palette, its wheels turning (its "wheelAnims").</summary>
public static class TrafficCarModel
{
    public static CarParts Build(SharedMaterials materials, int variant)
    {
        var shape = variant % 2 == 0 ? CarShape.Sedan : CarShape.Hatchback;
        return CarAssembly.Build("TrafficCar", shape, materials.Paint, Palette.Pick(Palette.CarPaints, variant), materials, spinningWheels: true);
    }
}
