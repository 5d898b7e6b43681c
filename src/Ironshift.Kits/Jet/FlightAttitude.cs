using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// A plane's heading as yaw, pitch and bank in degrees (pitch positive nose down, bank positive right wing
/// down, as the transform's Euler angles go), with the turns the flight models share.
/// </summary>
internal struct FlightAttitude
{
    public float Yaw;
    public float Pitch;
    public float Bank;

    public readonly Quaternion Rotation => Transform.FromEuler(new Vector3(Pitch, Yaw, Bank));

    /// <summary>The way the nose points (bank does not change it).</summary>
    public readonly Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(Pitch, Yaw, 0f)));

    /// <summary>The yaw and pitch of a transform's forward, wings level.</summary>
    public static FlightAttitude From(Transform transform) => Toward(transform.Forward);

    /// <summary>The yaw and pitch that point the nose along <paramref name="direction"/>.</summary>
    public static FlightAttitude Toward(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return new FlightAttitude
        {
            Yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI),
            Pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * (180f / MathF.PI),
        };
    }

    /// <summary>The signed turn in degrees, -180..180, from angle <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    /// <summary>The fraction of the way to close in <paramref name="seconds"/> at <paramref name="sharpness"/> per second, frame-rate independent.</summary>
    public static float Smoothing(float sharpness, float seconds) => 1f - MathF.Exp(-sharpness * seconds);
}
