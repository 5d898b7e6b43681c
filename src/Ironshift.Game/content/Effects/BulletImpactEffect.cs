using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Effects;

/// <summary>Where a bullet strikes: a spray of sparks and a puff of dust, both in one burst when the copy is made.</summary>
public static class BulletImpactEffect
{
    public const string Name = "BulletImpact";

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        Emitters.Burst(root, "Sparks", Vector3.Zero, Emitters.Up, 11, 14, 0.35f, 6f, 60f, 1f, 0.1f, 0.03f, Emitters.Spark, Emitters.SparkEnd);
        Emitters.Burst(root, "Dust", Vector3.Zero, Emitters.Up, 12, 6, 0.7f, 1.5f, 50f, -0.05f, 0.35f, 1f, Emitters.DustStart, Emitters.DustEnd);
        return root;
    }
}
