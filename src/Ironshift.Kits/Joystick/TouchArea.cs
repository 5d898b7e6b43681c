using System.Collections;
using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.Time;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Joystick;

/// <summary>
/// A touch pad for turning the view: a drag that began on this element (an interface element with a
/// raycast-target graphic) writes its speed to the input axes <see cref="HorizontalAxis"/> (right positive)
/// and <see cref="VerticalAxis"/> (up positive), each -1..1, reaching 1 at <see cref="FullSpeed"/>. The axes
/// hold the value for the frame of the movement and read 0 again after it, so the view turns only while the
/// finger moves.
/// </summary>
public sealed class TouchArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis = "Horizontal_Touch";

    public string VerticalAxis = "Vertical_Touch";

    /// <summary>Drag speed, in reference pixels per second, that gives an axis value of 1.</summary>
    public float FullSpeed = 600f;

    [NotCopied] private int _pointer = -1;
    [NotCopied] private bool _clearPending;

    public bool IsHeld => _pointer >= 0;

    public void OnPointerDown(PointerEvent e) => _pointer = e.PointerId;

    public void OnDrag(PointerEvent e)
    {
        var seconds = Time.RealDelta;
        if (e.PointerId != _pointer || !(seconds > 0f))
        {
            return;
        }
        var scale = SceneObject.RequireComponent<RectTransform>().ScreenScale;
        var speed = e.Delta / new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / seconds;
        Input.SetAxis(HorizontalAxis, speed.X / FullSpeed);
        Input.SetAxis(VerticalAxis, -speed.Y / FullSpeed);
        if (!_clearPending)
        {
            _clearPending = true;
            StartSequence(ClearAtEndOfFrame());
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == _pointer)
        {
            _pointer = -1;
        }
    }

    protected override void OnDeactivated()
    {
        _pointer = -1;
        _clearPending = false;
        Input.SetAxis(HorizontalAxis, 0f);
        Input.SetAxis(VerticalAxis, 0f);
    }

    private IEnumerator ClearAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _clearPending = false;
        Input.SetAxis(HorizontalAxis, 0f);
        Input.SetAxis(VerticalAxis, 0f);
    }
}
