namespace Ironshift.Engine.UI;

/// <summary>Gets the release of a pointer whose press hit at or below this component's object, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
