/*
 * Launches homing rockets in a CombatPlay scene and checks the choice of target, damage, reload,
 * flight speed and the log of a blocked line. Some tests press the rocket button and so go through
 * the reload; others instantiate the launcher's rocket directly, to choose its starting point and
 * leave the reload out. CrosshairAim moves the object tagged TargetTag, so a test that needs a
 * fixed target disables that component before placing it. Each test case has its own _play, which
 * Dispose takes down.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.Effects;
using Ironshift.Game.player;
using Ironshift.Game.Tests.ui;

namespace Ironshift.Game.Tests.player;

public sealed class RocketTests : IDisposable
{
    private readonly CombatPlay _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Gives null when no live rocket is among the root objects, which the tests read as the rocket
    /// having gone off.
    /// </summary>
    private HomingMissile_Launcher? FlyingRocket() =>
        _play.Game.Game.Scene.RootObjects.FirstOrDefault(r => r.Name == HomingRocketModel.Name && r.Exists)?.GetComponent<HomingMissile_Launcher>();

    [Fact]
    public void A_rocket_flies_to_the_enemy_under_the_crosshair_and_deals_2000_and_its_blast_zone_200()
    {
        var enemy = _play.Enemy(ahead: 30f, hitPoints: 10000f);
        _play.Aim(enemy.Transform.Position);
        _play.Game.Host.StepFrames(2);
        Assert.True(_play.Game.Host.Press("RocketButton"));
        Assert.True(_play.Game.Host.Release("RocketButton"));
        // At 45 m a second the 30 m take about 0.7 s, so the blast has happened by the end of this
        // run while its effect is still shown.
        _play.Game.Host.RunFor(2f);

        Assert.Equal(10000f - 2000f - 200f, enemy.HitPoints);
        Assert.Null(FlyingRocket());
        Assert.Equal(1, _play.Shown(ExplosionEffect.Name));
        Assert.Equal(1, _play.Game.Plays(_play.Game.Sound.blastSound));
    }

    [Fact]
    public void The_rocket_button_launches_one_rocket_with_one_sound_per_ten_second_reload_however_often_it_is_pressed()
    {
        var button = _play.Game.Component<Button>("RocketButton");
        // One rocket can turn up in several samples, so a set counts it once and keeps it counted
        // after it has left the scene.
        var rockets = new HashSet<SceneObject>();
        var start = _play.Game.Game.Time.Now;
        var checkedBeforeReload = false;
        // Twelve seconds span one full ten-second reload, which makes exactly two launches
        // possible.
        while (_play.Game.Game.Time.Now - start < 12f)
        {
            // Every half second, whether the button is usable or not (a click takes two frames of its own).
            _play.Game.Host.Click("RocketButton");
            _play.Game.Host.StepFrames(28);
            rockets.UnionWith(_play.Game.Game.Scene.RootObjects.Where(r => r.Name == HomingRocketModel.Name));
            // The flag limits this check to one pass late in the first reload; repeated later, it
            // would meet the second rocket and fail.
            if (!checkedBeforeReload && _play.Game.Game.Time.Now - start > 9.5f)
            {
                checkedBeforeReload = true;
                Assert.Single(rockets);
                Assert.Equal(1, _play.Game.Plays(_play.Game.Sound.rocketFireSound));
                Assert.False(button.Interactable);
            }
        }
        Assert.Equal(2, rockets.Count);
        Assert.Equal(2, _play.Game.Plays(_play.Game.Sound.rocketFireSound));
    }

    [Fact]
    public void Aimed_at_the_nearest_enemy_a_rocket_picks_the_earlier_of_two_as_near_and_the_distraction_when_there_is_none()
    {
        HomingMissile_Launcher Launch()
        {
            var rocket = _play.Game.Game.Scene.Instantiate(_play.Manager.rocketLauncherHandler.rocket, _play.Robot.Position + Vector3.UnitY * 30f, Quaternion.Identity);
            // The new rocket gets one frame in the scene before fireRocket is called on it.
            _play.Game.Host.StepFrames(1);
            var missile = rocket.RequireComponent<HomingMissile_Launcher>();
            missile.fireRocket();
            return missile;
        }

        // No enemy has been placed yet, so this launch has to fall back to the distraction.
        var alone = Launch();
        Assert.False(alone.enemyFound);
        Assert.Equal(HomingMissile_Launcher.DistractionTag, alone.closestTarget!.Tag);

        var far = _play.Enemy(ahead: 40f);
        // From 30 m up, the enemies 25 m behind and 25 m ahead are both roughly 39 m away and the
        // one at 40 m is about 50 m away. The tie goes to the one placed first.
        var near = _play.Enemy(ahead: -25f);
        var asNear = _play.Enemy(ahead: 25f);
        var aimed = Launch();
        Assert.True(aimed.enemyFound);
        Assert.Same(near.SceneObject, aimed.closestTarget);
        Assert.NotSame(asNear.SceneObject, aimed.closestTarget);
        Assert.NotSame(far.SceneObject, aimed.closestTarget);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void A_rocket_flies_45_metres_a_second_at_any_frame_rate(float fps)
    {
        var target = _play.Game.Game.Scene.FindWithTag(HomingMissile_Launcher.TargetTag)!;
        target.RequireComponent<CrosshairAim>().Enabled = false;
        // The target is 160 m above the rocket's start, so a one-second flight of about 45 m
        // cannot reach it and end early.
        target.Transform.Position = _play.Robot.Position + new Vector3(0f, 200f, 0f);
        var rocket = _play.Game.Game.Scene.Instantiate(_play.Manager.rocketLauncherHandler.rocket, _play.Robot.Position + Vector3.UnitY * 40f, Quaternion.Identity);
        // One frame at the tested rate keeps the launch frame out of the measured second.
        _play.Game.Host.StepFrames(1, 1f / fps);
        var from = rocket.Transform.Position;
        _play.Game.Host.RunFor(1f, fps);
        Assert.InRange(Vector3.Distance(from, rocket.Transform.Position), 44f, 46f);
    }
    /// <summary>The line from the launcher to the target is reported when it becomes blocked, never for the surface the crosshair put the target on.</summary>
    [Fact]
    public void A_rocket_logs_blocked_once_each_time_something_comes_between_the_launcher_and_its_target()
    {
        // Only lines that are exactly this word count, so a longer message containing it is not
        // taken for a report.
        int Blocked() => _play.Game.Lines("blocked").Count(l => l == "blocked");
        var enemy = _play.Enemy(ahead: 30f);
        _play.Aim(enemy.Transform.Position);
        _play.Game.Host.StepFrames(2);
        _play.Game.Click("RocketButton");
        _play.Game.Host.RunFor(1.5f);
        Assert.Equal(0, Blocked());
        // With the enemy out of the way, the wall alone decides whether the line is blocked from
        // here on.
        enemy.SceneObject.SetActive(false);

        // A wall between the launcher and a target beyond it, left standing for seconds, moved aside and brought back.
        var target = _play.Game.Game.Scene.FindWithTag(HomingMissile_Launcher.TargetTag)!;
        target.RequireComponent<CrosshairAim>().Enabled = false;
        target.Transform.Position = _play.Robot.Position + _play.Ahead * 60f + Vector3.UnitY;
        var wall = _play.Game.Game.Scene.CreateObject("Wall");
        wall.Transform.Position = _play.Robot.Position + _play.Ahead * 20f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 30f, 30f);
        _play.Game.Host.StepFrames(2);
        var rocket = _play.Game.Game.Scene.Instantiate(_play.Manager.rocketLauncherHandler.rocket, _play.Robot.Position + Vector3.UnitY * 40f, Quaternion.Identity);
        _play.Game.Host.RunFor(3f);
        Assert.Equal(1, Blocked());
        // Clearing the line for a few frames ends the first blockage, so bringing the wall back
        // counts as a new one.
        wall.SetActive(false);
        _play.Game.Host.StepFrames(3);
        wall.SetActive(true);
        _play.Game.Host.StepFrames(3);
        Assert.True(rocket.Exists);
        Assert.Equal(2, Blocked());
    }
}
