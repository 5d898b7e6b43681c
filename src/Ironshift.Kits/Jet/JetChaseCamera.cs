using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Jet;

/// <summary>
/// Keeps its camera behind and above <see cref="Target"/>, after every per-frame update. The camera swings
/// into place behind the plane smoothly but never trails it (the offset is eased, not the position, so speed
/// does not stretch it), looks at a point ahead of the nose, leans with a share of the bank, widens its view
/// as the plane speeds up, and is pulled in front of any solid scenery between the plane and itself.
/// </summary>
public sealed class JetChaseCamera : Component
{
    public Transform? Target;

    public float Distance = 16f;

    public float Height = 4.5f;

    /// <summary>How far ahead of the plane the camera looks.</summary>
    public float LookAhead = 14f;

    /// <summary>Height above the plane's centre of the point the camera looks at and checks its line of sight from.</summary>
    public float LookHeight = 1.5f;

    /// <summary>How quickly the camera swings back behind the plane, per second.</summary>
    public float FollowSharpness = 6f;

    /// <summary>Share of the plane's bank the camera leans with, 0..1.</summary>
    public float BankFollow = 0.3f;

    public float BaseFieldOfView = 60f;

    /// <summary>Field of view at <see cref="FastSpeed"/> and above.</summary>
    public float FastFieldOfView = 80f;

    public float FastSpeed = 150f;

    /// <summary>How quickly the field of view follows the speed, per second.</summary>
    public float FieldOfViewSharpness = 3f;

    /// <summary>Gap kept between the camera and a wall that blocks its view of the plane.</summary>
    public float WallMargin = 0.5f;

    /// <summary>The radius of the sphere kept clear around the camera; above the near plane's reach.</summary>
    public float CollisionRadius = 0.3f;

    /// <summary>The layers that block the camera's view of the plane.</summary>
    public int CollisionMask = Layers.All;

    [NotCopied] private Camera? _camera;
    [NotCopied] private Vector3 _offset;
    [NotCopied] private bool _placed;

    protected override void OnLoaded() => _camera = GetComponent<Camera>();

    protected override void OnActivated() => _placed = false;

    protected override void OnLateUpdate()
    {
        var target = Target ?? throw new InvalidOperationException($"JetChaseCamera on '{Name}' has no target");
        var seconds = Time.Delta;
        var forward = target.Forward;
        var wanted = -forward * Distance + Vector3.UnitY * Height;
        _offset = _placed ? Vector3.Lerp(_offset, wanted, FlightAttitude.Smoothing(FollowSharpness, seconds)) : wanted;
        _placed = true;

        var pivot = target.Position + Vector3.UnitY * LookHeight;
        var eye = target.Position + _offset;
        var toEye = eye - pivot;
        var reach = toEye.Length();
        if (reach > 1e-3f && Physics.SphereCast(pivot, CollisionRadius, toEye / reach, reach, out var wall, CollisionMask, target.SceneObject))
        {
            // Never past the wall, however close it is: behind it the view is the wall's inside.
            eye = pivot + toEye / reach * MathF.Max(0f, wall.Distance - WallMargin);
        }

        var up = Vector3.Normalize(Vector3.Lerp(Vector3.UnitY, target.Up, Math.Clamp(BankFollow, 0f, 1f)));
        var look = target.Position + forward * LookAhead + Vector3.UnitY * LookHeight;
        Transform.Position = eye;
        Transform.LookAt(look, up);

        if (_camera is not null)
        {
            var speed = target.SceneObject.GetComponent<JetFlightController>()?.CurrentSpeed ?? 0f;
            var fov = BaseFieldOfView + (FastFieldOfView - BaseFieldOfView) * Math.Clamp(speed / FastSpeed, 0f, 1f);
            _camera.FieldOfView += (fov - _camera.FieldOfView) * FlightAttitude.Smoothing(FieldOfViewSharpness, seconds);
        }
    }
}
