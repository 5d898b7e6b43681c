/*
 * Drives the real game scene through LevelPlay and compares what ObjectiveMarker shows with
 * positions read from the level. Two tests begin in level 2 through AfterTheCrash, which stops
 * with the objective dialogue still open, so they must press its OK button before the pin can
 * appear. The other two play level 1, one past the tutorial and one with the training card up.
 * Game state is reached through the static GamePlayManager.instance, so it is read only after a
 * level has started. Frames are stepped after a change, because the marker is checked by its state
 * in a later frame.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.UI;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Game.Tests.levels;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.ui;

/// <summary>The HUD's marker of the current objective on the real game scene: what it points at, how far, and where on the screen.</summary>
public sealed class ObjectiveMarkerTests
{
    private static GameTestHost AfterTheCrash()
    {
        var game = LevelPlay.Start(2);
        // The limit of 700 ends the wait if the dialogue does not come. The pick-up zone is then
        // checked too, so a test does not begin without its target.
        game.StepUntil(() => game.IsActive("objectiveDialogue"), 700);
        Assert.True(game.InLevel(2, "PickUpZone").ActiveSelf);
        return game;
    }

    [Fact]
    public void The_marker_shows_the_pick_up_then_the_hospital_with_the_distance_and_hides_while_a_dialog_is_open()
    {
        using var game = AfterTheCrash();
        var marker = game.Component<ObjectiveMarker>("ObjectiveMarker");
        // The dialogue is still open here, so the pin must stay hidden even though the pick-up
        // zone is already active.
        game.Host.StepFrames(1);
        Assert.False(game.IsActive("ObjectivePin"));

        game.Click("ObjectiveOkButton");
        game.Host.StepFrames(2);
        var pickUp = game.InLevel(2, "PickUpZone").Transform.Position;
        var robot = GamePlayManager.instance!.myPlayer.Transform.Position;
        Assert.True(game.IsActive("ObjectivePin"));
        Assert.Equal("INJURED", marker.caption.Text);
        // The distance is measured in three dimensions, height included, and shown in whole
        // metres. MathF.Round takes halves to the even number, so 12.5 gives "12 m" and 13.5 gives
        // "14 m".
        Assert.Equal(MathF.Round(Vector3.Distance(robot, pickUp)).ToString(CultureInfo.InvariantCulture) + " m", marker.distance.Text);

        // In this level reaching the zone is enough to move the objective on; level 1 also needs
        // the pick-up button.
        game.MovePlayerTo(pickUp);
        game.Host.StepFrames(1);
        Assert.Equal("HOSPITAL", marker.caption.Text);
        // Assert.Same compares identity: the marker must hold the very ObjectivePoint on the first
        // child of FinalSpot, not merely one with the same caption.
        Assert.Same(game.InLevel(2, "FinalSpot").Transform.GetChild(0).SceneObject.RequireComponent<ObjectivePoint>(), marker.Shown);

        game.Click("PauseButton");
        game.Host.StepFrames(1);
        Assert.False(game.IsActive("ObjectivePin"));
    }

    [Fact]
    public void A_point_in_view_gets_the_pin_over_it_and_one_behind_the_view_gets_it_at_the_screens_edge_with_the_arrow()
    {
        using var game = AfterTheCrash();
        game.Click("ObjectiveOkButton");
        var marker = game.Component<ObjectiveMarker>("ObjectiveMarker");
        var pickUp = game.InLevel(2, "PickUpZone").Transform.Position;
        var car = GamePlayManager.instance!.groundCar.Transform;

        // Facing the crash from the west, it lies ahead.
        game.MovePlayerTo(pickUp + new Vector3(-40f, 0f, 2.5f));
        car.EulerAngles = new Vector3(0f, 90f, 0f);
        // The turn is set on the car, while the expected spot is computed from the camera, so game
        // time passes before the camera is read.
        game.Host.RunFor(1.5f);
        var camera = game.Game.MainCamera!;
        // The pin aims heightAbove over the zone's position, so the same lift is added before
        // projecting; without it the two screen points would differ.
        var seen = camera.WorldToScreenPoint(pickUp + new Vector3(0f, marker.heightAbove, 0f), 1280, 720);
        var pin = marker.pin.ScreenCenter;
        Assert.True(Vector2.Distance(pin, new Vector2(seen.X, seen.Y)) < 4f, $"pin at {pin}, point seen at {seen}");
        Assert.False(game.IsActive("ObjectiveArrow"));

        // Facing away (behind) or north and south (to the left, to the right), the pin waits at the edge with its
        // arrow, its caption and distance whole on the screen; to the right the JET button takes the edge at that
        // height, and the pin waits beside it.
        foreach (var (yaw, control) in new[] { (270f, (string?)null), (0f, null), (180f, "flyingcarActiveButton") })
        {
            car.EulerAngles = new Vector3(0f, yaw, 0f);
            game.Host.RunFor(1.5f);
            pin = marker.pin.ScreenCenter;
            Assert.True(game.IsActive("ObjectiveArrow"), $"facing {yaw}");
            // ScaleFactor turns the margin from canvas units into the screen pixels used below. A
            // margin of 50 units at a scale of 0.5, for example, would keep the pin's centre
            // between 25 and 1255 across.
            var margin = marker.edgeMargin * marker.pin.Canvas.ScaleFactor;
            Assert.True(pin.X >= margin.X - 1f && pin.X <= 1280 - margin.X + 1f && pin.Y >= margin.Y - 1f && pin.Y <= 720 - margin.Y + 1f, $"facing {yaw}: pin at {pin}");
            if (control is null)
            {
                // The bounds check above would also pass for a pin in mid-screen, so one
                // coordinate must lie within a pixel of a margin line.
                Assert.True(MathF.Abs(pin.X - margin.X) < 1f || MathF.Abs(pin.X - (1280 - margin.X)) < 1f || MathF.Abs(pin.Y - margin.Y) < 1f || MathF.Abs(pin.Y - (720 - margin.Y)) < 1f,
                    $"facing {yaw}: pin at {pin} is not on the edge");
            }
            else
            {
                var button = game.Component<RectTransform>(control).ScreenRect;
                // The button may push the pin inwards from the margin line, so only the right
                // quarter is required, beyond 960 of 1280 pixels.
                Assert.True(pin.X > 1280f * 0.75f, $"facing {yaw}: pin at {pin} is not on the right");
                foreach (var part in new[] { "ObjectivePin", "ObjectiveCaptionBand", "ObjectiveDistanceBand" })
                {
                    var rect = game.Component<RectTransform>(part).ScreenRect;
                    // Two rectangles overlap only if they do so on both axes. The comparisons are
                    // strict, so a part ending at 1000 beside a button starting at 1000 passes.
                    Assert.False(rect.X < button.Max.X && button.X < rect.Max.X && rect.Y < button.Max.Y && button.Y < rect.Max.Y, $"facing {yaw}: {part} lies on {control}");
                }
            }
            foreach (var band in new[] { "ObjectiveCaptionBand", "ObjectiveDistanceBand" })
            {
                var rect = game.Component<RectTransform>(band).ScreenRect;
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= 1280f && rect.Max.Y <= 720f, $"facing {yaw}: {band} at {rect} leaves the screen");
            }
        }
    }

    [Fact]
    public void Where_the_robot_carries_the_person_the_delivery_is_the_objective_only_once_the_person_is_in_its_hands()
    {
        using var game = LevelPlay.Start(1).Play().PastTutorial();
        var marker = game.Component<ObjectiveMarker>("ObjectiveMarker");
        var pickUp = game.InLevel(1, "PickUpZone");
        game.Host.StepFrames(1);
        Assert.Equal("INJURED", marker.caption.Text);

        game.MovePlayerTo(pickUp.Transform.Position);
        game.Host.StepFrames(1);
        // The robot has reached the person but does not hold them yet, so there is no objective at
        // all between pick-up and delivery.
        Assert.Null(marker.Shown);
        Assert.False(game.IsActive("ObjectivePin"));

        game.Click("PickUpButton");
        game.StepUntil(() => marker.Shown is not null, 400);
        Assert.Equal("HOSPITAL", marker.caption.Text);
        // Checked at the first step that shows an objective again, so a delivery announced before
        // the person is in hand would fail here.
        Assert.True(GamePlayManager.instance!.playerController.isPersonInHand);
    }
    [Fact]
    public void The_marker_keeps_off_the_training_card_of_the_first_robot_level()
    {
        using var game = LevelPlay.Start(1).Play();
        // Both must be up at the same time, or the rectangles compared below would say nothing
        // about what the player sees.
        game.StepUntil(() => game.IsActive("TutorialCard") && game.IsActive("ObjectivePin"), 600);
        game.Host.StepFrames(1);
        var card = game.Component<RectTransform>("TutorialCard").ScreenRect;
        foreach (var part in new[] { "ObjectivePin", "ObjectiveCaptionBand", "ObjectiveDistanceBand" })
        {
            var rect = game.Component<RectTransform>(part).ScreenRect;
            Assert.False(rect.X < card.Max.X && card.X < rect.Max.X && rect.Y < card.Max.Y && card.Y < rect.Max.Y, $"{part} at {rect} lies under the training card at {card}");
        }
    }
}
