/*
 * Runs the sound manager in a headless game and judges it by the voices the recorded audio backend
 * kept, the volumes on its sources and the preferences it stored. A test calls Start, which writes
 * preferences before the scene is built, then triggers sounds and looks their voices up by clip.
 * That lookup relies on sources not sharing a clip, which the last test checks by reflection. The
 * test framework creates a new instance per test, so voice counts start from nothing each time.
 */
using Ironshift.Engine.Media;
using Ironshift.Game.content.Audio;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.shell;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public SoundManagerTests() => GameTestReset.Run();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Preferences are written before the scene is built, so the manager finds them when it starts.
    /// A null leaves its key unwritten, which is how the tests reach the defaults of 0.6 for music
    /// and 0.8 for effects.
    /// </summary>
    private SoundManager Start(float? music = null, float? effects = null)
    {
        if (music is { } m)
        {
            _host.Game.Prefs.SetFloat(MyPlayerPrefs.musicValue, m);
        }
        if (effects is { } e)
        {
            _host.Game.Prefs.SetFloat(MyPlayerPrefs.fxValue, e);
        }
        _host.StartWith(scene => SoundSources.Build(scene));
        return SoundManager.instance!;
    }

    /// <summary>
    /// Matches by clip, not by source, and keeps finished voices too, so the count tells how often
    /// a sound was started.
    /// </summary>
    private List<RecordedVoice> Voices(AudioSource source) =>
        _host.Host.RecordedAudio.History.Where(v => v.Clip == source.Clip).ToList();

    [Fact]
    public void Volumes_come_from_the_store_with_their_defaults_and_follow_music_or_effects_by_sound()
    {
        var sound = Start();
        sound.SetMainMenuMusic(true);
        sound.PlayWarningBeepSound(true);
        sound.PlayButtonClickSound();
        sound.SetCarEngineSound(true);
        // The warning beep follows the music volume, not the effects volume, although it is not
        // music.
        Assert.Equal(0.6f, Voices(sound.mm).Single().Volume);
        Assert.Equal(0.6f, Voices(sound.warningBeep).Single().Volume);
        Assert.Equal(0.8f, Voices(sound.buttonClickSound).Single().Volume);
        Assert.Equal(0.8f, Voices(sound.carEngine).Single().Volume);

        // Switching the menu music off pauses its voice, so the same single entry stays in the
        // history.
        sound.SetMainMenuMusic(false);
        Assert.Equal(VoiceState.Paused, Voices(sound.mm).Single().State);
    }

    [Fact]
    public void Stored_volumes_are_used_and_the_music_slider_reaches_the_menu_music_at_once()
    {
        var sound = Start(music: 0.3f, effects: 0.5f);
        sound.SetMainMenuMusic(true);
        sound.SetGp(true);
        sound.PlayLevelCompleteSound();
        Assert.Equal(0.3f, Voices(sound.mm).Single().Volume);
        Assert.Equal(0.5f, Voices(sound.levelComplete).Single().Volume);

        sound.musicValueChanged(0f);
        sound.soundValueChanged(0.2f);

        // Only the menu music takes a new music volume at once. The gameplay music keeps 0.3, and
        // the finished-level sound keeps 0.5 because an effect picks up its volume when it is
        // played.
        Assert.Equal(0f, Voices(sound.mm).Single().Volume);
        Assert.Equal(0.3f, Voices(sound.gp).Single().Volume);
        Assert.Equal(0.5f, Voices(sound.levelComplete).Single().Volume);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, _host.Game.Prefs.GetFloat(MyPlayerPrefs.musicValue, -1f));
        Assert.Equal(0.2f, _host.Game.Prefs.GetFloat(MyPlayerPrefs.fxValue, -1f));
        sound.PlayMetalSound();
        Assert.Equal(0.2f, sound.metalSound.Volume);
        Assert.Equal(0.5f, sound.levelComplete.Volume);
    }

    [Fact]
    public void The_mini_gun_plays_on_unbroken_restarts_only_after_a_stop_and_freezes_once_the_level_is_over()
    {
        var sound = Start();
        // The call is repeated in each frame, as held fire would do, and must still leave one
        // voice after 30 frames.
        for (var i = 0; i < 30; i++)
        {
            sound.SetMiniGunFiredSound(true);
            _host.Host.StepFrames(1);
        }
        Assert.Single(Voices(sound.miniGunFireSound));

        sound.SetMiniGunFiredSound(false);
        Assert.Equal(VoiceState.Stopped, Voices(sound.miniGunFireSound)[0].State);
        sound.SetMiniGunFiredSound(true);
        Assert.Equal(2, Voices(sound.miniGunFireSound).Count);

        // With the level over, the call to stop is ignored, so the second voice goes on playing.
        sound.levelCompleted = true;
        sound.SetMiniGunFiredSound(false);
        Assert.True(sound.miniGunFireSound.IsPlaying);
    }

    [Fact]
    public void Rockets_fired_before_the_latch_is_cleared_give_one_rocket_sound()
    {
        var sound = Start();
        sound.SetRocketFiredSound(true);
        sound.SetRocketFiredSound(true);
        Assert.Single(Voices(sound.rocketFireSound));

        // Passing false does not clear the latch. The field has to be reset directly before
        // another rocket can be heard.
        sound.SetRocketFiredSound(false);
        Assert.True(sound.playRocketSoundOnce);
        sound.playRocketSoundOnce = false;
        sound.SetRocketFiredSound(true);
        Assert.Equal(2, Voices(sound.rocketFireSound).Count);
    }

    [Fact]
    public void Enemy_gunfire_overlaps_as_quiet_one_shots_at_a_varied_pitch_and_is_silent_when_muted_or_dead()
    {
        var sound = Start();
        var pitches = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            sound.PlayEnemyFireSound();
            pitches.Add(sound.enemyFireSound.Pitch);
        }
        var shots = Voices(sound.enemyFireSound);
        // No frame is stepped in the loop, so no game time passes and all 40 shots are still
        // playing.
        Assert.Equal(40, shots.Count(v => v.State == VoiceState.Playing));
        // With the default effects volume this is 0.8 / 3 * 0.2, about 0.053.
        Assert.All(shots, v => Assert.Equal(0.8f / 3f * 0.2f, v.Volume, 1e-6f));
        Assert.All(pitches, p => Assert.InRange(p, 0.86f, 1f));
        Assert.True(pitches.Distinct().Count() > 30);

        // Death is undone before muting, so each condition has to silence a shot by itself. The
        // count staying at 40 covers both.
        sound.playerDied = true;
        sound.PlayEnemyFireSound();
        sound.playerDied = false;
        sound.soundValueChanged(0f);
        sound.PlayEnemyFireSound();
        Assert.Equal(40, Voices(sound.enemyFireSound).Count);
    }

    [Fact]
    public void Every_sound_has_its_own_clip_and_loops_only_where_the_sound_is_a_loop()
    {
        var sound = Start();
        var sources = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioSource))
            .Select(f => (Name: f.Name, Source: (AudioSource)f.GetValue(sound)!)).ToList();

        // Reflection picks up the public fields, so a new sound must raise this count and, if it
        // loops, join the set of names below.
        Assert.Equal(27, sources.Count);
        Assert.Equal(sources.Count, sources.Select(s => s.Source.Clip).Distinct().Count());
        Assert.All(sources, s => Assert.True(s.Source.Clip!.Length > 0.05f, s.Name));
        var loops = sources.Where(s => s.Source.Loop).Select(s => s.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "mm", "ss", "gp", "warningBeep", "spark", "carEngine", "ignitionFailure", "miniGunFireSound", "flying" }, loops);
        Assert.All(new[] { sound.mm, sound.ss, sound.gp }, music => Assert.InRange(music.Clip!.Length, 6f, 12f));
    }
}
