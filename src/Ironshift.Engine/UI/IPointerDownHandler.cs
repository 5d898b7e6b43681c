namespace Ironshift.Engine.UI;

/// <summary>
/// A component that gets pointer presses. A press goes to the nearest enabled handler at or above the topmost
/// graphic hit; that handler keeps the pointer until it is released.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
