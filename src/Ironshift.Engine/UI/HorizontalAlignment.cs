namespace Ironshift.Engine.UI;

/// <summary>Where text lines sit across a label's rectangle.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
