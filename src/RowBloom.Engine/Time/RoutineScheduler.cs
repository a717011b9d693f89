/*
 * Keeps two lists for one world, coroutines stepped through their enumerators and delayed calls
 * fired by due time, and drives both from Resume. Start runs a routine's first step at once; Step
 * then advances it to its next yield and records the wait on its handle, which Ready tests in
 * later passes. Ending a routine or call only marks it, and Resume drops marked entries once both
 * loops are over, so indexes stay valid while running code starts or stops others. The owner's
 * Routines list and PendingCalls count mirror the unfinished work and must change together with
 * these lists.
 */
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

    // Finished calls are kept for reuse: shots and hit flashes ask for one each.
    private readonly Stack<DelayedCall> spareCalls = new();

    private sealed class DelayedCall
    {
        public Behaviour Owner = null!;
        public Action Action = null!;
        public float DueTime;
        public float RepeatRate; // < 0: once
        public bool Cancelled;
    }

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Counts by flag because finished routines stay in the list until Resume compacts it.
    /// </summary>
    public int RunningCount => routines.Count(r => !r.IsDone);

    /// <summary>
    /// The returned handle may already be done: the owner was inactive, or the first step ran to
    /// the end or threw. A reused handle keeps its identity, so references held elsewhere see it
    /// running again.
    /// </summary>
    internal Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? reuse = null)
    {
        Coroutine handle;
        // A finished handle still in the list would be resumed a second time in the pass that runs now.
        if (reuse is { IsDone: true, Listed: false } && reuse.Owner == owner)
        {
            handle = reuse;
            handle.Top = routine;
            handle.Wait = WaitKind.NextFrame;
            handle.IsDone = false;
        }
        else
        {
            handle = new Coroutine(owner, routine);
        }
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning("Coroutine couldn't be started because " + owner.GameObject.Name + " is inactive.");
            handle.Top = null;
            handle.IsDone = true;
            return handle;
        }
        (owner.Routines ??= new()).Add(handle);
        // Listing comes before Step because the first step can already stop this routine or finish
        // it, and Finish must find it in the owner's list.
        handle.Listed = true;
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
        // Iterates over a copy, since Finish removes each routine from the owner's list.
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
        // The per-behaviour counts let an object without pending calls skip the scan of the whole
        // call list.
        if (calls.Count == 0 || !HasPendingCalls(go)) return;
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner.GameObject == go) Cancel(call);
    }

    private static bool HasPendingCalls(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { PendingCalls: > 0 }) return true;
        return false;
    }

    /// <summary>
    /// Callers check Cancelled first; cancelling twice would lower PendingCalls twice. The entry
    /// stays in the list, so this can run while the list is being enumerated.
    /// </summary>
    private void Cancel(DelayedCall call)
    {
        call.Cancelled = true;
        call.Owner.PendingCalls--;
        needsCompaction = true;
    }

    /// <summary>
    /// Clearing Top and Outer drops the whole nest of enumerators, so stopping a routine also
    /// abandons the outer ones waiting below.
    /// </summary>
    private void Finish(Coroutine r)
    {
        r.IsDone = true;
        r.Top = null;
        r.Outer?.Clear();
        r.Condition = null;
        r.WaitingFor = null;
        r.Owner.Routines?.Remove(r);
        needsCompaction = true;
    }

    internal void Invoke(Behaviour owner, Action action, float delay, float repeatRate)
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Action = action;
        // A negative delay counts as 0. Even then the action waits for a pass over the calls: one
        // queued by a routine during Resume can run in that same pass, one queued by another
        // delayed call waits for the next.
        call.DueTime = world.Clock.Time + MathF.Max(0f, delay);
        call.RepeatRate = repeatRate;
        call.Cancelled = false;
        owner.PendingCalls++;
        calls.Add(call);
    }

    internal void CancelInvokes(Behaviour owner, Action? action)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && (action is null || call.Action == action)) Cancel(call);
    }

    /// <summary>
    /// Delegates compare by target and method, so a fresh delegate made from the same method on the
    /// same object matches.
    /// </summary>
    internal bool IsInvoking(Behaviour owner, Action? action) =>
        calls.Any(c => !c.Cancelled && c.Owner == owner && (action is null || c.Action == action));

    /// <summary>Resumes every routine whose wait is over and runs due delayed calls.</summary>
    internal void Resume()
    {
        // The count is fixed up front: routines started during the pass already took their first
        // step in Start and must not take a second in this frame.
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
            if (call.Owner.IsDestroyed) { Cancel(call); continue; }
            // Adding the rate to the due time, not to the current time, keeps the rhythm: due at
            // 1.0 with rate 0.5 and run at 1.02, the next is due at 1.5. A one-time call is
            // cancelled before its action runs, so the action can queue itself again and
            // IsInvoking no longer reports it.
            if (call.RepeatRate > 0f) call.DueTime += call.RepeatRate;
            else Cancel(call);
            try { call.Action(); }
            catch (Exception ex) { Log.Exception(ex, "Invoke on " + World.Describe(call.Owner)); }
        }

        if (needsCompaction)
        {
            routines.RemoveAll(static r =>
            {
                if (!r.IsDone) return false;
                r.Listed = false;
                return true;
            });
            RemoveCancelledCalls();
            needsCompaction = false;
        }
    }

    /// <summary>
    /// Shifts live calls down in order and recycles the rest: from A, cancelled X, B it keeps A, B
    /// and cuts one entry. Owner and action are cleared so the spare pool doesn't keep them alive.
    /// </summary>
    private void RemoveCancelledCalls()
    {
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.Cancelled) { calls[kept++] = call; continue; }
            call.Owner = null!;
            call.Action = null!;
            spareCalls.Push(call);
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    private bool Ready(Coroutine r)
    {
        switch (r.Wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return world.Clock.Time + Slack >= r.WaitUntilTime;
            // RealTime grows by at most MaxDeltaTime a frame, so a 0.5 s stall counts as only 0.1
            // s of this wait.
            case WaitKind.RealTime: return world.Clock.RealTime + Slack >= r.WaitUntilTime;
            // If the awaited routine sits earlier in the list, the waiter resumes in the frame it
            // ends; if later, one frame after.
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

    /// <summary>
    /// Loops until the routine has something to wait for or ends. An exception at any nesting depth
    /// ends the whole routine and is logged, leaving the others running.
    /// </summary>
    private void Step(Coroutine r)
    {
        while (!r.IsDone)
        {
            var top = r.Top;
            if (top is null) { Finish(r); return; }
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
                r.Top = r.Outer is { Count: > 0 } outer ? outer.Pop() : null;
                if (r.Top is null) { Finish(r); return; }
                continue; // the outer routine goes on in the same frame
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.ScaledTime;
                    // Seconds is read once here, so changing a reused wait object later doesn't
                    // affect a wait already begun.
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
                    (r.Outer ??= new Stack<IEnumerator>()).Push(top);
                    // The nested routine takes its first step in this same frame.
                    r.Top = nested;
                    continue;
                case Coroutine other:
                    r.Wait = WaitKind.Routine;
                    r.WaitingFor = other;
                    // An already finished routine costs no frame; the loop moves straight on.
                    if (other.IsDone) continue;
                    return;
                default:
                    r.Wait = WaitKind.NextFrame; // anything else waits one frame
                    return;
            }
        }
    }
}
