using Ironshift.Engine.Scene;
using Ironshift.Game.shell;
using Ironshift.Kits.Enemies;

namespace Ironshift.Game.levels;

/// <summary>
/// While a level plays, the enemies' sound requests go to the sound manager: each shot the enemy fire sound,
/// a plain death with a death sound the blast, a ragdoll's fall the enemy-death sound.
/// </summary>
public sealed class EnemySounds : Component
{
    protected override void OnActivated()
    {
        EnemyAttack.FireSoundRequested += Fired;
        EnemyDamageReceiver.BlastSoundRequested += Blasted;
        EnemyDamageReceiver.DieSoundRequested += Died;
    }

    protected override void OnDeactivated()
    {
        EnemyAttack.FireSoundRequested -= Fired;
        EnemyDamageReceiver.BlastSoundRequested -= Blasted;
        EnemyDamageReceiver.DieSoundRequested -= Died;
    }

    private static void Fired(SceneObject enemy) => SoundManager.instance?.PlayEnemyFireSound();

    private static void Blasted(SceneObject enemy) => SoundManager.instance?.PlayBlastSound();

    private static void Died(SceneObject enemy) => SoundManager.instance?.PlayEnemyDieSound();
}
