using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// Keeps a camera that sits at a fixed place behind its parent (a transformation's view) in front of
/// whatever stands between the two, after all per-frame updates: a sphere swept from <see cref="lookHeight"/>
/// above the parent toward the camera's own place pulls it in, so the change is never watched from inside
/// a container stacked behind the robot. The camera keeps looking the way it was set up.
/// </summary>
public sealed class ViewClearance : Component
{
    /// <summary>The gap left between a pulled-in camera's sphere and what it met, so the next sweep starts clear.</summary>
    public const float Gap = 0.02f;

    /// <summary>Height above the parent of the point the camera looks at and sweeps from.</summary>
    public float lookHeight = 1.2f;

    /// <summary>The radius kept clear around the camera; above the near plane's reach.</summary>
    public float collisionRadius = 0.3f;

    /// <summary>The layers that block the view.</summary>
    public int collisionMask = Layers.All;

    /// <summary>An object whose colliders, and its children's, never block the view (the player's own forms); when unset, the parent.</summary>
    public SceneObject? ignore;

    [NotCopied] private Vector3 _rest;

    protected override void OnLoaded()
    {
        if (Transform.Parent is null)
        {
            throw new InvalidOperationException($"ViewClearance on '{Name}' needs a parent to look at");
        }
        _rest = Transform.LocalPosition;
    }

    protected override void OnLateUpdate()
    {
        var parent = Transform.Parent!;
        var from = parent.Position + Vector3.UnitY * lookHeight;
        Transform.Position = PullIn(Physics, from, parent.TransformPoint(_rest), collisionRadius, collisionMask, ignore ?? parent.SceneObject);
    }

    /// <summary>
    /// The point nearest <paramref name="wanted"/> on the line from <paramref name="from"/> that a sphere of
    /// <paramref name="radius"/> reaches without meeting anything solid, <see cref="Gap"/> short of what it met.
    /// </summary>
    public static Vector3 PullIn(PhysicsWorld physics, Vector3 from, Vector3 wanted, float radius, int mask, SceneObject? ignore)
    {
        var line = wanted - from;
        var length = line.Length();
        if (length < 1e-4f || !physics.SphereCast(from, radius, line / length, length, out var hit, mask, ignore))
        {
            return wanted;
        }
        return from + line / length * MathF.Max(0f, hit.Distance - Gap);
    }
}
