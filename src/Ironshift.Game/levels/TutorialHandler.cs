using System.Collections;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Engine.UI;
using Ironshift.Game.shell;
using Ironshift.Kits.Joystick;

namespace Ironshift.Game.levels;

/// <summary>
/// The tutorial of the first robot level, one stage after another: the screen fades in on the start point,
/// the player walks to the first point, the screen fades out and back while the robot is put back on the
/// start, the view pad is shown, then the fly button; after the first flight the pointer hint, then the
/// stick again, then the second point and its map marker; at the second point the fly button once more,
/// and four seconds after that press the tutorial ends and its object goes. Each stage begins only from
/// what the previous one revealed. <see cref="tutorialTexts"/> holds the instructions (entries 1 to 6 are
/// shown by the stages).
/// </summary>
public sealed class TutorialHandler : Component
{
    /// <summary>Seconds the screen stays transparent before it darkens, and each pause around the reset at black.</summary>
    public const float FadeHold = 0.5f;

    /// <summary>Seconds each touch and pointer hint stays up.</summary>
    public const float HintSeconds = 6f;

    /// <summary>Seconds from the last press of the fly button to the end event, and from there to the tutorial's object going.</summary>
    public const float EndDelay = 4f;

    public const float GoneDelay = 1f;

    /// <summary>The alpha above which the screen counts as black, and below which as clear.</summary>
    private const float Opaque = 0.9f;

    private const float Transparent = 0.01f;

    public delegate void JoyStickManager();

    public delegate void LevelComplete();

    /// <summary>The player reached a walk point: the robot's movement input is cleared.</summary>
    public static event JoyStickManager? DisableJoyStick;

    /// <summary>Four seconds after the last press of the fly button.</summary>
    public static event LevelComplete? LevelCompleteHandler;

    public string[] tutorialTexts = [];

    /// <summary>The virtual joystick's object.</summary>
    public SceneObject joyStickButton = null!;

    /// <summary>The tutorial's fly button; its press calls <see cref="FlyButtonClicked"/>.</summary>
    public SceneObject FlyButton = null!;

    /// <summary>The view pad's hints; the first also comes back with the first flight.</summary>
    public SceneObject[] touchDetails = [];

    public Label tutorialTextField = null!;

    /// <summary>The instruction panel: heading and label.</summary>
    public SceneObject tutorialHeading = null!;

    public Transform StartPosition = null!;

    /// <summary>The full-screen fade.</summary>
    public Image blackImage = null!;

    [NotCopied] public Color temp;

    /// <summary>Seconds between two steps of a fade.</summary>
    public float fadeDelay;

    /// <summary>Alpha added or taken away at each step of a fade.</summary>
    public float fadeAmount;

    public Transform myPlayer = null!;

    public SceneObject pointerToFly = null!;

    /// <summary>The first walk point's marker.</summary>
    public SceneObject playerPoint = null!;

    /// <summary>The second stage's minimap marker.</summary>
    public SceneObject mapData = null!;

    /// <summary>The second walk point.</summary>
    public SceneObject secondPosition = null!;

    /// <summary>Set by the first press of the fly button.</summary>
    [NotCopied] public bool isFlying;

    protected override void OnStart()
    {
        if (fadeAmount <= 0f)
        {
            throw new InvalidOperationException($"TutorialHandler on '{Name}' needs a fadeAmount above 0, or its fades never end");
        }
        SoundManager.instance!.SetGp(true);
        StartSequence(StartTutorial());
    }

    /// <summary>The first walk point was reached: the stick lets go, the robot stops, and the screen fades out and back to the view pad's stage.</summary>
    public void JoyStickTutorialEnd()
    {
        playerPoint.SetActive(false);
        tutorialHeading.SetActive(false);
        ReleaseStick();
        StartSequence(FadeInOut());
    }

    /// <summary>The second walk point was reached: the robot stops and the fly button comes back for the last flight.</summary>
    public void FinalPointReached()
    {
        mapData.SetActive(false);
        secondPosition.SetActive(false);
        tutorialHeading.SetActive(false);
        ReleaseStick();
        tutorialHeading.SetActive(true);
        ShowText(6);
        FlyButton.SetActive(true);
    }

    /// <summary>The tutorial's fly button: the first press starts the flight's hints, the second ends the tutorial.</summary>
    public void FlyButtonClicked()
    {
        FlyButton.SetActive(false);
        if (!isFlying)
        {
            isFlying = true;
            ShowText(3);
            touchDetails[0].SetActive(true);
            pointerToFly.SetActive(true);
            StartSequence(PointerToFlyHandler());
            return;
        }
        tutorialHeading.SetActive(false);
        StartSequence(CompleteLevel());
    }

    public void JoyStickTutorial(bool check) => tutorialHeading.SetActive(check);

    public void ResetPosition()
    {
        myPlayer.Position = StartPosition.Position;
        myPlayer.Rotation = StartPosition.Rotation;
    }

    private IEnumerator StartTutorial()
    {
        yield return Fade();
        tutorialHeading.SetActive(true);
    }

    private IEnumerator FadeInOut()
    {
        yield return Fade();
        yield return TouchPadTutorial();
    }

    private IEnumerator TouchPadTutorial()
    {
        tutorialHeading.SetActive(true);
        ShowText(1);
        SetAll(touchDetails, true);
        yield return Wait.Seconds(HintSeconds);
        SetAll(touchDetails, false);
        ShowText(2);
        FlyButton.SetActive(true);
    }

    private IEnumerator PointerToFlyHandler()
    {
        yield return Wait.Seconds(HintSeconds);
        ShowText(4);
        pointerToFly.SetActive(false);
        joyStickButton.SetActive(true);
        yield return Wait.Seconds(HintSeconds);
        ShowText(5);
        mapData.SetActive(true);
        secondPosition.SetActive(true);
    }

    private IEnumerator CompleteLevel()
    {
        yield return Wait.Seconds(EndDelay);
        LevelCompleteHandler?.Invoke();
        yield return Wait.Seconds(GoneDelay);
        SceneObject.SetActive(false);
    }

    /// <summary>From clear to black in steps of <see cref="fadeAmount"/>, the robot back on the start at black, and back to clear.</summary>
    private IEnumerator Fade()
    {
        temp = temp.WithAlpha(0f);
        blackImage.Color = temp;
        blackImage.SceneObject.SetActive(true);
        yield return Wait.Seconds(FadeHold);
        while (temp.A <= Opaque)
        {
            temp = blackImage.Color.WithAlpha(blackImage.Color.A + fadeAmount);
            blackImage.Color = temp;
            yield return Wait.Seconds(fadeDelay);
        }
        yield return Wait.Seconds(FadeHold);
        ResetPosition();
        yield return Wait.Seconds(FadeHold);
        while (temp.A >= Transparent)
        {
            temp = blackImage.Color.WithAlpha(blackImage.Color.A - fadeAmount);
            blackImage.Color = temp;
            yield return Wait.Seconds(fadeDelay);
        }
        blackImage.SceneObject.SetActive(false);
    }

    private void ReleaseStick()
    {
        joyStickButton.RequireComponent<VirtualJoystick>().Release();
        DisableJoyStick?.Invoke();
    }

    private void ShowText(int index) => tutorialTextField.Text = tutorialTexts[index];

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }
}
