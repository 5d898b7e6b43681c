using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Desktop.Scenes;

/// <summary>Turns its object about its own up axis at a steady rate.</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.Delta, 0f));
}
