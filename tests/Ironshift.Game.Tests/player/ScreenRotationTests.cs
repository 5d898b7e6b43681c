/*
 * Starts level 3, feeds the touch axis or a drag on the touch pad, and checks how far
 * screenRotation turns the camera rig and how far the view follows. Each test runs 12.2 s and
 * confirms the objective before it gives any input. The rig's angleH and its yaw have opposite
 * signs: 40 on angleH is a yaw of -40.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.player;
using Ironshift.Kits.Character;

namespace Ironshift.Game.Tests.player;

public sealed class ScreenRotationTests
{
    private static float Yaw(Transform t) => t.EulerAngles.Y;

    /// <summary>The view's heading as seen from above: 0 along +Z, turning toward +X.</summary>
    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Gives the signed shortest turn, from -180 up to but not including 180. From 350 to 10, -340
    /// + 540 is 200, and less 180 that is a turn of 20.
    /// </summary>
    private static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void The_touch_area_swings_the_robots_view_at_forty_degrees_a_second_holds_it_when_let_go_and_not_at_all_while_paused()
    {
        using var game = GameTestHost.Fresh().StartLevel(3);
        game.Host.RunFor(12.2f);
        game.Click("ObjectiveOkButton");
        var rig = game.Component<screenRotation>("CameraRig");
        var view = game.Find("playerCam").Transform;
        var before = Heading(view.Forward);

        game.Game.Input.SetAxis(screenRotation.TouchAxis, 1f);
        game.Host.RunFor(1f);
        game.Game.Input.SetAxis(screenRotation.TouchAxis, 0f);
        game.Host.StepFrames(1);
        Assert.Equal(40f, rig.angleH, 0.01f);
        Assert.Equal(-40f, Turned(0f, Yaw(rig.Transform)), 0.01f);
        Assert.Equal(-40f, Turned(before, Heading(view.Forward)), 1f);

        // Turned by something else, the rig is back on its own yaw in the next frame, and it stays there.
        rig.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 123f, 0f));
        game.Host.RunFor(1f);
        Assert.Equal(-40f, Turned(0f, Yaw(rig.Transform)), 0.01f);

        game.Click("PauseButton");
        // If the pause did not hold the rig, a second of the opposite input would bring angleH
        // from 40 back to 0.
        game.Game.Input.SetAxis(screenRotation.TouchAxis, -1f);
        game.Host.RunFor(1f);
        Assert.Equal(40f, rig.angleH, 0.01f);
    }

    [Fact]
    public void The_players_look_speed_scales_the_rigs_turn_and_inverting_the_look_leaves_it_alone()
    {
        using var game = GameTestHost.Fresh().StartLevel(3);
        game.Game.Input.Look.Sensitivity = 2f;
        game.Game.Input.Look.Invert = true;
        game.Host.RunFor(12.2f);
        game.Click("ObjectiveOkButton");
        var rig = game.Component<screenRotation>("CameraRig");

        game.Game.Input.SetAxis(screenRotation.TouchAxis, 1f);
        game.Host.RunFor(1f);
        // One second at 40 degrees times the sensitivity of 2 gives 80, and the sign stays
        // positive although Invert is set.
        Assert.Equal(80f, rig.angleH, 0.01f);
    }

    [Fact]
    public void A_drag_on_the_touch_pad_turns_the_rig_and_the_view_with_it()
    {
        using var game = GameTestHost.Fresh().StartLevel(3);
        game.Host.RunFor(12.2f);
        game.Click("ObjectiveOkButton");
        var rig = game.Component<screenRotation>("CameraRig");
        var view = game.Find("playerCam").Transform;
        var before = Heading(view.Forward);
        // 300 pixels a second to the left: half the pad's full speed, so half of forty degrees a second.
        game.Host.Drag(new Vector2(900f, 420f), new Vector2(810f, 420f), 0.3f);
        game.Host.RunFor(0.5f);
        // The drag lasts 0.3 s, and 20 degrees a second over that time makes 6.
        Assert.Equal(-6f, rig.angleH, 0.5f);
        Assert.Equal(6f, Turned(before, Heading(view.Forward)), 0.5f);
    }
}
