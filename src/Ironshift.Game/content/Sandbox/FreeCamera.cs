using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Flies its object like a spectator: W/S forward and back, A/D sideways, Q/E down and up, Shift for speed,
/// and turns it while the mouse (or a finger) is dragged. <see cref="BookmarkKeys"/> (F1, F2, F4 to F9; the
/// desktop keeps F3 for its collider view) jump to the <see cref="Bookmarks"/>. Any of this stops the
/// <see cref="CameraTour"/> beside it; F10 starts the tour again.
/// </summary>
public sealed class FreeCamera : Component
{
    public float Speed = 24f;
    public float FastFactor = 4f;

    /// <summary>Degrees turned per pixel dragged.</summary>
    public float TurnRate = 0.18f;

    public Viewpoint[] Bookmarks = [];

    public static readonly Key[] BookmarkKeys = [Key.F1, Key.F2, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9];

    public const Key TourKey = Key.F10;

    [NotCopied] private float _yaw;
    [NotCopied] private float _pitch;

    protected override void OnStart() => ReadAngles();

    /// <summary>Puts the camera at a viewpoint and stops the tour.</summary>
    public void Jump(Viewpoint view)
    {
        Transform.Position = view.Position;
        Transform.LookAt(view.Target);
        ReadAngles();
        StopTour();
    }

    protected override void OnUpdate()
    {
        var input = Input;
        for (var i = 0; i < BookmarkKeys.Length && i < Bookmarks.Length; i++)
        {
            if (input.GetKeyDown(BookmarkKeys[i]))
            {
                Jump(Bookmarks[i]);
                return;
            }
        }
        if (input.GetKeyDown(TourKey) && SceneObject.GetComponent<CameraTour>() is { } tour)
        {
            tour.Restart();
            return;
        }

        var move = Vector3.Zero;
        move += Axis(input, Key.W, Key.S) * Vector3.UnitZ;
        move += Axis(input, Key.A, Key.D) * Vector3.UnitX;
        move += Axis(input, Key.E, Key.Q) * Vector3.UnitY;
        var dragged = Vector2.Zero;
        foreach (var p in input.Pointers)
        {
            if (p.IsDown && !p.Pressed)
            {
                dragged += p.Delta;
            }
        }
        if (move == Vector3.Zero && dragged == Vector2.Zero)
        {
            return;
        }
        StopTour();
        _yaw -= dragged.X * TurnRate;
        _pitch = Math.Clamp(_pitch + dragged.Y * TurnRate, -89f, 89f);
        Transform.EulerAngles = new Vector3(_pitch, _yaw, 0f);
        var fast = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FastFactor : 1f;
        var step = Speed * fast * Time.RealDelta;
        // Left is the camera's +X (its right is -X); up is the world's, so Q and E rise and sink straight.
        var world = Transform.Forward * move.Z - Transform.Right * move.X + Vector3.UnitY * move.Y;
        Transform.Position += world * step;
    }

    private void StopTour()
    {
        if (SceneObject.GetComponent<CameraTour>() is { Enabled: true } tour)
        {
            tour.Enabled = false;
            ReadAngles();
        }
    }

    private void ReadAngles()
    {
        var f = Transform.Forward;
        _yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        _pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * (180f / MathF.PI);
    }

    private static float Axis(InputState input, Key positive, Key negative) =>
        (input.GetKey(positive) ? 1f : 0f) - (input.GetKey(negative) ? 1f : 0f);
}
