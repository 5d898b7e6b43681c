/*
 * Checks how AudioSource drives voices on an audio device, using a RecordingAudioDevice that plays
 * nothing audible but tracks each voice's state, volume, pitch and position. Speaker builds a
 * running headless game with one source on a child object, holding a 0.5 s clip. Tests call the
 * source, let time pass with RunFor or StepFrames, and compare the source's view with the
 * device's: Live holds the voices still in use, and History, when kept, also those that are over.
 */
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;

namespace Ironshift.Engine.Tests.Media;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are all silent; only their number matters, as it sets the length: 0.5 s gives
    /// 11025 samples at 22050 per second.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 22050)], 22050);

    private static HeadlessHost Speaker(Action<AudioSource> configure, out AudioSource source, RecordingAudioDevice? audio = null)
    {
        AudioSource made = null!;
        var host = new HeadlessHost(new GameOptions { Console = null, Audio = audio });
        host.Game.Scenes.Register("S", scene =>
        {
            // The source sits on a child so that a test can also deactivate or destroy its parent.
            made = scene.CreateObject("holder").AddChild("speaker").AddComponent<AudioSource>();
            made.Clip = Clip("engine", 0.5f);
            // Runs after the clip is set, so a test can replace or remove it, and while the scene
            // is still being built.
            configure(made);
        });
        host.Start("S");
        source = made;
        return host;
    }

    [Fact]
    public void PlayPauseUnPauseStopGoThroughTheDeviceAndPlayRestarts()
    {
        using var host = Speaker(s =>
        {
            s.Volume = 0.6f;
            s.Pitch = 1.5f;
            s.Loop = true;
        }, out var s);
        var audio = host.RecordedAudio;
        // Configuring the source creates no voice; the device hears of it only at Play.
        Assert.Empty(audio.History);

        s.Play();
        var voice = Assert.Single(audio.Live);
        Assert.Equal(("engine", 0.6f, 1.5f, true), (voice.Clip.Name, voice.Volume, voice.Pitch, voice.Loop));
        Assert.True(s.IsPlaying);

        s.Pause();
        Assert.Equal(VoiceState.Paused, voice.State);
        Assert.False(s.IsPlaying);
        host.RunFor(1f);
        // No frame ran between Play and Pause, so a position still at zero after a second shows
        // that pausing stops the voice's clock.
        Assert.Equal(0f, voice.Position);

        s.UnPause();
        Assert.Equal(VoiceState.Playing, voice.State);
        Assert.True(s.IsPlaying);

        host.StepFrames(3);
        // Play on a playing source stops the old voice and starts a new one from zero; it does not
        // rewind the voice in place.
        s.Play();
        Assert.Equal(VoiceState.Stopped, voice.State);
        var restarted = Assert.Single(audio.Live);
        Assert.NotSame(voice, restarted);
        Assert.Equal(0f, restarted.Position);

        s.Stop();
        Assert.Equal(VoiceState.Stopped, restarted.State);
        Assert.False(s.IsPlaying);
        Assert.Empty(audio.Live);
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 s divided by the pitch: 0.5 s at pitch 1 and 0.25 s at pitch 2. The
    /// two times lie just before and just after that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    public void NonLoopingClipStopsPlayingAtItsEndInRealTime(float pitch, float before, float after)
    {
        using var host = Speaker(s => s.Pitch = pitch, out var s);
        // Real time, so a paused game does not hold the sound.
        host.Game.Time.Scale = 0f;

        s.Play();
        host.RunFor(before);
        Assert.True(s.IsPlaying);
        host.RunFor(after - before);
        Assert.False(s.IsPlaying);
        // Ended marks a voice that ran out by itself, as opposed to Stopped.
        Assert.Equal(VoiceState.Ended, host.RecordedAudio.History[0].State);
    }

    [Fact]
    public void ASilentGameKeepsNoRecordOfItsVoicesButPlaysEachForItsLength()
    {
        // Without a sound card the game plays on this device for hours: a record of every voice would only grow.
        using var host = Speaker(_ => { }, out var s, new RecordingAudioDevice(keepHistory: false));
        // Each round plays for 0.55 s, just past the clip's 0.5 s, so the voice is gone before the
        // next Play.
        for (var i = 0; i < 3; i++)
        {
            s.Play();
            host.RunFor(0.45f);
            Assert.True(s.IsPlaying);
            host.RunFor(0.1f);
            Assert.False(s.IsPlaying);
        }
        Assert.Empty(host.RecordedAudio.History);
        Assert.Empty(host.RecordedAudio.Live);
    }

    [Fact]
    public void LoopingClipPlaysOnAndTurningLoopOffWhilePlayingLetsItEnd()
    {
        using var host = Speaker(s => s.Loop = true, out var s);
        s.Play();
        host.RunFor(2f);
        Assert.True(s.IsPlaying);

        // Changing the source also changes the voice already playing. It then finishes its current
        // pass, which takes at most the clip's 0.5 s.
        s.Loop = false;
        Assert.False(host.RecordedAudio.History[0].Loop);
        host.RunFor(0.5f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainVoiceAndStopEndsThemAll()
    {
        using var host = Speaker(s => s.Volume = 0.5f, out var s);
        var shot = Clip("shot", 0.3f);

        s.Play();
        s.PlayOneShot(shot);
        host.StepFrames(2);
        s.PlayOneShot(shot, 0.5f);
        // A shot's volume is the source's volume times its own scale, clamped to 1: 0.5 × 0.5 =
        // 0.25, and 0.5 × 4 = 2 becomes 1.
        s.PlayOneShot(shot, 4f);

        // Ordering by id puts the voices in the order they were started. The list also keeps hold
        // of them after Stop has emptied Live.
        var live = host.RecordedAudio.Live.OrderBy(v => v.Id).ToList();
        Assert.Equal(new[] { "engine", "shot", "shot", "shot" }, live.Select(v => v.Clip.Name));
        Assert.Equal(new[] { 0.5f, 0.5f, 0.25f, 1f }, live.Select(v => v.Volume));
        Assert.All(live.Skip(1), v => Assert.False(v.Loop));

        s.Volume = 0.2f;
        // The loud shot now gets 0.2 × 4 = 0.8, so its scale was kept whole and only the product
        // is clamped.
        Assert.Equal(new[] { 0.2f, 0.2f, 0.1f, 0.8f }, live.Select(v => v.Volume));
        s.Mute = true;
        Assert.All(live, v => Assert.Equal(0f, v.Volume));
        // Muting sets the volume to zero but leaves the voices running.
        Assert.True(s.IsPlaying);

        s.Stop();
        Assert.Empty(host.RecordedAudio.Live);
        Assert.All(live, v => Assert.Equal(VoiceState.Stopped, v.State));
    }

    [Fact]
    public void OneShotKeepsTheSourcePlayingUntilItEndsAndPauseHoldsIt()
    {
        using var host = Speaker(_ => { }, out var s);
        // The main voice is never started, so IsPlaying here depends on the shot alone.
        s.PlayOneShot(Clip("shot", 0.3f));
        host.RunFor(0.1f);

        s.Pause();
        Assert.False(s.IsPlaying);
        host.RunFor(1f);
        s.UnPause();
        Assert.True(s.IsPlaying);

        // The 0.1 s before the pause and 0.25 s after it make 0.35 s, past the shot's 0.3 s. Had
        // the paused second counted, the shot would have been over at UnPause.
        host.RunFor(0.25f);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData("deactivate parent")]
    [InlineData("deactivate object")]
    [InlineData("disable component")]
    [InlineData("destroy parent")]
    [InlineData("load another scene")]
    public void LeavingTheActiveSceneStopsEveryVoice(string how)
    {
        // A looping voice and a 1 s shot would not end by themselves in the time given, so only
        // leaving the scene can silence them.
        using var host = Speaker(s => s.Loop = true, out var s);
        s.Play();
        s.PlayOneShot(Clip("shot", 1f));
        Assert.Equal(2, host.RecordedAudio.Live.Count());

        var holder = s.Transform.Parent!.SceneObject;
        switch (how)
        {
            case "deactivate parent": holder.SetActive(false); break;
            case "deactivate object": s.SceneObject.SetActive(false); break;
            case "disable component": s.Enabled = false; break;
            case "destroy parent": host.Game.Destroy(holder); break;
            // Only the scene load gets a frame before the check; the other four ways must silence
            // the source at once.
            case "load another scene": host.Game.Scenes.Load("S"); host.StepFrames(1); break;
        }

        Assert.Empty(host.RecordedAudio.Live);
        // Stopped, not Ended, shows that the voices were cut off.
        Assert.All(host.RecordedAudio.History, v => Assert.Equal(VoiceState.Stopped, v.State));
    }

    [Fact]
    public void PlayOnActivatePlaysEachTimeItBecomesActive()
    {
        using var host = Speaker(s =>
        {
            s.PlayOnActivate = true;
            s.Loop = true;
        }, out var s);
        Assert.True(s.IsPlaying);

        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
        // Starting the scene was the first activation. The second makes a new voice and does not
        // resume the stopped one.
        Assert.Equal(2, host.RecordedAudio.History.Count);
    }

    /// <summary>
    /// NaN needs a case of its own: it compares false with both bounds, so a plain clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedToZeroToOneAndReachesThePlayingVoice(float set, float expected)
    {
        using var host = Speaker(_ => { }, out var s);
        s.Play();

        // Set after Play, so the values must reach a voice that already exists.
        s.Volume = set;
        s.Pitch = 0.8f;

        Assert.Equal(expected, s.Volume);
        var voice = Assert.Single(host.RecordedAudio.Live);
        Assert.Equal(expected, voice.Volume);
        Assert.Equal(0.8f, voice.Pitch);
    }

    [Fact]
    public void PlayingWithoutAClipFailsWithTheObjectName()
    {
        using var host = Speaker(s => s.Clip = null, out var s);
        var error = Assert.Throws<InvalidOperationException>(() => s.Play());
        // The message names the scene object, not the clip, so the faulty source can be found in a
        // scene.
        Assert.Contains("'speaker'", error.Message);
    }
}
