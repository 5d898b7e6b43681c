using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Joystick;

/// <summary>
/// An on-screen stick. It sits on the drag area (an interface element with a raycast-target graphic); a
/// press on the area grabs the stick and the knob follows the pointer within <see cref="Range"/> of the
/// area's centre. The knob's offset, as a fraction of the range (dead zone removed), is written to the
/// input axes <see cref="HorizontalAxis"/> (right positive) and <see cref="VerticalAxis"/> (up positive).
/// Lifting the pointer, or <see cref="Release"/>, centres the knob and sets both axes to 0.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob, anchored at the centre of the drag area; it is moved by its anchored position.</summary>
    public RectTransform? Knob;

    public string HorizontalAxis = "Horizontal";

    public string VerticalAxis = "Vertical";

    /// <summary>How far the knob travels from the centre, in reference pixels; 0 or less: half the area's smaller side.</summary>
    public float Range;

    /// <summary>Offsets below this fraction of the range count as centred; the rest is rescaled to 0..1.</summary>
    public float DeadZone = 0.1f;

    [NotCopied] private int _pointer = -1;

    /// <summary>The stick's value, each axis -1..1 and the whole within the unit circle.</summary>
    [field: NotCopied]
    public Vector2 Value { get; private set; }

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsHeld => _pointer >= 0;

    public void OnPointerDown(PointerEvent e)
    {
        _pointer = e.PointerId;
        Follow(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.PointerId == _pointer)
        {
            Follow(e.Position);
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == _pointer)
        {
            Release();
        }
    }

    /// <summary>
    /// Ends any drag in progress as if the pointer had been lifted: the knob centres, both axes go to 0, and
    /// the pointer's further movements are ignored until it presses again.
    /// </summary>
    public void Release()
    {
        _pointer = -1;
        Set(Vector2.Zero, Vector2.Zero);
    }

    protected override void OnDeactivated() => Release();

    private void Follow(Vector2 screenPoint)
    {
        var area = SceneObject.RequireComponent<RectTransform>();
        var scale = area.ScreenScale;
        var offset = (screenPoint - area.ScreenCenter) / new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var range = Range > 0f ? Range : MathF.Min(area.Size.X, area.Size.Y) * 0.5f;
        var length = offset.Length();
        if (length > range)
        {
            offset *= range / length;
            length = range;
        }
        var fraction = range > 0f ? length / range : 0f;
        var value = Vector2.Zero;
        if (fraction > DeadZone && length > 0f)
        {
            var live = (fraction - DeadZone) / (1f - DeadZone);
            value = offset / length * live;
        }
        Set(offset, new Vector2(value.X, -value.Y));
    }

    private void Set(Vector2 knobOffset, Vector2 value)
    {
        Value = value;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = knobOffset;
        }
        if (SceneObject.Game is { } game)
        {
            game.Input.SetAxis(HorizontalAxis, value.X);
            game.Input.SetAxis(VerticalAxis, value.Y);
        }
    }
}
