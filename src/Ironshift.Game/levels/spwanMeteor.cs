using System.Collections;
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Kits.Effects;

namespace Ironshift.Game.levels;

/// <summary>
/// A zone of falling meteors: while the player stays in it a swarm is let loose over <see cref="spawnPoint"/>,
/// at once and then at most once every <see cref="CoolDown"/> seconds.
/// </summary>
public sealed class spwanMeteor : Component
{
    /// <summary>Seconds of game time from one swarm to the earliest next one.</summary>
    public const float CoolDown = 10f;

    private const string PlayerTag = "Player";

    /// <summary>The swarm's template; each swarm is a copy of it.</summary>
    public SceneObject meteor = null!;

    /// <summary>Where the swarm is made and its meteors come from.</summary>
    public Transform spawnPoint = null!;

    [NotCopied] public bool isFiringMeteor;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != PlayerTag || isFiringMeteor)
        {
            return;
        }
        meteor.RequireComponent<MeteorSwarm>().Source = spawnPoint;
        Instantiate(meteor, spawnPoint.Position, Quaternion.Identity);
        isFiringMeteor = true;
        StartSequence(resetMeteor());
    }

    private IEnumerator resetMeteor()
    {
        yield return Wait.Seconds(CoolDown);
        isFiringMeteor = false;
    }
}
