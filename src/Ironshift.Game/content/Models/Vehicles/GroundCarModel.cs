using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;
using Ironshift.Game.content.Models.Robot;

namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The robot's ground car: a low sports car in the shared car paint ("carMaterial") with racing stripes and a
/// spoiler in the robot's trim ("wigsMaterial"). Its root is tagged "PlayerCar"; its "BodySensor" is a trigger
/// box round the body tagged "Player", which the pick-up points and final spots feel. The wheels are plain
/// parts named "Wheel FL" … for the vehicle controller to turn; origin on the road, forward +Z.
/// </summary>
public static class GroundCarModel
{
    public const string Name = "GroundCar";
    public static readonly CarShape Shape = CarShape.Sports;

    /// <summary>The car; <paramref name="withSensor"/> false leaves out the body sensor, for a car that is only shown.</summary>
    public static CarParts Build(SharedMaterials materials, RobotMaterials look, bool withSensor = true)
    {
        var s = Shape;
        var car = CarAssembly.Build(Name, s, look.Car, Color.White, materials, spinningWheels: false, collider: false);
        car.Root.Tag = SceneTags.PlayerCar;
        var top = s.Floor + s.BodyHeight;
        var trim = new MeshParts()
            .Box(new Vector3(0.22f, 0.02f, s.Length * 0.96f), Color.White, new Vector3(0.25f, top + 0.005f, 0f))
            .Box(new Vector3(0.22f, 0.02f, s.Length * 0.96f), Color.White, new Vector3(-0.25f, top + 0.005f, 0f))
            .Box(new Vector3(s.Width * 0.9f, 0.06f, 0.4f), Color.White, new Vector3(0f, top + 0.32f, -s.Length * 0.5f + 0.25f))
            .Box(new Vector3(0.06f, 0.3f, 0.3f), Color.White, new Vector3(0.7f, top + 0.15f, -s.Length * 0.5f + 0.25f))
            .Box(new Vector3(0.06f, 0.3f, 0.3f), Color.White, new Vector3(-0.7f, top + 0.15f, -s.Length * 0.5f + 0.25f));
        Parts.Piece(car.Body, "Trim", trim, look.Trim);
        Parts.Piece(car.Body, "Grille", new MeshParts().Box(new Vector3(s.Width * 0.6f, 0.16f, 0.04f), Palette.DarkMetal,
            new Vector3(0f, s.Floor + s.BodyHeight * 0.35f, s.Length * 0.5f + 0.01f)), materials.Paint);

        if (!withSensor)
        {
            return car;
        }
        var sensor = car.Root.AddChild("BodySensor", SceneTags.Player);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(s.Width, s.Roof, s.Length);
        box.Center = new Vector3(0f, s.Roof * 0.5f, 0f);
        return car;
    }
}
