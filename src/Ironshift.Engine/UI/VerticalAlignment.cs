namespace Ironshift.Engine.UI;

/// <summary>Where a label's block of text sits between the top and bottom of its rectangle.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
