/*
 * Gives a scene its sound manager, with every source wired to a clip and a loop setting before the
 * caller receives it. Build creates the object and its component, then the local function Source
 * adds one child per sound and hands back the source to be stored in the manager's field. Clips
 * come from the properties of GameSounds, which synthesise on first read and keep the result. The
 * first build therefore pays for all the synthesis done here, and later builds share the same
 * clips.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.shell;

namespace Ironshift.Game.content.Audio;

/// <summary>The sound manager's object: one child with its own source per sound, looping where the sound is a loop.</summary>
public static class SoundSources
{
    public const string Name = "SoundManager";

    public static SoundManager Build(LoadedScene scene)
    {
        var obj = scene.CreateObject(Name);
        var manager = obj.AddComponent<SoundManager>();
        // Callers pass nameof of the field they fill, so the child carries the field's name and
        // renaming a field renames its child too.
        AudioSource Source(string name, AudioClip clip, bool loop)
        {
            var source = obj.AddChild(name).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            return source;
        }

        manager.mm = Source(nameof(manager.mm), GameSounds.MenuMusic, loop: true);
        manager.ss = Source(nameof(manager.ss), GameSounds.SelectionMusic, loop: true);
        manager.gp = Source(nameof(manager.gp), GameSounds.GameplayMusic, loop: true);
        manager.warningBeep = Source(nameof(manager.warningBeep), GameSounds.WarningBeep, loop: true);
        manager.spark = Source(nameof(manager.spark), GameSounds.Spark, loop: true);
        // Plays once: the clip is a whine falling from 620 to 38 Hz, and a loop would start the
        // machine up again.
        manager.robotOff = Source(nameof(manager.robotOff), GameSounds.RobotOff, loop: false);
        manager.carEngine = Source(nameof(manager.carEngine), GameSounds.CarEngine, loop: true);
        manager.ignitionFailure = Source(nameof(manager.ignitionFailure), GameSounds.IgnitionFailure, loop: true);
        // Ten shots 0.05 s apart fill the 0.5 s clip exactly. The last starts at 0.45 s and the
        // next pass begins 0.05 s later, so the rattle keeps its rhythm across the loop.
        manager.miniGunFireSound = Source(nameof(manager.miniGunFireSound), GameSounds.MiniGun, loop: true);
        manager.rocketFireSound = Source(nameof(manager.rocketFireSound), GameSounds.RocketFire, loop: false);
        manager.enemyFireSound = Source(nameof(manager.enemyFireSound), GameSounds.EnemyFire, loop: false);
        manager.enemyDieSound = Source(nameof(manager.enemyDieSound), GameSounds.EnemyDie, loop: false);
        manager.blastSound = Source(nameof(manager.blastSound), GameSounds.Blast, loop: false);
        manager.buttonClickSound = Source(nameof(manager.buttonClickSound), GameSounds.ButtonClick, loop: false);
        manager.robotDeath = Source(nameof(manager.robotDeath), GameSounds.RobotDeath, loop: false);
        manager.carCrash = Source(nameof(manager.carCrash), GameSounds.CarCrash, loop: false);
        manager.dialogueBox = Source(nameof(manager.dialogueBox), GameSounds.DialogueBox, loop: false);
        manager.levelComplete = Source(nameof(manager.levelComplete), GameSounds.LevelComplete, loop: false);
        manager.levelFail = Source(nameof(manager.levelFail), GameSounds.LevelFail, loop: false);
        manager.ouch = Source(nameof(manager.ouch), GameSounds.Ouch, loop: false);
        manager.flyTakeOff = Source(nameof(manager.flyTakeOff), GameSounds.FlyTakeOff, loop: false);
        manager.coinSound = Source(nameof(manager.coinSound), GameSounds.Coin, loop: false);
        manager.stampSound = Source(nameof(manager.stampSound), GameSounds.Stamp, loop: false);
        manager.claimReward = Source(nameof(manager.claimReward), GameSounds.ClaimReward, loop: false);
        manager.scrollSound = Source(nameof(manager.scrollSound), GameSounds.Scroll, loop: false);
        manager.metalSound = Source(nameof(manager.metalSound), GameSounds.Metal, loop: false);
        manager.flying = Source(nameof(manager.flying), GameSounds.Flying, loop: true);
        return manager;
    }
}
