/*
 * Trades scene objects by toggling their active state: the person on the ground is hidden and the
 * one in the robot's hands is shown. SwitchPersons reads the running level from GameConstants,
 * picks the fields for it and passes them to Swap, which does the toggling. HidePersonInHand works
 * apart from that choice and only hides.
 */
using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.player;

/// <summary>
/// Swaps the lying person of the level for the person in the robot's hands, called by the pick-up animation.
/// The pairs are named by labels that do not follow the level numbers; <see cref="SwitchPersons"/> holds the
/// mapping. A label no level of the scene uses may stay empty.
/// </summary>
public sealed class PersonSwitchingHandler : Component
{
    /// <summary>
    /// The number in a field name is a label, not the level that uses it: this pair is swapped in
    /// level 9. Check the switch before assigning or renaming any of these.
    /// </summary>
    public SceneObject? level1LyingPerson;
    public SceneObject? level1PersonInHand;
    public SceneObject? level2LyingPerson;
    public SceneObject? level2PersonInHand;
    public SceneObject? level3LyingPerson;
    public SceneObject? level3PersonInHand;
    public SceneObject? level4LyingPerson;
    public SceneObject? level4PersonInHand;
    public SceneObject? level5LyingPerson;
    public SceneObject? level5PersonInHand;
    public SceneObject? level6LyingPerson;
    public SceneObject? level6PersonInHand;
    public SceneObject? level8LyingPerson;
    public SceneObject? level8PersonInHand;
    public SceneObject? level9LyingPerson;
    public SceneObject? level9PersonInHand;
    public SceneObject? level13LyingPerson;
    public SceneObject? level13PersonInHand;
    /// <summary>
    /// Labels 13 to 16 do match their levels, and from 14 on two lying people give way to a single
    /// one in hand.
    /// </summary>
    public SceneObject? level14LyingPerson1;
    public SceneObject? level14LyingPerson2;
    public SceneObject? level14PersonInHand;
    public SceneObject? level15LyingPerson1;
    public SceneObject? level15LyingPerson2;
    public SceneObject? level15PersonInHand;
    public SceneObject? level16LyingPerson1;
    public SceneObject? level16LyingPerson2;
    public SceneObject? level16PersonInHand;

    /// <summary>
    /// Overwritten from GameConstants at the start of each SwitchPersons call, so a value set here
    /// beforehand has no effect.
    /// </summary>
    [NotCopied] public int currentLevel;

    public void SwitchPersons()
    {
        currentLevel = GameConstants.currentLevel;
        // Levels without a case, such as 3, 5, 8 and 10, fall through and leave the scene
        // unchanged.
        switch (currentLevel)
        {
            case 1:
                Swap(level2LyingPerson, level2PersonInHand);
                break;
            case 2:
                Swap(level5LyingPerson, level5PersonInHand);
                break;
            case 4:
                // Level 4 takes the pair labelled 3, while the pair labelled 4 belongs to level 6.
                Swap(level3LyingPerson, level3PersonInHand);
                break;
            case 6:
                Swap(level4LyingPerson, level4PersonInHand);
                break;
            case 7:
                Swap(level6LyingPerson, level6PersonInHand);
                break;
            case 9:
                Swap(level1LyingPerson, level1PersonInHand);
                break;
            case 11:
                Swap(level8LyingPerson, level8PersonInHand);
                break;
            case 12:
                Swap(level9LyingPerson, level9PersonInHand);
                break;
            case 13:
                Swap(level13LyingPerson, level13PersonInHand);
                break;
            case 14:
                Swap(level14LyingPerson1, level14PersonInHand, level14LyingPerson2);
                break;
            case 15:
                Swap(level15LyingPerson1, level15PersonInHand, level15LyingPerson2);
                break;
            case 16:
                Swap(level16LyingPerson1, level16PersonInHand, level16LyingPerson2);
                break;
        }
    }

    /// <summary>
    /// Does not look at the level: an unassigned field is skipped, and hiding an object twice ends
    /// in the same state.
    /// </summary>
    public void HidePersonInHand()
    {
        level14PersonInHand?.SetActive(false);
        level15PersonInHand?.SetActive(false);
    }

    /// <summary>
    /// Sets fixed states rather than flipping them, so a repeated call does not bring the lying
    /// person back. Each null argument is skipped on its own, and the others still change.
    /// </summary>
    private static void Swap(SceneObject? lying, SceneObject? inHand, SceneObject? secondLying = null)
    {
        lying?.SetActive(false);
        secondLying?.SetActive(false);
        inHand?.SetActive(true);
    }
}
