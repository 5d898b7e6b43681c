namespace Ironshift.Engine.UI;

/// <summary>Gets a click: a pointer pressed and released over this same handler (after its <see cref="IPointerUpHandler.OnPointerUp"/>).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
