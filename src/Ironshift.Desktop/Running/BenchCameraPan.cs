using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Running;

/// <summary>
/// The benchmark's camera path: the drawing camera pans left and right about its starting direction,
/// one full swing over the run, so areas move in and out of view. Driven by frame count, not time, so
/// every machine draws the same frames.
/// </summary>
public sealed class BenchCameraPan : Component
{
    public const float SwingDegrees = 30f;

    [NotCopied]
    private Quaternion _start;

    [NotCopied]
    private long _frame;

    /// <summary>Frames over which the swing runs once.</summary>
    public int Frames { get; set; } = 600;

    protected override void OnStart() => _start = Transform.Rotation;

    protected override void OnLateUpdate()
    {
        _frame++;
        var angle = SwingDegrees * MathF.Sin(MathF.Tau * _frame / Math.Max(1, Frames)) * (MathF.PI / 180f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * _start;
    }
}
