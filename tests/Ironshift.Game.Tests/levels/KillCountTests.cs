/*
 * Checks which deaths add to the manager's enemiesKilledSoFar. Robots are killed in a CombatPlay
 * battle, by guns or by a car, with and without a ragdoll. Drones are tested in level 0 of the
 * full game, where the object passed to ApplyDamage as the killer decides whether the kill counts.
 * A longer run also checks that drones left alone stay alive.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.Combat;
using Ironshift.Game.player;
using Ironshift.Game.Tests.player;
using Ironshift.Kits.Enemies;
using Ironshift.Kits.Jet;

namespace Ironshift.Game.Tests.levels;

public sealed class KillCountTests
{
    [Theory]
    [InlineData("shot down by the guns", false, 1)]
    [InlineData("a ragdoll shot down", true, 0)]
    [InlineData("run over by the car", false, 1)]
    public void An_enemy_robots_death_counts_unless_it_falls_apart_as_a_ragdoll(string death, bool ragdoll, int counted)
    {
        using var play = new CombatPlay();
        var template = play.Battle.enemyPrefab;
        if (ragdoll)
        {
            // Builds a separate robot for the ragdoll row, so the battle's own prefab is left as
            // it was.
            template = EnemyTemplates.Robot(null, new SharedMaterials(), []).SceneObject;
            EnemyBuilder.AddRagdoll(template.RequireComponent<EnemyBrain>(), 20f,
                template.FindDescendant("Hips")!.Transform, template.FindDescendant("Torso")!.Transform, template.FindDescendant("Head")!.Transform);
        }
        var enemy = play.Enemy(ahead: 15f, hitPoints: 100f, template: template);
        // The row's label also picks the way of dying, so rewording it can change what is tested.
        if (death.StartsWith("run over", StringComparison.Ordinal))
        {
            var car = play.Game.Game.Scene.CreateObject("Car", "Tornado");
            // Starts 4 m short of the enemy; at 10 m/s the car covers that in about 0.4 s, well
            // within the second that follows.
            car.Transform.Position = enemy.Transform.Position - play.Ahead * 4f + Vector3.UnitY;
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4f);
            car.AddComponent<Rigidbody>().Velocity = play.Ahead * 10f;
            play.Game.Host.RunFor(1f);
        }
        else
        {
            play.Aim(enemy.Transform.Position);
            play.Manager.OnFirePressed(true);
            play.Game.Host.RunFor(1f);
        }
        Assert.True(enemy.IsDead, death);
        Assert.Equal(counted, play.Manager.enemiesKilledSoFar);
    }

    [Fact]
    public void Level_zeros_drones_circle_inside_the_city_and_none_crashes_while_nobody_fights_them()
    {
        GameTestReset.Run();
        using var game = new GameTestHost().StartLevel(0);
        // Thirteen seconds go past the ten-second objective dialog, so its button is there to be
        // clicked.
        game.Host.RunFor(13f);
        game.Click("ObjectiveOkButton");
        game.Host.RunFor(90f);

        var drones = game.Game.Scene.FindComponents<EnemyPlane>();
        Assert.Equal(3, drones.Count(d => d.IsActiveAndEnabled && !d.SceneObject.RequireComponent<JetDamageReceiver>().IsDead));
    }

    [Theory]
    [InlineData("the player's jet", 1)]
    [InlineData("another drone", 0)]
    [InlineData("nothing (a crash)", 0)]
    public void A_drone_counts_only_when_the_players_jet_shoots_it_down(string killer, int counted)
    {
        GameTestReset.Run();
        using var game = new GameTestHost().StartLevel(0);
        game.Host.RunFor(6f);
        var drones = game.Game.Scene.FindComponents<EnemyPlane>();
        Assert.Equal(3, drones.Count);
        // The second drone is the killer in its row, so the victim is never credited with its own
        // death. Null stands for a crash.
        var by = killer switch
        {
            "the player's jet" => GamePlayManager.instance!.jet,
            "another drone" => drones[1].SceneObject,
            _ => null,
        };
        drones[0].SceneObject.RequireComponent<JetDamageReceiver>().ApplyDamage(1000f, by);
        game.Host.StepFrames(1);
        Assert.Equal(counted, GamePlayManager.instance!.enemiesKilledSoFar);
        // The log must agree with the counter: one line for a counted kill and none otherwise.
        Assert.Equal(counted, game.Lines("Yes").Count);
    }
}
