/*
 * Fires the robot's two mini guns in a CombatPlay scene and checks damage, aiming, the lock on an
 * enemy, shell casings, impact effects, camera shake and the timing of the fire button. xUnit
 * builds a new instance for each test case, so _play is a fresh scene each time and Dispose takes
 * it down. A typical test places an enemy or a wall, points the view with Aim, calls OnFirePressed
 * and runs the host for a set time. It then reads hit points, the gun's newTarget or the effects
 * shown.
 */
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Effects;
using Ironshift.Game.content.Models.Robot;
using Ironshift.Game.player;
using Ironshift.Game.Tests.ui;

namespace Ironshift.Game.Tests.player;

public sealed class MiniGunTests : IDisposable
{
    private readonly CombatPlay _play = new();

    public void Dispose() => _play.Dispose();

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void Both_guns_held_on_one_enemy_deal_180_to_420_a_second_at_any_frame_rate(float fps)
    {
        var enemy = _play.Enemy(ahead: 20f);
        _play.Aim(enemy.Transform.Position);
        _play.Manager.OnFirePressed(true);
        // This half second keeps the guns' start-up out of the two seconds measured below.
        _play.Game.Host.RunFor(0.5f, fps);
        var before = enemy.HitPoints;
        var bullets = 0;
        MiniGun_FireScript_Handler.GunBulletsFired += _ => bullets++;

        _play.Game.Host.RunFor(2f, fps);

        Assert.InRange(before - enemy.HitPoints, 2 * 180f, 2 * 420f);
        // Two guns at 30 bullets a second for two seconds make 120; the slack of 2 allows for
        // shots that fall just inside or outside the window.
        Assert.InRange(bullets, 2 * 2 * 30 - 2, 2 * 2 * 30 + 2);
    }

    [Fact]
    public void A_wall_the_view_is_pressed_against_behind_the_robot_does_not_take_the_crosshair_off_the_enemy_ahead()
    {
        var enemy = _play.Enemy(ahead: 25f);
        _play.Aim(enemy.Transform.Position);
        _play.Game.Host.RunFor(1f);
        var wall = _play.Game.Game.Scene.CreateObject("Wall behind the view");
        // The box is centred on the camera, so its sides are 1.5 m from the view along X and Z,
        // far nearer than the enemy 25 m ahead.
        wall.Transform.Position = _play.Game.Game.MainCamera!.Transform.Position;
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(3f, 12f, 3f);
        _play.Game.Host.StepFrames(2);

        var target = _play.Game.Game.Scene.FindWithTag(HomingMissile_Launcher.TargetTag)!;
        Assert.True(Vector3.Distance(target.Transform.Position, enemy.Transform.Position) < 3f, $"the crosshair's point is at {target.Transform.Position}");
        _play.Manager.OnFirePressed(true);
        var before = enemy.HitPoints;
        _play.Game.Host.RunFor(0.5f);
        Assert.True(enemy.HitPoints < before);
    }

    [Fact]
    public void A_gun_stays_on_the_enemy_it_hit_until_its_hit_points_run_out_then_follows_the_crosshair_again()
    {
        // At no more than 420 damage a second, the first 0.8 s of fire takes at most 336 of these
        // 600 hit points, so the enemy is still alive for the checks made while the lock holds.
        var first = _play.Enemy(ahead: 20f, hitPoints: 600f);
        var gun = _play.Manager.miniGunFireHandler;
        _play.Aim(first.Transform.Position);
        _play.Manager.OnFirePressed(true);
        _play.Game.Host.RunFor(0.3f);
        // The lock is held on the enemy's first child transform, not on the enemy's own.
        Assert.Same(first.Transform.GetChild(0), gun.newTarget);

        // The view swings far off; the guns keep turning to the enemy and keep hitting it.
        _play.Aim(_play.Robot.Position - _play.Ahead * 50f);
        var left = first.HitPoints;
        _play.Game.Host.RunFor(0.5f);
        Assert.True(first.HitPoints < left);
        // A dot product above 0.95 means the gun points within about 18 degrees of the enemy; the
        // 0.9 used further down allows about 26.
        Assert.True(Vector3.Dot(gun.ParentTransform.Forward, Vector3.Normalize(first.Transform.Position - gun.ParentTransform.Position)) > 0.95f);

        _play.Game.Host.RunFor(2f);
        Assert.True(first.IsDead);
        Assert.Null(gun.newTarget);
        Assert.True(Vector3.Dot(gun.ParentTransform.Forward, -_play.Ahead) > 0.9f);
    }

    [Fact]
    public void A_lock_ends_when_something_else_kills_the_enemy()
    {
        // The guns take at most about 126 hit points in 0.3 s, so only the 10000 dealt directly
        // below can kill this enemy.
        var enemy = _play.Enemy(ahead: 20f, hitPoints: 5000f);
        _play.Aim(enemy.Transform.Position);
        _play.Manager.OnFirePressed(true);
        _play.Game.Host.RunFor(0.3f);
        _play.Aim(_play.Robot.Position - _play.Ahead * 50f);
        enemy.ApplyDamage(10000f, Vector3.Zero, Vector3.Zero, null, hitByPlayer: true, explosion: false, hitBody: null, bodyForce: 0f);
        _play.Game.Host.StepFrames(2);
        Assert.Null(_play.Manager.miniGunFireHandler.newTarget);
    }

    [Fact]
    public void Firing_throws_out_a_casing_every_tenth_of_a_second_from_each_gun_and_each_is_gone_half_a_second_later()
    {
        var counts = new List<int>();
        _play.Manager.OnFirePressed(true);
        for (var frame = 0; frame < 90; frame++)
        {
            _play.Game.Host.StepFrames(1);
            counts.Add(_play.Shown(ShellCasingModel.Name));
        }
        // counts[i] is taken after i + 1 frames: five frames are 0.083 s, before the first
        // casings, and eight are 0.133 s, after one has left each gun.
        Assert.Equal(0, counts[4]);
        Assert.Equal(2, counts[7]);
        // Half a second of casings, five from each gun, are out at any time once the first have gone.
        Assert.All(counts.Skip(40), c => Assert.InRange(c, 8, 10));

        _play.Manager.OnFirePressed(false);
        // Casings last half a second, so the newest are still out 0.45 s after the release and
        // gone by 0.55 s.
        _play.Game.Host.RunFor(0.45f);
        Assert.True(_play.Shown(ShellCasingModel.Name) > 0);
        _play.Game.Host.RunFor(0.1f);
        Assert.Equal(0, _play.Shown(ShellCasingModel.Name));
    }

    [Fact]
    public void The_casings_the_guns_throw_out_beside_the_robot_never_push_it()
    {
        var casing = _play.Manager.miniGunFireHandler.emptyshells;
        var robot = _play.Robot.Position;
        _play.Manager.OnFirePressed(true);
        // The casings circle the robot at 0.5 m, one radian apart, and climb from 0.4 m to 3.15 m,
        // so contact is tried on many sides and heights.
        for (var i = 0; i < 12; i++)
        {
            // Casings thrown out inside the robot's own capsule, as they leave the guns at its shoulders.
            _play.Game.Game.Scene.Instantiate(casing, robot + new Vector3(MathF.Cos(i) * 0.5f, 0.4f + i * 0.25f, MathF.Sin(i) * 0.5f), Quaternion.Identity);
            _play.Game.Host.StepFrames(5);
        }
        // The last casings live out their half second within this run, so a late push would still
        // show in the distance below.
        _play.Game.Host.RunFor(1f);

        Assert.True(Vector3.Distance(robot, _play.Robot.Position) < 0.05f, $"the robot was moved from {robot} to {_play.Robot.Position}");
    }

    [Fact]
    public void A_burst_at_scenery_shows_impacts_sounds_and_shakes_but_hits_nobody()
    {
        var wall = _play.Game.Game.Scene.CreateObject("Wall", MiniGun_FireScript_Handler.EnvironmentTag);
        wall.Transform.Position = _play.Robot.Position + _play.Ahead * 15f + Vector3.UnitY * 2f;
        // The quarter turn lays the wall's 20 m width along world Z and its 1 m thickness along X.
        wall.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20f, 8f, 1f);
        var hits = 0;
        // The handler counts bullets that hit an enemy, so it stays at zero here although the
        // impacts and the sound show that the guns are firing.
        MiniGun_FireScript_Handler.GunBulletsFired += _ => hits++;
        _play.Aim(wall.Transform.Position);
        var shake = _play.Manager.camObj;

        _play.Manager.OnFirePressed(true);
        var shook = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            _play.Game.Host.StepFrames(1);
            // The shake is sampled each frame because a single reading could fall between two
            // short shakes.
            shook += shake.isShakeRunning ? 1 : 0;
        }

        Assert.Equal(0, hits);
        Assert.True(_play.Shown(BulletImpactEffect.Name) > 10);
        Assert.True(_play.Game.Sound.miniGunFireSound.IsPlaying);
        Assert.True(shook > 10);
        Assert.True(_play.Manager.miniGunFireHandler.pst.Emitting);
        _play.Manager.OnFirePressed(false);
        _play.Game.Host.StepFrames(1);
        Assert.False(_play.Game.Sound.miniGunFireSound.IsPlaying);
        Assert.False(_play.Manager.miniGunFireHandler.pst.Emitting);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, true)]
    public void The_fire_button_opens_the_guns_fires_after_0_7_seconds_and_a_release_before_that_fires_nothing(float held, bool fires)
    {
        var gun = _play.Manager.miniGunFireHandler;
        Assert.True(_play.Game.Host.Press("FireButton"));
        Assert.True(_play.Manager.Gun.IsPlayingClip(MiniGunModel.OpenClip));
        Assert.Equal(5f, _play.Manager.Gun.Speed);
        Assert.True(_play.Manager.Gun1.IsPlayingClip(MiniGunModel.OpenClip));
        // This stops just short of the 0.7 s opening delay, so the gun must not be firing yet in
        // either case.
        _play.Game.Host.RunFor(0.65f);
        Assert.False(gun.firing);

        _play.Game.Host.RunFor(held - 0.65f);
        Assert.Equal(fires, gun.firing);
        Assert.True(_play.Game.Host.Release("FireButton"));
        Assert.True(_play.Manager.Gun.IsPlayingClip(MiniGunModel.CloseClip));
        Assert.True(_play.Manager.Gun1.IsPlayingClip(MiniGunModel.CloseClip));
        // Waiting beyond the delay after the release shows that no start is still pending, which
        // the count of sound plays below confirms.
        _play.Game.Host.RunFor(1f);
        Assert.False(gun.firing);
        Assert.Equal(fires ? 1 : 0, _play.Game.Plays(_play.Game.Sound.miniGunFireSound));
    }

    [Fact]
    public void A_shake_asked_for_while_one_runs_is_dropped()
    {
        var shake = _play.Manager.camObj;
        shake.shakeIntensity = 0.2f;
        shake.DoShake();
        _play.Game.Host.StepFrames(1);
        shake.shakeIntensity = 0.001f;
        shake.DoShake();
        // The first shake runs its 0.2 / 0.02 = 10 frames; the second would have ended after one.
        _play.Game.Host.StepFrames(5);
        Assert.True(shake.isShakeRunning);
        // Six frames have passed since the first shake began and these make twelve, beyond its
        // ten.
        _play.Game.Host.StepFrames(6);
        Assert.False(shake.isShakeRunning);
    }
}
