using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// The level's opening shot on the gameplay camera: from high up and far off, the camera sweeps down round the
/// level's start point and ends just behind it, where the player's own camera takes over when the intro is
/// over. While it runs it draws above the player's cameras.
/// </summary>
public sealed class IntroCamera : Component
{
    public LevelHandler levelHandler = null!;

    /// <summary>How long the intro lasts, in seconds of game time; the player's camera draws from then on.</summary>
    public float Seconds = 12f;

    public float StartDistance = 60f;

    public float StartHeight = 34f;

    public float EndDistance = 9f;

    public float EndHeight = 4.5f;

    /// <summary>Degrees the camera travels round the start point, ending behind it.</summary>
    public float Sweep = 140f;

    /// <summary>Height above the start point that the camera looks at.</summary>
    public float LookHeight = 1.6f;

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
        Transform.Position = start.Position + new Vector3(MathF.Sin(angle) * distance, height, MathF.Cos(angle) * distance);
        Transform.LookAt(focus);
    }
}
