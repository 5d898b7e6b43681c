using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Hosting;

public sealed partial class Game
{
    private PhysicsWorld? _physics;

    /// <summary>The physics world, made when first asked for (by the first collider or rigid body, or a query).</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    /// <summary>Steps the physics world by one fixed step and delivers its trigger and collision callbacks.</summary>
    private void StepPhysicsWorld() => _physics?.Step();
}
