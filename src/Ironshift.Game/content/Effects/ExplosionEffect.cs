using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Geometry;

namespace Ironshift.Game.content.Effects;

/// <summary>
/// An explosion: a glowing fireball that swells and shrinks away in <see cref="FireballTime"/> seconds, a burst
/// of flame, flying debris sparks and a cloud of smoke that rises and thins, and an orange flash of light that fades with the fireball.
/// </summary>
public static class ExplosionEffect
{
    public const string Name = "Explosion";
    public const float FireballTime = 0.7f;
    public static readonly Color Fireball = new(1f, 0.7f, 0.25f);

    public static SceneObject Build(SharedMaterials materials, float scale = 1f)
    {
        var root = new SceneObject(Name);
        var ball = root.AddChild("Fireball");
        Parts.Show(ball, materials.Remember("Explosion Fireball", static () => new MeshParts().Sphere(1f, Fireball, Vector3.Zero, segments: 8, rings: 5).Build("Fireball")), materials.Glow);
        ball.Transform.LocalScale = Vector3.Zero;
        var clip = new AnimationClip("explode", FireballTime)
            .AddScale("", 0f, new Vector3(0.3f * scale))
            .AddScale("", 0.15f, new Vector3(2.6f * scale))
            .AddScale("", 0.35f, new Vector3(2.2f * scale))
            .AddScale("", FireballTime, Vector3.Zero);
        ball.AddComponent<LegacyAnimation>().AddClip(clip);

        Emitters.Burst(root, "Flames", Vector3.Zero, Emitters.Up, 21, 30, 0.7f, 8f * scale, 80f, -0.2f, 1.2f * scale, 2.4f * scale, Emitters.FireCore, Emitters.FireEdge);
        Emitters.Burst(root, "Debris", Vector3.Zero, Emitters.Up, 22, 22, 1f, 14f * scale, 70f, 1f, 0.2f, 0.06f, Emitters.Spark, Emitters.SparkEnd);
        Emitters.Burst(root, "Smoke", new Vector3(0f, 0.5f, 0f), Emitters.Up, 23, 18, 2.4f, 3f * scale, 60f, -0.1f, 1.6f * scale, 4.5f * scale, Emitters.SmokeStart, Emitters.SmokeEnd);
        var flash = root.AddChild("Flash");
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Fireball;
        light.Range = 18f * scale;
        var flare = flash.AddComponent<LightFlash>();
        flare.Peak = 2f;
        flare.Duration = FireballTime;
        return root;
    }
}
