namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The car as it stands before an incident, in the same paint and shape as <see cref="DamagedCarModel"/>, so
/// that swapping one for the other reads as the same car wrecked (or put right).
/// </summary>
public static class RepairedCarModel
{
    public static CarParts Build(SharedMaterials materials) =>
        CarAssembly.Build("RepairedCar", CarShape.Sedan, materials.Paint, DamagedCarModel.Paint, materials, spinningWheels: false);
}
