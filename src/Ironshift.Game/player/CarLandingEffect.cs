using Ironshift.Engine.Scene;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.player;

/// <summary>
/// On the ground car: when it comes down on its wheels after at least <see cref="minAirSeconds"/> in the air
/// (dropped from the jet, off a ramp), its camera shakes lightly and dust kicks up for a moment.
/// </summary>
public sealed class CarLandingEffect : Component
{
    public ShakeCamera cameraShake = null!;

    public SceneObject dust = null!;

    public float minAirSeconds = 0.35f;

    public float shakeIntensity = 0.2f;

    public float dustSeconds = 0.5f;

    [NotCopied] private CarController? _car;
    [NotCopied] private float _airSeconds;

    protected override void OnLoaded() => _car = SceneObject.RequireComponent<CarController>();

    protected override void OnActivated()
    {
        _airSeconds = 0f;
        dust.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_car!.GroundedWheels == 0)
        {
            _airSeconds += Time.Delta;
            return;
        }
        if (_airSeconds >= minAirSeconds)
        {
            cameraShake.shakeIntensity = shakeIntensity;
            cameraShake.DoShake();
            dust.SetActive(true);
            Schedule(HideDust, dustSeconds);
        }
        _airSeconds = 0f;
    }

    private void HideDust() => dust.SetActive(false);
}
