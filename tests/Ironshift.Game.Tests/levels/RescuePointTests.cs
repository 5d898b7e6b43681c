/*
 * Moves bodies through the trigger zones of levels 1, 2 and 11 and compares what the handlers, the
 * figures, the map marks and the dialogues show afterwards. Crash brings level 2 to the point
 * where its pick-up zone is live, and Intruder makes the bodies that must be ignored. The player
 * is mostly placed with MovePlayerTo, whose stepped frames let physics report the entry before the
 * next assertion. The order matters within a test: the person is taken up first, and the
 * completion dialogue follows the delivery only after FinalSpotHandler.CompleteDelay.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Vehicle;
using static Ironshift.Game.Tests.levels.MissionPlay;

namespace Ironshift.Game.Tests.levels;

/// <summary>The pick-up, drop and delivery points on the real game scene: only the player counts, only once, and the delivery ends the level.</summary>
public sealed class RescuePointTests
{
    /// <summary>
    /// Relies on the order of children: the figure is the point's second child. Inactive parts are
    /// searched too, but only the renderers' Visible flag decides, so a figure without a visible
    /// renderer counts as not shown.
    /// </summary>
    private static bool FigureShown(SceneObject point) =>
        point.Transform.GetChild(1).SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Any(r => r.Visible);

    /// <summary>A body of the kind that roams the streets, tagged <paramref name="tag"/>: an enemy soldier's capsule or a traffic car's box.</summary>
    private static SceneObject Intruder(GameTestHost game, string tag)
    {
        // Only "Enemy" gives the soldier's capsule; any other tag, "Untagged" included, gives the
        // car's box.
        var obj = game.Game.Scene.CreateObject(tag == "Enemy" ? "Soldier" : "TrafficCar", tag);
        if (tag == "Enemy")
        {
            obj.AddComponent<CapsuleCollider>().Height = 1.8f;
        }
        else
        {
            obj.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        }
        // Kinematic, so that neither gravity nor a collision carries the body out of the zone
        // while frames are stepped.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        return obj;
    }

    /// <summary>Level 2 after its accident, its objective confirmed: the car on the main street and the pick-up zone by the wreck.</summary>
    private static (GameTestHost Game, PickUpHandler PickUp, FinalSpotHandler FinalSpot) Crash()
    {
        var game = LevelPlay.Start(2).Play();
        var pickUp = game.InLevel<PickUpHandler>(2, "PickUpZone");
        // The zone becoming active is the sign that the accident has played out, so the handlers
        // are only used from here on.
        game.StepUntil(() => pickUp.SceneObject.ActiveSelf, 600);
        if (game.IsActive("objectiveDialogue"))
        {
            // An open objective dialogue is confirmed first, so the tests start with it out of the
            // way.
            game.Click("ObjectiveOkButton");
        }
        return (game, pickUp, game.InLevel<FinalSpotHandler>(2, "FinalSpot"));
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    public void Anything_but_the_player_entering_the_pick_up_or_the_final_spot_changes_nothing(string tag)
    {
        var (game, pickUp, finalSpot) = Crash();
        using var _ = game;
        var picked = 0;
        PickUpHandler.OnPickingPosition += () => picked++;
        var intruder = Intruder(game, tag);
        intruder.Transform.Position = pickUp.Transform.Position;
        game.Host.StepFrames(3);
        // Read in order: no pick-up reported, the handler not spent, the final spot still off, the
        // person still lying there and the map mark still on.
        Assert.Equal((0, false, false, true, true), (picked, pickUp.once, finalSpot.SceneObject.ActiveSelf, FigureShown(pickUp.SceneObject), pickUp.mapPoint.ActiveSelf));

        // Without a pick-up the final spot is still inactive and could not react to anybody, so it
        // is switched on by hand to make the second half a real check.
        finalSpot.SceneObject.SetActive(true);
        intruder.Transform.Position = finalSpot.Transform.Position;
        // Runs past the two seconds a delivery takes to complete, so a wrongly started countdown
        // would have opened the dialogue by now.
        game.Host.RunFor(2.5f);
        Assert.False(finalSpot.once);
        Assert.False(game.IsActive("levelCompleteDialogue"));
    }

    [Fact]
    public void Driving_into_the_pick_up_takes_the_person_aboard_once_and_driving_into_the_final_spot_stops_the_car_and_completes_the_level_two_seconds_later()
    {
        var (game, pickUp, finalSpot) = Crash();
        using var _ = game;
        var picked = 0;
        PickUpHandler.OnPickingPosition += () => picked++;
        var completed = new List<float>();
        FinalSpotHandler.LevelCompleteHandler += () => completed.Add(game.Game.Time.Now);

        game.MovePlayerTo(pickUp.Transform.Position);
        Assert.Equal((1, true, false, false), (picked, finalSpot.SceneObject.ActiveSelf, FigureShown(pickUp.SceneObject), pickUp.mapPoint.ActiveSelf));
        // Going 30 units away and coming back makes a second entry into the zone; the count must
        // stay at 1.
        game.MovePlayerTo(pickUp.Transform.Position + new Vector3(0f, 0f, 30f));
        game.MovePlayerTo(pickUp.Transform.Position);
        Assert.Equal(1, picked);

        var car = GamePlayManager.instance!.groundCar;
        var body = car.RequireComponent<Rigidbody>();
        // The car is placed directly because MovePlayerTo would zero its velocity. It has to
        // arrive at 12 m/s so that the stop asserted below can only come from the arrival.
        car.Transform.Position = finalSpot.Transform.Position + new Vector3(0f, 0.3f, 0f);
        body.Velocity = car.Transform.Forward * 12f;
        game.Host.StepFrames(2);
        // Taken after the two stepped frames, so the entry itself may lie up to two frames
        // earlier. That is why the measured delay below may be as much as two frames short of
        // CompleteDelay, but not longer than it.
        var arrived = game.Game.Time.Now;
        Assert.False(car.RequireComponent<CarController>().InputEnabled);
        Assert.True(body.Velocity.Length() < 0.5f, $"the car still moves at {body.Velocity.Length():0.0} m/s");
        Assert.True(finalSpot.once);

        // Stops 0.1 s before the delay is over, when the dialogue must still be closed and the
        // person still hidden from nobody; the next 0.15 s end 0.05 s past it.
        game.Host.RunFor(FinalSpotHandler.CompleteDelay - 0.1f);
        Assert.False(game.IsActive("levelCompleteDialogue"));
        Assert.True(FigureShown(finalSpot.SceneObject));
        game.Host.RunFor(0.15f);
        Assert.True(game.IsActive("levelCompleteDialogue"));
        Assert.Single(completed);
        Assert.InRange(completed[0] - arrived, FinalSpotHandler.CompleteDelay - 2 * Frame, FinalSpotHandler.CompleteDelay);
        Assert.False(FigureShown(finalSpot.SceneObject));

        // A second arrival after completion, with time for another full delay, must not raise the
        // event again.
        game.MovePlayerTo(finalSpot.Transform.Position + new Vector3(0f, 0f, 20f));
        game.MovePlayerTo(finalSpot.Transform.Position);
        game.Host.RunFor(2.5f);
        Assert.Single(completed);
    }

    [Fact]
    public void The_robot_is_offered_the_pick_up_lifts_the_person_and_only_with_the_person_in_its_hands_does_the_final_spot_stop_it_and_complete_the_level()
    {
        using var game = LevelPlay.Start(1).Play().PastTutorial();
        var pickUp = game.InLevel<PickUpHandler>(1, "PickUpZone");
        var finalSpot = game.InLevel<FinalSpotHandler>(1, "FinalSpot");
        var robot = GamePlayManager.instance!.playerController;
        // Two separate objects show the person: the one lying at the zone, found as its third
        // child, and the one in the robot's hands. The lift hides the first and shows the second.
        var lying = pickUp.Transform.GetChild(2).SceneObject;
        var inHand = GamePlayManager.instance.myPlayer.FindDescendant("level2PersonInHand")!;

        game.MovePlayerTo(pickUp.Transform.Position);
        Assert.True(game.IsActive("PickUpButton"));
        Assert.True(Vector3.Distance(robot.Transform.Position, game.InLevel(1, "PickUpPoint").Transform.Position) < 0.1f, "the robot stands at the level's pick-up point");
        // The final spot is live although nobody has been lifted yet, so the visit below tests the
        // handler's own refusal and not an inactive object.
        Assert.True(finalSpot.SceneObject.ActiveSelf);

        // Arrives with empty hands: leaving the zone withdraws the button, and after 2.5 s the
        // spot is unspent, the robot still under control and the level still running.
        game.MovePlayerTo(finalSpot.Transform.Position);
        Assert.False(game.IsActive("PickUpButton"));
        game.Host.RunFor(2.5f);
        Assert.Equal((false, true, false), (finalSpot.once, robot.Enabled, game.IsActive("levelCompleteDialogue")));

        // Entering again must renew the offer, since the first one was left without a click; the
        // lift then takes time, so the test waits for the figure in the hands.
        game.MovePlayerTo(pickUp.Transform.Position);
        game.Click("PickUpButton");
        game.StepUntil(() => inHand.ActiveSelf, 400);
        Assert.Equal((true, false), (robot.isPersonInHand, lying.ActiveSelf));

        game.MovePlayerTo(finalSpot.Transform.Position);
        // Control is taken away on arrival, while the dialogue comes only after the delay.
        Assert.False(robot.Enabled);
        game.Host.RunFor(FinalSpotHandler.CompleteDelay + 0.05f);
        Assert.True(game.IsActive("levelCompleteDialogue"));
    }

    [Fact]
    public void The_drop_point_counts_the_player_with_the_person_once_and_leaves_the_final_spot_as_the_objective()
    {
        using var game = LevelPlay.Start(11).Play();
        var pickUp = game.InLevel<PickUpHandler>(11, "PickUpZone");
        var drop = game.InLevel<DropPerson>(11, "DropPoint");
        var dropped = 0;
        DropPerson.OnDropingPosition += () => dropped++;
        game.MovePlayerTo(pickUp.Transform.Position);
        game.Click("PickUpButton");
        // Waits for both signs of a finished lift, the controller's flag and the hidden figure on
        // the ground, because the drop point is tested with the person in hand.
        game.StepUntil(() => GamePlayManager.instance!.playerController.isPersonInHand && !pickUp.Transform.GetChild(2).SceneObject.ActiveSelf, 400);
        Assert.True(drop.SceneObject.ActiveInHierarchy);
        Assert.Same(drop.mapPoint.RequireComponent<ObjectivePoint>(), ObjectivePoint.Current(drop.Transform.Position));

        // An enemy on the point while the robot does hold the person shows that the entering body
        // is checked, not just the state of the robot.
        var intruder = Intruder(game, "Enemy");
        intruder.Transform.Position = drop.Transform.Position;
        game.Host.StepFrames(3);
        Assert.Equal((0, true), (dropped, FigureShown(drop.SceneObject)));

        game.MovePlayerTo(drop.Transform.Position);
        game.MovePlayerTo(drop.Transform.Position + new Vector3(0f, 0f, 15f));
        game.MovePlayerTo(drop.Transform.Position);
        Assert.Equal((1, false, false), (dropped, drop.mapPoint.ActiveSelf, FigureShown(drop.SceneObject)));
        // Asked from the drop point itself, the current objective is now the one captioned
        // HOSPITAL, so a used drop point no longer counts even at no distance.
        Assert.Equal("HOSPITAL", ObjectivePoint.Current(drop.Transform.Position)!.caption);
    }
}
