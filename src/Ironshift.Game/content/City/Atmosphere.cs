using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.City;

/// <summary>
/// The sun, sky and fog of the city: a high afternoon sun, a deep blue sky over a pale horizon, and fog of the
/// horizon's colour that closes before the cameras' far plane, so distant blocks and the hills melt into the sky.
/// </summary>
public static class Atmosphere
{
    public static readonly Vector3 SunAngles = new(52f, -38f, 0f);
    public static readonly Color SunColor = new(1f, 0.95f, 0.86f);
    public const float SunIntensity = 0.92f;

    public static readonly Color SkyTop = new(0.3f, 0.55f, 0.9f);
    public static readonly Color Horizon = new(0.8f, 0.87f, 0.94f);
    public static readonly Color Ambient = new(0.52f, 0.55f, 0.62f);
    public const float FogStart = 150f;
    public const float FogEnd = 340f;

    /// <summary>Cameras in the city draw nothing beyond this: it is all fog by then.</summary>
    public const float ViewDistance = 350f;

    public static void Build(SceneObject environment)
    {
        var sun = environment.AddChild("Sun");
        sun.Transform.LocalEulerAngles = SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = SunColor;
        light.Intensity = SunIntensity;

        var sky = environment.AddChild("Sky").AddComponent<SkySettings>();
        sky.TopColor = SkyTop;
        sky.HorizonColor = Horizon;
        sky.FogColor = Horizon;
        sky.AmbientColor = Ambient;
        sky.FogStart = FogStart;
        sky.FogEnd = FogEnd;
    }
}
