using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.player;

/// <summary>
/// The robot's health and what follows from it: damage and healing reported to the HUD, the low-health
/// warning with its beep of at most ten seconds, the death scene and the failed level four seconds later;
/// the jet's own bar; the landing dust and shake; and carrying a person.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>Seconds the warning beep sounds at most, per warning.</summary>
    public const float WarningBeepSeconds = 10f;

    /// <summary>Seconds of sparks in the death scene, then of the power-down, before the level fails.</summary>
    public const float DeathSparksSeconds = 3f;
    public const float DeathPowerDownSeconds = 1f;

    /// <summary>The jet's bar loses this much per hit, whatever the damage.</summary>
    public const float JetBarPerHit = 0.2f;

    public const float LandingShake = 0.2f;

    public const float LandingDustSeconds = 0.5f;

    /// <summary>The destroyed robot, shown in its place.</summary>
    public SceneObject robotDeathScene = null!;

    /// <summary>The dust a landing robot kicks up.</summary>
    public SceneObject dustParticles = null!;

    /// <summary>The jet's health bar.</summary>
    public Image healthBarFiller = null!;

    public void ConsumePlayerHealth(float damage) => playerControllerExtension.ApplyDamage(damage);

    public void NormalizedHealthLeft(float healthLeft) => gpUiManager.UpdateHealthBar(healthLeft);

    public void ShowWarning()
    {
        if (GameConstants.isShowingWarning)
        {
            return;
        }
        GameConstants.isShowingWarning = true;
        SoundManager.instance!.PlayWarningBeepSound(true);
        StartSequence(OffBeepSound());
    }

    public IEnumerator OffBeepSound()
    {
        yield return Wait.Seconds(WarningBeepSeconds);
        SoundManager.instance!.PlayWarningBeepSound(false);
    }

    public void CancelWarning()
    {
        GameConstants.isShowingWarning = false;
        SoundManager.instance!.PlayWarningBeepSound(false);
        SetTexture();
    }

    /// <summary>The HUD found the robot destroyed: its wreck takes its place, and the level fails four seconds later.</summary>
    public void OnRobotDied()
    {
        robotDeathScene.Transform.Position = myPlayer.Transform.Position;
        robotDeathScene.Transform.Rotation = myPlayer.Transform.Rotation;
        myPlayer.SetActive(false);
        robotDeathScene.SetActive(true);
        // A wreck neither fires nor changes form: its buttons go with it rather than wait for the failed dialog.
        gpUiManager.RobotControlsHide();
        robocarConversionButtons.SetActive(false);
        StartSequence(ManageDeathScene());
    }

    public IEnumerator ManageDeathScene()
    {
        var sound = SoundManager.instance!;
        sound.PlaySparkSound(true);
        yield return Wait.Seconds(DeathSparksSeconds);
        sound.PlaySparkSound(false);
        sound.PlayRobotOffSound(true);
        sound.PlayRobotOffSound(false);
        yield return Wait.Seconds(DeathPowerDownSeconds);
        gpUiManager.ShowLevelFailDialogue();
    }

    /// <summary>Called by the jet's damage receiver after each hit: the bar loses a fifth while the jet still flies.</summary>
    public void JethealthBar()
    {
        if (jet.RequireComponent<JetDamageReceiver>().HitPoints > 0f)
        {
            healthBarFiller.FillAmount -= JetBarPerHit;
        }
    }

    public void OnLandingEffect()
    {
        Log.Info("ShakingCam");
        dustParticles.SetActive(true);
        camObj.shakeIntensity = LandingShake;
        camObj.DoShake();
        StartSequence(HideParticles());
    }

    public IEnumerator HideParticles()
    {
        yield return Wait.Seconds(LandingDustSeconds);
        dustParticles.SetActive(false);
    }

    public void OnPickUpPressed() => playerController.PickUpPerson();

    public void HasPickedUpPerson() => gpUiManager.HasPickedUp();
}
