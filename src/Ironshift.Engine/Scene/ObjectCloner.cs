/*
 * Builds a detached copy of an object tree in two passes. The first pass, CloneTree, creates each
 * object and component and records source-to-copy pairs in a map shared by the whole run. The
 * second pass, in Clone, fills the component fields through CopyValue, which looks references up
 * in that map. The order matters: a field may point at a component further down the tree, whose
 * copy must exist by then. Instantiate then places the result and adds it to the scene, so
 * activation callbacks see fields already filled.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironshift.Engine.Scene;

/// <summary>
/// Copies a scene-object tree for <see cref="LoadedScene.Instantiate(SceneObject)"/>. Every instance field
/// of a component (its own class and its bases below <see cref="Component"/>) is copied, except fields
/// marked <see cref="NotCopiedAttribute"/>, which keep the value a fresh instance has (runtime state).
/// References to scene objects, transforms and components inside the template are pointed at the matching
/// copies; arrays and lists get fresh copies with their elements remapped; delegates whose target is
/// inside the template are rebound to the copy; plain classes marked <see cref="SerializableAttribute"/> are
/// copied deeply; anything else (meshes, materials, clips) is shared, as assets are.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(SceneObject template)
    {
        // Keys compare by reference, so two distinct objects that override Equals and count as
        // equal still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copy = CloneTree(template, map, pairs);
        foreach (var (source, target) in pairs)
        {
            foreach (var field in FieldsOf(source.GetType()))
            {
                field.SetValue(target, CopyValue(field.GetValue(source), map));
            }
            // The enabled flag lives in Component, where FieldsOf stops, so it is carried over
            // here. The copy is not loaded yet, so the setter only stores the flag and runs no
            // callbacks.
            target.Enabled = source.Enabled;
        }
        return copy;
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, source.Tag);
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            if (!component.Exists)
            {
                continue;
            }
            // Running the parameterless constructor, public or not, is what gives NotCopied fields
            // their fresh values.
            var instance = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot create {component.GetType().Name} for the copy of '{source.Name}'"));
            copy.Attach(instance);
            map[component] = instance;
            pairs.Add((component, instance));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(child.SceneObject, map, pairs);
            // The local placement was already copied, so keeping the world placement here would
            // alter it.
            childCopy.Reparent(copy, keepWorld: false);
        }
        return copy;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                // A reference missing from the map leads outside the template and is kept.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RebindDelegate(d, map);
            case Array array:
                return CopyArray(array, map);
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            // Structs are not looked into, so references inside them stay as they are.
            return value;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                list.Add(CopyValue(item, map));
            }
            return list;
        }
        // Collections other than arrays and List, such as dictionaries, fail the IEnumerable test
        // and are shared.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            if (map.TryGetValue(value, out var already))
            {
                return already;
            }
            var clone = RuntimeHelpers.GetUninitializedObject(type);
            // Recorded before its fields are filled, so cycles end: if A points to B and B back to
            // A, copying B finds A's clone here. Two fields holding the same object also share one
            // clone.
            map[value] = clone;
            foreach (var field in AllFields(type, stopAt: null))
            {
                field.SetValue(clone, CopyValue(field.GetValue(value), map));
            }
            return clone;
        }
        return value;
    }

    private static Array CopyArray(Array source, Dictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        var element = source.GetType().GetElementType()!;
        // The shallow clone is enough for primitives and enums; multidimensional arrays also stop
        // here, with their elements shared.
        if (element.IsPrimitive || element.IsEnum || source.Rank != 1)
        {
            return copy;
        }
        for (var i = 0; i < source.Length; i++)
        {
            copy.SetValue(CopyValue(source.GetValue(i), map), i);
        }
        return copy;
    }

    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        // Each subscriber is treated separately and order is kept: of a copied component's method,
        // a static method and an outside object's method, only the first is rebound.
        foreach (var part in d.GetInvocationList())
        {
            var rebound = part.Target is not null && map.TryGetValue(part.Target, out var target)
                ? Delegate.CreateDelegate(part.GetType(), target, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        FieldCache.GetOrAdd(type, static t => AllFields(t, typeof(Component)).ToArray());

    private static IEnumerable<FieldInfo> AllFields(Type type, Type? stopAt)
    {
        // GetFields leaves out private fields of base classes, so each level is asked for its own
        // declared fields.
        for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NotCopiedAttribute), inherit: false))
                {
                    yield return f;
                }
            }
        }
    }
}
