using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Effects;

/// <summary>The ring of dust a landing robot kicks up: one wide, low burst each time it is shown.</summary>
public static class DustEffect
{
    public const string Name = "LandingDust";

    public static SceneObject Build(float radius = 1f)
    {
        var root = new SceneObject(Name);
        Emitters.Burst(root, "Dust", new Vector3(0f, 0.1f, 0f), Emitters.Up, 61, 28, 0.9f, 5f * radius, 84f, 0.2f, 0.7f * radius, 1.9f * radius, Emitters.DustStart, Emitters.DustEnd);
        return root;
    }
}
