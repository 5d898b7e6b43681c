using System.Numerics;
using Ironshift.Engine.Hosting;

namespace Ironshift.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform, components and ordered children.
/// An object made with <c>new SceneObject(name)</c> is detached: a template that receives no callbacks
/// until it is added to a live scene (<see cref="LoadedScene.AddRoot"/>, <see cref="Transform.SetParent"/>
/// under a scene object, or a copy through <see cref="LoadedScene.Instantiate(SceneObject)"/>).
/// See <see cref="Component"/> for the order of callbacks when objects change state.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name, string tag = Tags.Untagged)
    {
        Name = name;
        Tag = tag;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that holds this object, or null for a detached template.</summary>
    public LoadedScene? Scene { get; private set; }

    /// <summary>The running game, or null for a detached template.</summary>
    public Game? Game => Scene?.Game;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active and its scene is live.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool Exists { get; private set; } = true;

    public IReadOnlyList<Component> Components => _components;

    internal int RootIndex => Scene?.Roots.IndexOf(this) ?? -1;

    /// <summary>
    /// Sets the object's own active flag. Becoming active in the hierarchy loads and activates its
    /// components and then its active children, depth first in child order; becoming inactive
    /// deactivates them in the same order and stops every sequence they run.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !Exists)
        {
            return;
        }
        _activeSelf = value;
        if (value)
        {
            if (ParentAllowsActivity())
            {
                PropagateActivation();
            }
        }
        else
        {
            PropagateDeactivation();
        }
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; on an object active in a live scene it is loaded and activated at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/>; fails with the object's name when there is none.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"scene object '{Name}' has no {typeof(T).Name}");

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is { IsLive: true })
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Makes a child object (active) under this one.</summary>
    public SceneObject AddChild(string name, string tag = Tags.Untagged)
    {
        var child = new SceneObject(name, tag);
        child.Reparent(this, keepWorld: false);
        return child;
    }

    /// <summary>Makes a child object at a local position, for builders.</summary>
    public SceneObject AddChild(string name, Vector3 localPosition, string tag = Tags.Untagged)
    {
        var child = AddChild(name, tag);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>The first object named <paramref name="name"/> at or below this one, depth first, active or not.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => Exists ? $"{Name} ({Tag})" : $"{Name} (destroyed)";

    internal void Attach(Component component)
    {
        if (!Exists)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed scene object '{Name}'");
        }
        component.Bind(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.HandleObjectActivated();
        }
    }

    internal void Detach(Component component) => _components.Remove(component);

    internal void Reparent(SceneObject? parent, bool keepWorld)
    {
        if (parent is not null)
        {
            for (var p = parent; p is not null; p = p.Transform.Parent?.SceneObject)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"cannot put '{Name}' under its own descendant '{parent.Name}'");
                }
            }
            if (!parent.Exists)
            {
                throw new InvalidOperationException($"cannot put '{Name}' under destroyed '{parent.Name}'");
            }
        }
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var wasActive = ActiveInHierarchy;

        Scene?.RemoveRoot(this);
        Transform.AttachTo(parent?.Transform, -1);
        var scene = parent is not null ? parent.Scene : Scene;
        if (parent is null)
        {
            scene?.AddRootEntry(this);
        }
        SetSceneRecursive(scene);
        if (keepWorld)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }

        var nowAllowed = _activeSelf && ParentAllowsActivity();
        if (wasActive && !nowAllowed)
        {
            PropagateDeactivation();
        }
        else if (!wasActive && nowAllowed)
        {
            PropagateActivation();
        }
    }

    internal void SetSceneRecursive(LoadedScene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    internal bool ParentAllowsActivity()
    {
        var parent = Transform.Parent;
        return parent is null ? Scene is { IsLive: true } : parent.SceneObject.ActiveInHierarchy;
    }

    /// <summary>Becomes active in the hierarchy: own components in order, then active children depth first.</summary>
    internal void PropagateActivation()
    {
        if (ActiveInHierarchy || !_activeSelf || !Exists)
        {
            return;
        }
        ActiveInHierarchy = true;
        // Index loops: a callback may add components or children; those added are handled by their own
        // attach, and anything a callback deactivates stops the walk through this object.
        // A component or child that removes itself keeps the index where it is, so the next one is not skipped.
        for (var i = 0; i < _components.Count && ActiveInHierarchy;)
        {
            var component = _components[i];
            component.HandleObjectActivated();
            i = NextIndex(_components, i, component);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count && ActiveInHierarchy;)
        {
            var child = children[i];
            child.SceneObject.PropagateActivation();
            i = NextIndex(children, i, child);
        }
    }

    /// <summary>Becomes inactive in the hierarchy: own components in order, then children depth first.</summary>
    internal void PropagateDeactivation()
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = false;
        for (var i = 0; i < _components.Count && !ActiveInHierarchy;)
        {
            var component = _components[i];
            component.HandleObjectDeactivated();
            i = NextIndex(_components, i, component);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count && !ActiveInHierarchy;)
        {
            var child = children[i];
            child.SceneObject.PropagateDeactivation();
            i = NextIndex(children, i, child);
        }
    }

    /// <summary>
    /// Destroys this object and everything below it: deactivation callbacks first (if it was active),
    /// then <see cref="Component.OnDestroyed"/> for every component that had been loaded, children
    /// before their parent, then the object leaves its parent and its scene.
    /// </summary>
    internal void DestroyNow()
    {
        if (!Exists)
        {
            return;
        }
        PropagateDeactivation();
        DestroyTree();
        Scene?.RemoveRoot(this);
        Transform.AttachTo(null, -1);
    }

    private void DestroyTree()
    {
        Exists = false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.DestroyTree();
        }
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].HandleDestroyed();
        }
    }

    private static int NextIndex<T>(List<T> list, int index, T visited) where T : class =>
        index < list.Count && ReferenceEquals(list[index], visited) ? index + 1 : index;

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is { IsLive: true })
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }
}
