namespace Ironshift.Engine.Media;

/// <summary>One voice as a <see cref="RecordingAudioDevice"/> saw it.</summary>
public sealed class RecordedVoice(int id, AudioClip clip)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; set; }

    public VoiceState State { get; set; } = VoiceState.Playing;
}
