using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Input;

/// <summary>
/// The host's input source: the window's devices (none when headless), then a script's actions (or another
/// <see cref="IFrameSource"/>) on top, then the fingers of the keys that press on-screen buttons, mapped together
/// onto the game's keys, axes and pointers; last, the bot's hands, when it plays.
/// </summary>
public sealed class DesktopInput(RaylibInputDevice? device, IFrameSource? script, ButtonKeys? buttons, IInputSource? bot = null) : IInputSource
{
    private readonly InputFrame _frame = new();
    private readonly InputMapper _mapper = new();

    public void Poll(InputState input)
    {
        _frame.Clear();
        device?.Read(_frame);
        script?.Apply(_frame);
        buttons?.Apply(_frame);
        _mapper.Write(_frame, input);
        bot?.Poll(input);
    }
}
