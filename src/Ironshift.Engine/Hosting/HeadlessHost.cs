using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Hosting;

/// <summary>
/// A host without window or sound for tests and servers: frames of a fixed length, audio recorded,
/// URLs recorded, callback errors thrown by default so a test fails at the fault.
/// </summary>
public partial class HeadlessHost : GameHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(GameOptions? options = null)
        : base(Headless(options))
    {
    }

    public RecordingAudioDevice RecordedAudio => (RecordingAudioDevice)Game.Audio;

    public RecordingUrlOpener RecordedUrls => (RecordingUrlOpener)Game.App.Opener;

    /// <summary>Runs frames at <paramref name="fps"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float fps = 60f)
    {
        var frame = 1f / fps;
        var frames = (int)Math.Ceiling(seconds * fps - 1e-4);
        for (var i = 0; i < frames && IsRunning; i++)
        {
            Step(frame);
        }
    }

    /// <summary>Runs <paramref name="count"/> frames of the default length.</summary>
    public void StepFrames(int count, float frame = DefaultFrame)
    {
        for (var i = 0; i < count && IsRunning; i++)
        {
            Step(frame);
        }
    }

    /// <summary>Presses the pointer down at a screen point for one frame, then releases it for one frame.</summary>
    public void Tap(Vector2 point, int pointer = 0, float frame = DefaultFrame)
    {
        Game.Input.SetPointer(pointer, point, down: true);
        Step(frame);
        Game.Input.SetPointer(pointer, point, down: false);
        Step(frame);
    }

    private static GameOptions Headless(GameOptions? options)
    {
        options ??= new GameOptions { Console = null };
        return options with
        {
            Errors = options.Errors ?? CallbackErrors.Throw,
            Audio = options.Audio ?? new RecordingAudioDevice(),
            UrlOpener = options.UrlOpener ?? new RecordingUrlOpener(),
        };
    }
}
