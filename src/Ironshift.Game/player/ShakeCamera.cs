using System.Collections;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;

namespace Ironshift.Game.player;

/// <summary>
/// Shakes the camera it sits on: <see cref="DoShake"/> starts a shake of strength <see cref="shakeIntensity"/>
/// that loses <see cref="shakeDecay"/> every frame. A request while a shake runs is dropped. The shake is laid
/// over the camera's pose at the end of each frame, after any follow camera has placed it, so a camera that
/// follows the player keeps following while it shakes; a camera nobody moves shakes around the pose it had
/// when the shake was asked for.
/// </summary>
public sealed class ShakeCamera : Component
{
    public bool shakePosition;

    public bool shakeRotation;

    /// <summary>Strength of the next shake; callers set it before <see cref="DoShake"/>.</summary>
    public float shakeIntensity = 0.5f;

    /// <summary>Strength lost per frame.</summary>
    public float shakeDecay = 0.02f;

    /// <summary>Seed of the shake's random offsets, so a replay shakes the same way.</summary>
    public int seed = 7;

    [NotCopied] public Vector3 OriginalPos;

    [NotCopied] public Quaternion OriginalRot;

    [NotCopied] public bool isShakeRunning;

    [NotCopied] private Random? _random;
    [NotCopied] private Vector3 _shakenPos;
    [NotCopied] private Quaternion _shakenRot;

    protected override void OnLoaded() => _random = new Random(seed);

    protected override void OnDeactivated() => isShakeRunning = false;

    public void DoShake()
    {
        OriginalPos = Transform.LocalPosition;
        OriginalRot = Transform.LocalRotation;
        StartSequence(ProcessShake());
    }

    public IEnumerator ProcessShake()
    {
        if (isShakeRunning)
        {
            yield break;
        }
        isShakeRunning = true;
        var strength = shakeIntensity;
        _shakenPos = OriginalPos;
        _shakenRot = OriginalRot;
        while (strength > 0f)
        {
            yield return Wait.EndOfFrame;
            FollowMovedCamera();
            if (shakePosition)
            {
                _shakenPos = OriginalPos + InsideUnitSphere() * strength;
                Transform.LocalPosition = _shakenPos;
            }
            if (shakeRotation)
            {
                _shakenRot = Quaternion.Normalize(new Quaternion(
                    OriginalRot.X + Spread(strength), OriginalRot.Y + Spread(strength),
                    OriginalRot.Z + Spread(strength), OriginalRot.W + Spread(strength)));
                Transform.LocalRotation = _shakenRot;
            }
            strength -= shakeDecay;
        }
        isShakeRunning = false;
    }

    /// <summary>Whatever placed the camera since the last shaken frame gives the pose to shake around.</summary>
    private void FollowMovedCamera()
    {
        if (Transform.LocalPosition != _shakenPos)
        {
            OriginalPos = Transform.LocalPosition;
        }
        if (Transform.LocalRotation != _shakenRot)
        {
            OriginalRot = Transform.LocalRotation;
        }
    }

    private float Spread(float strength) => ((float)_random!.NextDouble() * 2f - 1f) * strength * 0.2f;

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((float)_random!.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
