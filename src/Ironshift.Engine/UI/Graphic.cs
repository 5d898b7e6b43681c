using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// Something an interface element draws: the base of <see cref="Image"/> and <see cref="Label"/>. It needs a
/// <see cref="UI.RectTransform"/> on the same object (checked when the object loads). Graphics draw in tree
/// order within their canvas (see <see cref="UserInterface.CollectGraphics"/>); a graphic with
/// <see cref="RaycastTarget"/> takes pointer presses on its rectangle and hides what lies under it.
/// </summary>
public abstract class Graphic : Component
{
    [NotCopied] private RectTransform? _rect;

    /// <summary>The designer's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a <see cref="Selectable"/> gives its target graphic for its state; white otherwise.</summary>
    [field: NotCopied]
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform RectTransform =>
        RectOrNull ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform on the same object");

    public Canvas Canvas => RectTransform.Canvas;

    public Rect ScreenRect => RectTransform.ScreenRect;

    internal RectTransform? RectOrNull => _rect is { Exists: true } ? _rect : _rect = GetComponent<RectTransform>();

    protected internal override void OnLoaded() => _ = RectTransform;
}
