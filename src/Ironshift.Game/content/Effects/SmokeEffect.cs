using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Effects;

/// <summary>A column of smoke rising from a smouldering wreck.</summary>
public static class SmokeEffect
{
    public const string Name = "Smoke";

    public static SceneObject Build(float scale = 1f)
    {
        var root = new SceneObject(Name);
        Emitters.Smoke(root, "Smoke", Vector3.Zero, scale, 41, rate: 12f * scale);
        return root;
    }
}
