namespace Ironshift.Engine.UI;

/// <summary>Told when a pointer that dragged it is released, after <see cref="IPointerUpHandler.OnPointerUp"/> and any click.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
