using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// A spent casing: each time it is shown it is thrown along its own forward with a force of 40 to 69 N. The
/// gun that shows it hides it again <see cref="MiniGun_FireScript_Handler.CasingSeconds"/> later, to reuse it.
/// </summary>
public sealed class ShellRemover_Handler : Component
{
    public const int MinForce = 40;

    /// <summary>Exclusive.</summary>
    public const int MaxForce = 70;

    /// <summary>Seed of the throws' strengths, so a replay throws the same.</summary>
    public int seed = 11;

    [NotCopied] private Random? _random;

    protected override void OnActivated()
    {
        _random ??= new Random(seed);
        var body = SceneObject.RequireComponent<Rigidbody>();
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
        body.AddForce(Transform.Forward * _random.Next(MinForce, MaxForce));
    }
}
