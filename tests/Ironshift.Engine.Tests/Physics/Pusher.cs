using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Adds <see cref="Force"/> to its object's rigid body in every frame update.</summary>
public sealed class Pusher : Component
{
    public Vector3 Force { get; set; }

    protected internal override void OnUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
}
