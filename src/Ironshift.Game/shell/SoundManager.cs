using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.shell;

/// <summary>
/// Starts, pauses and stops the game's music and effects, one source per sound, each at the player's
/// music or effect volume; keeps both volumes in the preference store and three flags that mute sounds
/// once the robot is dead or the level is over. Everything reaches it through <see cref="instance"/>.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The sound manager of the current load of the scene (the last one loaded).</summary>
    public static SoundManager? instance;

    public float musicValue;

    public float soundValue;

    [NotCopied] public bool playerDied;

    [NotCopied] public bool levelCompleted;

    [NotCopied] public bool playRocketSoundOnce;

    /// <summary>Seed of the enemy gunfire's pitch spread, so runs repeat.</summary>
    public int pitchSeed = 1;

    public AudioSource mm = null!;
    public AudioSource ss = null!;
    public AudioSource gp = null!;
    public AudioSource warningBeep = null!;
    public AudioSource spark = null!;
    public AudioSource robotOff = null!;
    public AudioSource carEngine = null!;
    public AudioSource ignitionFailure = null!;
    public AudioSource miniGunFireSound = null!;
    public AudioSource rocketFireSound = null!;
    public AudioSource enemyFireSound = null!;
    public AudioSource enemyDieSound = null!;
    public AudioSource blastSound = null!;
    public AudioSource buttonClickSound = null!;
    public AudioSource robotDeath = null!;
    public AudioSource carCrash = null!;
    public AudioSource dialogueBox = null!;
    public AudioSource levelComplete = null!;
    public AudioSource levelFail = null!;
    public AudioSource ouch = null!;
    public AudioSource flyTakeOff = null!;
    public AudioSource coinSound = null!;
    public AudioSource stampSound = null!;
    public AudioSource claimReward = null!;
    public AudioSource scrollSound = null!;
    public AudioSource metalSound = null!;
    public AudioSource flying = null!;

    [NotCopied] private Random? _random;

    protected override void OnLoaded()
    {
        instance = this;
        musicValue = Prefs.GetFloat(MyPlayerPrefs.musicValue, 0.6f);
        soundValue = Prefs.GetFloat(MyPlayerPrefs.fxValue, 0.8f);
    }

    public void SetMainMenuMusic(bool check) => Switch(mm, check, musicValue);

    public void SetSelectionScreenMusic(bool check) => Switch(ss, check, musicValue);

    public void SetGp(bool check) => Switch(gp, check, musicValue);

    public void PlayWarningBeepSound(bool check) => Switch(warningBeep, check, musicValue);

    public void PlaySparkSound(bool check) => Switch(spark, check, musicValue);

    public void PlayRobotOffSound(bool check) => Switch(robotOff, check, musicValue);

    public void SetCarEngineSound(bool check) => Switch(carEngine, check, soundValue);

    public void SetIgnitionFailureSound(bool check) => Switch(ignitionFailure, check, soundValue);

    /// <summary>Called every frame while the guns fire: one unbroken playback; frozen once the level is over.</summary>
    public void SetMiniGunFiredSound(bool check)
    {
        if (levelCompleted)
        {
            return;
        }
        if (!check)
        {
            miniGunFireSound.Stop();
            return;
        }
        if (miniGunFireSound.IsPlaying)
        {
            return;
        }
        miniGunFireSound.Volume = soundValue;
        miniGunFireSound.Play();
    }

    /// <summary>Starts the rocket sound once per latch; the HUD clears <see cref="playRocketSoundOnce"/> when the rocket is ready again.</summary>
    public void SetRocketFiredSound(bool check)
    {
        if (!check)
        {
            rocketFireSound.Stop();
            return;
        }
        if (playRocketSoundOnce)
        {
            return;
        }
        playRocketSoundOnce = true;
        rocketFireSound.Volume = soundValue;
        rocketFireSound.Play();
    }

    /// <summary>One enemy shot: overlapping one-shots at a third of the effect volume, each at a slightly different pitch.</summary>
    public void PlayEnemyFireSound()
    {
        if (playerDied)
        {
            return;
        }
        enemyFireSound.Volume = soundValue / 3f;
        _random ??= new Random(pitchSeed);
        // Whole steps of a millionth, so both ends of the range can occur.
        enemyFireSound.Pitch = 0.86f + 0.14f * _random.Next(0, 1_000_001) / 1_000_000f;
        if (enemyFireSound.Volume > 0f)
        {
            enemyFireSound.PlayOneShot(ClipOf(enemyFireSound), 0.2f);
        }
    }

    public void PlayEnemyDieSound() => PlayEffect(enemyDieSound);

    public void PlayBlastSound() => PlayEffect(blastSound);

    public void PlayStampSound() => PlayEffect(stampSound);

    public void PlaycoinSound() => PlayEffect(coinSound);

    public void PlayButtonClickSound() => PlayEffect(buttonClickSound);

    public void PlayRobotDeathSound() => PlayEffect(robotDeath);

    public void PlayCarCrashSound() => PlayEffect(carCrash);

    public void PlayDialogueBoxSound() => PlayEffect(dialogueBox);

    public void PlayLevelCompleteSound() => PlayEffect(levelComplete);

    public void PlayLevelFailSound() => PlayEffect(levelFail);

    public void PlayOuchSound() => PlayEffect(ouch);

    public void PlayFlyTakeOffSound() => PlayEffect(flyTakeOff);

    public void PlayClaimRewardSound() => PlayEffect(claimReward);

    public void PlayScrollSound() => PlayEffect(scrollSound);

    public void PlayMetalSound() => PlayEffect(metalSound);

    /// <summary>The music slider: stored, and applied at once to the main-menu music that plays under the settings.</summary>
    public void musicValueChanged(float val)
    {
        PreviewMusicValue(val);
        Prefs.SetFloat(MyPlayerPrefs.musicValue, val);
    }

    /// <summary>The effects slider: stored; effects take it the next time they play.</summary>
    public void soundValueChanged(float val)
    {
        PreviewSoundValue(val);
        Prefs.SetFloat(MyPlayerPrefs.fxValue, val);
    }

    /// <summary>The music slider while it is dragged: heard at once, stored by <see cref="musicValueChanged"/> when the drag ends.</summary>
    public void PreviewMusicValue(float val)
    {
        musicValue = val;
        mm.Volume = val;
    }

    /// <summary>The effects slider while it is dragged: used at once, stored by <see cref="soundValueChanged"/> when the drag ends.</summary>
    public void PreviewSoundValue(float val) => soundValue = val;

    private static void Switch(AudioSource source, bool check, float volume)
    {
        if (check)
        {
            source.Volume = volume;
            source.Play();
        }
        else
        {
            source.Pause();
        }
    }

    private void PlayEffect(AudioSource source)
    {
        source.Volume = soundValue;
        source.Play();
    }

    private AudioClip ClipOf(AudioSource source) =>
        source.Clip ?? throw new InvalidOperationException($"sound source '{source.Name}' of the sound manager on '{Name}' has no clip");
}
