using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Kits.Character;

/// <summary>
/// A camera that orbits behind its target at <see cref="Distance"/>, around a pivot <see cref="PivotHeight"/>
/// above it, after all per-frame updates. The yaw turns with the touch area's axis <see cref="TouchAxis"/>,
/// with mouse or finger drags that start on the 3D view (not on an interface element) and with the right
/// stick; drags, the touch area's vertical axis <see cref="TouchTiltAxis"/> and the stick also tilt it,
/// within <see cref="MinVerticalAngle"/> and <see cref="MaxVerticalAngle"/> (degrees, positive looks down
/// on the target). A positive input turns the
/// view to the right. A sphere swept from the pivot toward the camera pulls the camera in front of anything
/// in between, at once, and lets it back out smoothly, so buildings never hide the target or cut the view;
/// the boom also comes in until nothing lower than the pivot (a stack behind a robot flying low) hides the
/// target's <see cref="SightHeight"/> point.
/// With a <see cref="Heading"/> the view's heading is that transform's yaw plus this camera's own turn: the
/// touch axis is left to whatever turns the heading, and drags and the stick turn on top of it. The player's
/// <see cref="Engine.Input.LookSettings"/> scale every turn and tilt, and may swap up and down.
/// </summary>
public sealed class OrbitCamera : Component
{
    /// <summary>The object orbited; when unset, this component's own object.</summary>
    public Transform? Target;

    /// <summary>The camera object placed every frame.</summary>
    public Transform? CameraTransform;

    public float PivotHeight = 2.4f;

    public float Distance = 6.5f;

    /// <summary>The lowest vertical angle in degrees (negative looks up from below the pivot).</summary>
    public int MinVerticalAngle = -20;

    /// <summary>The highest vertical angle in degrees.</summary>
    public int MaxVerticalAngle = 60;

    /// <summary>The vertical angle at start, within the limits.</summary>
    public float StartPitch = 12f;

    public string TouchAxis = "Horizontal_Touch";

    /// <summary>A camera rig whose yaw the view follows (something else turns it); kept at the pivot. When unset, the touch axis turns the view here.</summary>
    public Transform? Heading;

    /// <summary>Degrees per second at full touch input.</summary>
    public float TouchTurnSpeed = 120f;

    /// <summary>The touch area's vertical axis (up positive), which tilts the view up.</summary>
    public string TouchTiltAxis = "Vertical_Touch";

    /// <summary>Degrees per second of tilt at full vertical touch input.</summary>
    public float TouchTiltSpeed = 60f;

    public string StickHorizontalAxis = "LookHorizontal";

    public string StickVerticalAxis = "LookVertical";

    public float StickTurnSpeed = 150f;

    public float StickTiltSpeed = 90f;

    /// <summary>Degrees per pixel of a drag on the 3D view.</summary>
    public float DragDegreesPerPixel = 0.25f;

    /// <summary>Height above the target of the point the camera keeps in sight (the robot's shoulders): the boom comes in until nothing hides it.</summary>
    public float SightHeight = 1.6f;

    /// <summary>The radius of the sphere kept clear around the camera; above the near plane's reach.</summary>
    public float CollisionRadius = 0.3f;

    public int CollisionMask = Layers.All;

    /// <summary>How quickly the pivot follows the target's height (steps, landings), per second.</summary>
    public float HeightSharpness = 14f;

    /// <summary>How quickly the shown tilt follows <see cref="Pitch"/>, per second.</summary>
    public float TiltSharpness = 10f;

    /// <summary>Metres per second the camera moves back out once an obstacle has gone.</summary>
    public float ReturnSpeed = 6f;

    /// <summary>Halvings of the boom when looking for the longest one that still sees the sight point (some 0.1 m at the robot's 9 m).</summary>
    private const int SightSteps = 7;

    [NotCopied] private readonly HashSet<int> _viewDrags = new();
    [NotCopied] private bool _placed;
    [NotCopied] private float _pivotHeight;
    [NotCopied] private float _shownPitch;
    [NotCopied] private float _boom;

    /// <summary>The yaw in degrees (as the transform's: a yaw turns +Z toward +X); with a <see cref="Heading"/>, the turn added to its yaw.</summary>
    [field: NotCopied]
    public float Yaw { get; set; }

    /// <summary>The vertical angle asked for, always within the limits after a frame.</summary>
    [field: NotCopied]
    public float Pitch { get; set; }

    /// <summary>How far the camera is from the pivot now, after collision.</summary>
    public float CurrentDistance => _boom;

    /// <summary>The yaw the view looks along: <see cref="Yaw"/>, on top of the <see cref="Heading"/>'s when there is one.</summary>
    public float ViewYaw => Heading is null ? Yaw : Heading.EulerAngles.Y + Yaw;

    private Transform Followed => Target ?? Transform;

    /// <summary>Puts the view straight behind the target at the start pitch, at once (after the target was moved, at a level's start).</summary>
    public void SnapBehindTarget()
    {
        Yaw = Followed.EulerAngles.Y - (Heading?.EulerAngles.Y ?? 0f);
        Pitch = StartPitch;
        _placed = false;
    }

    protected override void OnLoaded()
    {
        if (CameraTransform is null)
        {
            throw new InvalidOperationException($"OrbitCamera on '{Name}' has no camera transform");
        }
    }

    protected override void OnActivated()
    {
        _placed = false;
        _viewDrags.Clear();
    }

    protected override void OnStart() => SnapBehindTarget();

    protected override void OnLateUpdate()
    {
        var dt = Time.Delta;
        Turn(dt);
        var (low, high) = (Math.Min(MinVerticalAngle, MaxVerticalAngle), Math.Max(MinVerticalAngle, MaxVerticalAngle));
        Pitch = Math.Clamp(Pitch, low, high);
        var target = Followed.Position;
        if (!_placed)
        {
            _pivotHeight = target.Y + PivotHeight;
            _shownPitch = Pitch;
            _boom = Distance;
            _placed = true;
        }
        else
        {
            _pivotHeight += (target.Y + PivotHeight - _pivotHeight) * Blend(HeightSharpness, dt);
            _shownPitch += (Pitch - _shownPitch) * Blend(TiltSharpness, dt);
        }
        Place(target, dt);
    }

    private void Turn(float dt)
    {
        var look = Input.Look;
        var drag = ViewDrag();
        var touch = Heading is null ? Math.Clamp(Input.GetAxis(TouchAxis), -1f, 1f) * TouchTurnSpeed * dt : 0f;
        Yaw -= look.Horizontal(touch
            + Input.GetAxis(StickHorizontalAxis) * StickTurnSpeed * dt
            + drag.X * DragDegreesPerPixel);
        Pitch += look.Vertical(drag.Y * DragDegreesPerPixel
            - Input.GetAxis(StickVerticalAxis) * StickTiltSpeed * dt
            - Math.Clamp(Input.GetAxis(TouchTiltAxis), -1f, 1f) * TouchTiltSpeed * dt);
        Yaw %= 360f;
    }

    /// <summary>The movement this frame of the pointers whose press began on the 3D view.</summary>
    private Vector2 ViewDrag()
    {
        var sum = Vector2.Zero;
        var pointers = Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Pressed)
            {
                if (Game.Ui.Raycast(p.Position) is null)
                {
                    _viewDrags.Add(p.Id);
                }
                continue;
            }
            if (!_viewDrags.Contains(p.Id))
            {
                continue;
            }
            sum += p.Delta;
            if (p.Released)
            {
                _viewDrags.Remove(p.Id);
            }
        }
        return sum;
    }

    private void Place(Vector3 target, float dt)
    {
        var physics = Physics;
        var ignore = Followed.SceneObject;
        var chest = new Vector3(target.X, target.Y + PivotHeight * 0.5f, target.Z);
        var pivot = new Vector3(target.X, _pivotHeight, target.Z);
        // A low ceiling over the target brings the pivot down under it.
        var rise = pivot - chest;
        if (rise.LengthSquared() > 1e-6f && physics.SphereCast(chest, CollisionRadius, rise, rise.Length(), out var roof, CollisionMask, ignore))
        {
            pivot = chest + Vector3.Normalize(rise) * MathF.Max(0f, roof.Distance - CapsuleMotor.Skin);
        }
        if (Heading is not null)
        {
            Heading.Position = pivot;
        }
        var rotation = Transform.FromEuler(new Vector3(_shownPitch, ViewYaw, 0f));
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var room = Distance;
        if (physics.SphereCast(pivot, CollisionRadius, back, Distance, out var hit, CollisionMask, ignore))
        {
            room = MathF.Max(0f, hit.Distance - CapsuleMotor.Skin);
        }
        var sight = new Vector3(target.X, target.Y + SightHeight, target.Z);
        room = InSight(sight, pivot, back, room);
        _boom = room < _boom ? room : MathF.Min(room, _boom + ReturnSpeed * dt);
        var camera = CameraTransform!;
        camera.Position = pivot + back * _boom;
        camera.Rotation = rotation;
    }

    /// <summary>
    /// The longest boom up to <paramref name="room"/> from which the sight point can be seen: the pivot sits
    /// over the target's head, so a boom that clears an obstacle behind the target (a stack beside a robot
    /// flying low) may still show its top instead of the target. A shorter boom looks down past it more steeply.
    /// </summary>
    private float InSight(Vector3 sight, Vector3 pivot, Vector3 back, float room)
    {
        if (Seen(sight, pivot + back * room))
        {
            return room;
        }
        var (low, high) = (0f, room);
        for (var i = 0; i < SightSteps; i++)
        {
            var middle = (low + high) * 0.5f;
            (low, high) = Seen(sight, pivot + back * middle) ? (middle, high) : (low, middle);
        }
        return low;
    }

    private bool Seen(Vector3 sight, Vector3 eye)
    {
        var line = eye - sight;
        var length = line.Length();
        // What the boom's own sweep left the camera touching does not hide the target.
        return length < 1e-4f || !Physics.SphereCast(sight, CollisionRadius, line / length, length, out var hit, CollisionMask, Followed.SceneObject)
            || hit.Distance >= length - 2f * CapsuleMotor.Skin;
    }

    private static float Blend(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);
}
