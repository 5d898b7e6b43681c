using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.UI;

/// <summary>
/// The game's on-screen interface: its active canvases in draw order, the graphics to draw, hit tests, and
/// the routing of pointers to handlers (run each frame before <c>OnStart</c>).
/// <para><b>Order.</b> Canvases draw by ascending <see cref="Canvas.SortOrder"/>, equal ones in tree order.
/// Within a canvas, graphics draw in tree order: an object's graphics (in component order) before its
/// children, earlier siblings before later ones, so later siblings and children lie on top. Only graphics
/// that are enabled on active objects take part. A pointer press hits the topmost graphic with
/// <see cref="Graphic.RaycastTarget"/> under it and goes to the nearest handler at or above that graphic.</para>
/// </summary>
public sealed class UserInterface
{
    private readonly Game _game;
    private readonly List<Canvas> _canvases = new();
    private bool _sorted = true;

    internal UserInterface(Game game)
    {
        _game = game;
        Pointers = new PointerDispatcher(game, this);
    }

    /// <summary>The active canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { Sort(); return _canvases; }
    }

    internal PointerDispatcher Pointers { get; }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every graphic to draw, back to front.</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        Sort();
        for (var i = 0; i < _canvases.Count; i++)
        {
            Collect(_canvases[i].SceneObject, _canvases[i].SceneObject, into);
        }
    }

    /// <summary>The topmost graphic with <see cref="Graphic.RaycastTarget"/> at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Sort();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(_canvases[i].SceneObject, _canvases[i].SceneObject, screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// True when the topmost raycast target at the point belongs to an element that takes the pointer and
    /// can be used now: a pointer handler at or above it that is not a non-interactable control.
    /// </summary>
    public bool IsOverInteractable(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler or IBeginDragHandler or IEndDragHandler)
                {
                    return c is not Selectable selectable || selectable.Interactable;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// <see cref="IsOverInteractable"/> at a pointer's place: where it is this frame if it is down or was
    /// just released, else where it was last seen; false for a pointer never seen.
    /// </summary>
    public bool IsPointerOverInteractable(int pointerId)
    {
        var pointers = _game.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == pointerId)
            {
                return IsOverInteractable(pointers[i].Position);
            }
        }
        return _game.Input.PointerPosition(pointerId) is { } position && IsOverInteractable(position);
    }

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the graphic's object or above it.</summary>
    internal static Component? FindHandler<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
        }
        return null;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _sorted = false;
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void OrderChanged() => _sorted = false;

    private void Sort()
    {
        if (_sorted)
        {
            return;
        }
        _sorted = true;
        // Insertion sort: stable, allocation-free, and the list is short and nearly always in order.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], canvas) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private int Compare(Canvas a, Canvas b)
    {
        var bySortOrder = a.SortOrder.CompareTo(b.SortOrder);
        return bySortOrder != 0 ? bySortOrder : CompareTreeOrder(a.SceneObject, b.SceneObject);
    }

    /// <summary>Tree order: ancestors before descendants, earlier siblings first, the loaded scene before the objects kept across loads.</summary>
    private int CompareTreeOrder(SceneObject a, SceneObject b)
    {
        if (a.Scene != b.Scene)
        {
            return a.Scene == _game.Persistent ? 1 : -1;
        }
        Transform? ta = a.Transform;
        Transform? tb = b.Transform;
        var da = Depth(ta);
        var db = Depth(tb);
        for (; da > db; da--)
        {
            ta = ta!.Parent;
            if (ta == tb)
            {
                return 1;
            }
        }
        for (; db > da; db--)
        {
            tb = tb!.Parent;
            if (tb == ta)
            {
                return -1;
            }
        }
        while (ta!.Parent != tb!.Parent)
        {
            ta = ta.Parent;
            tb = tb.Parent;
        }
        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static void Collect(SceneObject obj, SceneObject canvasObject, List<Graphic> into)
    {
        if (!obj.ActiveInHierarchy || (obj != canvasObject && HasCanvas(obj)))
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RectOrNull: not null } graphic)
            {
                into.Add(graphic);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, canvasObject, into);
        }
    }

    private static Graphic? RaycastTree(SceneObject obj, SceneObject canvasObject, Vector2 point)
    {
        if (!obj.ActiveInHierarchy || (obj != canvasObject && HasCanvas(obj)))
        {
            return null;
        }
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i].SceneObject, canvasObject, point);
            if (hit is not null)
            {
                return hit;
            }
        }
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic
                && graphic.RectOrNull is { } rect && rect.Contains(point))
            {
                return graphic;
            }
        }
        return null;
    }

    /// <summary>An object with a canvas of its own belongs to that canvas, not to the one above it.</summary>
    private static bool HasCanvas(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas && components[i].Exists)
            {
                return true;
            }
        }
        return false;
    }
}
