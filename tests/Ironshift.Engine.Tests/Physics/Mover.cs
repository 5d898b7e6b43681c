using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Moves its object toward <see cref="Target"/> at <see cref="Speed"/> by its transform, every frame.</summary>
public sealed class Mover : Component
{
    public Vector3 Target { get; set; }

    public float Speed { get; set; } = 2f;

    protected internal override void OnUpdate()
    {
        var to = Target - Transform.Position;
        var step = Speed * Time.Delta;
        Transform.Position = to.Length() <= step ? Target : Transform.Position + Vector3.Normalize(to) * step;
    }
}
