/*
 * Plays set pieces of the levels: the tutorial, the road hint, traffic and the harbour. Each test
 * gets a running game from PlayerPlay.Playing, then sets input axes, clicks buttons or moves the
 * robot directly. It steps the host for a fixed time, or until a condition holds within a frame
 * limit, and reads the outcome from active objects, bodies and movers. The steps within a test
 * depend on their order, as each starts from the state the one before it left.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Levels;
using Ironshift.Game.shell;
using Ironshift.Game.Tests.player;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Effects;
using Ironshift.Kits.Paths;

namespace Ironshift.Game.Tests.content;

/// <summary>The levels' set pieces in the real game scene, played through the player's controls where a player would.</summary>
public sealed class LevelSetPiecesTests
{
    /// <summary>
    /// The harbour test ends with the static GameConstants.levelFailed set, which would carry over
    /// into later tests without this reset.
    /// </summary>
    public LevelSetPiecesTests() => GameTestReset.Run();

    [Fact]
    public void The_first_robot_levels_tutorial_walks_flies_with_its_own_button_and_hands_over_to_the_rescue()
    {
        using var game = PlayerPlay.Playing(1);
        var robot = game.Robot;
        Assert.True(game.IsActive("TutorialHeading"));
        Assert.False(game.IsActive(TutorialBuilder.FollowUpName));

        game.Game.Input.SetAxis("Vertical", 1f);
        game.StepUntil(() => !game.IsActive("TutorialMarker 1"), 600);
        Assert.True(game.IsActive("TutorialFade"));
        // The axis is still held at 1 here, so a zero input on the robot shows that the tutorial
        // has stopped passing on the player's control.
        Assert.Equal(0f, robot.VerticalInput);
        game.Game.Input.SetAxis("Vertical", 0f);
        game.StepUntil(() => game.IsActive("TouchHint"), 300);
        game.StepUntil(() => game.IsActive(TutorialBuilder.FlyButtonName), 400);

        // The tutorial's button stands over the HUD's: only it can be used, and it flies the robot as well.
        Assert.False(game.Component<Button>("FlyButton").Interactable);
        game.Click(TutorialBuilder.FlyButtonName);
        game.Host.RunFor(0.5f);
        Assert.True(robot.InFlyState);
        Assert.True(game.Component<Button>("FlyButton").Interactable);
        game.StepUntil(() => game.IsActive("TutorialPoint 2"), 800);
        Assert.True(game.IsActive("TutorialMapDot"));

        // The robot is put 2 m above the point instead of being flown there, so the next stage has
        // to start within 10 frames.
        robot.Transform.Position = game.Find("TutorialPoint 2").Transform.Position + new Vector3(0f, 2f, 0f);
        game.StepUntil(() => game.IsActive(TutorialBuilder.FlyButtonName), 10);
        game.Click(TutorialBuilder.FlyButtonName);
        // The two waits bracket the hand-over: the follow-up is showing 4.1 s after the click, and
        // the tutorial's own object is inactive by 5.1 s.
        game.Host.RunFor(4.1f);
        Assert.True(game.IsActive(TutorialBuilder.FollowUpName));
        game.Host.RunFor(1f);
        Assert.False(game.IsActive(TutorialBuilder.Name));
    }

    [Fact]
    public void On_the_first_patrols_road_the_car_reaching_the_hint_freezes_the_broken_down_car_and_pulses_the_jet_button()
    {
        using var game = PlayerPlay.Playing(0);
        var prop = game.Component<Rigidbody>("BrokenDownCar");
        var jet = game.Component<Animator>("flyingcarActiveButton");
        // Both must be off at the start, or the changes checked below would not show that the
        // drive caused them.
        Assert.False(prop.IsKinematic || jet.Enabled);
        game.Game.Input.SetAxis("Vertical", 1f);
        game.StepUntil(() => prop.IsKinematic, 900);
        Assert.True(jet.Enabled);
    }

    /// <summary>
    /// The cases come from the game's own traffic table, so a level added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> TrafficLevels => new(LevelSetPieces.Traffic.Select(t => t.Level));

    [Theory]
    [MemberData(nameof(TrafficLevels))]
    public void A_levels_traffic_drives_its_loop_and_waits_for_the_robot_in_front_of_a_car(int level)
    {
        using var game = PlayerPlay.Playing(level);
        var cars = game.Game.Scene.FindComponents<WaypointMover>().Where(m => m.Name.StartsWith("TrafficCar", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(cars);
        Assert.All(cars, c => Assert.True(c.IsMoving));
        var car = cars[0];
        var before = car.Transform.Position;
        game.Host.RunFor(1f);
        // Distance is measured in a straight line, which is shorter than the way driven where the
        // loop bends, hence the 80%: a car with speed 10 must end more than 8 m away after the
        // second.
        Assert.True(Vector3.Distance(before, car.Transform.Position) > car.Speed * 0.8f, $"{car.Name} drove from {before} to {car.Transform.Position}");

        game.Robot.Transform.Position = car.Transform.Position + car.Transform.Forward * TrafficBuilder.StopZoneAhead;
        game.Host.RunFor(0.5f);
        Assert.True(car.IsPaused);
        // Only the robot is moved, so the car has to notice the free road and drive on by itself.
        game.Robot.Transform.Position += new Vector3(0f, 0f, 40f);
        game.Host.RunFor(0.5f);
        Assert.True(car.IsMoving);
    }

    [Fact]
    public void On_the_harbour_meteors_keep_falling_over_the_quay_and_walking_into_the_water_fails_the_level()
    {
        using var game = PlayerPlay.Playing(10);
        game.StepUntil(() => game.Game.Scene.FindComponents<MeteorSwarm>().Count > 0, 60 * 11);
        // Checked before the robot is moved, so that the failure below is not one that had already
        // happened.
        Assert.False(game.IsActive("levelFailDialogue"));

        // Near the quay's edge, the view still toward the city, the robot walks back over the edge.
        var edge = game.Find("HarbourEdge").Transform.Position;
        // The city side is +Z: the robot starts 3 m inside the edge, and the negative axis backs
        // it toward -Z and the water.
        game.Robot.Transform.Position = edge + new Vector3(-60f, 0f, 3f);
        game.Game.Input.SetAxis("Vertical", -1f);
        game.StepUntil(() => GameConstants.levelFailed, 300);
        // The position is read as soon as the flag is set, before the wait for the dialogue, so it
        // tells where the robot was when the level failed.
        Assert.True(game.Robot.Transform.Position.Z < edge.Z, "the level fails only past the edge");
        game.StepUntil(() => game.IsActive("levelFailDialogue"), 600);
    }
}
