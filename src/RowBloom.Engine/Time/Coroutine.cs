using System.Collections;

namespace RowBloom.Engine;

/// <summary>Handle of a running routine; <see cref="IsDone"/> once it ended or was stopped.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    internal readonly Behaviour Owner;
    /// <summary>In the scheduler's list (a finished routine leaves it when the list is next compacted).</summary>
    internal bool Listed;
    /// <summary>The routine running now; the ones it was yielded from wait below it (made only when a routine nests).</summary>
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Outer;
    internal WaitKind Wait;
    internal float WaitUntilTime;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Coroutine? WaitingFor;

    public bool IsDone { get; internal set; }
}

internal enum WaitKind { NextFrame, ScaledTime, RealTime, Condition, Routine }

/// <summary>Waits seconds of scaled game time (frozen while the time scale is 0). Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits seconds of real time, running on through a pause. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
