/*
 * Remembers the handlers found when a pointer goes down, so that `PointerDispatcher` sends its
 * drags and release to them wherever it moves; one instance serves successive presses of a pointer
 * id.
 */
using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>One pointer's press: what it hit and the handlers that keep it until it is released.</summary>
internal sealed class PointerPress
{
    public bool Held { get; private set; }

    /// <summary>
    /// Set by the dispatcher at the first movement, so `OnBeginDrag` goes out once and `OnEndDrag`
    /// only after a drag.
    /// </summary>
    public bool Dragging { get; set; }

    public Vector2 PressPosition { get; private set; }

    public Component? Down { get; private set; }

    public Component? Up { get; private set; }

    public Component? Click { get; private set; }

    public Component? BeginDrag { get; private set; }

    public Component? Drag { get; private set; }

    public Component? EndDrag { get; private set; }

    /// <summary>
    /// Each handler kind is looked up separately, so they may be different components; a null hit
    /// still counts as held.
    /// </summary>
    public void Begin(Graphic? hit, Vector2 position)
    {
        Held = true;
        Dragging = false;
        PressPosition = position;
        Down = UserInterface.FindHandler<IPointerDownHandler>(hit);
        Up = UserInterface.FindHandler<IPointerUpHandler>(hit);
        Click = UserInterface.FindHandler<IPointerClickHandler>(hit);
        BeginDrag = UserInterface.FindHandler<IBeginDragHandler>(hit);
        Drag = UserInterface.FindHandler<IDragHandler>(hit);
        EndDrag = UserInterface.FindHandler<IEndDragHandler>(hit);
    }

    /// <summary>
    /// Clears every handler, so the dispatcher copies those it still has to call first.
    /// </summary>
    public void End()
    {
        Held = false;
        Dragging = false;
        Down = Up = Click = BeginDrag = Drag = EndDrag = null;
    }
}
