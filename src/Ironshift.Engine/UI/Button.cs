namespace Ironshift.Engine.UI;

/// <summary>
/// A pressable control. <see cref="OnPress"/> fires when the first pointer goes down on it and
/// <see cref="OnRelease"/> when the last one lets go (wherever it is then), for buttons that are held;
/// <see cref="OnClick"/> fires after a release over the same button that was pressed, when the button held
/// that pointer until then (it was not made non-interactable or deactivated in between).
/// Its hit area is the raycast-target graphics at and below its object.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable && WasReleasedBy(e.PointerId))
        {
            OnClick.Invoke();
        }
    }

    protected override void PressStarted() => OnPress.Invoke();

    protected override void PressEnded() => OnRelease.Invoke();
}
