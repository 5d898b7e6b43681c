using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>A zone that switches on the robot's edge-climbing sensor for good, whatever enters it first.</summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    public BoxCollider triggerToActivate = null!;

    protected override void OnTriggerEnter(Collider other) => triggerToActivate.Enabled = true;
}
