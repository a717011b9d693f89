using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace RowBloom.Engine;

/// <summary>
/// Puts a component of a kept tree back to the authored values of its template's component: every
/// field a clone would copy (all but the [NonSerialized] bookkeeping), by a copy compiled once per
/// type, so a reset allocates nothing. A reference into the template's tree becomes the kept tree's
/// own part (<see cref="PartMap"/>); lists, arrays and dictionaries are refilled in place, their
/// elements mapped the same way; events and other references take the template's value (a
/// template's events have no listeners, so the kept tree's old ones are dropped). A read-only list
/// or dictionary is refilled; any other read-only field keeps what the component's constructor made.
/// Types holding other collections or interface events cannot be reset this way.
/// </summary>
internal static class TreeFields
{
    private static readonly Dictionary<Type, Action<Component, Component, PartMap>?> Copiers = new();

    public static bool CanCopy(Type type) => CopierFor(type) is not null;

    public static void Copy(Component from, Component to, PartMap map)
    {
        var copy = CopierFor(from.GetType()) ?? throw new NotSupportedException(from.GetType().Name + " holds fields that cannot be put back");
        copy(from, to, map);
    }

    private static Action<Component, Component, PartMap>? CopierFor(Type type)
    {
        lock (Copiers)
        {
            if (Copiers.TryGetValue(type, out var known)) return known;
            var copier = Compile(type);
            Copiers[type] = copier;
            return copier;
        }
    }

    private static Action<Component, Component, PartMap>? Compile(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform)) return null;
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(PartMap), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var f in ObjectCloner.FieldsOf(type))
        {
            var step = CopyStep(f, Expression.Field(source, f), Expression.Field(target, f), map);
            if (step is null) return null;
            if (step is not DefaultExpression) body.Add(step);
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Component, Component, PartMap>>(Expression.Block(new[] { source, target }, body), from, to, map).Compile();
    }

    // The expression that puts one field back; Expression.Empty() for a field left as it is; null when it cannot be done.
    private static Expression? CopyStep(FieldInfo f, Expression source, Expression target, ParameterExpression map)
    {
        var t = f.FieldType;
        if (IsGeneric(t, typeof(List<>)))
        {
            var refill = Helper(nameof(RefillList), t.GetGenericArguments());
            return f.IsInitOnly ? Expression.Call(refill, source, target, map) : Expression.Assign(target, Expression.Call(refill, source, target, map));
        }
        if (IsGeneric(t, typeof(Dictionary<,>)))
        {
            var refill = Helper(nameof(RefillDictionary), t.GetGenericArguments());
            return f.IsInitOnly ? Expression.Call(refill, source, target, map) : Expression.Assign(target, Expression.Call(refill, source, target, map));
        }
        if (f.IsInitOnly) return t.IsValueType || t == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(t) ? Expression.Empty() : null;
        if (t.IsArray) return Expression.Assign(target, Expression.Call(Helper(nameof(RefillArray), t.GetElementType()!), source, target, map));
        if (t == typeof(UiEvent) || IsGeneric(t, typeof(UiEvent<>))) return null;
        if (t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t)) return null;
        if (!t.IsValueType && (typeof(EngineObject).IsAssignableFrom(t) || t == typeof(object)))
            return Expression.Assign(target, Expression.Call(map, typeof(PartMap).GetMethod(nameof(PartMap.Map))!.MakeGenericMethod(t), source));
        return Expression.Assign(target, source);
    }

    private static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;

    private static MethodInfo Helper(string name, params Type[] arguments) =>
        typeof(TreeFields).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(arguments);

    private static List<T>? RefillList<T>(List<T>? from, List<T>? to, PartMap map)
    {
        if (from is null) return null;
        if (to is null || ReferenceEquals(to, from)) to = new List<T>(from.Count);
        to.Clear();
        for (int i = 0; i < from.Count; i++) to.Add(map.Item(from[i]));
        return to;
    }

    private static Dictionary<TKey, TValue>? RefillDictionary<TKey, TValue>(Dictionary<TKey, TValue>? from, Dictionary<TKey, TValue>? to, PartMap map)
        where TKey : notnull
    {
        if (from is null) return null;
        if (to is null || ReferenceEquals(to, from)) to = new Dictionary<TKey, TValue>(from.Comparer);
        to.Clear();
        foreach (var (key, value) in from) to[map.Item(key)] = map.Item(value);
        return to;
    }

    private static T[]? RefillArray<T>(T[]? from, T[]? to, PartMap map)
    {
        if (from is null) return null;
        if (to is null || to.Length != from.Length || ReferenceEquals(to, from)) to = new T[from.Length];
        for (int i = 0; i < from.Length; i++) to[i] = map.Item(from[i]);
        return to;
    }
}
