using System.Numerics;
using Ironshift.Engine.Media;

namespace Ironshift.Engine.UI;

/// <summary>
/// The look a <see cref="UiBuilder"/> gives the elements it makes: text, panels, buttons, tracks and dialogs.
/// The five required values are enough for flat overlays; the rest (shadows, edges, raised buttons, tints)
/// default to none, or to the controls' own defaults. Make variants with <c>with</c>.
/// </summary>
public sealed record UiStyle
{
    /// <summary>The colour of texts and captions unless one is given.</summary>
    public required Color Text { get; init; }

    /// <summary>The size of texts and button captions unless one is given, in reference pixels.</summary>
    public required float FontSize { get; init; }

    /// <summary>The fill of panels and dialogs unless one is given.</summary>
    public required Color Panel { get; init; }

    /// <summary>The colour of the main action and of highlights.</summary>
    public required Color Accent { get; init; }

    /// <summary>The screen-wide wash behind a modal dialog or an overlay.</summary>
    public required Color Veil { get; init; }

    /// <summary>The corner radius of panels unless one is given.</summary>
    public float PanelRadius { get; init; }

    /// <summary>A soft shadow drawn under every panel, moved by <see cref="ShadowOffset"/>; none when null.</summary>
    public Color? Shadow { get; init; }

    public Vector2 ShadowOffset { get; init; } = new(0f, 6f);

    /// <summary>A 2-pixel rim drawn round every panel; none when null.</summary>
    public Color? PanelEdge { get; init; }

    /// <summary>The band across the top of a dialog, under its title; the panel colour when null.</summary>
    public Color? Header { get; init; }

    /// <summary>The size of a dialog's title.</summary>
    public float TitleSize { get; init; } = 32f;

    /// <summary>The tracks of sliders and bars.</summary>
    public Color Inset { get; init; } = new(0f, 0f, 0f, 0.4f);

    /// <summary>A button's corner radius is this plus <see cref="ButtonRoundness"/> times its height.</summary>
    public float ButtonRadius { get; init; }

    /// <summary>The part of a button's height added to <see cref="ButtonRadius"/> for its corners.</summary>
    public float ButtonRoundness { get; init; }

    /// <summary>
    /// How far a button's face stands above a darker lip (<see cref="LipShade"/> of its fill), in reference
    /// pixels; 0 makes flat buttons.
    /// </summary>
    public float ButtonLip { get; init; }

    public float LipShade { get; init; } = 0.62f;

    /// <summary>The tint of a pressed button or slider knob.</summary>
    public Color PressedTint { get; init; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint of a button that cannot be used.</summary>
    public Color DisabledTint { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
}
