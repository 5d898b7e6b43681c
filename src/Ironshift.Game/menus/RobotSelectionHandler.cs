/*
 * Shows one robot at a time from parallel arrays indexed by currentRobot, and sells it against the
 * coins kept in Prefs. Activation goes back to robot 0 and redraws; the arrows move the index and
 * redraw again. Buying runs through BuyClicked, YesClicked and OkButtonClicked, and the same three
 * handlers carry the first-visit walkthrough, branching on isShowingTutorial so that nothing is
 * charged. Ownership lives in one Prefs key for each of robots 1 to 3, while robot 0 counts as
 * owned without one. Select passes the choice on through GameConstants before it loads the game
 * scene.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;
using Ironshift.Kits.Ads;

namespace Ironshift.Game.menus;

/// <summary>
/// The robot-selection screen: the four robots one at a time with their stat bars and price, buying with
/// coins through a confirmation, 100 coins for a watched rewarded video, and Select, which starts the chosen
/// level with the robot on display. The first visit rehearses buying the free robot, at no cost.
/// </summary>
public sealed class RobotSelectionHandler : Component
{
    /// <summary>The coins a watched video adds; its button shows this number.</summary>
    public const int VideoCoins = 100;

    /// <summary>
    /// Rest writes this scale after stopping a button's animation, so the button ends at 0.8
    /// whichever frame the animation had reached.
    /// </summary>
    private static readonly Vector3 RestingScale = new(0.8f);

    /// <summary>
    /// Index into robotSprites and the five detail arrays, so each of them needs entries for 0 to
    /// 3.
    /// </summary>
    [NotCopied] public int currentRobot;

    [NotCopied] public int totalCoins;

    [NotCopied] public bool isShowingTutorial;

    public SceneObject[] robotSprites = [];

    public float[] staminaDetails = [];

    public float[] healthDetails = [];

    public float[] energyDetails = [];

    public float[] powerDetails = [];

    public int[] costDetails = [];

    public Image stamina = null!;

    public Image health = null!;

    public Image energy = null!;

    public Image power = null!;

    public Label cost = null!;

    public Label totalCoinsText = null!;

    public SceneObject selectButton = null!;

    public SceneObject selectedImage = null!;

    public SceneObject buyButton = null!;

    public SceneObject rightArrow = null!;

    public SceneObject leftArrow = null!;

    public SceneObject backButton = null!;

    public SceneObject yesButton = null!;

    public SceneObject noButton = null!;

    public SceneObject okButton = null!;

    public SceneObject watchVideoButton = null!;

    public SceneObject confirmationDialogue = null!;

    public SceneObject purchaseSuccessfulDialogue = null!;

    public SceneObject notEnoughCoinsDialogue = null!;

    public SceneObject levelSelection = null!;

    protected override void OnActivated()
    {
        AdMediation.OnRewardedVideoCompleted += RewardedVideoComplete;
        currentRobot = 0;
        RefreshCoins();
        RefreshDisplay();
        // Must follow RefreshDisplay, which has just shown robot 0 as owned: the walkthrough swaps
        // Select for Buy on it. The flag is stored at the start, so leaving midway does not bring
        // the walkthrough back.
        if (Prefs.GetInt(MyPlayerPrefs.RobotSelectionFirstTime) == 0)
        {
            Prefs.SetInt(MyPlayerPrefs.RobotSelectionFirstTime, 1);
            isShowingTutorial = true;
            SetTutorialLock(true);
            selectedImage.SetActive(false);
            selectButton.SetActive(false);
            buyButton.SetActive(true);
            AnimationOf(buyButton).Play();
        }
    }

    /// <summary>
    /// The event is static and the level-selection screen listens to it too; without this, a video
    /// watched there to open a level would also pay coins here.
    /// </summary>
    protected override void OnDeactivated() => AdMediation.OnRewardedVideoCompleted -= RewardedVideoComplete;

    public void ArrowClicked(bool isLeft)
    {
        SoundManager.instance!.PlayButtonClickSound();
        // Not clamped here: ManageArrowButtons hides the left arrow at 0 and the right one at 3,
        // which keeps the index inside the arrays.
        currentRobot += isLeft ? -1 : 1;
        RefreshDisplay();
    }

    public void BuyClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        confirmationDialogue.SetActive(true);
        if (isShowingTutorial)
        {
            Rest(buyButton);
            AnimationOf(yesButton).Play();
        }
    }

    public void YesClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        confirmationDialogue.SetActive(false);
        // The rehearsal returns before the price check, so no coins or ownership key change.
        // SwitchButtons finds robot 0 owned and brings Select back, still locked until OK is
        // pressed.
        if (isShowingTutorial)
        {
            RefreshCoins();
            SwitchButtons();
            purchaseSuccessfulDialogue.SetActive(true);
            Rest(yesButton);
            AnimationOf(okButton).Play();
            return;
        }
        var coins = Prefs.GetInt(MyPlayerPrefs.coins);
        var price = costDetails[currentRobot];
        // Having exactly the price is enough: 500 coins against a price of 500 goes through and
        // leaves 0.
        if (coins < price)
        {
            notEnoughCoinsDialogue.SetActive(true);
            return;
        }
        // The key is null for robot 0, which has no ownership to store.
        if (OwnershipKey(currentRobot) is { } key)
        {
            Prefs.SetInt(key, 1);
        }
        Coins.Add(Prefs, -price);
        RefreshCoins();
        SwitchButtons();
        purchaseSuccessfulDialogue.SetActive(true);
    }

    public void NoClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        confirmationDialogue.SetActive(false);
    }

    public void OkButtonClicked(bool isNotEnoughCoinsDialogue)
    {
        SoundManager.instance!.PlayButtonClickSound();
        (isNotEnoughCoinsDialogue ? notEnoughCoinsDialogue : purchaseSuccessfulDialogue).SetActive(false);
        if (isShowingTutorial)
        {
            SetTutorialLock(false);
            isShowingTutorial = false;
            Rest(okButton);
            RefreshCoins();
            RefreshDisplay();
        }
    }

    public void watchVideoToGetCoins()
    {
        SoundManager.instance!.PlayButtonClickSound();
        AdsUtility.showRewardedVideo();
    }

    public void RewardedVideoComplete()
    {
        Log.Info("Adding Coins");
        Coins.Add(Prefs, VideoCoins);
        RefreshCoins();
    }

    public void SelectClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        SoundManager.instance.SetSelectionScreenMusic(false);
        // The choice goes into static fields because they outlast the scene load, which this
        // component's own fields do not.
        GameConstants.currentRobot = currentRobot;
        CustomAnalytics.logDesignEvent("RobotSelected" + currentRobot);
        GameConstants.PlayLevel = true;
        AdsUtility.showAd(5);
        Scenes.Load(SceneNames.GamePlay);
    }

    public void BackClicked()
    {
        SoundManager.instance!.PlayButtonClickSound();
        GameConstants.isWatchVideoLevel = false;
        GameConstants.PlayLevel = false;
        levelSelection.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>The robot on display with its stats, price, buttons and arrows.</summary>
    private void RefreshDisplay()
    {
        foreach (var sprite in robotSprites)
        {
            sprite.SetActive(false);
        }
        robotSprites[currentRobot].SetActive(true);
        stamina.FillAmount = staminaDetails[currentRobot];
        health.FillAmount = healthDetails[currentRobot];
        energy.FillAmount = energyDetails[currentRobot];
        power.FillAmount = powerDetails[currentRobot];
        cost.Text = costDetails[currentRobot].ToString(CultureInfo.InvariantCulture);
        SwitchButtons();
        ManageArrowButtons();
    }

    private void SwitchButtons()
    {
        // && binds tighter than ||, so robot 0 is owned outright and the others need their key
        // stored as 1; a key never written reads as 0 and shows Buy.
        var owned = currentRobot == 0 || OwnershipKey(currentRobot) is { } key && Prefs.GetInt(key) == 1;
        selectButton.SetActive(owned);
        selectedImage.SetActive(owned);
        buyButton.SetActive(!owned);
    }

    private void ManageArrowButtons()
    {
        // With four robots, 0 shows only the right arrow, 1 and 2 show both, and 3 shows only the
        // left.
        rightArrow.SetActive(currentRobot is 0 or 1 or 2);
        leftArrow.SetActive(currentRobot is 1 or 2 or 3);
    }

    private void RefreshCoins()
    {
        totalCoins = Prefs.GetInt(MyPlayerPrefs.coins);
        totalCoinsText.Text = totalCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>During the walkthrough only Buy, Yes and OK can be pressed.</summary>
    private void SetTutorialLock(bool locked)
    {
        // Changes whether the buttons respond, not whether they are shown, so SwitchButtons can
        // still show or hide Select while the lock holds.
        foreach (var button in new[] { selectButton, backButton, rightArrow, leftArrow, noButton, watchVideoButton })
        {
            button.RequireComponent<Button>().Interactable = !locked;
        }
    }

    private static void Rest(SceneObject button)
    {
        AnimationOf(button).Stop();
        button.Transform.LocalScale = RestingScale;
    }

    private static LegacyAnimation AnimationOf(SceneObject button) => button.RequireComponent<LegacyAnimation>();

    private static string? OwnershipKey(int robot) => robot switch
    {
        1 => MyPlayerPrefs.robot1,
        2 => MyPlayerPrefs.robot2,
        3 => MyPlayerPrefs.robot3,
        _ => null,
    };
}
