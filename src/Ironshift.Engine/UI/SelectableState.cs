namespace Ironshift.Engine.UI;

/// <summary>How a control looks now; the renderer gets the matching tint through <see cref="Graphic.DrawColor"/>.</summary>
public enum SelectableState
{
    Normal,
    Pressed,
    Disabled,
}
