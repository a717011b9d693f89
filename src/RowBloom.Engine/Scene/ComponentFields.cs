using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace RowBloom.Engine;

/// <summary>
/// Puts a component back to the authored values of another of its type: every field a clone would
/// copy (all but the [NonSerialized] bookkeeping) is assigned by a direct copy compiled once per
/// type, so resetting an object kept for reuse allocates nothing. Arrays and lists are copied into
/// the component's own (a new one only when an array's length differs); other references are
/// shared, not mapped to a tree of their own as a clone's are: it serves types without dictionaries
/// or listener lists, whose references lead out of their object (sprites, templates, sounds, other
/// objects) or are null.
/// </summary>
public static class ComponentFields
{
    private static readonly Dictionary<Type, Action<Component, Component>?> Copiers = new();

    /// <summary>Whether <see cref="CopyAuthored"/> can reset components of this type.</summary>
    public static bool CanCopy(Type type) => CopierFor(type) is not null;

    /// <summary>Copies <paramref name="from"/>'s authored fields into <paramref name="to"/> (both of the same type).</summary>
    public static void CopyAuthored(Component from, Component to)
    {
        if (from.GetType() != to.GetType()) throw new ArgumentException("Components of different types: " + from.GetType().Name + ", " + to.GetType().Name);
        var copy = CopierFor(from.GetType()) ?? throw new NotSupportedException(from.GetType().Name + " holds fields that cannot be copied by plain assignment");
        copy(from, to);
    }

    /// <summary>
    /// Whether an authored field of the component (or an element of an array or list in one) refers
    /// to an object of <paramref name="root"/>'s tree: a copy by assignment would point into the
    /// original's tree, where a clone's is mapped to its own. Read by reflection, for a one-time check.
    /// </summary>
    public static bool RefersWithin(Component component, GameObject root)
    {
        foreach (var f in ObjectCloner.FieldsOf(component.GetType()))
        {
            var value = f.GetValue(component);
            if (value is IList list && value is not string)
            {
                foreach (var item in list)
                    if (Within(item, root)) return true;
            }
            else if (Within(value, root)) return true;
        }
        return false;
    }

    private static bool Within(object? value, GameObject root)
    {
        var go = value switch
        {
            GameObject g => g,
            Component c => c.Owner,
            _ => null,
        };
        return go is not null && go.Transform.IsChildOf(root.Transform);
    }

    private static Action<Component, Component>? CopierFor(Type type)
    {
        lock (Copiers)
        {
            if (Copiers.TryGetValue(type, out var known)) return known;
            var copier = Compile(type);
            Copiers[type] = copier;
            return copier;
        }
    }

    private static Action<Component, Component>? Compile(Type type)
    {
        // A transform's fields hold its place in the tree: it is put back through its properties.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform)) return null;
        var fields = ObjectCloner.FieldsOf(type);
        foreach (var f in fields)
            if (f.IsInitOnly || !PlainlyCopied(f.FieldType)) return null;
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var f in fields)
        {
            Expression value = Expression.Field(source, f);
            var t = f.FieldType;
            if (t.IsArray) value = Expression.Call(typeof(ComponentFields).GetMethod(nameof(CopyArray), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t.GetElementType()!), value, Expression.Field(target, f));
            else if (IsList(t)) value = Expression.Call(typeof(ComponentFields).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t.GetGenericArguments()[0]), value, Expression.Field(target, f));
            body.Add(Expression.Assign(Expression.Field(target, f), value));
        }
        return Expression.Lambda<Action<Component, Component>>(Expression.Block(new[] { source, target }, body), from, to).Compile();
    }

    private static T[]? CopyArray<T>(T[]? from, T[]? to)
    {
        if (from is null) return null;
        if (to is null || to.Length != from.Length || ReferenceEquals(to, from)) return (T[])from.Clone();
        Array.Copy(from, to, from.Length);
        return to;
    }

    private static List<T>? CopyList<T>(List<T>? from, List<T>? to)
    {
        if (from is null) return null;
        if (to is null || ReferenceEquals(to, from)) return new List<T>(from);
        to.Clear();
        to.AddRange(from);
        return to;
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    // Dictionaries and listener lists of a clone are its own and keyed or bound to it: they are not
    // reset by copying.
    private static bool PlainlyCopied(Type t)
    {
        if (t == typeof(string) || t.IsArray || IsList(t)) return true;
        if (typeof(IEnumerable).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || t == typeof(UiEvent)) return false;
        return !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UiEvent<>));
    }
}
