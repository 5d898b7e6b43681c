namespace Ironshift.Engine.Physics;

/// <summary>
/// Collision layers: every collider is on one layer, 0 to 31. Queries take a mask of the layers they see
/// (bit <c>n</c> for layer <c>n</c>), and <see cref="PhysicsWorld.SetLayerCollision"/> says which layers
/// touch each other, so that, say, the player's own colliders are out of reach of its own guns.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>The layer a new collider is on.</summary>
    public const int Default = 0;

    /// <summary>A mask of every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask of the given layers.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            Check(layer);
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of every layer but the given ones.</summary>
    public static int AllExcept(params ReadOnlySpan<int> layers) => ~Mask(layers);

    internal static void Check(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"a layer is 0 to {Count - 1}");
        }
    }
}
