using System.Collections;
using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.player;

/// <summary>
/// Shakes the camera it sits on, around its local pose: <see cref="DoShake"/> starts a shake of strength
/// <see cref="shakeIntensity"/> that loses <see cref="shakeDecay"/> every frame; a request while a shake runs
/// is dropped. The camera keeps its last shaken pose. Put it on a camera that nothing else moves locally
/// (the lens under a follow camera's rig), so the shake rides on whatever the rig does.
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
        while (strength > 0f)
        {
            if (shakePosition)
            {
                Transform.LocalPosition = OriginalPos + InsideUnitSphere() * strength;
            }
            if (shakeRotation)
            {
                Transform.LocalRotation = Quaternion.Normalize(new Quaternion(
                    OriginalRot.X + Spread(strength), OriginalRot.Y + Spread(strength),
                    OriginalRot.Z + Spread(strength), OriginalRot.W + Spread(strength)));
            }
            strength -= shakeDecay;
            yield return null;
        }
        isShakeRunning = false;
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
