using System.Collections;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;

namespace Ironshift.Game.ui;

/// <summary>
/// The head-up display of a level: turns presses of the on-screen buttons into class-wide events that the
/// gameplay manager carries out, shows health, the level timer, flight stamina, the enemy count and the
/// rocket's reload, watches them (low-health warning, the robot's death, the time limit with its revive
/// offer, stamina running out in flight), switches the control sets of the three forms and opens the
/// dialogs. It starts paused; the objective dialog's OK starts the level's clock.
/// </summary>
public sealed partial class GpUiManager : Component
{
    /// <summary>Countdown fill the revive offer gains per second of game time: five seconds to decide.</summary>
    public const float ReviveCountdownRate = 0.2f;

    /// <summary>Health at or below this share shows the low-health glow and raises the warning.</summary>
    public const float LowHealth = 0.2f;

    private const float ReloadStep = 0.1f;

    public delegate void FlyPressed();

    public delegate void FirePressed(bool check);

    public delegate void EquipWeaponPressed();

    public delegate void RocketFirePressed();

    public delegate void PickUpPressed();

    public delegate void SwitchToRobotMode();

    public delegate void SwitchTojetMode();

    public delegate void FlyingCarMode();

    public delegate void GroundCarMode();

    public delegate void JetBoost();

    public delegate void JetBoostDeactive();

    public delegate void StopFlying();

    public delegate void LowHealthWarning();

    public delegate void HealthMaintained();

    public delegate void RobotDied();

    public delegate void JoyStickManager();

    public static event FlyPressed? OnFlyPressed;

    public static event FirePressed? OnFirePressed;

    public static event EquipWeaponPressed? OnEquipWeaponPressed;

    public static event RocketFirePressed? OnRocketFirePressed;

    public static event PickUpPressed? OnPickUpPressed;

    public static event SwitchToRobotMode? OnSwitchToRobotMode;

    public static event SwitchTojetMode? OnSwitchTojetMode;

    public static event FlyingCarMode? OnFlyingCarMode;

    public static event GroundCarMode? OnGroundCarMode;

    public static event JetBoost? OnBoost;

    public static event JetBoostDeactive? OnBoostDeactive;

    /// <summary>Stamina ran out in flight: the robot must land.</summary>
    public static event StopFlying? StopRobotFlying;

    public static event LowHealthWarning? ShowWarning;

    public static event HealthMaintained? CancelWarning;

    public static event RobotDied? OnRobotDied;

    /// <summary>Part of the gameplay manager's subscriptions, but nothing in the HUD raises it.</summary>
#pragma warning disable CS0067 // declared for its subscribers; no HUD operation raises it
    public static event JoyStickManager? DisableJoyStick;
#pragma warning restore CS0067

    /// <summary>The live HUD of the current load of the scene.</summary>
    public static GpUiManager? instance;

    public Button rocketLauncherButton = null!;

    /// <summary>Controls of every level type; elements 0, 1 and 2 come back once a person is picked up.</summary>
    public SceneObject[] commonControls = [];

    /// <summary>Controls of rescue levels; element 0 is the pick-up button.</summary>
    public SceneObject[] rescueControls = [];

    public Image healthBarFiller = null!;

    public Image timerFiller = null!;

    public Image staminaFiller = null!;

    public Label criminalCount = null!;

    public SceneObject GlowImage = null!;

    public SceneObject revive_dilog = null!;

    public Image revive_filler = null!;

    public SceneObject dummyLoading = null!;

    public SceneObject jetCanvas = null!;

    public SceneObject robotCanvas = null!;

    public SceneObject groundCarCanvas = null!;

    public SceneObject objectiveDialogue = null!;

    public SceneObject levelCompleteDialogue = null!;

    public SceneObject levelFailDialogue = null!;

    public SceneObject pauseDialogue = null!;

    public SceneObject jetmap = null!;

    /// <summary>
    /// Holds <see cref="jetmap"/>: the map belongs to the player's own view, so it shows with the level's play
    /// controls, never under the opening shot or a cut-scene, whatever shows or hides the map itself.
    /// </summary>
    public SceneObject mapHolder = null!;

    public SceneObject coinField = null!;

    public SceneObject coinField2 = null!;

    public Label coinText = null!;

    /// <summary>Timer fill lost per second of game time.</summary>
    public float timeDecreaseAmount;

    /// <summary>Stamina fill regained per second of game time while not flying.</summary>
    public float staminaIncreaseAmount;

    /// <summary>Stamina fill spent per second of game time while flying.</summary>
    public float staminaDecreaseAmount;

    [NotCopied] public int levelNumber;

    /// <summary>Freezes the timer and stamina and suppresses death detection (a dialog is open, or the level has not begun).</summary>
    [NotCopied] public bool isGamePaused = true;

    [NotCopied] public bool isFlying;

    [NotCopied] public bool inPickingPosition;

    [NotCopied] public bool isShootingLevel;

    [NotCopied] public bool isRescueLevel;

    [NotCopied] public bool isDualLevel;

    /// <summary>The objects tagged "Enemy" that the last dialog opening hid.</summary>
    [NotCopied] public List<SceneObject> gos = new();

    /// <summary>The objects tagged "close" that the last dialog opening hid.</summary>
    [NotCopied] public List<SceneObject> gos1 = new();

    private SceneObject ReloadOverlay => rocketLauncherButton.Transform.GetChild(0).SceneObject;

    private Image ReloadFill => ReloadOverlay.RequireComponent<Image>();

    protected override void OnStart()
    {
        if (instance is not { Exists: true })
        {
            instance = this;
        }
        Prefs.SetInt(MyPlayerPrefs.Revive, 0);
    }

    protected override void OnActivated()
    {
        levelNumber = GameConstants.currentLevel;
        GameConstants.levelFailed = false;
        GameConstants.levelComplete = false;
    }

    protected override void OnDeactivated() => AdsUtility.hideBigBanner();

    protected override void OnUpdate()
    {
        RunLevelTimer();
        RunStamina();
    }

    public void flyButtonPressed() => OnFlyPressed?.Invoke();

    /// <summary>The fire button calls this with true as it is pressed and with false as it is released.</summary>
    public void fireButtonPressed(bool check) => OnFirePressed?.Invoke(check);

    public void equipWeaponButtonPressed() => OnEquipWeaponPressed?.Invoke();

    public void rocketFireButtonPressed() => OnRocketFirePressed?.Invoke();

    public void pickUpButtonPressed()
    {
        OnPickUpPressed?.Invoke();
        rescueControls[0].SetActive(false);
    }

    public void SwitchRobotModePressed() => OnSwitchToRobotMode?.Invoke();

    public void SwitchJetModePressed() => OnSwitchTojetMode?.Invoke();

    public void FlyingCarPressed() => OnFlyingCarMode?.Invoke();

    public void GroundCarActivePressed() => OnGroundCarMode?.Invoke();

    public void JetBoostPressed() => OnBoost?.Invoke();

    public void JetBoostDactive() => OnBoostDeactive?.Invoke();

    /// <summary>Records the announced level type (1 shooting, 2 rescue, 3 dual); nothing in the HUD acts on it.</summary>
    public void SetLevelType(int type)
    {
        switch (type)
        {
            case 1:
                isShootingLevel = true;
                break;
            case 2:
                isRescueLevel = true;
                break;
            case 3:
                isDualLevel = true;
                break;
        }
    }

    /// <summary>A dialog was confirmed: it closes, the gameplay music plays and the level's clock runs.</summary>
    public void ShowControls(SceneObject dialogueReference)
    {
        SoundManager.instance!.SetGp(true);
        dialogueReference.SetActive(false);
        isGamePaused = false;
    }

    public void HideControls()
    {
        isGamePaused = true;
        SoundManager.instance!.SetGp(false);
    }

    public void SetGamePaused(bool check) => isGamePaused = check;

    public void SetFlying(bool check) => isFlying = check;

    /// <summary>
    /// Shows the robot's remaining health (0..1). At zero or below the robot is destroyed, unless the HUD is
    /// paused, when it only counts as low health. The warning events are raised on every call.
    /// </summary>
    public void UpdateHealthBar(float healthLeft)
    {
        if (healthLeft <= 0f && !isGamePaused)
        {
            SoundManager.instance!.PlayRobotDeathSound();
            HealthLost();
            healthLeft = 0f;
        }
        else if (healthLeft <= LowHealth)
        {
            GlowImage.SetActive(true);
            ShowWarning?.Invoke();
        }
        else
        {
            GlowImage.SetActive(false);
            CancelWarning?.Invoke();
        }
        healthBarFiller.FillAmount = healthLeft;
    }

    public void HealthLost()
    {
        SoundManager.instance!.PlayWarningBeepSound(false);
        GameConstants.isShowingWarning = false;
        SoundManager.instance.playerDied = true;
        HideControls();
        rescueControls[0].SetActive(false);
        OnRobotDied?.Invoke();
    }

    public void UpdateEnemyBar(string enemiesKilledSoFar) => criminalCount.Text = enemiesKilledSoFar;

    /// <summary>
    /// The launcher is ready (true) or has fired (false). On a change the reload overlay shows empty and
    /// starts filling; the same state again hides it and stops the filling.
    /// </summary>
    public void setRocketLauncherButton(bool check)
    {
        if (rocketLauncherButton.Interactable != check)
        {
            StartSequence(fillNow());
            ReloadOverlay.SetActive(true);
            ReloadFill.FillAmount = 0f;
        }
        else
        {
            ReloadOverlay.SetActive(false);
            StopSequences(nameof(fillNow));
        }
        rocketLauncherButton.Interactable = check;
        if (check)
        {
            SoundManager.instance!.playRocketSoundOnce = false;
        }
    }

    public IEnumerator fillNow()
    {
        yield return Wait.Seconds(1f);
        if (ReloadFill.FillAmount > 0f)
        {
            StopSequences(nameof(startFilling));
        }
        StartSequence(startFilling(ReloadStep));
    }

    public IEnumerator startFilling(float val)
    {
        yield return Wait.Seconds(1f);
        if (!rocketLauncherButton.Interactable)
        {
            var fill = ReloadFill;
            if (fill.FillAmount != 1f)
            {
                fill.FillAmount += val;
                StartSequence(startFilling(ReloadStep));
                yield break;
            }
            fill.FillAmount = 1f;
            ReloadOverlay.SetActive(false);
        }
        StopSequences(nameof(startFilling));
    }

    /// <summary>The player reached a pick-up position; the HUD shows nothing for it.</summary>
    public void ManagePickUp()
    {
    }

    public void HasPickedUp()
    {
        inPickingPosition = false;
        for (var i = 0; i < 3; i++)
        {
            commonControls[i].SetActive(true);
        }
    }

    /// <summary>Just before the scene is loaded again for Next, Restart or Home.</summary>
    public void ShowLoading()
    {
        SoundManager.instance!.SetGp(false);
        dummyLoading.SetActive(true);
    }

    public void JetControlsActive() => jetCanvas.SetActive(true);

    public void JetControlsHide() => jetCanvas.SetActive(false);

    public void RobotControlsActive() => robotCanvas.SetActive(true);

    public void RobotControlsHide() => robotCanvas.SetActive(false);

    public void GroundCarControlsActive() => groundCarCanvas.SetActive(true);

    public void GroundCarControlsHide() => groundCarCanvas.SetActive(false);

    public void MapControlsActive() => mapHolder.SetActive(true);

    /// <summary>
    /// The level's time limit (story levels only). When it runs out the revive offer counts down for five
    /// seconds, un-pausing within each frame so death is still detected, and the level then fails; a pending
    /// revive video holds the HUD paused instead.
    /// </summary>
    private void RunLevelTimer()
    {
        if (isGamePaused || levelNumber > GameConstants.TotalLevels)
        {
            return;
        }
        timerFiller.FillAmount -= timeDecreaseAmount * Time.Delta;
        if (timerFiller.FillAmount > 0f)
        {
            return;
        }
        timerFiller.FillAmount = 0f;
        isGamePaused = true;
        if (Prefs.GetInt(MyPlayerPrefs.Revive) == 0)
        {
            revive_dilog.SetActive(true);
            revive_filler.FillAmount += ReviveCountdownRate * Time.Delta;
            isGamePaused = false;
        }
        if (revive_filler.FillAmount == 1f)
        {
            ReviveRunOut();
        }
    }

    /// <summary>The revive offer ended without a revive: the offer closes and the level fails.</summary>
    internal void ReviveRunOut()
    {
        revive_dilog.SetActive(false);
        ShowLevelFailDialogue();
        revive_filler.FillAmount = 0f;
        Prefs.SetInt(MyPlayerPrefs.Revive, 0);
    }

    private void RunStamina()
    {
        if (isGamePaused)
        {
            return;
        }
        if (!isFlying)
        {
            staminaFiller.FillAmount = staminaFiller.FillAmount >= 0.99f ? 1f : staminaFiller.FillAmount + staminaIncreaseAmount * Time.Delta;
            return;
        }
        staminaFiller.FillAmount -= staminaDecreaseAmount * Time.Delta;
        if (staminaFiller.FillAmount <= 0f)
        {
            staminaFiller.FillAmount = 0f;
            isFlying = false;
            StopRobotFlying?.Invoke();
        }
    }
}
