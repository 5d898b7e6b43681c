using Ironshift.Engine.Scene;
using Ironshift.Kits.Effects;

namespace Ironshift.Game.content.Effects;

/// <summary>The meteor-swarm template of the meteor levels: a swarm of the effects kit in the city's sizes.</summary>
public static class MeteorSwarmEffect
{
    public const string Name = "MeteorSwarm";

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var swarm = root.AddComponent<MeteorSwarm>();
        swarm.MeteorCount = 12;
        swarm.Duration = 3.5f;
        swarm.Height = 80f;
        swarm.ImpactRadius = 28f;
        swarm.Speed = 55f;
        swarm.MeteorSize = 1.3f;
        return root;
    }
}
