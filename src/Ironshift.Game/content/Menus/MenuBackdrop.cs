using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.content.Models.Vehicles;
using Ironshift.Game.content.Player;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The live 3D backdrop of the main menu: the game's one city, shown while the backdrop is, a camera circling it slowly, the ground
/// camera rig down the avenue that takes over after a few seconds, and the flying car that crosses its view
/// banked and then levels out.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Drawing order of the backdrop's cameras: the ground rig wins once it is switched on.</summary>
    public const float OverviewDepth = 1f;
    public const float GroundDepth = 2f;

    private static readonly Vector3 OverviewTarget = new(0f, 10f, 0f);
    private const float OverviewRadius = 200f;
    private const float OverviewHeight = 95f;
    private const float OverviewLap = 160f;

    private static readonly Vector3 GroundStart = new(3f, 2f, -150f);
    private static readonly Vector3 GroundEnd = new(3f, 3f, -134f);
    private static readonly Vector3 GroundTarget = new(0f, 28f, 0f);
    private const float GroundDolly = 24f;

    /// <summary>The flying car's line across the ground camera's view: from high over the far avenue down past the rig.</summary>
    private static readonly Vector3 FlightFrom = new(-34f, 42f, 40f);
    private static readonly Vector3 FlightTo = new(-6f, 9f, -128f);
    private const float FlightSeconds = 9f;
    private const float FlightBank = 24f;

    /// <summary>Builds the backdrop of <paramref name="city"/> under <paramref name="parent"/>; the ground rig and the flying car start inactive.</summary>
    public static SceneObject Build(SceneObject parent, SceneObject city, SharedMaterials materials, out SceneObject groundCam, out SceneObject flyingCar)
    {
        var backdrop = parent.AddChild("MenuBackdrop");
        backdrop.AddComponent<ShownWith>().partner = city;

        var overview = backdrop.AddChild("MenuCamera");
        Lens(overview).Depth = OverviewDepth;
        overview.AddComponent<LegacyAnimation>().AddClip(OrbitClip());

        groundCam = backdrop.AddChild("GroundCam");
        var camera = Lens(groundCam);
        camera.Depth = GroundDepth;
        camera.FieldOfView = 55f;
        groundCam.Transform.LocalPosition = GroundStart;
        groundCam.Transform.LookAt(GroundTarget);
        groundCam.AddComponent<LegacyAnimation>().AddClip(DollyClip());
        groundCam.SetActive(false);

        flyingCar = FlyingCar(backdrop, materials);
        flyingCar.Transform.LocalPosition = FlightFrom;
        flyingCar.Transform.LocalRotation = Transform.LookRotation(FlightTo - FlightFrom, Vector3.UnitY) * Transform.FromEuler(new Vector3(0f, 0f, FlightBank));
        flyingCar.AddComponent<LegacyAnimation>().AddClip(
            new AnimationClip("Cross", FlightSeconds, loop: true).AddPosition("", 0f, FlightFrom).AddPosition("", FlightSeconds, FlightTo));
        flyingCar.SetActive(false);
        return backdrop;
    }

    /// <summary>The robot's jet in robot 0's paint, its airframe alone: for show, it needs no collider or camera.</summary>
    private static SceneObject FlyingCar(SceneObject backdrop, SharedMaterials materials)
    {
        var car = backdrop.AddChild("FlyingCar");
        JetModel.AddAirframe(car, materials, RobotMaterials.Create(0));
        // A little larger than life, so it reads at a distance behind the menu.
        car.Transform.LocalScale = new Vector3(1.4f);
        return car;
    }

    private static Camera Lens(SceneObject obj)
    {
        var camera = obj.AddComponent<Camera>();
        camera.Near = 0.5f;
        camera.Far = Atmosphere.ViewDistance;
        return camera;
    }

    /// <summary>A slow lap around the centre, always looking at it.</summary>
    private static AnimationClip OrbitClip()
    {
        var clip = new AnimationClip("Orbit", OverviewLap, loop: true);
        const int Steps = 24;
        for (var i = 0; i <= Steps; i++)
        {
            var t = OverviewLap * i / Steps;
            var angle = MathF.Tau * i / Steps;
            var position = new Vector3(MathF.Sin(angle) * OverviewRadius, OverviewHeight, -MathF.Cos(angle) * OverviewRadius);
            clip.AddPosition("", t, position).AddRotation("", t, Transform.LookRotation(OverviewTarget - position, Vector3.UnitY));
        }
        return clip;
    }

    /// <summary>The ground rig creeps up the avenue, keeping its eye on the skyline.</summary>
    private static AnimationClip DollyClip()
    {
        var clip = new AnimationClip("Dolly", GroundDolly);
        clip.AddPosition("", 0f, GroundStart).AddPosition("", GroundDolly, GroundEnd);
        clip.AddRotation("", 0f, Transform.LookRotation(GroundTarget - GroundStart, Vector3.UnitY));
        clip.AddRotation("", GroundDolly, Transform.LookRotation(GroundTarget - GroundEnd, Vector3.UnitY));
        return clip;
    }
}
