namespace Ironshift.Engine.UI;

/// <summary>
/// Gets every movement of a pointer pressed on it, in each frame the pointer moves while down, even after the
/// pointer has left its rectangle.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
