using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Hosting;

public sealed partial class Game
{
    private PhysicsWorld? _physics;

    /// <summary>The physics world, made when first asked for (by the first collider or rigid body, or a query).</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    partial void StepPhysicsWorld() => _physics?.Step();
}
