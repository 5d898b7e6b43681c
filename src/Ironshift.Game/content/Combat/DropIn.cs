using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Combat;

/// <summary>A robot of a battle's cut-scene coming down on its thrusters: shown, it falls from <see cref="Height"/> above its place and slows to land there in <see cref="Seconds"/>.</summary>
public sealed class DropIn : Component
{
    public float Height = 40f;

    public float Seconds = 4f;

    [NotCopied] private Vector3 _ground;
    [NotCopied] private float _elapsed;

    protected override void OnLoaded() => _ground = Transform.LocalPosition;

    protected override void OnActivated()
    {
        _elapsed = 0f;
        Place();
    }

    protected override void OnUpdate()
    {
        _elapsed = MathF.Min(_elapsed + Time.Delta, Seconds);
        Place();
    }

    private void Place()
    {
        var left = 1f - _elapsed / Seconds;
        Transform.LocalPosition = _ground + Vector3.UnitY * (Height * left * left);
    }
}
