using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Vehicle;

/// <summary>
/// One ray-cast wheel of a <see cref="CarController"/>, on an object under the car placed at the top of the
/// wheel's travel. Each physics step the car casts a ray from here down the car's up axis, over
/// <see cref="SuspensionLength"/> plus <see cref="Radius"/>; what the ray meets is where the tyre touches.
/// <see cref="Visual"/>, when set, is placed at the wheel's centre, turned by the steering and spun by the road.
/// </summary>
public sealed class CarWheel : Component
{
    public float Radius = 0.38f;

    /// <summary>The suspension's travel in metres.</summary>
    public float SuspensionLength = 0.3f;

    /// <summary>Spring rate in newtons per metre of compression.</summary>
    public float Stiffness = 32000f;

    /// <summary>Damper rate in newtons per metre per second.</summary>
    public float Damping = 3800f;

    public bool Steers;

    public bool Driven;

    /// <summary>The wheel's mesh object, moved and turned with the wheel; optional.</summary>
    public Transform? Visual;

    [NotCopied] private float _spin;

    public bool IsGrounded { get; internal set; }

    /// <summary>Metres the spring is pressed in, 0 to <see cref="SuspensionLength"/>.</summary>
    public float Compression { get; internal set; }

    /// <summary>Where the tyre touches, while grounded.</summary>
    public RayHit Contact { get; internal set; }

    /// <summary>The spring's push in newtons in the last step.</summary>
    public float Load { get; internal set; }

    /// <summary>The steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Road speed along the tyre's heading in the last step, in m/s.</summary>
    public float RollingSpeed { get; internal set; }

    /// <summary>The wheel's heading relative to the car: its steering turn.</summary>
    internal Quaternion Heading => Transform.FromEuler(new Vector3(0f, -SteerAngle, 0f));

    protected override void OnLateUpdate()
    {
        if (Visual is null)
        {
            return;
        }
        _spin = (_spin + RollingSpeed / Radius * Time.Delta * 180f / MathF.PI) % 360f;
        Visual.Position = Transform.Position - Transform.Up * (SuspensionLength - Compression);
        Visual.Rotation = Transform.Rotation * Heading * Transform.FromEuler(new Vector3(_spin, 0f, 0f));
    }
}
