namespace Ironshift.Game.content.Audio;

/// <summary>Oscillator shapes, from soft to bright.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
}
