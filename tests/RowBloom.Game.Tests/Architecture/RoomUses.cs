using System.Reflection;
using System.Reflection.Emit;

namespace RowBloom.Game.Tests;

/// <summary>
/// Which rooms of the compiled game each room's types really use: base types, interfaces, fields,
/// signatures, attributes and every type, method and field a method body names (lambdas, iterators and
/// closures count for the type that wrote them). A room is the namespace under RowBloom.Game.
/// </summary>
internal static class RoomUses
{
    private const string Prefix = "RowBloom.Game.";
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // The one-byte and two-byte opcodes by value, to walk a method body.
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The room a game type lives in ("battle", "plants", …), or null for a type outside the game.</summary>
    public static string? RoomOf(Type type)
    {
        while (type.IsNested) type = type.DeclaringType!;
        var ns = type.Namespace;
        if (ns is null || !ns.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var room = ns[Prefix.Length..];
        int dot = room.IndexOf('.');
        return (dot < 0 ? room : room[..dot]).ToLowerInvariant();
    }

    /// <summary>Every use of another room: the using type, the room it reaches and one type of that room it names.</summary>
    public static IEnumerable<(Type User, string Room, Type Used)> CrossRoomUses(Assembly game)
    {
        foreach (var type in game.GetTypes())
        {
            var from = RoomOf(type);
            if (from is null) continue;
            var outer = type;
            while (outer.IsNested) outer = outer.DeclaringType!;
            foreach (var used in TypesUsedBy(type).Distinct())
            {
                var to = RoomOf(used);
                if (to is not null && to != from) yield return (outer, to, used);
            }
        }
    }

    private static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var found = new List<Type>();
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
                foreach (var a in t.GetGenericArguments()) Add(a);
            if (t.IsGenericParameter) return;
            found.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t);
        }
        void AddAttributes(MemberInfo m)
        {
            foreach (var a in m.GetCustomAttributesData()) Add(a.AttributeType);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        AddAttributes(type);
        foreach (var f in type.GetFields(Declared)) { Add(f.FieldType); AddAttributes(f); }
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType);
        var bodies = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var m in bodies)
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            AddAttributes(m);
            foreach (var t in TypesInBody(m)) Add(t);
        }
        return found;
    }

    private static IEnumerable<Type> TypesInBody(MethodBase method)
    {
        var body = method.GetMethodBody();
        if (body is null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        var il = body.GetILAsByteArray();
        if (il is null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            int size = OperandSize(op, il, at);
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                int token = BitConverter.ToInt32(il, at);
                MemberInfo? member = null;
                try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: yield return t; break;
                    case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                    case MethodBase m:
                        // The called method's own types count too: an enum or record of another room
                        // passed as a constant shows nowhere else.
                        yield return m.DeclaringType!;
                        if (m is MethodInfo mi) yield return mi.ReturnType;
                        foreach (var p in m.GetParameters()) yield return p.ParameterType;
                        if (m is MethodInfo { IsGenericMethod: true } g)
                            foreach (var a in g.GetGenericArguments()) yield return a;
                        break;
                }
            }
            at += size;
        }
    }

    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
