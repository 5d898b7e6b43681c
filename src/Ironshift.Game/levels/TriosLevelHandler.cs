using System.Collections;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Engine.UI;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.levels;

/// <summary>
/// The police-station opening of the hostage level and its fade. Activated, it plays the cut-scene: a civilian
/// is shot, two criminals run off along their paths; then the cut-scene's stand-ins go, the first pick-up
/// point and the wounded civilian come, and the objective is asked for. <see cref="ShowCriminals"/> (a scene
/// binding) fades the screen to black, moves the level's pick-up point to the second one while it is black,
/// and fades back.
/// </summary>
public sealed class TriosLevelHandler : Component
{
    /// <summary>Seconds of the opening that follow its first pause.</summary>
    public const float OpeningTail = 2.5f;

    public const float ShotSeconds = 1f;

    public const float RunSeconds = 1.5f;

    /// <summary>Seconds the screen stays black while the pick-up point moves.</summary>
    public const float BlackSeconds = 1f;

    /// <summary>Seconds of the clear screen before the fade begins.</summary>
    public const float FadeLead = 0.5f;

    public const string ShotClip = "GotShot";

    public const string RunClip = "run";

    public delegate void ShowObjective();

    public delegate void PickingUpPosition(Transform pickPoint);

    public static event ShowObjective? ShowLevelObjective;

    public static event PickingUpPosition? SetPickUpPosition;

    public SceneObject cutSceneCam = null!;

    /// <summary>The cut-scene's criminals; children 0 and 1 each have a waypoint mover and a legacy animation.</summary>
    public SceneObject dummyCriminals = null!;

    /// <summary>The cut-scene's civilians; child 0 has a legacy animation.</summary>
    public SceneObject dummyCivilians = null!;

    public SceneObject pickingPosition1 = null!;

    public SceneObject realCivilian = null!;

    public SceneObject realCriminals = null!;

    public SceneObject pickingPosition2 = null!;

    public SceneObject realCivilian2 = null!;

    /// <summary>The cut-scene's length in seconds; its first pause is this less <see cref="OpeningTail"/>.</summary>
    public float delayTime;

    /// <summary>Alpha added or taken away per step of the fade.</summary>
    public float fadeAmount;

    /// <summary>Seconds between the steps of the fade.</summary>
    public float fadeDelay;

    /// <summary>The full-screen image of the fade.</summary>
    public Image blackImage = null!;

    [NotCopied] public Color temp;

    protected override void OnActivated() => StartSequence(PoliceStationHandling());

    /// <summary>Scene binding: starts the fade and brings the second civilian.</summary>
    public void ShowCriminals()
    {
        StartSequence(FadeInOutHandler());
        realCivilian2.SetActive(true);
    }

    /// <summary>Scene binding: brings the second pick-up point.</summary>
    public void ShowPickingPosition() => pickingPosition2.SetActive(true);

    /// <summary>Scene binding of the cut-scene's sound; there is nothing to switch.</summary>
    public void SetSound(bool check)
    {
    }

    public IEnumerator PoliceStationHandling()
    {
        realCriminals.SetActive(false);
        dummyCriminals.SetActive(true);
        cutSceneCam.SetActive(true);
        yield return Wait.Seconds(delayTime - OpeningTail);

        dummyCivilians.Transform.GetChild(0).SceneObject.RequireComponent<LegacyAnimation>().Play(ShotClip);
        yield return Wait.Seconds(ShotSeconds);

        for (var i = 0; i < 2; i++)
        {
            var criminal = dummyCriminals.Transform.GetChild(i).SceneObject;
            criminal.RequireComponent<WaypointMover>().StartMove();
            criminal.RequireComponent<LegacyAnimation>().Play(RunClip);
        }
        yield return Wait.Seconds(RunSeconds);

        cutSceneCam.SetActive(false);
        dummyCriminals.SetActive(false);
        dummyCivilians.SetActive(false);
        pickingPosition1.SetActive(true);
        realCivilian.SetActive(true);
        ShowLevelObjective?.Invoke();
    }

    public IEnumerator FadeInOutHandler()
    {
        blackImage.SceneObject.SetActive(true);
        temp = temp.WithAlpha(0f);
        blackImage.Color = temp;
        yield return Wait.Seconds(FadeLead);

        while (temp.A <= 0.9f)
        {
            temp = blackImage.Color.WithAlpha(blackImage.Color.A + fadeAmount);
            blackImage.Color = temp;
            yield return Wait.Seconds(fadeDelay);
        }

        SetPickUpPosition?.Invoke(pickingPosition2.Transform);
        yield return Wait.Seconds(BlackSeconds);

        while (temp.A >= 0.01f)
        {
            temp = blackImage.Color.WithAlpha(blackImage.Color.A - fadeAmount);
            blackImage.Color = temp;
            yield return Wait.Seconds(fadeDelay);
        }
        blackImage.SceneObject.SetActive(false);
    }
}
