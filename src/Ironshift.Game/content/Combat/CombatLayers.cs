using Ironshift.Engine.Physics;

namespace Ironshift.Game.content.Combat;

/// <summary>
/// The collision layers of the fight: the robot's own colliders, its rockets and its spent casings. Rockets and
/// casings pass through the robot and each other, and casings through casings; everything else collides.
/// </summary>
public static class CombatLayers
{
    public const int Player = 8;
    public const int Shots = 9;
    public const int Debris = 10;

    /// <summary>What the robot's line of fire and its crosshair can meet: everything but rockets and casings.</summary>
    public static readonly int Solid = Layers.AllExcept(Shots, Debris);

    public static void Apply(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Shots, Player, false);
        physics.SetLayerCollision(Debris, Player, false);
        physics.SetLayerCollision(Debris, Shots, false);
        physics.SetLayerCollision(Debris, Debris, false);
    }
}
