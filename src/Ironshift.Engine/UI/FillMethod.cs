namespace Ironshift.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image shows whatever the fill amount.</summary>
    None,

    /// <summary>A strip from the left or right edge, as wide as the fill amount of the width.</summary>
    Horizontal,

    /// <summary>A strip from the bottom or top edge, as tall as the fill amount of the height.</summary>
    Vertical,

    /// <summary>A pie slice about the centre, of the fill amount of a full turn.</summary>
    Radial,
}
