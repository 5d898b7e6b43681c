namespace Ironshift.Engine.Media;

/// <summary>
/// Where audio sources play: a real device on the desktop, a recorder in headless runs. A voice is one
/// playing instance of a clip; ids are never reused within a device. Every call must be safe for an id
/// that has already ended.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice is playing (not paused, not ended).</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame with real seconds passed, so a device can retire voices that ended.</summary>
    void Update(float realDelta);
}
