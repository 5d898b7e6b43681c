using Ironshift.Engine.Input;

namespace Ironshift.Engine.Hosting;

/// <summary>Writes the device's input into the game's input state once a frame, before it is committed.</summary>
public interface IInputSource
{
    void Poll(InputState input);
}
