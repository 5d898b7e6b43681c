using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.levels;

/// <summary>
/// Pushes a body along this object's forward: <see cref="Push"/> newtons for one physics step, once every
/// <see cref="TickSeconds"/> of game time, so the push is the same at every frame rate.
/// </summary>
public sealed class RandomForceScript : Component
{
    /// <summary>Seconds of game time between two pushes.</summary>
    public const float TickSeconds = 1f / 30f;

    /// <summary>The force of one push, in newtons.</summary>
    public const float Push = 100f;

    public Rigidbody rb = null!;

    [NotCopied] private float _sinceTick;

    protected override void OnPhysicsStep()
    {
        _sinceTick += GameTime.PhysicsStep;
        // A little slack, so that the sum of steps never falls a hair short of a tick.
        if (_sinceTick + 1e-5f < TickSeconds)
        {
            return;
        }
        _sinceTick -= TickSeconds;
        rb.AddForce(Transform.Forward * Push);
    }
}
