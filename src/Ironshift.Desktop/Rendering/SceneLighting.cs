using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Rendering;

/// <summary>The light of one frame, gathered from the scene's lights and sky settings.</summary>
public sealed class SceneLighting
{
    private readonly List<(Vector3 Position, float Range, Vector3 Color)> _points = new();
    private readonly Comparison<(Vector3 Position, float Range, Vector3 Color)> _nearestFirst;
    private Vector3 _eye;

    public SceneLighting()
    {
        _nearestFirst = (a, b) => Vector3.DistanceSquared(a.Position, _eye).CompareTo(Vector3.DistanceSquared(b.Position, _eye));
    }

    /// <summary>The way the sun's light travels (unit length).</summary>
    public Vector3 SunDirection { get; private set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Vector3 SunColor { get; private set; }

    public Vector3 Ambient { get; private set; }

    public Vector3 FogColor { get; private set; }

    public float FogStart { get; private set; }

    public float FogEnd { get; private set; }

    public SkySettings? Sky { get; private set; }

    public IReadOnlyList<(Vector3 Position, float Range, Vector3 Color)> PointLights => _points;

    /// <summary>
    /// The first directional light is the sun; point lights nearest to <paramref name="eye"/> come first.
    /// Without sky settings the ambient is a neutral grey and there is no fog.
    /// </summary>
    public void Gather(IReadOnlyList<Light> lights, SkySettings? sky, Vector3 eye)
    {
        Sky = sky;
        SunColor = Vector3.Zero;
        var haveSun = false;
        _points.Clear();
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                if (!haveSun)
                {
                    haveSun = true;
                    SunDirection = Vector3.Normalize(light.Transform.Forward);
                    SunColor = color;
                }
            }
            else
            {
                _points.Add((light.Transform.Position, light.Range, color));
            }
        }
        _eye = eye;
        _points.Sort(_nearestFirst);
        if (sky is null)
        {
            Ambient = new Vector3(0.4f);
            FogColor = Vector3.Zero;
            FogStart = float.MaxValue / 4;
            FogEnd = float.MaxValue / 2;
            return;
        }
        Ambient = new Vector3(sky.AmbientColor.R, sky.AmbientColor.G, sky.AmbientColor.B);
        FogColor = new Vector3(sky.FogColor.R, sky.FogColor.G, sky.FogColor.B);
        FogStart = sky.FogStart;
        FogEnd = Math.Max(sky.FogEnd, sky.FogStart + 0.001f);
    }
}
