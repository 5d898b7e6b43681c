using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// The base of the controls a player presses: a usable state, the pointers holding it, and a tint for its
/// target graphic per state. A control that is not <see cref="Interactable"/> still takes the pointer (its
/// graphic blocks what lies under it) but does nothing with it. Turning a held control non-interactable,
/// disabling it or deactivating its object releases it at once.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;

    private bool _interactable = true;
    private Color _normalTint = Color.White;
    private Color _pressedTint = new(0.78f, 0.78f, 0.78f);
    private Color _disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    private Graphic? _targetGraphic;
    [NotCopied] private List<int>? _heldBy;
    [NotCopied] private int _releasedBy = NoPointer;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }
            _interactable = value;
            if (!value)
            {
                ReleaseAll();
            }
            ApplyTint();
        }
    }

    public Color NormalTint
    {
        get => _normalTint;
        set { _normalTint = value; ApplyTint(); }
    }

    public Color PressedTint
    {
        get => _pressedTint;
        set { _pressedTint = value; ApplyTint(); }
    }

    public Color DisabledTint
    {
        get => _disabledTint;
        set { _disabledTint = value; ApplyTint(); }
    }

    /// <summary>The graphic tinted by the state; when none is set, the graphic on the same object at load.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value)
            {
                _targetGraphic.Tint = Color.White;
            }
            _targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>True while at least one pointer that pressed the control is down.</summary>
    public bool IsPressed => _heldBy is { Count: > 0 };

    public SelectableState VisualState =>
        !_interactable ? SelectableState.Disabled : IsPressed ? SelectableState.Pressed : SelectableState.Normal;

    public Color CurrentTint => VisualState switch
    {
        SelectableState.Disabled => _disabledTint,
        SelectableState.Pressed => _pressedTint,
        _ => _normalTint,
    };

    public virtual void OnPointerDown(PointerEvent e)
    {
        _releasedBy = NoPointer;
        if (!_interactable)
        {
            return;
        }
        _heldBy ??= new List<int>(2);
        if (_heldBy.Contains(e.PointerId))
        {
            return;
        }
        _heldBy.Add(e.PointerId);
        if (_heldBy.Count == 1)
        {
            ApplyTint();
            PressStarted();
        }
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        _releasedBy = NoPointer;
        if (_heldBy is null || !_heldBy.Remove(e.PointerId))
        {
            return;
        }
        _releasedBy = e.PointerId;
        if (_heldBy.Count > 0)
        {
            return;
        }
        ApplyTint();
        PressEnded();
    }

    /// <summary>The first pointer went down on the control.</summary>
    protected virtual void PressStarted()
    {
    }

    /// <summary>The last pointer holding the control was released, or the control let go of them.</summary>
    protected virtual void PressEnded()
    {
    }

    protected bool IsHeldBy(int pointerId) => _heldBy is not null && _heldBy.Contains(pointerId);

    /// <summary>True when the last release delivered was this pointer letting go of a hold (not one the control had already dropped).</summary>
    protected bool WasReleasedBy(int pointerId) => _releasedBy == pointerId;

    protected internal override void OnLoaded() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnActivated() => ApplyTint();

    protected internal override void OnDeactivated() => ReleaseAll();

    private void ReleaseAll()
    {
        if (_heldBy is not { Count: > 0 })
        {
            return;
        }
        _heldBy.Clear();
        _releasedBy = NoPointer;
        ApplyTint();
        PressEnded();
    }

    private void ApplyTint()
    {
        if (_targetGraphic is not null)
        {
            _targetGraphic.Tint = CurrentTint;
        }
    }
}
