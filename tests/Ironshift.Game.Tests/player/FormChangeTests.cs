/*
 * Plays the changes between robot, car and jet and checks when each form, its button and its
 * camera appear. A change starts with a click, which hides the button and places the forms at
 * once; the new form is shown when the 2 s transformation is over, and the button for the way back
 * follows later. The drop from jet to car is watched frame by frame until the car stands on the
 * road. The last theories cover the arrival of the conversion buttons and the jet's boost.
 */
using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Game.content.Player;
using Ironshift.Game.player;
using Ironshift.Kits.PostFx;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Vehicle;

namespace Ironshift.Game.Tests.player;

public sealed class FormChangeTests
{
    /// <summary>
    /// Each change from its button: the button goes at once, the new form comes after the time to transform (2 s),
    /// the way back a few seconds later, and the robot carries the tag of the form it is in.
    /// </summary>
    [Theory]
    [InlineData(3, "", "carButton", "car", "robotButton", 7f, "Tornado")]
    [InlineData(3, "carButton", "robotButton", "robot", "carButton", 7f, "Player")]
    [InlineData(0, "", "flyingcarActiveButton", "jet", "flyingcarDeActiveButton", 4f, "Tornado")]
    [InlineData(0, "flyingcarActiveButton", "flyingcarDeActiveButton", "car", "flyingcarActiveButton", 6f, "Tornado")]
    public void A_change_shows_the_new_form_after_the_time_to_transform_and_its_way_back_later(int level, string before, string button, string form,
        string back, float backAt, string tag)
    {
        using var game = PlayerPlay.Playing(level);
        if (before != "")
        {
            // Rows that start from a later form first play the change leading to it, so the button
            // under test is on offer.
            game.Change(before, 7f);
        }
        // The waits below are written for a transformation of 2 s, so a different setting fails
        // here first.
        Assert.Equal(2f, game.Manager.timeToTransform);

        game.Click(button);
        Assert.False(game.IsActive(button));
        Assert.Equal(tag, game.Manager.myPlayer.Tag);
        // Checks at 1.95 s and 2.05 s enclose the moment the form appears.
        game.Host.RunFor(1.95f);
        Assert.False(game.Form(form).ActiveInHierarchy);
        game.Host.RunFor(0.1f);
        Assert.True(game.Form(form).ActiveInHierarchy);
        // The time run so far is 2.05 s, so this stops 0.05 s before backAt and the next step ends
        // 0.05 s after it. For 7 s that is 6.95 s and 7.05 s.
        game.Host.RunFor(backAt - 2.1f);
        Assert.False(game.IsActive(back));
        game.Host.RunFor(0.1f);
        Assert.True(game.IsActive(back));
    }

    [Fact]
    public void The_jet_rises_ten_units_above_the_car_and_flies_on_at_cruising_speed()
    {
        using var game = PlayerPlay.Playing(0);
        // Vector3 is a value type, so this keeps the car's place from before the click.
        var from = game.Manager.groundCar.Transform.Position;
        game.Click("flyingcarActiveButton");
        // The transformation and the jet are both in place right after the click, although the jet
        // is not shown until 2 s later.
        Assert.Equal(from + new Vector3(0f, 10f, 0f), game.Manager.convertedcar.Transform.Position);
        Assert.Equal(from + new Vector3(0f, 10f, 0f), game.Manager.jet.Transform.Position);
        game.Host.RunFor(2.1f);
        Assert.Equal(JetSpeed.Cruise, game.Jet.Speed);
        Assert.True(game.Jet.CurrentSpeed > 0f);
    }

    /// <summary>
    /// The car comes back ten units above the jet, upright whatever the jet's bank, and lands on its wheels; a jet
    /// flying along a wall (here the south face of the first house by the ring road) drops it clear of the wall.
    /// </summary>
    [Theory]
    [InlineData(-270f, 20f, 40f, true)]
    [InlineData(-252.8f, 14f, 12.6f, false)]
    public void The_car_drops_from_ten_above_the_jet_onto_its_wheels(float x, float y, float z, bool straightBelow)
    {
        using var game = PlayerPlay.Playing(0);
        game.IntoJet();
        var car = game.Manager.groundCar.Transform;
        game.Manager.jet.Transform.Position = new Vector3(x, y, z);
        // The jet is pitched by 15 degrees, banked by 40 and heading 70; the car may keep the
        // heading alone, as the checks on its up vector and yaw show.
        game.Manager.jet.Transform.EulerAngles = new Vector3(-15f, 70f, 40f);
        game.Click("flyingcarDeActiveButton");
        Assert.Equal(game.Manager.jet.Transform.Position, game.Manager.convertedcar.Transform.Position);
        var above = game.Manager.convertedcar.Transform.Position + new Vector3(0f, 10f, 0f);
        // In open air the car waits exactly ten above the jet. By the wall it must have been moved
        // aside, yet stay within 13 m of that point.
        Assert.Equal(straightBelow, car.Position == above);
        Assert.True(Vector3.Distance(car.Position, above) < 13f);

        var lowest = float.MaxValue;
        var shook = false;
        var dusted = false;
        // At 60 frames a second this is 6 s: about 2 s of transformation, then some 4 s for the
        // car to fall and settle.
        for (var frame = 0; frame < 360; frame++)
        {
            game.Host.StepFrames(1);
            if (game.Manager.groundCar.ActiveInHierarchy)
            {
                lowest = MathF.Min(lowest, car.Position.Y);
                // Shake and dust pass quickly, so each is remembered once seen instead of being
                // looked for at the end.
                shook |= game.Manager.vehicleCamera.GetComponentInChildren<ShakeCamera>()!.isShakeRunning;
                dusted |= game.Manager.groundCar.RequireComponent<CarLandingEffect>().dust.ActiveSelf;
            }
        }
        Assert.Equal(4, game.Manager.groundCar.RequireComponent<CarController>().GroundedWheels);
        // An up component of 0.99 allows a tilt of about 8 degrees.
        Assert.True(car.Up.Y > 0.99f, $"the car came down on its side ({car.Up})");
        // The springs may bottom out on the landing, but the body never sinks into the road (at height 0).
        var body = game.Manager.groundCar.RequireComponent<BoxCollider>();
        // Lowest is the height of the car's origin; adding the box's centre and taking off half
        // its height gives the underside. The upper bound proves that the car came down to the
        // road.
        Assert.InRange(lowest + body.Center.Y - body.Size.Y * 0.5f, -0.05f, 0.5f);
        Assert.Equal(70f, car.EulerAngles.Y, 1f);
        Assert.True(shook && dusted, "the car's landing neither shook the view nor raised dust");
        Assert.True(game.IsActive("groundCarCanvas"), "the car's controls are back");
        Assert.Same(game.Manager.vehicleCamera.GetComponentInChildren<Camera>(), game.View.Current);
    }

    [Theory]
    [InlineData(0, "flyingConversionButtons", false)]
    [InlineData(3, "robocarConversionButtons", true)]
    public void The_familys_conversion_buttons_come_twelve_seconds_into_the_level(int level, string group, bool robotCamera)
    {
        using var game = LevelPlay.Start(level);
        // The two checks fall 0.1 s before and 0.05 s after the expected moment, counted from the
        // start of the level.
        game.Host.RunFor(PlayerPlay.ButtonsAt - 0.1f);
        Assert.False(game.IsActive(group));
        game.Host.RunFor(0.15f);
        Assert.True(game.IsActive(group));
        Assert.Equal(robotCamera, game.Manager.playerCam.ActiveSelf);
        Assert.Equal(!robotCamera, game.IsActive("groundCarCanvas"));
    }

    [Theory]
    [InlineData(JetSpeed.Cruise)]
    [InlineData(JetSpeed.Conversion)]
    public void Boosting_flies_at_150_with_flames_and_fringe_and_letting_go_returns_to_cruising_whatever_the_speed_before(float before)
    {
        // Level 2 has no conversion zones to slow the boosted jet.
        using var game = PlayerPlay.Playing(2);
        game.IntoJet();
        // One row boosts from cruising speed and the other from the slower conversion speed, to
        // show that letting go sets cruising speed and does not restore the earlier one.
        game.Jet.Speed = before;
        var fringe = game.Manager.jetcam.RequireComponent<PostProcessProfile>();

        Assert.True(game.Host.Press("BoostButton"));
        Assert.Equal(JetSpeed.Boost, game.Jet.Speed);
        Assert.True(game.Manager.boostParticles.ActiveInHierarchy && fringe.ChromaticAberration);
        game.Host.RunFor(1f);
        Assert.True(game.Host.Release("BoostButton"));
        Assert.Equal(JetSpeed.Cruise, game.Jet.Speed);
        Assert.False(game.Manager.boostParticles.ActiveInHierarchy || fringe.ChromaticAberration);
    }
}
