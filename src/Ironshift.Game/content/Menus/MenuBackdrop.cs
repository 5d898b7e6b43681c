using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Menus;

/// <summary>
/// The live 3D backdrop of the main menu: the city around the main crossing under a clear sky, a camera
/// circling it slowly, the ground camera rig down the avenue that takes over after a few seconds, and the
/// flying car that crosses its view banked and then levels out.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Drawing order of the backdrop's cameras: the ground rig wins once it is switched on.</summary>
    public const float OverviewDepth = 1f;
    public const float GroundDepth = 2f;

    private static readonly Vector3 OverviewTarget = new(0f, 14f, 0f);
    private const float OverviewRadius = 150f;
    private const float OverviewHeight = 70f;
    private const float OverviewLap = 160f;

    private static readonly Vector3 GroundStart = new(5f, 2.2f, -70f);
    private static readonly Vector3 GroundEnd = new(5f, 3.4f, -58f);
    private static readonly Vector3 GroundTarget = new(0f, 16f, 10f);
    private const float GroundDolly = 24f;

    /// <summary>The flying car's line across the ground camera's view, above the main street.</summary>
    private static readonly Vector3 FlightFrom = new(-110f, 20f, -6f);
    private static readonly Vector3 FlightTo = new(110f, 24f, -6f);
    private const float FlightSeconds = 9f;
    private const float FlightBank = 24f;

    /// <summary>Builds the backdrop under <paramref name="parent"/>; the ground rig and the flying car start inactive.</summary>
    public static SceneObject Build(SceneObject parent, out SceneObject groundCam, out SceneObject flyingCar)
    {
        var backdrop = parent.AddChild("MenuBackdrop");
        Sky(backdrop);
        MenuCity.Build(backdrop);

        var overview = backdrop.AddChild("MenuCamera");
        overview.AddComponent<Camera>().Depth = OverviewDepth;
        overview.AddComponent<LegacyAnimation>().AddClip(OrbitClip());

        groundCam = backdrop.AddChild("GroundCam");
        var camera = groundCam.AddComponent<Camera>();
        camera.Depth = GroundDepth;
        camera.FieldOfView = 55f;
        groundCam.Transform.LocalPosition = GroundStart;
        groundCam.Transform.LookAt(GroundTarget);
        groundCam.AddComponent<LegacyAnimation>().AddClip(DollyClip());
        groundCam.SetActive(false);

        flyingCar = backdrop.AddChild("FlyingCar");
        MenuModels.FlyingCar(flyingCar);
        flyingCar.Transform.LocalPosition = FlightFrom;
        flyingCar.Transform.LocalEulerAngles = new Vector3(-4f, 90f, FlightBank);
        flyingCar.AddComponent<LegacyAnimation>().AddClip(
            new AnimationClip("Cross", FlightSeconds, loop: true).AddPosition("", 0f, FlightFrom).AddPosition("", FlightSeconds, FlightTo));
        flyingCar.SetActive(false);
        return backdrop;
    }

    private static void Sky(SceneObject backdrop)
    {
        var sky = backdrop.AddChild("MenuSky").AddComponent<SkySettings>();
        sky.TopColor = Color.FromHex(0x3E78C8);
        sky.HorizonColor = Color.FromHex(0xF2C9A0);
        sky.AmbientColor = Color.FromHex(0x6C7488);
        sky.FogColor = Color.FromHex(0xE7C7A8);
        sky.FogStart = 120f;
        sky.FogEnd = 520f;
        var sun = backdrop.AddChild("MenuSun");
        sun.Transform.LocalEulerAngles = new Vector3(32f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex(0xFFE2BC);
        light.Intensity = 1.15f;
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
