using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// The root of an interface tree, covering the whole screen. Its elements are laid out in reference
/// pixels (<see cref="ReferenceResolution"/>, 1280×720 by default) and scaled to the screen by
/// <see cref="ScaleFactor"/>, a blend of the width and height ratios. Every element under this object
/// belongs to this canvas, except those under another canvas further down. Canvases of higher
/// <see cref="SortOrder"/> draw on top and take the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1280, 720);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortOrder;
    [NotCopied] private int _settingsVersion;
    [NotCopied] private int _seenSettingsVersion = -1;
    [NotCopied] private int _seenScreenVersion = -1;
    [NotCopied] private int _layoutVersion;
    [NotCopied] private UiFrame _frame;

    /// <summary>The screen size the layout is designed for, in reference pixels; both sides positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"canvas '{Name}' needs a positive reference resolution, not {value}");
            }
            _referenceResolution = value;
            _settingsVersion++;
        }
    }

    /// <summary>
    /// 0 scales by the width ratio alone, 1 by the height ratio alone, between them a geometric blend
    /// (0.5: the square root of the product of the two ratios). Kept in 0..1.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            _settingsVersion++;
        }
    }

    /// <summary>Canvases draw in ascending sort order (ties in tree order); the highest takes the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }
            _sortOrder = value;
            if (IsActivated)
            {
                Game.Ui.OrderChanged();
            }
        }
    }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get { Refresh(); return _frame.Scale.X; }
    }

    /// <summary>The whole screen, in pixels.</summary>
    public Rect ScreenRect => new(0, 0, Screen.Width, Screen.Height);

    /// <summary>The screen's size in reference pixels: the size that elements stretched over the canvas get.</summary>
    public Vector2 Size
    {
        get { Refresh(); return _frame.Rect.Size; }
    }

    /// <summary>Grows whenever the scale or the screen changes, so elements know to lay themselves out again.</summary>
    internal int LayoutVersion
    {
        get { Refresh(); return _layoutVersion; }
    }

    internal UiFrame Frame
    {
        get { Refresh(); return _frame; }
    }

    protected internal override void OnActivated() => Game.Ui.Add(this);

    protected internal override void OnDeactivated() => Game.Ui.Remove(this);

    private void Refresh()
    {
        var screen = Screen;
        if (screen.Version == _seenScreenVersion && _settingsVersion == _seenSettingsVersion)
        {
            return;
        }
        _seenScreenVersion = screen.Version;
        _seenSettingsVersion = _settingsVersion;
        var logWidth = MathF.Log2(screen.Width / _referenceResolution.X);
        var logHeight = MathF.Log2(screen.Height / _referenceResolution.Y);
        var scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
        _frame = new UiFrame(Vector2.Zero, 0f, new Vector2(scale), new Rect(0, 0, screen.Width / scale, screen.Height / scale));
        _layoutVersion++;
    }
}
