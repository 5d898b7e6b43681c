using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// A horizontal slider: a value kept within <see cref="MinValue"/>..<see cref="MaxValue"/>, set by pressing its
/// track (its own rectangle, left = minimum) and dragging along it, even past its ends. The slider moves the
/// right anchor of <see cref="FillRect"/> and both horizontal anchors of <see cref="HandleRect"/> to the
/// value's place along the track. Needs a RectTransform on its object.
/// <para>Every change calls <see cref="OnValueChanged"/>, a drag on every frame it moves the value; a change is done,
/// and <see cref="OnValueCommitted"/> called, when the pointer that dragged the value lets go of it (or the slider
/// lets go, when turned off or hidden), or at once for a change made by code, such as a key or a gamepad's.
/// Keep what is costly, like storing the value, for the commit.</para>
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    [NotCopied] private float _valueAtPress;

    /// <summary>Called with the new value whenever it changes, by the pointer or by code.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Called with the value once a change is done: at the release of a drag that moved it, or with the change itself when no pointer holds the slider.</summary>
    public UiEvent<float> OnValueCommitted { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    /// <summary>The value, clamped between the bounds (NaN is stored as the lower bound).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The bar that grows with the value, from its left anchor to the value's place.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The knob placed at the value's place along the track.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Sets the value (clamped) without calling <see cref="OnValueChanged"/>, for loading saved settings.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsHeldBy(e.PointerId))
        {
            FollowPointer(e.Position);
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsHeldBy(e.PointerId))
        {
            FollowPointer(e.Position);
        }
    }

    protected internal override void OnLoaded()
    {
        base.OnLoaded();
        SceneObject.RequireComponent<RectTransform>();
        UpdateVisuals();
    }

    protected override void PressStarted() => _valueAtPress = _value;

    protected override void PressEnded()
    {
        if (_value != _valueAtPress)
        {
            OnValueCommitted.Invoke(_value);
        }
    }

    private void FollowPointer(Vector2 position) =>
        NormalizedValue = SceneObject.RequireComponent<RectTransform>().NormalizedPoint(position).X;

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (clamped == _value)
        {
            return;
        }
        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
            if (!IsPressed)
            {
                OnValueCommitted.Invoke(clamped);
            }
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = t };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = t };
        }
    }
}
