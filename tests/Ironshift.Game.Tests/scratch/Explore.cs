/*
 * Plays level 3 by script and prints what happens, asserting nothing, so it fails only when
 * something throws. After the opening it dismisses the objective, presses the equip button and
 * then loops in steps of one second. Each pass turns the orbit camera toward the nearest enemy,
 * holds or releases the fire button, runs the game and prints aim, lock, health and enemy states.
 */
using System.Numerics;
using Ironshift.Game.player;
using Ironshift.Game.ui;
using Ironshift.Kits.Enemies;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.scratch;

public sealed class Explore(ITestOutputHelper output)
{
    [Fact]
    public void Level3()
    {
        GameTestReset.Run();
        using var game = new GameTestHost().StartLevel(3);
        game.Host.RunFor(12f);
        var enemies = game.Game.Scene.FindAllWithTag("Enemy");
        output.WriteLine($"enemies {enemies.Count} counter '{GpUiManager.instance!.criminalCount.Text}' dialog {GpUiManager.instance!.objectiveDialogue.ActiveInHierarchy}");
        var gpm = GamePlayManager.instance!;
        var robot = gpm.myPlayer.Transform;
        foreach (var e in enemies) output.WriteLine($"  {e.Name} at {e.Transform.Position} dist {Vector3.Distance(e.Transform.Position, robot.Position):F1}");
        output.WriteLine($"robot at {robot.Position} guns active {gpm.miniGunFireHandler.SceneObject.ActiveInHierarchy}");
        foreach (var l in game.Game.Log.Recent) if (!l.Message.StartsWith("ad ")) output.WriteLine("log: " + l.Message);
        game.Click("ObjectiveOkButton");
        game.Host.RunFor(3f);
        game.Click("EquipButton");
        var orbit = gpm.myPlayer.RequireComponent<Ironshift.Kits.Character.OrbitCamera>();
        bool fire = false;
        // The nearest enemy is picked again in each pass, because both sides move and enemies can
        // disappear during the second that is run.
        for (var t = 0; t < 60; t++)
        {
            var target = game.Game.Scene.FindAllWithTag("Enemy").OrderBy(e => Vector3.Distance(e.Transform.Position, robot.Position)).FirstOrDefault();
            if (target != null)
            {
                var d = target.Transform.Position - robot.Position;
                // The angle is measured from +Z toward +X, in degrees: an offset of (0, 0, 1)
                // gives 0 and (1, 0, 0) gives 90.
                var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                // The camera's yaw is relative to its heading, so the heading's own angle is taken
                // off: a world yaw of 90 with a heading of 30 sets 60. Without a heading nothing
                // is taken off.
                orbit.Yaw = yaw - (orbit.Heading?.EulerAngles.Y ?? 0f);
                // The flag remembers that the button is held, so press and release are sent only
                // when that changes.
                if (!fire) { game.Host.Press("FireButton"); fire = true; }
            }
            else if (fire) { game.Host.Release("FireButton"); fire = false; }
            game.Host.RunFor(1f);
            var aim = game.Game.Scene.FindWithTag("Target")!.Transform.Position;
            output.WriteLine($"   aim {aim} gun firing {gpm.miniGunFireHandler.firing} locked {gpm.miniGunFireHandler.newTarget?.SceneObject.Name} hp {gpm.miniGunFireHandler.healthOfEnemy}");
            var health = gpm.playerControllerExtension.healthLeft;
            var alive = game.Game.Scene.FindAllWithTag("Enemy");
            output.WriteLine($"t={t} health {health:F1} enemies {alive.Count} counter '{GpUiManager.instance!.criminalCount.Text}' " + string.Join(",", alive.Select(a => a.GetComponent<EnemyBrain>()!.State + ":" + Vector3.Distance(a.Transform.Position, robot.Position).ToString("F0"))));
        }
    }
}
