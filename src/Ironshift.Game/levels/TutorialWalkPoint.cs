using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.levels;

/// <summary>
/// A point of the tutorial the player walks to: the first time the robot (tagged "Player") enters its trigger,
/// it tells the tutorial, which stage ends there (<see cref="isLevelComplete"/>: the second point, else the first).
/// </summary>
public sealed class TutorialWalkPoint : Component
{
    private const string PlayerTag = "Player";

    [NotCopied] public bool once;

    public TutorialHandler tutorialHandler = null!;

    /// <summary>False for the first walk point, true for the second.</summary>
    public bool isLevelComplete;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerTag || once)
        {
            return;
        }
        once = true;
        if (isLevelComplete)
        {
            tutorialHandler.FinalPointReached();
        }
        else
        {
            tutorialHandler.JoyStickTutorialEnd();
        }
    }
}
