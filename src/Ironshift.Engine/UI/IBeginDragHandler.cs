namespace Ironshift.Engine.UI;

/// <summary>Told once, at the first movement of a pointer pressed on it, before the first <see cref="IDragHandler.OnDrag"/>.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
