using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Hosting;

/// <summary>
/// The activated components of a game, in activation order, in one list per callback kind. Only
/// components that override a per-frame callback join its list, so an idle component costs nothing per
/// frame. Removal leaves a hole that is closed before the list is next walked, which keeps the walks
/// safe against changes made inside callbacks and free of allocation.
/// </summary>
internal sealed class ComponentRegistry
{
    public const int StartList = 0;
    public const int UpdateList = 1;
    public const int LateUpdateList = 2;
    public const int PhysicsStepList = 3;

    private static readonly Dictionary<Type, bool[]> OverrideCache = new();
    private static readonly string[] CallbackNames = { "OnStart", "OnUpdate", "OnLateUpdate", "OnPhysicsStep" };

    private readonly SlotList[] _lists = { new(StartList), new(UpdateList), new(LateUpdateList), new(PhysicsStepList) };

    public int Count(int list) => _lists[list].Live;

    public void Register(Component component)
    {
        var overrides = OverridesOf(component.GetType());
        if (!component.HasStarted)
        {
            _lists[StartList].Add(component);
        }
        for (var kind = UpdateList; kind <= PhysicsStepList; kind++)
        {
            if (overrides[kind])
            {
                _lists[kind].Add(component);
            }
        }
    }

    public void Unregister(Component component)
    {
        foreach (var list in _lists)
        {
            list.Remove(component);
        }
    }

    /// <summary>The list of one callback kind, compacted, for walking by index.</summary>
    public SlotList Prepare(int kind)
    {
        var list = _lists[kind];
        list.Compact();
        return list;
    }

    private static bool[] OverridesOf(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var known))
            {
                return known;
            }
            var result = new bool[CallbackNames.Length];
            for (var i = 0; i < CallbackNames.Length; i++)
            {
                var method = type.GetMethod(CallbackNames[i], System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
                result[i] = method is not null && method.DeclaringType != typeof(Component);
            }
            OverrideCache[type] = result;
            return result;
        }
    }

    /// <summary>A list of components where removal leaves a null hole, closed by <see cref="Compact"/>.</summary>
    internal sealed class SlotList(int kind)
    {
        private Component?[] _items = new Component?[64];
        private int _holes;

        public int Count { get; private set; }

        public int Live => Count - _holes;

        public Component? this[int index] => _items[index];

        public void Add(Component component)
        {
            if (component.Slots[kind] >= 0)
            {
                return;
            }
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
            component.Slots[kind] = Count;
            _items[Count++] = component;
        }

        public void Remove(Component component)
        {
            var slot = component.Slots[kind];
            if (slot < 0)
            {
                return;
            }
            _items[slot] = null;
            component.Slots[kind] = -1;
            _holes++;
        }

        public void Compact()
        {
            if (_holes == 0)
            {
                return;
            }
            var write = 0;
            for (var read = 0; read < Count; read++)
            {
                var c = _items[read];
                if (c is null)
                {
                    continue;
                }
                c.Slots[kind] = write;
                _items[write++] = c;
            }
            Array.Clear(_items, write, Count - write);
            Count = write;
            _holes = 0;
        }
    }
}
