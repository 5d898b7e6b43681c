/*
 * Flies the robot in level 3 with the fly button and follows it through take-off, landing,
 * exhausted stamina and destruction in the air. The fixture holds one running game and a count of
 * RobotFlyingStopped events, and xUnit builds a new fixture for each test, so both start afresh.
 * Camera limits and flames answer the press at once, while the HUD's flying state and the event
 * wait until the robot has reached its new state.
 */
using Ironshift.Engine.Scene;
using Ironshift.Game.player;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Character;

namespace Ironshift.Game.Tests.player;

public sealed class FlightTests : IDisposable
{
    private readonly GameTestHost _game = PlayerPlay.Playing(3);
    private int _settled;

    /// <summary>
    /// The field initializer has already started the level when this body subscribes, so the count
    /// covers what happens from then on.
    /// </summary>
    public FlightTests() => RobotCharacterController.RobotFlyingStopped += () => _settled++;

    public void Dispose() => _game.Dispose();

    private OrbitCamera Camera => _game.Manager.playerCamera;

    private bool Flames => _game.Manager.playerControllerExtension.flyParticles.All(f => f.ActiveSelf);

    [Fact]
    public void The_fly_button_takes_off_and_lands_and_the_HUD_learns_the_state_once_it_is_reached()
    {
        _game.Click("FlyButton");
        Assert.Equal((-50, 60), (Camera.MinVerticalAngle, Camera.MaxVerticalAngle));
        Assert.True(Flames);
        Assert.False(_game.Hud.isFlying);
        _game.Host.RunFor(0.15f);
        Assert.True(_game.Robot.PlayerState());
        Assert.True(_game.Hud.isFlying);
        // The event marks the end of a change in either direction: one after the take-off, two
        // after the landing below.
        Assert.Equal(1, _settled);

        _game.Click("FlyButton");
        // Equal limits leave the camera a single vertical angle on the ground, against the range
        // from -50 to 60 in flight.
        Assert.Equal((5, 5), (Camera.MinVerticalAngle, Camera.MaxVerticalAngle));
        Assert.False(Flames);
        _game.Host.RunFor(0.15f);
        Assert.False(_game.Robot.PlayerState());
        Assert.False(_game.Hud.isFlying);
        Assert.Equal(2, _settled);
    }

    /// <summary>While the controller cannot take off (here it is held still), the toggle is pulsed again every 0.1 s, setting the limits afresh each time.</summary>
    [Fact]
    public void Until_the_robot_takes_off_the_fly_toggle_is_pulsed_again_every_tenth_of_a_second()
    {
        _game.Robot.Enabled = false;
        _game.Click("FlyButton");
        var repeats = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            // The limit serves as a marker: the test overwrites it with 0, so finding -50 again
            // shows that another pulse has set it.
            if (Camera.MinVerticalAngle == -50)
            {
                repeats.Add(frame);
                Camera.MinVerticalAngle = 0;
            }
            _game.Host.StepFrames(1);
            Assert.True(_game.Robot.flyToggle);
        }
        // Every 0.1 s at 60 frames a second.
        Assert.All(repeats.Zip(repeats.Skip(1), (a, b) => b - a), gap => Assert.Equal(6, gap));
        // Forty frames at a gap of six have room for seven entries (0, 6, up to 36). The minimum
        // also keeps the gap check from passing on an empty list.
        Assert.True(repeats.Count >= 6);
        Assert.Equal(0, _settled);

        _game.Robot.Enabled = true;
        _game.Host.RunFor(0.15f);
        Assert.True(_game.Robot.PlayerState());
        Assert.Equal(1, _settled);
        Assert.True(_game.Hud.isFlying);
        _game.Host.RunFor(0.5f);
        // Half a second on, the count is unchanged, so the pulsing ended with the take-off.
        Assert.Equal(1, _settled);
    }

    [Fact]
    public void Stamina_running_out_lands_the_robot_once_with_dust_and_a_light_shake()
    {
        var landings = 0;
        var takeOffs = 0;
        _game.Robot.Landed += () => landings++;
        _game.Robot.TookOff += () => takeOffs++;
        _game.Click("FlyButton");
        _game.Host.RunFor(1f);
        // An almost empty bar lets the stamina run out in flight instead of landing by the button.
        _game.Hud.staminaFiller.FillAmount = 0.001f;

        var frames = _game.StepUntil(() => landings > 0, 300);
        Assert.True(_game.Manager.dustParticles.ActiveSelf);
        Assert.True(_game.Manager.camObj.isShakeRunning);
        Assert.Equal(0.2f, _game.Manager.camObj.shakeIntensity);
        Assert.Contains("ShakingCam", _game.Lines("ShakingCam"));
        _game.Host.RunFor(0.55f);
        Assert.False(_game.Manager.dustParticles.ActiveSelf);
        // Three more seconds give a second take-off or landing time to show up in the counts.
        _game.Host.RunFor(3f);
        Assert.Equal((1, 1), (takeOffs, landings));
        Assert.False(_game.Robot.PlayerState() || _game.Hud.isFlying);
        Assert.True(frames > 1);
    }

    /// <summary>The fly button pressed in the frame the robot is destroyed in the air, then its stamina running out: nothing tries to fly or land the wreck.</summary>
    [Fact]
    public void A_robot_destroyed_in_the_air_neither_takes_off_nor_lands_again()
    {
        _game.Click("FlyButton");
        _game.Host.RunFor(0.5f);
        _game.Manager.ConsumePlayerHealth(1000f);
        _game.Hud.flyButtonPressed();
        _game.Hud.staminaFiller.FillAmount = 0.001f;
        _game.Host.RunFor(1f);

        Assert.Empty(_game.Lines("sequence "));
        Assert.False(_game.Manager.myPlayer.ActiveSelf);
        // The one event is from the first take-off; the press after the destruction adds none.
        Assert.Equal(1, _settled);
    }
}
