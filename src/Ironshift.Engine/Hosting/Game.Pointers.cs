using Ironshift.Engine.UI;

namespace Ironshift.Engine.Hosting;

public sealed partial class Game
{
    private UserInterface? _ui;

    /// <summary>The on-screen interface: canvases in draw order, hit tests and pointer routing.</summary>
    public UserInterface Ui => _ui ??= new UserInterface(this);

    partial void RunPointerPhase() => Ui.Pointers.Run(Input.Pointers);
}
