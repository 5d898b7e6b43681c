/*
 * Plays the robot's picking up and carrying of a person and checks which of the level's person
 * objects are shown. The theory on the walking set stops right after the button press, the fact
 * runs the animation past its end so that the hand-over happens, and the last theory calls the
 * switching handler directly. Pick-ups are played in level 1, switching in levels 9 and 3.
 */
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Animations;
using Ironshift.Game.player;
using Ironshift.Game.Tests.ui;

using Ironshift.Game.Tests.levels;

namespace Ironshift.Game.Tests.player;

public sealed class CarryingTests
{
    [Theory]
    [InlineData("walking", true)]
    [InlineData("flying", false)]
    [InlineData("carrying", false)]
    public void A_pick_up_starts_only_from_the_plain_walking_set(string state, bool picks)
    {
        using var game = PlayerPlay.Playing(1);
        var robot = game.Robot;
        if (state == "flying")
        {
            game.Click("FlyButton");
            game.Host.RunFor(0.3f);
        }
        else if (state == "carrying")
        {
            robot.isPersonInHand = true;
            // The flag is set by hand here, without a pick-up animation, so the animator has to be
            // told to follow it.
            robot.ChangeAnimator();
        }
        var carrying = robot.isPersonInHand;

        game.Hud.pickUpButtonPressed();
        // From plain walking the flag turns true in the press itself, before the animation has
        // run. Flying leaves it false and carrying leaves it true.
        Assert.Equal(picks ? !carrying : carrying, robot.isPersonInHand);
        Assert.Equal(picks, robot.Animator!.GetBool(RobotAnimators.PickUp));
    }

    [Fact]
    public void The_pick_up_animation_hands_the_lying_person_to_the_robot_and_the_drop_lets_go()
    {
        using var game = PlayerPlay.Playing(1).PastTutorial();
        var persons = game.Manager.myPlayer.RequireComponent<PersonSwitchingHandler>();
        var picked = 0;
        RobotControllerExtension.HasPickedUpPerson += () => picked++;
        Assert.True(persons.level2LyingPerson!.ActiveInHierarchy);
        Assert.False(persons.level2PersonInHand!.ActiveSelf);

        game.Hud.pickUpButtonPressed();
        // The 0.3 s beyond the clip's end time leaves room for the hand-over to take effect.
        game.Host.RunFor(RobotClips.PickUpEndTime + 0.3f);
        Assert.Equal(1, picked);
        Assert.False(game.Hud.inPickingPosition);
        Assert.False(persons.level2LyingPerson.ActiveSelf);
        Assert.True(persons.level2PersonInHand.ActiveInHierarchy);
        Assert.Same(RobotAnimators.WalkingWithPerson, game.Robot.Animator!.Controller);
        Assert.False(game.Robot.Animator!.GetBool(RobotAnimators.PickUp));

        game.Robot.GotoNormalMode();
        Assert.False(game.Robot.isPersonInHand);
        Assert.Same(RobotAnimators.Walking, game.Robot.Animator!.Controller);
    }

    [Theory]
    [InlineData(9, "level1")]
    [InlineData(3, "")]
    public void Switching_persons_takes_the_pair_of_the_level_and_none_in_a_level_without_one(int level, string pair)
    {
        using var game = LevelPlay.Start(level);
        var persons = game.Manager.myPlayer.RequireComponent<PersonSwitchingHandler>();
        // Reflection gathers the handler's public person fields, leaving out those with nothing
        // assigned, so the persons of other levels are watched as well.
        var all = typeof(PersonSwitchingHandler).GetFields().Where(f => f.FieldType == typeof(SceneObject))
            .Select(f => (f.Name, Person: (SceneObject?)f.GetValue(persons))).Where(p => p.Person is not null).ToList();
        var before = all.ToDictionary(p => p.Name, p => p.Person!.ActiveSelf);

        persons.SwitchPersons();
        Assert.Equal(level, persons.currentLevel);
        foreach (var (name, person) in all)
        {
            // The character after the prefix must not be a digit: for "level1", level1LyingPerson
            // counts but a name starting with level10 does not. An empty pair short-circuits, so
            // no person may change.
            var changed = pair != "" && name.StartsWith(pair, StringComparison.Ordinal) && !char.IsDigit(name[pair.Length]);
            Assert.Equal(changed ? !before[name] : before[name], person!.ActiveSelf);
        }
        if (pair != "")
        {
            Assert.False(persons.level1LyingPerson!.ActiveSelf);
            Assert.True(persons.level1PersonInHand!.ActiveSelf);
        }
    }
}
