using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace RowBloom.Engine;

/// <summary>
/// Puts a component back to the authored values of another of its type: every field a clone would
/// copy (all but the [NonSerialized] bookkeeping) is assigned by a direct copy compiled once per
/// type, so resetting an object kept for reuse allocates nothing. References are shared, not mapped
/// to a tree of their own as a clone's are: it serves types without collections or event lists, whose
/// references lead out of their object (sprites, templates, sounds, other objects) or are null.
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
        foreach (var f in fields) body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
        return Expression.Lambda<Action<Component, Component>>(Expression.Block(new[] { source, target }, body), from, to).Compile();
    }

    // A clone gives every copy collections and listener lists of its own: shared by assignment they
    // would tie the two objects together.
    private static bool PlainlyCopied(Type t)
    {
        if (t == typeof(string)) return true;
        if (typeof(IEnumerable).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || t == typeof(UiEvent)) return false;
        return !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UiEvent<>));
    }
}
