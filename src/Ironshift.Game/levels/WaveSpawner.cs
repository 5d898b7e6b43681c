using Ironshift.Engine.Scene;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.levels;

/// <summary>
/// Beside a battle arena's <see cref="RobotBattleHandler"/>: counts the robots of the wave it announced down
/// as they die, and <see cref="nextWaveDelay"/> seconds after the last one sends the next wave.
/// </summary>
public sealed class WaveSpawner : Component
{
    public RobotBattleHandler battle = null!;

    public float nextWaveDelay = 3f;

    [NotCopied] private int _left;
    [NotCopied] private bool _waiting;

    /// <summary>Robots of the current wave still standing.</summary>
    public int Left => _left;

    protected override void OnActivated()
    {
        RobotBattleHandler.SetEnemiesToKill += WaveSent;
        EnemyDamageReceiver.EnemyKilled += RobotDown;
    }

    protected override void OnDeactivated()
    {
        RobotBattleHandler.SetEnemiesToKill -= WaveSent;
        EnemyDamageReceiver.EnemyKilled -= RobotDown;
        _waiting = false;
    }

    private void WaveSent(int count)
    {
        _left = count;
        _waiting = false;
    }

    private void RobotDown()
    {
        if (_left <= 0 || --_left > 0 || _waiting)
        {
            return;
        }
        _waiting = true;
        Schedule(NextWave, nextWaveDelay);
    }

    private void NextWave()
    {
        _waiting = false;
        battle.ManageEnemies();
    }
}
