using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.levels;

/// <summary>
/// The zone in front of a traffic car: while the player or an enemy is in it the car waits on its path with
/// its wheels still, and it drives on when they leave. The car's state is its path mover's.
/// </summary>
public sealed class TrafficController : Component
{
    private const string PlayerTag = "Player";

    private const string EnemyTag = "Enemy";

    public WaypointMover car = null!;

    public LegacyAnimation[] wheelAnims = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (Stops(other))
        {
            Log.Info("enter men");
            Halt();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Stops(other))
        {
            Halt();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Stops(other))
        {
            return;
        }
        car.Resume();
        foreach (var wheel in wheelAnims)
        {
            wheel.Play();
        }
    }

    private static bool Stops(Collider other) => other.Tag is PlayerTag or EnemyTag;

    private void Halt()
    {
        car.Pause(0f);
        foreach (var wheel in wheelAnims)
        {
            wheel.Stop();
        }
    }
}
