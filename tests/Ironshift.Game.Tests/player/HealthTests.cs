/*
 * Follows damage to the robot and the jet through to the health bars, the warning, the wreck and
 * the failed level. The robot's health runs from 0 to 100 and is reported as a fraction through a
 * static event; the manager's ConsumePlayerHealth is the way in for a hit, while the bounds are
 * checked on the controller extension itself. The jet has its own damage receiver and bar, and its
 * death fails the level within a frame, where the robot's takes four seconds.
 */
using Ironshift.Engine.Scene;
using Ironshift.Game.player;
using Ironshift.Game.shell;
using Ironshift.Game.Tests.ui;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.Tests.player;

public sealed class HealthTests
{
    [Fact]
    public void Heavy_damage_warns_and_beeps_for_ten_seconds_even_while_health_stays_low()
    {
        using var game = PlayerPlay.Playing(3);
        var beep = game.Sound.warningBeep;
        // From the full 100 this leaves 15, which the bar shows as 0.15.
        game.Manager.ConsumePlayerHealth(85f);
        Assert.Equal(0.15f, game.Fill("healthBarFiller"), 4);
        Assert.True(GameConstants.isShowingWarning && game.IsActive("GlowImage"));
        Assert.True(beep.IsPlaying);
        Assert.Equal(1, game.Plays(game.Manager.playerControllerExtension.metalSound));

        // Another hit while health is low must not start the ten seconds again. The checks at 9.9
        // s and 10.1 s after the first hit enclose the end of the beep.
        game.Manager.ConsumePlayerHealth(1f);
        game.Host.RunFor(9.9f);
        Assert.True(beep.IsPlaying);
        game.Host.RunFor(0.2f);
        Assert.True(beep.IsPaused);
        Assert.True(GameConstants.isShowingWarning, "health still low: no new warning until it recovers");
    }

    [Fact]
    public void A_killing_blow_puts_the_wreck_in_the_robots_place_and_fails_the_level_four_seconds_later()
    {
        using var game = PlayerPlay.Playing(3);
        var robot = game.Manager.myPlayer.Transform;
        // With 10 left, a blow of 30 overshoots by 20, so the zero below also proves the lower
        // bound.
        game.Manager.playerControllerExtension.healthLeft = 10f;
        game.Manager.ConsumePlayerHealth(30f);

        Assert.Equal(0f, game.Manager.playerControllerExtension.healthLeft);
        Assert.Equal(0f, game.Fill("healthBarFiller"));
        Assert.False(game.Manager.myPlayer.ActiveSelf);
        var hit = game.Manager.playerControllerExtension.metalSound;
        Assert.Equal(1, game.Plays(hit));
        Assert.True(hit.IsPlaying, "the killing blow sounds like every other hit");
        var wreck = game.Manager.robotDeathScene;
        Assert.True(wreck.ActiveSelf);
        // The robot is inactive by now, but its transform still holds the place where it fell.
        Assert.Equal(robot.Position, wreck.Transform.Position);
        Assert.Equal(robot.Rotation, wreck.Transform.Rotation);
        Assert.True(game.Sound.spark.IsPlaying);
        foreach (var control in new[] { "RocketButton", "FireButton", "carButton" })
        {
            Assert.False(game.IsActive(control), $"the wreck's {control} is still shown");
        }
        // Checks at 3.9 s and 4.1 s enclose the dialogue's appearance; the sparks have already
        // been paused by the first.
        game.Host.RunFor(3.9f);
        Assert.False(game.IsActive("levelFailDialogue"));
        Assert.True(game.Sound.spark.IsPaused);
        game.Host.RunFor(0.2f);
        Assert.True(game.IsActive("levelFailDialogue"));
    }

    /// <summary>Health stays within 0 and the full 100; damage is ignored only while the level is both failed and complete.</summary>
    [Theory]
    [InlineData(95f, false, false, 10f, 100f)]
    [InlineData(10f, false, false, -30f, 0f)]
    [InlineData(50f, true, true, -20f, 50f)]
    [InlineData(50f, true, false, -20f, 30f)]
    [InlineData(50f, false, true, -20f, 30f)]
    public void Health_changes_within_its_bounds_and_the_level_flags_stop_damage_only_together(float before, bool failed, bool complete, float change, float after)
    {
        using var game = PlayerPlay.Playing(3);
        var extension = game.Manager.playerControllerExtension;
        var reported = new List<float>();
        RobotControllerExtension.NormalizedHealthLeft += reported.Add;
        extension.healthLeft = before;
        GameConstants.levelFailed = failed;
        GameConstants.levelComplete = complete;
        // The sign picks the method, and ApplyDamage takes a positive amount. For example 95 + 10
        // is held at 100, and 10 - 30 at 0.
        if (change > 0f)
        {
            extension.AddHealth(change);
        }
        else
        {
            extension.ApplyDamage(-change);
        }
        Assert.Equal(after, extension.healthLeft);
        // Ignored damage reports nothing at all; any other change reports once, such as 0.3 for 30
        // left.
        Assert.Equal(failed && complete ? [] : [after / 100f], reported);
    }

    [Fact]
    public void The_jets_bar_loses_a_fifth_a_hit_the_level_drones_fifth_hit_kills_and_the_level_fails()
    {
        using var game = PlayerPlay.Playing(0);
        game.IntoJet();
        var jet = game.Manager.jet.RequireComponent<JetDamageReceiver>();
        // The drone and its guns are looked up with inactive objects included, so the search does
        // not depend on the drone having appeared. Using its own damage value ties the five hits
        // to the level's real setting.
        var guns = game.Game.Scene.FindIncludingInactive("Drone 0")!.GetComponentInChildren<JetGuns>(includeInactive: true)!;
        var plane = guns.SceneObject;
        var round = guns.Damage;
        Assert.Equal(1f, game.Fill("jetHealthBarFiller"));
        for (var hit = 0; hit < 3; hit++)
        {
            jet.ApplyDamage(round, plane);
        }
        // Three hits of a fifth each leave 0.4, and the fourth leaves 0.2 with the jet still
        // alive.
        Assert.Equal(0.4f, game.Fill("jetHealthBarFiller"), 4);
        jet.ApplyDamage(round, plane);
        Assert.False(jet.IsDead);
        jet.ApplyDamage(round, plane);
        Assert.True(jet.IsDead);
        // The killing hit does not move the bar, which stays at the 0.2 left by the fourth.
        Assert.Equal(0.2f, game.Fill("jetHealthBarFiller"), 4);
        game.Host.StepFrames(1);
        Assert.True(game.IsActive("levelFailDialogue"));
    }
}
