/*
 * Copies a live object tree in two passes inside one world construction. CloneTree first makes the
 * objects and their components, noting every source and its copy in a map and the component pairs
 * in a list. CopyFields then fills each pair by reflection, with CopyValue swapping references
 * through the map. The second pass has to wait for the first, since a field may point to an object
 * that comes later in the tree.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace RowBloom.Engine;

/// <summary>
/// Clones a scene object tree: names, tags, layers, active flags, transforms and every component
/// with its field values. References to objects and components inside the cloned tree point to
/// their clones; lists, arrays and dictionaries are copied; other references (sprites, templates,
/// data records, listeners) are shared. Fields marked [NonSerialized] are engine bookkeeping and
/// start fresh.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    // The maps of the last clone, kept for the next one (shots are cloned every frame). A clone
    // started while one is being made takes fresh ones.
    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? spareMap;
    [ThreadStatic] private static List<(Component From, Component To)>? sparePairs;

    public static GameObject Clone(GameObject original, Transform? parent, Vector2? position, float? rotation)
    {
        var map = spareMap ?? new Dictionary<EngineObject, EngineObject>();
        var pairs = sparePairs ?? new List<(Component From, Component To)>();
        spareMap = null;
        sparePairs = null;
        try
        {
            return Clone(original, parent, position, rotation, map, pairs);
        }
        finally
        {
            // Emptied even when the clone failed, so the next one starts with no old entries and
            // the kept maps hold no objects alive.
            map.Clear();
            pairs.Clear();
            spareMap = map;
            sparePairs = pairs;
        }
    }

    private static GameObject Clone(GameObject original, Transform? parent, Vector2? position, float? rotation,
        Dictionary<EngineObject, EngineObject> map, List<(Component From, Component To)> pairs)
    {
        var world = World.Current;
        world.BeginConstruction();
        GameObject root;
        try
        {
            root = CloneTree(original, map, pairs);
            if (parent.Exists()) root.Transform.SetParent(parent, false);
            else if (original.Transform.Parent is null) root.Transform.SetParent(null, false);
            // Local values are taken over as they are. With no parent or position given, a child
            // at local (1, 0) under a parent at (10, 0) is copied to world (1, 0).
            root.Transform.LocalPosition = original.Transform.LocalPosition;
            root.Transform.LocalRotation = original.Transform.LocalRotation;
            root.Transform.LocalScale = original.Transform.LocalScale;
            // World values come after the parent is set because the setters convert them through
            // it: under an unrotated, unscaled parent at (10, 0), position (12, 0) is stored as
            // local (2, 0).
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            for (int i = 0; i < pairs.Count; i++) CopyFields(pairs[i].From, pairs[i].To, map);
        }
        finally
        {
            world.EndConstruction();
        }
        return root;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map, List<(Component From, Component To)> pairs)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The GameObject constructor has already made the transform, which is mapped above but
            // gets no pair: copying its fields would overwrite the parent and children that
            // SetParent maintains. A destroyed component gets no map entry, so a reference to it
            // stays on the original.
            if (c is Transform || c.IsDestroyed) continue;
            // Throws for a component type without a public parameterless constructor.
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AddComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        var children = source.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var childCopy = CloneTree(children[i].GameObject, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        if (!source.ActiveSelf) copy.SetActive(false);
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // Set by hand because FieldsOf stops before Behaviour. The fields below are written
        // directly, so no property setter runs for them.
        if (from is Behaviour fb && to is Behaviour tb) tb.Enabled = fb.Enabled;
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), map));
    }

    /// <summary>
    /// Calls itself for the items of collections: a list holding a child of the tree and an outside
    /// object becomes a new list holding the child's clone and the same outside object.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string: return value;
            case UiEvent e:
                {
                    var copy = new UiEvent();
                    CopyListeners(e, copy);
                    return copy;
                }
            case Array array when array.GetType().GetElementType() is { } elementType:
                {
                    var copy = Array.CreateInstance(elementType, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    return copy;
                }
            // Matches List itself, not classes derived from it, which stay shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    // Keys are mapped too, so a dictionary keyed by components of the tree ends up
                    // keyed by their clones.
                    foreach (DictionaryEntry entry in dict) copy[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
                    return copy;
                }
            default:
                if (value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(UiEvent<>))
                {
                    var copy = Activator.CreateInstance(value.GetType())!;
                    CopyListeners(value, copy);
                    return copy;
                }
                return value;
        }
    }

    /// <summary>
    /// Gives the copy its own list with the same entries, so a listener added later to one event
    /// does not reach the other. The private field is found by name: renaming it in an event class
    /// would still compile, then fail here.
    /// </summary>
    private static void CopyListeners(object from, object to)
    {
        var field = from.GetType().GetField("listeners", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var source = (IList)field.GetValue(from)!;
        var target = (IList)field.GetValue(to)!;
        foreach (var l in source) target.Add(l);
    }

    /// <summary>Instance fields from the component's own type down to (not including) the engine's base types.</summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // The walk up the base types is needed because reflection does not return a base
            // type's private fields from a derived type. For B derived from A derived from
            // Behaviour, the result is B's fields, then A's.
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false)) list.Add(f);
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }
}
