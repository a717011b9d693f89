using System.Collections;

namespace RowBloom.Engine;

/// <summary>
/// Runs routines and delayed calls. A routine's first step runs when it is started; afterwards
/// it resumes once per frame after Update, when its wait is over. A yielded nested routine runs
/// to its end before the outer one goes on.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits get a hair of slack so 0.1 s at 60 frames a second is six frames, not seven.
    private const float Slack = 1e-4f;

    private readonly World world;
    private readonly List<Coroutine> routines = new();
    private readonly List<DelayedCall> calls = new();
    private bool needsCompaction;

    private sealed class DelayedCall
    {
        public required Behaviour Owner;
        public required Action Action;
        public float DueTime;
        public float RepeatRate; // < 0: once
        public bool Cancelled;
    }

    internal RoutineScheduler(World world) => this.world = world;

    public int RunningCount => routines.Count(r => !r.IsDone);

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning("Coroutine couldn't be started because " + owner.GameObject.Name + " is inactive.");
            handle.IsDone = true;
            return handle;
        }
        (owner.Routines ??= new()).Add(handle);
        routines.Add(handle);
        Step(handle);
        return handle;
    }

    internal void Stop(Coroutine handle)
    {
        if (handle.IsDone) return;
        Finish(handle);
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.Routines is null) return;
        foreach (var r in owner.Routines.ToArray()) Finish(r);
    }

    internal void StopAllOn(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { Routines.Count: > 0 } b) StopAll(b);
    }

    internal void CancelAllOn(GameObject go)
    {
        if (calls.Count == 0) return;
        foreach (var call in calls)
            if (call.Owner.GameObject == go) { call.Cancelled = true; needsCompaction = true; }
    }

    private void Finish(Coroutine r)
    {
        r.IsDone = true;
        r.Stack.Clear();
        r.Condition = null;
        r.WaitingFor = null;
        r.Owner.Routines?.Remove(r);
        needsCompaction = true;
    }

    internal void Invoke(Behaviour owner, Action action, float delay, float repeatRate)
    {
        calls.Add(new DelayedCall { Owner = owner, Action = action, DueTime = world.Clock.Time + MathF.Max(0f, delay), RepeatRate = repeatRate });
    }

    internal void CancelInvokes(Behaviour owner, Action? action)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (action is null || call.Action == action)) { call.Cancelled = true; needsCompaction = true; }
    }

    internal bool IsInvoking(Behaviour owner, Action? action) =>
        calls.Any(c => !c.Cancelled && c.Owner == owner && (action is null || c.Action == action));

    /// <summary>Resumes every routine whose wait is over and runs due delayed calls.</summary>
    internal void Resume()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || !Ready(r)) continue;
            Step(r);
        }

        int callCount = calls.Count;
        for (int i = 0; i < callCount; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.DueTime > world.Clock.Time + Slack) continue;
            if (call.Owner.IsDestroyed) { call.Cancelled = true; needsCompaction = true; continue; }
            if (call.RepeatRate > 0f) call.DueTime += call.RepeatRate;
            else { call.Cancelled = true; needsCompaction = true; }
            try { call.Action(); }
            catch (Exception ex) { Log.Exception(ex, "Invoke on " + World.Describe(call.Owner)); }
        }

        if (needsCompaction)
        {
            routines.RemoveAll(static r => r.IsDone);
            calls.RemoveAll(static c => c.Cancelled);
            needsCompaction = false;
        }
    }

    private bool Ready(Coroutine r)
    {
        switch (r.Wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return world.Clock.Time + Slack >= r.WaitUntilTime;
            case WaitKind.RealTime: return world.Clock.RealTime + Slack >= r.WaitUntilTime;
            case WaitKind.Routine: return r.WaitingFor is null || r.WaitingFor.IsDone;
            case WaitKind.Condition:
                try { return r.Condition!() == r.ConditionValue; }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Routine wait condition on " + World.Describe(r.Owner));
                    Finish(r);
                    return false;
                }
            default: return true;
        }
    }

    private void Step(Coroutine r)
    {
        while (!r.IsDone)
        {
            if (r.Stack.Count == 0) { Finish(r); return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, "Routine of " + World.Describe(r.Owner));
                Finish(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the outer routine goes on in the same frame
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.ScaledTime;
                    r.WaitUntilTime = world.Clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealTime;
                    r.WaitUntilTime = world.Clock.RealTime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Wait = WaitKind.Condition; r.Condition = w.Condition; r.ConditionValue = true;
                    return;
                case WaitWhile w:
                    r.Wait = WaitKind.Condition; r.Condition = w.Condition; r.ConditionValue = false;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    r.Wait = WaitKind.Routine;
                    r.WaitingFor = other;
                    if (other.IsDone) continue;
                    return;
                default:
                    r.Wait = WaitKind.NextFrame; // anything else waits one frame
                    return;
            }
        }
    }
}
