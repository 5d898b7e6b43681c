/*
 * Starts the jet's end shot, the robot-jet hand-over and the changes between robot and car, and
 * checks which objects are active at set moments. Two of the tests play a real level through
 * PlayerPlay. The hand-over test builds a scene of bare objects around PlayerPositionSwitching
 * instead, so it depends on no level. The timed checks sample a state shortly before and shortly
 * after its deadline.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.player;
using Ironshift.Game.Tests.ui;

namespace Ironshift.Game.Tests.player;

/// <summary>The operations the scene's own controls start: the jet's end shot, the direct robot-jet hand-over, the weapons shown.</summary>
public sealed class SceneSequenceTests
{
    [Fact]
    public void The_jets_end_shot_cuts_to_its_own_camera_in_slow_motion_for_two_seconds()
    {
        using var game = PlayerPlay.Playing(0);
        game.IntoJet();
        game.Manager.StartSequence(game.Manager.JetEndCamActive());
        // No frame has been stepped since the sequence was started, so the camera change has to
        // happen at once and not after its first wait.
        Assert.True(game.Manager.jet.Transform.GetChild(GamePlayManager.JetEndCamChild).SceneObject.ActiveSelf);
        Assert.False(game.Manager.jetcam.ActiveSelf || game.IsActive("jetCanvas"));
        game.Host.RunFor(0.25f);
        Assert.Equal(0.6f, game.Game.Time.Scale);
        // Two seconds of game time, which runs at 0.6 of real time meanwhile.
        game.Host.RunFor(1.9f / 0.6f);
        Assert.Equal(0.6f, game.Game.Time.Scale);
        // About 0.33 s of real time adds 0.2 s of game time, which takes the slow motion past its
        // two seconds.
        game.Host.RunFor(0.2f / 0.6f);
        Assert.Equal(1f, game.Game.Time.Scale);
    }

    [Fact]
    public void The_direct_hand_over_puts_the_jet_where_the_robot_stood_and_back_after_four_seconds()
    {
        using var game = GameTestHost.Fresh().StartWith(scene =>
        {
            var switching = scene.CreateObject("Switching").AddComponent<PlayerPositionSwitching>();
            switching.robot = scene.CreateObject("robot");
            switching.jet = scene.CreateObject("jet");
            switching.robotcam = scene.CreateObject("robotcam");
            switching.jetcam = scene.CreateObject("jetcam");
            switching.robotToJet = scene.CreateObject("robotToJet");
            switching.jetToRobot = scene.CreateObject("jetToRobot");
            // Only the robot and its camera stay active, which is the state ConvertyToJet starts
            // from.
            foreach (var obj in new[] { switching.jet, switching.jetcam, switching.robotToJet, switching.jetToRobot })
            {
                obj.SetActive(false);
            }
            switching.robot.Transform.Position = new Vector3(3f, 0f, 4f);
            // The jet gets a heading of its own so that the check below can tell that it takes
            // over the robot's position but keeps its rotation.
            switching.jet.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        });
        var s = game.Game.Scene.FindComponent<PlayerPositionSwitching>()!;
        s.ConvertyToJet();
        // The jet is moved at once, while it is still inactive; it appears only after the four
        // seconds.
        Assert.Equal(new Vector3(3f, 0f, 4f), s.jet.Transform.Position);
        Assert.Equal(90f, s.jet.Transform.EulerAngles.Y, 0.01f);
        Assert.False(s.robot.ActiveSelf || s.robotcam.ActiveSelf);
        Assert.True(s.robotToJet.ActiveSelf);
        game.Host.RunFor(3.9f);
        Assert.False(s.jet.ActiveSelf);
        game.Host.RunFor(0.2f);
        Assert.True(s.jet.ActiveSelf && s.jetcam.ActiveSelf && s.robotToJet.ActiveSelf);

        // Moving the jet first means the robot must come back at this new place and not where it
        // last stood.
        s.jet.Transform.Position = new Vector3(-8f, 20f, 1f);
        s.ConvertyToRobot();
        Assert.Equal(new Vector3(-8f, 20f, 1f), s.robot.Transform.Position);
        Assert.False(s.jet.ActiveSelf || s.jetcam.ActiveSelf);
        game.Host.RunFor(4.1f);
        Assert.True(s.robot.ActiveSelf && s.robotcam.ActiveSelf && s.jetToRobot.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void A_level_with_a_kill_objective_shows_both_mini_guns_and_they_come_and_go_with_the_robot(int level, bool armed)
    {
        using var game = PlayerPlay.Playing(level);
        var extension = game.Manager.playerControllerExtension;
        Assert.Equal(armed, extension.miniGun.ActiveInHierarchy);
        Assert.Equal(armed, extension.miniGun2.ActiveInHierarchy);
        game.Change("carButton", 7f);
        // ActiveInHierarchy is also false when a parent is inactive, so this holds however the gun
        // is hidden, in the unarmed level too.
        Assert.False(extension.miniGun2.ActiveInHierarchy);
        game.Change("robotButton", 7f);
        Assert.Equal(armed, extension.miniGun.ActiveInHierarchy && extension.miniGun2.ActiveInHierarchy);
    }
}
