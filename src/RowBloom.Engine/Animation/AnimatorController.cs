using System.Numerics;

namespace RowBloom.Engine;

public enum AnimParameterType { Float, Int, Bool, Trigger }

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One condition of a transition: a bool or trigger is set (If) or not (IfNot), or a number compares.</summary>
public readonly record struct AnimCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A transition to another state: taken when all its conditions hold and, with an exit time, once
/// the state's normalised time has reached it. Triggers it uses are consumed.
/// </summary>
public sealed class AnimTransition
{
    public required string To { get; init; }
    public List<AnimCondition> Conditions { get; } = new();
    public float? ExitTime { get; init; }
}

/// <summary>An event at a normalised time of a state: calls the named public operation on the object's behaviours.</summary>
public sealed record AnimEvent(float NormalizedTime, string Function, object? Argument = null);

/// <summary>
/// One state: its length in seconds at speed 1, whether it loops, its events, transitions and an
/// optional motion that carries the object (world units per second, shaped by a curve of the
/// state's progress).
/// </summary>
public sealed class AnimState
{
    public required string Name { get; init; }
    public float Length { get; init; } = 1f;
    public bool Loop { get; init; } = true;
    public List<AnimEvent> Events { get; } = new();
    public List<AnimTransition> Transitions { get; } = new();
    public Vector2 Motion { get; set; }
    public Func<float, float>? MotionCurve { get; set; }
}

/// <summary>
/// The authored state machine of a template: parameters with defaults, states, transitions from
/// any state, and the default state. Built in content with the fluent methods.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public string? DefaultState { get; private set; }
    public Dictionary<string, AnimState> States { get; } = new();
    public List<AnimTransition> AnyStateTransitions { get; } = new();
    public Dictionary<string, (AnimParameterType Type, float Default)> Parameters { get; } = new();

    public AnimatorController Parameter(string name, AnimParameterType type, float defaultValue = 0f)
    {
        Parameters[name] = (type, defaultValue);
        return this;
    }

    public AnimState State(string name, float length, bool loop = true)
    {
        var state = new AnimState { Name = name, Length = MathF.Max(0.0001f, length), Loop = loop };
        States[name] = state;
        DefaultState ??= name;
        return state;
    }

    public AnimatorController Default(string name)
    {
        DefaultState = name;
        return this;
    }

    public AnimTransition Transition(string from, string to, float? exitTime = null, params AnimCondition[] conditions)
    {
        var t = new AnimTransition { To = to, ExitTime = exitTime };
        t.Conditions.AddRange(conditions);
        States[from].Transitions.Add(t);
        return t;
    }

    public AnimTransition FromAnyState(string to, params AnimCondition[] conditions)
    {
        var t = new AnimTransition { To = to };
        t.Conditions.AddRange(conditions);
        AnyStateTransitions.Add(t);
        return t;
    }
}

public static class AnimStateExtensions
{
    public static AnimState Event(this AnimState state, float normalizedTime, string function, object? argument = null)
    {
        state.Events.Add(new AnimEvent(normalizedTime, function, argument));
        return state;
    }

    public static AnimState WithMotion(this AnimState state, Vector2 perSecond, Func<float, float>? curve = null)
    {
        state.Motion = perSecond;
        state.MotionCurve = curve;
        return state;
    }
}
