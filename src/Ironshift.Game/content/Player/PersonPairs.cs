using Ironshift.Engine.Scene;
using Ironshift.Game.content.Models.People;
using Ironshift.Game.player;

namespace Ironshift.Game.content.Player;

/// <summary>
/// The persons the robot rescues: for each rescue level, the label under which the person switcher keeps its pair
/// (the labels do not follow the level numbers), and the person curled in the robot's hands, dressed as the one the
/// level lays at its pick-up point (the level's number picks the look of both).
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

    /// <summary>Puts each level's person in the robot's hands, hidden until its pick-up.</summary>
    public static void InHands(PersonSwitchingHandler persons, SceneObject carryPoint, SharedMaterials materials)
    {
        foreach (var (level, label) in LabelByLevel)
        {
            var person = CarriedPersonModel.Build(materials, level);
            person.Name = label + "PersonInHand";
            person.Transform.SetParent(carryPoint.Transform, keepWorld: false);
            person.SetActive(false);
            Pair(persons, label, person);
        }
    }

    private static void Pair(PersonSwitchingHandler persons, string label, SceneObject inHand)
    {
        switch (label)
        {
            case "level1":
                persons.level1PersonInHand ??= inHand;
                break;
            case "level2":
                persons.level2PersonInHand ??= inHand;
                break;
            case "level3":
                persons.level3PersonInHand ??= inHand;
                break;
            case "level4":
                persons.level4PersonInHand ??= inHand;
                break;
            case "level5":
                persons.level5PersonInHand ??= inHand;
                break;
            case "level6":
                persons.level6PersonInHand ??= inHand;
                break;
            case "level8":
                persons.level8PersonInHand ??= inHand;
                break;
            default:
                throw new ArgumentException($"the person switcher has no pair '{label}'", nameof(label));
        }
    }
}
