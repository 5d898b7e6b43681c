using Ironshift.Engine.Media;

namespace Ironshift.Kits.Ads;

/// <summary>The look of the outside services' overlays: colours and text size, given by the game's content.</summary>
public sealed record OverlayStyle
{
    /// <summary>The dimmed full-screen backdrop behind a dialog or an ad.</summary>
    public required Color Backdrop { get; init; }

    public required Color Panel { get; init; }

    /// <summary>Buttons and highlights.</summary>
    public required Color Accent { get; init; }

    public required Color Text { get; init; }

    public required float FontSize { get; init; }
}
