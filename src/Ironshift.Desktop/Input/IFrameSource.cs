namespace Ironshift.Desktop.Input;

/// <summary>Something that plays input into each frame's raw input, on top of the devices: a script, a tool's random player.</summary>
public interface IFrameSource
{
    /// <summary>Writes this frame's presses, sticks and pointers into <paramref name="frame"/>.</summary>
    void Apply(InputFrame frame);
}
