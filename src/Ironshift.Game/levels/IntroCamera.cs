using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// The level's opening shot on the gameplay camera: from high up and far off, the camera sweeps down round the
/// level's start point and ends just behind it, where the player's own camera takes over when the intro is
/// over. Whatever stands between it and the start point pulls it in front, so the point stays in sight. While
/// it runs it draws above the player's cameras.
/// </summary>
public sealed class IntroCamera : Component
{
    public LevelHandler levelHandler = null!;

    /// <summary>How long the intro lasts, in seconds of game time; the player's camera draws from then on.</summary>
    public float Seconds = 12f;

    public float StartDistance = 36f;

    public float StartHeight = 42f;

    public float EndDistance = 9f;

    public float EndHeight = 4.5f;

    /// <summary>Degrees the camera travels round the start point, ending behind it.</summary>
    public float Sweep = 140f;

    /// <summary>Height above the start point that the camera looks at.</summary>
    public float LookHeight = 1.6f;

    /// <summary>How far in front of an obstacle the camera stays.</summary>
    public float Clearance = 1f;

    /// <summary>The camera's depth while the intro runs; the player's cameras are below it.</summary>
    public float IntroDepth = 10f;

    [NotCopied] private Camera? _camera;
    [NotCopied] private float _elapsed;

    protected override void OnLoaded() => _camera = SceneObject.RequireComponent<Camera>();

    protected override void OnActivated()
    {
        _elapsed = 0f;
        _camera!.Depth = IntroDepth;
        _camera.Enabled = true;
        Place();
    }

    protected override void OnLateUpdate()
    {
        if (!_camera!.Enabled)
        {
            return;
        }
        _elapsed += Time.Delta;
        if (_elapsed >= Seconds)
        {
            _camera.Enabled = false;
            return;
        }
        Place();
    }

    /// <summary>The point nearest <paramref name="wanted"/> from which <paramref name="focus"/> is in sight; something moving (a body) may stand in the way.</summary>
    private Vector3 InSight(Vector3 focus, Vector3 wanted)
    {
        SceneObject? passed = null;
        for (var cast = 0; cast < 3 && Physics.Linecast(focus, wanted, out var hit, ignore: passed); cast++)
        {
            if (hit.Collider.GetComponentInParent<Rigidbody>() is not { } body)
            {
                return hit.Point + Vector3.Normalize(focus - wanted) * Clearance;
            }
            passed = body.SceneObject;
        }
        return wanted;
    }

    private void Place()
    {
        var start = levelHandler.startPosition!;
        var t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        var eased = t * t * (3f - 2f * t);
        var behind = start.EulerAngles.Y + 180f;
        var angle = (behind - Sweep * (1f - eased)) * (MathF.PI / 180f);
        var distance = StartDistance + (EndDistance - StartDistance) * eased;
        var height = StartHeight + (EndHeight - StartHeight) * eased;
        var focus = start.Position + new Vector3(0f, LookHeight, 0f);
        var wanted = start.Position + new Vector3(MathF.Sin(angle) * distance, height, MathF.Cos(angle) * distance);
        Transform.Position = InSight(focus, wanted);
        Transform.LookAt(focus);
    }
}
