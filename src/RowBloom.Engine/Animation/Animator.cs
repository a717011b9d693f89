/*
 * Runs a state machine over parameters that game code sets by name. Setting the controller loads
 * the parameter defaults and enters the default state; from then on Advance drives everything. It
 * takes a condition transition, moves time, fires events through Dispatch, applies motion and then
 * tries exit-time transitions. Event handlers can change the state or destroy the object midway,
 * so the later steps check for that. Receivers are found by reflection and kept in a static cache
 * that all animators share.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace RowBloom.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters (bool, float, int, trigger), an overall
/// <see cref="Speed"/>, the current state and its progress. Advanced once per frame after Update:
/// condition transitions first, then time moves on (scaled time × speed), events crossed in this
/// advance fire once per pass, the state's motion moves the object, then exit-time transitions.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Holds floats and integers alike, while flags holds bools and triggers. Names are not checked
    /// against the controller: an unknown one reads as 0 or false.
    /// </summary>
    private readonly Dictionary<string, float> numbers = new();
    private readonly Dictionary<string, bool> flags = new();
    private AnimatorController? controller;
    private AnimState? state;
    /// <summary>
    /// Set by Enter and cleared by the next Advance, so that an event at time 0 falls inside the
    /// first interval.
    /// </summary>
    private bool justEntered;

    public float Speed { get; set; } = 1f;

    /// <summary>When false the state's motion does not move the object.</summary>
    public bool ApplyMotion { get; set; } = true;

    /// <summary>Multiplies the state's motion per axis: (-1, 1) carries the object the other way along x.</summary>
    public System.Numerics.Vector2 MotionScale { get; set; } = System.Numerics.Vector2.One;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            numbers.Clear();
            flags.Clear();
            if (value is null) { state = null; return; }
            foreach (var (name, (type, def)) in value.Parameters)
            {
                if (type is AnimParameterType.Bool or AnimParameterType.Trigger) flags[name] = def != 0f;
                else numbers[name] = def;
            }
            Enter(value.DefaultState);
        }
    }

    public string CurrentStateName => state?.Name ?? "";
    public AnimState? CurrentState => state;

    /// <summary>Time in the state over its length; grows past 1 in looping states.</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Progress within the current pass, 0 to 1.</summary>
    public float Progress => state is null ? 0f : state.Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);

    public bool IsInState(string name) => state?.Name == name;

    public void SetBool(string name, bool value) => flags[name] = value;
    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;
    /// <summary>
    /// Stays set across frames until a transition that names it is taken or ResetTrigger clears it.
    /// </summary>
    public void SetTrigger(string name) => flags[name] = true;
    public void ResetTrigger(string name) => flags[name] = false;
    public void SetFloat(string name, float value) => numbers[name] = value;
    public float GetFloat(string name) => numbers.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => numbers[name] = value;
    /// <summary>
    /// The cast drops the fraction: 2.7 stored by SetFloat reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller is null || !controller.States.ContainsKey(stateName))
        {
            Log.Warning("Animator on " + GameObject.Name + " has no state \"" + stateName + "\"");
            return;
        }
        Enter(stateName);
        // Must follow Enter, which resets the time to 0.
        NormalizedTime = normalizedTime;
    }

    private void Enter(string? name)
    {
        if (controller is null || name is null || !controller.States.TryGetValue(name, out var next)) return;
        state = next;
        NormalizedTime = 0f;
        justEntered = true;
    }

    internal override void OnAttachedToWorld() => GameObject.World.Animation.Add(this);
    internal override void OnRemovedFromWorld() => GameObject.World.Animation.Remove(this);

    // Animators advance in the order they joined (their events run in that order): a reused one joins again.
    internal override void OnRenewed()
    {
        OnRemovedFromWorld();
        OnAttachedToWorld();
    }

    internal void Advance(float dt)
    {
        if (state is null || !IsActiveAndEnabled) return;
        TryTransitions(afterAdvance: false);
        if (state is null) return;

        // Share of the state covered in this frame: dt 0.1 at speed 2 in a state of length 0.5
        // gives 0.4.
        float step = dt * Speed / state.Length;
        // The interval below excludes its start, so a fresh state starts just under 0; otherwise
        // an event at 0 would be missed.
        float from = justEntered ? -1e-6f : NormalizedTime;
        justEntered = false;
        float to = NormalizedTime + step;
        // Once a non-looping state rests at 1, from and to are equal and no event fires again.
        if (!state.Loop) to = MathF.Min(to, 1f);
        // Time never runs backwards here: a negative Speed leaves it where it was.
        if (to < from) to = from;
        NormalizedTime = MathF.Max(to, 0f);

        // Kept so that the checks below notice when an event handler has switched to another
        // state.
        var current = state;
        if (current.Events.Count > 0 && to > from) FireEvents(current, from, to);
        if (ApplyMotion && current.Motion != System.Numerics.Vector2.Zero && state == current && !IsDestroyed)
        {
            float k = current.MotionCurve?.Invoke(Progress) ?? 1f;
            // Not divided by the state's length, as motion is per second: motion 2, scale -1, dt
            // 0.1, speed 1 and curve 0.5 move x by -0.1.
            Transform.Position += current.Motion * MotionScale * (dt * Speed * k);
        }
        if (state == current) TryTransitions(afterAdvance: true);
    }

    private void FireEvents(AnimState current, float from, float to)
    {
        // Goes event by event in list order, not by time: one event fires for all its passes
        // before the next is looked at.
        foreach (var e in current.Events)
        {
            // Each pass n fires the event at n + t when that moment falls in (from, to].
            int firstPass = (int)MathF.Floor(from - e.NormalizedTime) + 1;
            // In a loop, from 0.9 to 2.3 with an event at 0.25 gives passes 1 and 2, firing at
            // 1.25 and 2.25. Without looping only pass 0 exists.
            int lastPass = current.Loop ? (int)MathF.Floor(to - e.NormalizedTime) : 0;
            if (firstPass < 0) firstPass = 0;
            for (int n = firstPass; n <= lastPass; n++)
            {
                float at = n + e.NormalizedTime;
                if (at <= from || at > to) continue;
                Dispatch(e);
                // A handler that left the state or destroyed this animator cancels the remaining
                // events.
                if (state != current || IsDestroyed) return;
            }
        }
    }

    /// <summary>
    /// Takes at most one transition per call, the first in list order that holds. Any-state
    /// transitions come before the state's own, run only before time moves, and never lead into the
    /// current state, which would restart it each frame.
    /// </summary>
    private void TryTransitions(bool afterAdvance)
    {
        if (controller is null || state is null) return;
        foreach (var t in controller.AnyStateTransitions)
            if (!afterAdvance && t.To != state.Name && Holds(t)) { Take(t); return; }
        foreach (var t in state.Transitions)
        {
            bool timed = t.ExitTime is not null;
            // Transitions without an exit time are tried before the advance, those with one after
            // it, against the new time.
            if (timed != afterAdvance) continue;
            // Compares the growing time, not the progress in the pass: in a looping state 2.5
            // waits for two and a half passes.
            if (timed && NormalizedTime < t.ExitTime!.Value) continue;
            if (Holds(t)) { Take(t); return; }
        }
    }

    /// <summary>
    /// All conditions must hold; an empty list holds at once.
    /// </summary>
    private bool Holds(AnimTransition t)
    {
        foreach (var c in t.Conditions)
        {
            bool ok = c.Mode switch
            {
                ConditionMode.If => GetBool(c.Parameter),
                ConditionMode.IfNot => !GetBool(c.Parameter),
                ConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                ConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                ConditionMode.Equals => GetFloat(c.Parameter) == c.Threshold,
                _ => GetFloat(c.Parameter) != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimTransition t)
    {
        // Clears only the triggers this transition names, whatever their condition mode; bools and
        // other triggers keep their values.
        foreach (var c in t.Conditions)
            if (controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimParameterType.Trigger)
                flags[c.Parameter] = false;
        Enter(t.To);
    }

    // ---- events: call the named public operation on the object's behaviours ----

    private static readonly ConcurrentDictionary<(Type, string), EventReceiver?> Receivers = new();
    /// <summary>
    /// Shared by all animators, hence the lock around its use; limits the warning to one per
    /// controller and event name.
    /// </summary>
    private static readonly HashSet<string> WarnedMissing = new();

    /// <summary>A behaviour type's operation for an event name, compiled once into a direct call.</summary>
    private sealed class EventReceiver(MethodInfo method)
    {
        /// <summary>
        /// Null means the method takes no argument, and Dispatch then ignores the event's own.
        /// </summary>
        public readonly Type? ParameterType = method.GetParameters() is { Length: 1 } ps ? ps[0].ParameterType : null;
        public readonly Action<Behaviour, object?> Call = Compile(method);

        private static Action<Behaviour, object?> Compile(MethodInfo method)
        {
            var target = Expression.Parameter(typeof(Behaviour), "target");
            var argument = Expression.Parameter(typeof(object), "argument");
            var ps = method.GetParameters();
            // The casts let one delegate type serve every receiver: the target becomes the
            // declaring type and the argument is cast or unboxed, so it must already have the
            // exact parameter type. A return value is dropped.
            var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method,
                ps.Length == 0 ? Array.Empty<Expression>() : new Expression[] { Expression.Convert(argument, ps[0].ParameterType) });
            return Expression.Lambda<Action<Behaviour, object?>>(call, target, argument).Compile();
        }
    }

    private void Dispatch(AnimEvent e)
    {
        bool received = false;
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Disabled behaviours still receive events; animators and destroyed behaviours do not.
            if (comps[i] is not Behaviour b || b is Animator || b.IsDestroyed) continue;
            var receiver = Find(b.GetType(), e.Function);
            if (receiver is null) continue;
            // Set before the call, so a receiver that throws is logged as an error but not
            // reported as missing.
            received = true;
            try
            {
                receiver.Call(b, receiver.ParameterType is null ? null : Convert(e.Argument, receiver.ParameterType));
            }
            catch (Exception ex) { Log.Exception(ex, "Animation event " + e.Function + " on " + GameObject.Name); }
        }
        if (!received)
        {
            lock (WarnedMissing)
                if (WarnedMissing.Add(controller!.Name + "/" + e.Function))
                    Log.Warning("Animation event '" + e.Function + "' on " + GameObject.Name + " has no receiver");
        }
    }

    private static object? Convert(object? arg, Type type)
    {
        // A value type cannot take null, so it gets its default, such as 0 for an int.
        if (arg is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Converts an int 3 to 3f for a float parameter; the invariant culture makes the text
        // "1.5" read the same on every machine.
        return type.IsInstanceOfType(arg) ? arg : System.Convert.ChangeType(arg, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A null result is cached as well, so a type without the method is searched by reflection only
    /// once.
    /// </summary>
    private static EventReceiver? Find(Type type, string name) =>
        Receivers.TryGetValue((type, name), out var receiver) ? receiver : Receivers.GetOrAdd((type, name), Look);

    private static EventReceiver? Look((Type Type, string Name) key)
    {
        // Non-public methods match too, but reflection leaves out private ones declared in a base
        // class. Methods with two or more parameters are passed over.
        foreach (var m in key.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.Name == key.Name && m.GetParameters().Length <= 1 && !m.IsGenericMethod) return new EventReceiver(m);
        return null;
    }
}
