using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// Turns the frame's pointers into handler calls, each pointer on its own. A press finds its handlers once,
/// from the topmost raycast target; its drags, release and end of drag go to them even after the pointer has
/// left them, and a click goes to the press's click handler only when the release lands on it again.
/// Handlers that have been disabled or deactivated since the press get nothing. No allocation per frame
/// once every pointer id has been seen.
/// </summary>
internal sealed class PointerDispatcher(Game game, UserInterface ui)
{
    private readonly Dictionary<int, PointerPress> _presses = new();

    public void Run(IReadOnlyList<Pointer> pointers)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            if (pointer.Pressed)
            {
                Press(pointer);
                continue;
            }
            if (!_presses.TryGetValue(pointer.Id, out var press) || !press.Held)
            {
                continue;
            }
            if (pointer.Delta != Vector2.Zero)
            {
                Drag(press, pointer);
            }
            if (pointer.Released)
            {
                Release(press, pointer);
            }
        }
    }

    private void Press(Pointer pointer)
    {
        if (!_presses.TryGetValue(pointer.Id, out var press))
        {
            press = new PointerPress();
            _presses.Add(pointer.Id, press);
        }
        else if (press.Held)
        {
            Release(press, pointer);
        }
        press.Begin(ui.Raycast(pointer.Position), pointer.Position);
        Deliver<IPointerDownHandler>(press.Down, new PointerEvent(pointer.Id, pointer.Position, Vector2.Zero, pointer.Position), "OnPointerDown", static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(PointerPress press, Pointer pointer)
    {
        var e = new PointerEvent(pointer.Id, pointer.Position, pointer.Delta, press.PressPosition);
        if (!press.Dragging)
        {
            press.Dragging = true;
            Deliver<IBeginDragHandler>(press.BeginDrag, e, "OnBeginDrag", static (h, e) => h.OnBeginDrag(e));
        }
        Deliver<IDragHandler>(press.Drag, e, "OnDrag", static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerPress press, Pointer pointer)
    {
        var e = new PointerEvent(pointer.Id, pointer.Position, Vector2.Zero, press.PressPosition);
        var up = press.Up;
        var endDrag = press.Dragging ? press.EndDrag : null;
        // Decided before the release is delivered, so a handler that hides the element on release does not cancel its own click.
        var click = press.Click is not null && UserInterface.FindHandler<IPointerClickHandler>(ui.Raycast(pointer.Position)) == press.Click
            ? press.Click
            : null;
        press.End();
        Deliver<IPointerUpHandler>(up, e, "OnPointerUp", static (h, e) => h.OnPointerUp(e));
        Deliver<IPointerClickHandler>(click, e, "OnPointerClick", static (h, e) => h.OnPointerClick(e));
        Deliver<IEndDragHandler>(endDrag, e, "OnEndDrag", static (h, e) => h.OnEndDrag(e));
    }

    private void Deliver<T>(Component? target, PointerEvent e, string callback, Action<T, PointerEvent> call) where T : class
    {
        if (target is not { IsActiveAndEnabled: true } || target is not T handler)
        {
            return;
        }
        try
        {
            call(handler, e);
        }
        catch (Exception error) when (game.Swallow(target, error, callback))
        {
        }
    }
}
