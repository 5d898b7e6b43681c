using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Vehicle;

/// <summary>
/// A camera that follows behind and above a car after all per-frame updates. Its heading eases toward the
/// car's (it holds still while the car reverses, so the view does not spin round), it draws back a little
/// with speed, and it looks at a point ahead of the car. A sphere swept from the car's roof toward the
/// camera puts the camera in front of any wall at once; it eases back out when the wall has gone.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The car followed; when unset, this component's own object.</summary>
    public Transform? Target;

    public Transform? CameraTransform;

    public float Distance = 7.5f;

    public float Height = 2.6f;

    /// <summary>Height above the car's origin of the point the camera swings around and sweeps from.</summary>
    public float PivotHeight = 1.4f;

    /// <summary>How far ahead of the car the camera looks.</summary>
    public float LookAhead = 4f;

    /// <summary>Extra distance per m/s of speed.</summary>
    public float SpeedPullBack = 0.07f;

    /// <summary>How quickly the heading follows the car's, per second.</summary>
    public float HeadingSharpness = 4f;

    public float CollisionRadius = 0.3f;

    public int CollisionMask = Layers.All;

    public float ReturnSpeed = 8f;

    [NotCopied] private bool _placed;
    [NotCopied] private float _yaw;
    [NotCopied] private float _boom;
    [NotCopied] private float _pullBack;

    /// <summary>The camera's heading in degrees (a yaw turns +Z toward +X).</summary>
    public float Yaw => _yaw;

    /// <summary>How far the camera is from the pivot now, after collision.</summary>
    public float CurrentDistance => _boom;

    private Transform Followed => Target ?? Transform;

    protected override void OnLoaded()
    {
        if (CameraTransform is null)
        {
            throw new InvalidOperationException($"ChaseCamera on '{Name}' has no camera transform");
        }
    }

    protected override void OnActivated() => _placed = false;

    protected override void OnLateUpdate()
    {
        var dt = Time.Delta;
        var car = Followed;
        var position = car.Position;
        var heading = Flat(car.Forward);
        var carYaw = heading.LengthSquared() > 1e-6f ? MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI : _yaw;
        // The body's own velocity: the transform moves only on physics steps, which do not fall one a frame.
        var velocity = car.SceneObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        var speed = Flat(velocity).Length();
        var rise = Height - PivotHeight;
        if (!_placed)
        {
            _yaw = carYaw;
            _boom = new Vector2(Distance, rise).Length();
            _pullBack = 0f;
            _placed = true;
        }
        else if (Vector3.Dot(velocity, car.Forward) > -1f)
        {
            var turn = (carYaw - _yaw + 540f) % 360f - 180f;
            _yaw += turn * (1f - MathF.Exp(-HeadingSharpness * dt));
        }
        var pivot = position + Vector3.UnitY * PivotHeight;
        var rotation = Transform.FromEuler(new Vector3(0f, _yaw, 0f));
        _pullBack += (SpeedPullBack * speed - _pullBack) * (1f - MathF.Exp(-2f * dt));
        var offset = Vector3.Transform(new Vector3(0f, rise, -(Distance + _pullBack)), rotation);
        var direction = Vector3.Normalize(offset);
        var room = offset.Length();
        if (Physics.SphereCast(pivot, CollisionRadius, direction, room, out var hit, CollisionMask, car.SceneObject))
        {
            room = MathF.Max(0f, hit.Distance - 0.02f);
        }
        _boom = room < _boom ? room : MathF.Min(room, _boom + ReturnSpeed * dt);
        var camera = CameraTransform!;
        camera.Position = pivot + direction * _boom;
        var look = pivot + Vector3.Transform(Vector3.UnitZ, rotation) * LookAhead - camera.Position;
        camera.Rotation = Transform.LookRotation(look, Vector3.UnitY);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
