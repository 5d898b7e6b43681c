using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Scenes;

/// <summary>Circles its object around the point where it started, bobbing up and down: a drone in a showcase.</summary>
public sealed class Hover : Component
{
    [NotCopied]
    private Vector3 _home;

    public float Radius { get; set; } = 3f;

    /// <summary>Seconds per full circle.</summary>
    public float Period { get; set; } = 6f;

    /// <summary>Where in its circle it starts, 0..1.</summary>
    public float Phase { get; set; }

    protected override void OnStart() => _home = Transform.Position;

    protected override void OnUpdate()
    {
        var a = (Time.Now / Period + Phase) * MathF.Tau;
        Transform.Position = _home + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * 0.4f, MathF.Sin(a) * Radius);
    }
}
