using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Effects;

/// <summary>Sparks spitting from torn wiring, arcing up and falling.</summary>
public static class SparksEffect
{
    public const string Name = "Sparks";

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        Emitters.Sparks(root, "Sparks", Vector3.Zero, new Vector3(-60f, 0f, 0f), 51);
        return root;
    }
}
