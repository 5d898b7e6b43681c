using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Combat;
using Ironshift.Game.levels;
using Ironshift.Game.player;
using Ironshift.Kits.Character;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.Tests.player;

/// <summary>
/// Level 3 of the real game scene, played past its opening: the robot stands at its start with the player's
/// view behind it and its guns out, the objective confirmed. A test places enemies of the level's own kind in
/// front of it, aims the view and fires through the HUD, at the frame rate it chooses.
/// </summary>
internal sealed class CombatPlay : IDisposable
{
    public const int Level = 3;

    /// <summary>Seconds of level time after which the robot's own view has taken over from the opening shot and the objective is up.</summary>
    public const float OpeningSeconds = 13.5f;

    public CombatPlay(bool confirm = true)
    {
        GameTestReset.Run();
        Game = new GameTestHost().StartLevel(Level);
        Game.Host.RunFor(OpeningSeconds);
        if (confirm)
        {
            Game.Click("ObjectiveOkButton");
        }
        // The level's own wave stands far off and out of sight; the tests fight enemies of their own.
        foreach (var enemy in Game.Game.Scene.FindAllWithTag(MiniGun_FireScript_Handler.EnemyTag))
        {
            enemy.SetActive(false);
        }
        Manager = GamePlayManager.instance!;
    }

    public GameTestHost Game { get; }

    public GamePlayManager Manager { get; }

    public Transform Robot => Manager.myPlayer.Transform;

    /// <summary>Down the street the robot starts on, clear of the buildings it faces.</summary>
    public Vector3 Ahead => Vector3.UnitX;

    public OrbitCamera View => Manager.myPlayer.RequireComponent<OrbitCamera>();

    public RobotBattleHandler Battle => Game.Game.Scene.FindComponents<RobotBattleHandler>().Single(b => b.IsActiveAndEnabled);

    /// <summary>An enemy robot of the level's wave (or of <paramref name="template"/>), <paramref name="ahead"/> metres down the street, standing still with <paramref name="hitPoints"/>.</summary>
    public EnemyDamageReceiver Enemy(float ahead, float hitPoints = 1e6f, bool still = true, SceneObject? template = null)
    {
        var at = Robot.Position + Ahead * ahead;
        var enemy = Game.Game.Scene.Instantiate(template ?? Battle.enemyPrefab, at, Engine.Scene.Transform.FromEuler(new Vector3(0f, -90f, 0f)));
        var receiver = enemy.RequireComponent<EnemyDamageReceiver>();
        receiver.HitPoints = hitPoints;
        if (still)
        {
            enemy.RequireComponent<EnemyBrain>().Enabled = false;
            enemy.RequireComponent<EnemyAttack>().Enabled = false;
        }
        return receiver;
    }

    /// <summary>Turns the view (and so the crosshair) toward <paramref name="point"/>.</summary>
    public void Aim(Vector3 point)
    {
        var d = point - Robot.Position;
        View.Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI - (View.Heading?.EulerAngles.Y ?? 0f);
    }

    public int Shown(string name)
    {
        var count = 0;
        foreach (var root in Game.Game.Scene.RootObjects)
        {
            if (root.Name == name && root.ActiveSelf)
            {
                count++;
            }
        }
        return count;
    }

    public void Dispose() => Game.Dispose();
}
