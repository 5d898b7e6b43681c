using Ironshift.Desktop.Audio;
using Ironshift.Desktop.Scenes;
using Ironshift.Engine.Media;

namespace Ironshift.Desktop.Tests.Audio;

/// <summary>
/// The audio device as the machine has it: with a sound server Raylib plays the voices, without one they are
/// kept silently; either way the game sees the same voice states. Nothing here waits for real time.
/// </summary>
public sealed class RaylibAudioDeviceTests : IDisposable
{
    private readonly RaylibAudioDevice _device = new();
    private readonly AudioClip _click = ShowcaseSounds.Click();

    [Fact]
    public void VoicesStartPauseResumeAndStopOnEitherKindOfDevice()
    {
        var a = _device.Play(_click, 1f, 1f, loop: false);
        var b = _device.Play(_click, 0.5f, 1.5f, loop: true);
        Assert.NotEqual(a, b);
        Assert.True(_device.IsPlaying(a));
        Assert.True(_device.IsPlaying(b));

        _device.Pause(b);
        Assert.False(_device.IsPlaying(b));
        Assert.True(_device.IsPlaying(a));
        _device.Resume(b);
        Assert.True(_device.IsPlaying(b));

        _device.Stop(a);
        Assert.False(_device.IsPlaying(a));
        _device.Stop(a);
        _device.SetVolume(a, 0.2f);
        _device.SetPitch(b, 0.8f);
        _device.SetLoop(b, false);
        _device.Stop(b);
        Assert.False(_device.IsPlaying(b));
    }

    [Fact]
    public void AnEmptyClipsVoiceEndsAtTheNextUpdate()
    {
        var voice = _device.Play(new AudioClip("nothing", []), 1f, 1f, loop: false);
        _device.Update(1f / 60f);
        Assert.False(_device.IsPlaying(voice));
    }

    [Fact]
    public void WithoutADeviceVoicesStillLastAsLongAsTheirClips()
    {
        if (!_device.IsSilent)
        {
            // A real device plays in real time, which this test does not wait for.
            return;
        }
        var once = _device.Play(_click, 1f, 1f, loop: false);
        var looped = _device.Play(_click, 1f, 1f, loop: true);
        _device.Update(_click.Length * 0.5f);
        Assert.True(_device.IsPlaying(once));
        _device.Update(_click.Length);
        Assert.False(_device.IsPlaying(once));
        Assert.True(_device.IsPlaying(looped));
    }

    public void Dispose() => _device.Dispose();
}
