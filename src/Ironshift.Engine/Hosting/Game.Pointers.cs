using Ironshift.Engine.UI;

namespace Ironshift.Engine.Hosting;

public sealed partial class Game
{
    private UserInterface? _ui;

    /// <summary>The on-screen interface: canvases in draw order, hit tests and pointer routing.</summary>
    public UserInterface Ui => _ui ??= new UserInterface(this);

    /// <summary>Delivers this frame's pointer presses, drags and releases to the interface.</summary>
    private void RunPointerPhase() => Ui.Pointers.Run(Input.Pointers);
}
