using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out in its parent's rectangle in reference pixels.
/// <para><b>Coordinates.</b> Everything is measured from the top left with Y growing downward, like the
/// screen: an anchor or pivot of (0, 0) is the top-left corner of the parent (or of this rectangle),
/// (1, 1) the bottom-right, and a positive <see cref="AnchoredPosition"/>.Y moves the element down.</para>
/// <para><b>Layout.</b> The anchors mark a region of the parent rectangle; the element's size is that
/// region's size plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits at the point of the region
/// given by the pivot, moved by <see cref="AnchoredPosition"/>. Equal anchors pin the element to a point of
/// the parent; anchors (0, 0)–(1, 1) with <see cref="OffsetMin"/> and <see cref="OffsetMax"/> stretch it
/// with margins. The object's <c>Transform.LocalScale</c> (X and Y) scales the element and its children
/// about the pivot, and the Z angle of <c>Transform.LocalRotation</c> turns them about it, clockwise on
/// the screen.</para>
/// <para>The parent rectangle is the RectTransform of the parent object; an object with a
/// <see cref="Canvas"/>, or whose parent object has no RectTransform, lies on its canvas's whole screen.
/// The result is cached and recomputed only when a value of this element, of one above it, of its canvas
/// or the screen size has changed.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    [NotCopied] private int _version;
    [NotCopied] private int _seenVersion = -1;
    [NotCopied] private object? _seenParent;
    [NotCopied] private int _seenParentVersion = -1;
    [NotCopied] private Vector3 _seenScale;
    [NotCopied] private Quaternion _seenRotation;
    [NotCopied] private int _layoutVersion;
    [NotCopied] private Canvas? _canvas;
    [NotCopied] private UiFrame _frame;
    [NotCopied] private Rect _screenRect;

    /// <summary>The top-left corner of the anchor region, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; _version++; }
    }

    /// <summary>The bottom-right corner of the anchor region, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; _version++; }
    }

    /// <summary>The point of this rectangle that is placed, scaled and turned about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; _version++; }
    }

    /// <summary>The pivot's offset from its place in the anchor region, in reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; _version++; }
    }

    /// <summary>How much larger than the anchor region the rectangle is, in reference pixels (its size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; _version++; }
    }

    /// <summary>The top-left corner's offset from the top-left anchor; setting it keeps <see cref="OffsetMax"/>.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            _version++;
        }
    }

    /// <summary>The bottom-right corner's offset from the bottom-right anchor; setting it keeps <see cref="OffsetMin"/>.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            _version++;
        }
    }

    /// <summary>The canvas this element is laid out on; fails with the object's name when there is none above it.</summary>
    public Canvas Canvas
    {
        get { Refresh(); return _canvas!; }
    }

    /// <summary>The rectangle's size in reference pixels, before any scale.</summary>
    public Vector2 Size
    {
        get { Refresh(); return _frame.Rect.Size; }
    }

    /// <summary>
    /// The rectangle on the screen in pixels (top-left origin), scaled but not rotated: draw it turned by
    /// <see cref="ScreenRotation"/> about <see cref="ScreenPivot"/>. Without rotation it is exactly what shows.
    /// </summary>
    public Rect ScreenRect
    {
        get { Refresh(); return _screenRect; }
    }

    /// <summary>Where the pivot is on the screen, in pixels.</summary>
    public Vector2 ScreenPivot
    {
        get { Refresh(); return _frame.Origin; }
    }

    /// <summary>The element's angle on the screen in degrees, clockwise, its parents' angles included.</summary>
    public float ScreenRotation
    {
        get { Refresh(); return _frame.Angle * (180f / MathF.PI); }
    }

    /// <summary>Screen pixels per reference pixel of this element along X and Y: the canvas scale times the local scales (negative when mirrored).</summary>
    public Vector2 ScreenScale
    {
        get { Refresh(); return _frame.Scale; }
    }

    /// <summary>The centre of the rectangle on the screen, rotation included.</summary>
    public Vector2 ScreenCenter
    {
        get { Refresh(); return _frame.ToScreen(_frame.Rect.Center); }
    }

    /// <summary>Grows every time the layout of this element is computed again.</summary>
    internal int LayoutVersion
    {
        get { Refresh(); return _layoutVersion; }
    }

    internal UiFrame Frame
    {
        get { Refresh(); return _frame; }
    }

    /// <summary>Covers the parent, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
        return this;
    }

    /// <summary>A fixed <paramref name="size"/> at the point <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>; the pivot is the same relative point unless given.</summary>
    public RectTransform Pin(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>True when the screen point lies on the element, its rotation taken into account.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        Refresh();
        return _screenRect.Contains(_frame.Unrotate(screenPoint));
    }

    /// <summary>
    /// Where a screen point lies within the rectangle: (0, 0) at its top-left corner, (1, 1) at its bottom-right,
    /// outside 0..1 beyond its edges; 0 along an axis where the rectangle has no size.
    /// </summary>
    public Vector2 NormalizedPoint(Vector2 screenPoint)
    {
        Refresh();
        var p = _frame.Unrotate(screenPoint) - _screenRect.Min;
        return new Vector2(
            _screenRect.Width > 0 ? p.X / _screenRect.Width : 0f,
            _screenRect.Height > 0 ? p.Y / _screenRect.Height : 0f);
    }

    private void Refresh()
    {
        var ownCanvas = SceneObject.GetComponent<Canvas>();
        Canvas canvas;
        object parent;
        int parentVersion;
        RectTransform? parentRect = null;
        if (ownCanvas is not null)
        {
            canvas = ownCanvas;
            parent = ownCanvas;
            parentVersion = ownCanvas.LayoutVersion;
        }
        else
        {
            var parentObject = Transform.Parent?.SceneObject;
            parentRect = parentObject?.GetComponent<RectTransform>();
            if (parentRect is not null)
            {
                parentVersion = parentRect.LayoutVersion;
                canvas = parentRect._canvas!;
                parent = parentRect;
            }
            else
            {
                canvas = parentObject?.GetComponentInParent<Canvas>()
                    ?? throw new InvalidOperationException($"interface object '{Name}' has no Canvas above it");
                parentVersion = canvas.LayoutVersion;
                parent = canvas;
            }
        }
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        if (_version == _seenVersion && parent == _seenParent && parentVersion == _seenParentVersion
            && scale == _seenScale && rotation == _seenRotation)
        {
            return;
        }
        _seenVersion = _version;
        _seenParent = parent;
        _seenParentVersion = parentVersion;
        _seenScale = scale;
        _seenRotation = rotation;
        _canvas = canvas;
        _frame = ownCanvas is not null ? canvas.Frame : Layout(parentRect?._frame ?? canvas.Frame, scale, rotation);
        _screenRect = _frame.UnrotatedScreenRect();
        _layoutVersion++;
    }

    private UiFrame Layout(UiFrame parent, Vector3 scale, Quaternion rotation)
    {
        var area = parent.Rect;
        var anchorMin = area.Min + _anchorMin * area.Size;
        var anchorMax = area.Min + _anchorMax * area.Size;
        var size = Vector2.Max(Vector2.Zero, anchorMax - anchorMin + _sizeDelta);
        var pivot = anchorMin + (anchorMax - anchorMin) * _pivot + _anchoredPosition;
        var angle = rotation == Quaternion.Identity ? 0f : Transform.ToEuler(rotation).Z * (MathF.PI / 180f);
        return new UiFrame(
            parent.ToScreen(pivot),
            parent.Angle + angle,
            parent.Scale * new Vector2(scale.X, scale.Y),
            new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y));
    }
}
