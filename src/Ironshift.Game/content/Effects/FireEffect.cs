using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Effects;

/// <summary>A fire that burns on: rising flames over a bed of glow, a column of dark smoke, and a flickering orange light.</summary>
public static class FireEffect
{
    public const string Name = "Fire";
    public static readonly Color Glow = new(1f, 0.55f, 0.2f);

    public static SceneObject Build(float scale = 1f)
    {
        var root = new SceneObject(Name);
        Emitters.Fire(root, "Flames", Vector3.Zero, scale, 31, rate: 45f * scale);
        Emitters.Fire(root, "Embers", new Vector3(0.4f * scale, 0f, -0.3f * scale), scale * 0.6f, 32, rate: 20f);
        Emitters.Smoke(root, "Smoke", new Vector3(0f, 1.5f * scale, 0f), scale, 33, rate: 9f * scale);
        var light = root.AddChild("Glow", new Vector3(0f, 1f * scale, 0f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Glow;
        light.Intensity = 1.4f;
        light.Range = 10f * scale;
        return root;
    }
}
