using System.Numerics;
using Ironshift.Engine.Hosting;

namespace Ironshift.Engine.Scene;

/// <summary>
/// The objects of one load of a scene. While a scene is being built it is not live: its objects get no
/// callbacks until the whole build is done and the scene replaces the current one. Searches by tag,
/// name or type see active objects only, of this scene and of the objects kept across loads.
/// </summary>
public sealed class LoadedScene
{
    internal LoadedScene(Game game, string name)
    {
        Game = game;
        Name = name;
    }

    public string Name { get; }

    public Game Game { get; }

    /// <summary>True while this is the current scene (or the scene of objects kept across loads).</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal List<SceneObject> Roots { get; } = new();

    /// <summary>Makes a new active root object in this scene.</summary>
    public SceneObject CreateObject(string name, string tag = Tags.Untagged)
    {
        var obj = new SceneObject(name, tag);
        AddRoot(obj);
        return obj;
    }

    /// <summary>Makes <paramref name="obj"/> (detached, or from anywhere else) a root of this scene, keeping its world placement.</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.Scene == this && obj.Transform.Parent is null)
        {
            return;
        }
        if (obj.Scene is null && obj.Transform.Parent is null)
        {
            AddRootEntry(obj);
            obj.SetSceneRecursive(this);
            if (obj.ParentAllowsActivity())
            {
                obj.PropagateActivation();
            }
            return;
        }
        obj.Transform.SetParent(null);
        if (obj.Scene != this)
        {
            MoveRoot(obj);
        }
    }

    /// <summary>Copies <paramref name="template"/> at its own placement; see <see cref="Instantiate(SceneObject, Vector3, Quaternion, SceneObject?)"/>.</summary>
    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation);

    /// <summary>
    /// Copies the whole tree of <paramref name="template"/> with its components and their field values;
    /// references that lead inside the template lead to the matching copies, others are kept. The copy
    /// keeps the template's active flag and is live (loaded and activated) when this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!template.Exists)
        {
            throw new InvalidOperationException($"cannot copy destroyed scene object '{template.Name}'");
        }
        var copy = ObjectCloner.Clone(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is null)
        {
            AddRoot(copy);
        }
        else
        {
            copy.Transform.SetParent(parent.Transform);
        }
        return copy;
    }

    /// <summary>Every active object with this tag, in tree order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var scene in Searched())
        {
            foreach (var root in scene.Roots)
            {
                CollectWithTag(root, tag, found);
            }
        }
        return found;
    }

    /// <summary>The first active object with this tag in tree order, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag);

    /// <summary>The first active object with this name in tree order, or null.</summary>
    public SceneObject? Find(string name) => FindFirst(o => o.Name == name);

    /// <summary>The first object with this name, active or not, in tree order, or null.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var scene in Searched())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.FindDescendant(name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on an active object, in tree order.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        FindComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) like <see cref="FindComponents{T}()"/>, allocating nothing once the list has grown; for searches repeated during play.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectComponents(this, results);
        if (Game.Persistent != this)
        {
            CollectComponents(Game.Persistent, results);
        }
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var scene in Searched())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Visits every object of this scene (active or not) in tree order.</summary>
    public void Visit(Action<SceneObject> visitor)
    {
        for (var i = 0; i < Roots.Count; i++)
        {
            VisitTree(Roots[i], visitor);
        }
    }

    internal void AddRootEntry(SceneObject obj) => Roots.Add(obj);

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            Roots.Remove(obj);
        }
    }

    /// <summary>Moves a root of another scene here without changing its activity unless liveness differs.</summary>
    internal void MoveRoot(SceneObject obj)
    {
        var wasActive = obj.ActiveInHierarchy;
        obj.Scene?.RemoveRoot(obj);
        AddRootEntry(obj);
        obj.SetSceneRecursive(this);
        var allowed = obj.ActiveSelf && IsLive;
        if (wasActive && !allowed)
        {
            obj.PropagateDeactivation();
        }
        else if (!wasActive && allowed)
        {
            obj.PropagateActivation();
        }
    }

    /// <summary>Goes live: every active root is loaded and activated, in order.</summary>
    internal void GoLive()
    {
        IsLive = true;
        // A snapshot: a root may leave (kept across loads, destroyed) or new ones may come while the
        // walk runs. Roots added during the walk were activated when they were added.
        foreach (var root in Roots.ToArray())
        {
            if (root.Scene == this && root.Transform.Parent is null)
            {
                root.PropagateActivation();
            }
        }
    }

    /// <summary>Deactivates every object (callbacks while still live), then destroys them all.</summary>
    internal void Unload()
    {
        foreach (var root in Roots.ToArray())
        {
            if (root.Scene == this)
            {
                root.PropagateDeactivation();
            }
        }
        while (Roots.Count > 0)
        {
            Roots[0].DestroyNow();
        }
        IsLive = false;
    }

    private IEnumerable<LoadedScene> Searched()
    {
        yield return this;
        if (Game.Persistent != this)
        {
            yield return Game.Persistent;
        }
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match)
    {
        foreach (var scene in Searched())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static void CollectComponents<T>(LoadedScene scene, List<T> results) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].CollectInChildren(results, includeInactive: false);
        }
    }

    private static SceneObject? FindActive(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (match(obj))
        {
            return obj;
        }
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.Tag == tag)
        {
            found.Add(obj);
        }
        foreach (var child in obj.Transform.Children)
        {
            CollectWithTag(child.SceneObject, tag, found);
        }
    }

    private static void VisitTree(SceneObject obj, Action<SceneObject> visitor)
    {
        visitor(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            VisitTree(children[i].SceneObject, visitor);
        }
    }
}
