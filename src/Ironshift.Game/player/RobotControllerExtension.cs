using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.player;

/// <summary>
/// Beside the robot's controller: its health, the weapons shown, the fly particles, and the events of
/// health, carrying and landing. The pick-up animation and the controller's landing call the raisers.
/// </summary>
public sealed class RobotControllerExtension : Component
{
    public delegate void NormalizedHealth(float value);

    public delegate void PickedUpPerson();

    public delegate void SwitchPerson();

    public delegate void LandingEffect();

    /// <summary>The health left as a share of the full health (0..1), after every change.</summary>
    public static event NormalizedHealth? NormalizedHealthLeft;

    public static event PickedUpPerson? HasPickedUpPerson;

    public static event SwitchPerson? SwitchPersons;

    public static event LandingEffect? OnLandingEffect;

    public float healthLeft;

    public float totalHealth;

    public SceneObject miniGun = null!;

    public SceneObject miniGun2 = null!;

    public SceneObject rocketLauncher = null!;

    public SceneObject[] flyParticles = [];

    /// <summary>The hit sound, played on every damage.</summary>
    public AudioSource metalSound = null!;

    /// <summary>The controller the pick-up animation hands back to; when unset, the one on this object at load.</summary>
    public RobotCharacterController? controller;

    protected override void OnLoaded() =>
        controller ??= GetComponent<RobotCharacterController>()
            ?? throw new InvalidOperationException($"RobotControllerExtension on '{Name}' needs a RobotCharacterController");

    /// <summary>
    /// Takes <paramref name="damage"/> off the health (never below 0), reports what is left and plays the hit.
    /// Ignored only while the level is both failed and complete.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        if (GameConstants.levelFailed && GameConstants.levelComplete)
        {
            return;
        }
        healthLeft = MathF.Max(healthLeft - damage, 0f);
        NormalizedHealthLeft?.Invoke(normalizeHealth());
        metalSound.Play();
    }

    /// <summary>Adds <paramref name="amount"/> to the health, never above the full health, and reports what is left.</summary>
    public void AddHealth(float amount)
    {
        healthLeft = MathF.Min(healthLeft + amount, totalHealth);
        NormalizedHealthLeft?.Invoke(normalizeHealth());
    }

    public float normalizeHealth() => healthLeft / totalHealth;

    public void ShowWeaponary() => miniGun.SetActive(true);

    public void SetFlyParticles(bool check)
    {
        foreach (var particles in flyParticles)
        {
            particles.SetActive(check);
        }
    }

    public void HasPickedUp() => HasPickedUpPerson?.Invoke();

    public void SwitchPersonInHand() => SwitchPersons?.Invoke();

    public void HandleLandingEffect() => OnLandingEffect?.Invoke();

    /// <summary>The pick-up animation is over: the robot walks on with the person in its hands.</summary>
    public void pickupAnimHandler()
    {
        controller!.SetPickUpAnimValue(false);
        controller.ChangeAnimator();
    }
}
