using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.player;

namespace Ironshift.Game.content.Player;

/// <summary>
/// The persons the robot rescues: for each rescue level, the label under which the person switcher keeps its pair
/// (the labels do not follow the level numbers), the person lying at the level's pick-up point and the same person
/// curled in the robot's hands, both in one look.
/// </summary>
public static class PersonPairs
{
    public static readonly IReadOnlyDictionary<int, string> LabelByLevel = new Dictionary<int, string>
    {
        [1] = "level2",
        [2] = "level5",
        [4] = "level3",
        [6] = "level4",
        [7] = "level6",
        [9] = "level1",
        [11] = "level8",
    };

    /// <summary>How far in front of the pick-up point the person lies, so the robot placed there reaches down to them.</summary>
    public const float LyingAhead = 1.8f;

    /// <summary>Puts each level's person in the robot's hands, hidden until its pick-up.</summary>
    public static void InHands(PersonSwitchingHandler persons, SceneObject carryPoint, SharedMaterials materials)
    {
        foreach (var (level, label) in LabelByLevel)
        {
            var person = CarriedPersonModel.Build(materials, level);
            person.Name = label + "PersonInHand";
            person.Transform.SetParent(carryPoint.Transform, keepWorld: false);
            person.SetActive(false);
            Pair(persons, label, inHand: person);
        }
    }

    /// <summary>Lays each level's person in front of its pick-up point, a child of its level, so it is there only in that level.</summary>
    public static void Lying(PersonSwitchingHandler persons, Transform levels, SharedMaterials materials)
    {
        foreach (var (level, label) in LabelByLevel)
        {
            var pickUp = levels.GetChild(level).Find("PickUpPoint")
                ?? throw new InvalidOperationException($"rescue level {level} has no PickUpPoint");
            var person = InjuredPersonModel.Build(materials, level);
            person.Name = label + "LyingPerson";
            person.Transform.SetParent(pickUp.Parent!, keepWorld: false);
            person.Transform.Position = pickUp.Position + pickUp.Forward * LyingAhead;
            person.Transform.Rotation = pickUp.Rotation;
            Pair(persons, label, lying: person);
        }
    }

    private static void Pair(PersonSwitchingHandler persons, string label, SceneObject? lying = null, SceneObject? inHand = null)
    {
        switch (label)
        {
            case "level1":
                persons.level1LyingPerson ??= lying;
                persons.level1PersonInHand ??= inHand;
                break;
            case "level2":
                persons.level2LyingPerson ??= lying;
                persons.level2PersonInHand ??= inHand;
                break;
            case "level3":
                persons.level3LyingPerson ??= lying;
                persons.level3PersonInHand ??= inHand;
                break;
            case "level4":
                persons.level4LyingPerson ??= lying;
                persons.level4PersonInHand ??= inHand;
                break;
            case "level5":
                persons.level5LyingPerson ??= lying;
                persons.level5PersonInHand ??= inHand;
                break;
            case "level6":
                persons.level6LyingPerson ??= lying;
                persons.level6PersonInHand ??= inHand;
                break;
            case "level8":
                persons.level8LyingPerson ??= lying;
                persons.level8PersonInHand ??= inHand;
                break;
            default:
                throw new ArgumentException($"the person switcher has no pair '{label}'", nameof(label));
        }
    }
}
