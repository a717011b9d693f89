/*
 * Checks that kept objects and coroutine handles behave like new ones when used again, and checks
 * the field copying and child lookup for components. An object goes through SetActive(false) or
 * Retire, then ResetForReuse, then SetActive(true); the reset returns false when the object may
 * not be reused. Probes write their callbacks to a shared journal, so most lifecycle tests compare
 * the exact order of calls. Coroutine tests do the same with a list of steps.
 */
using System.Collections;

namespace RowBloom.Engine.Tests;

/// <summary>Objects and routine handles kept for reuse live again as new ones would.</summary>
public class ReuseTests
{
    /// <summary>
    /// The journal and label are set once AddComponent has returned, so nothing the probe does
    /// during that call is recorded.
    /// </summary>
    private static (GameObject Go, Probe Probe) Probed(List<string> journal, string label)
    {
        var go = new GameObject(label);
        var probe = go.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = label;
        return (go, probe);
    }

    [Fact]
    public void A_reset_object_wakes_when_activated_and_starts_and_updates_last_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var (kept, _) = Probed(journal, "kept");
        var (older, _) = Probed(journal, "older");
        // Lets both objects start and update once, so that the Start seen later can only come from
        // the reset.
        host.RunFrames(1);
        kept.SetActive(false);
        int calls = 0;
        // Left pending on purpose: the reset must drop it, which the half second run at the end
        // confirms.
        kept.GetComponent<Probe>()!.Invoke(() => calls++, 0.1f);
        journal.Clear();

        Assert.True(kept.ResetForReuse());
        kept.SetActive(true);
        Assert.Equal(new[] { "kept.Awake", "kept.OnEnable" }, journal);
        host.RunFrames(1);
        // Activation gives only Awake and OnEnable; Start waits for the next frame. Although kept
        // was created first, it now updates after older, as a newly made object would.
        Assert.Equal(new[] { "kept.Awake", "kept.OnEnable", "kept.Start", "older.Update", "kept.Update", "older.LateUpdate", "kept.LateUpdate" }, journal);
        // The reset hands out new ids, the object's before its component's, so ordering by id also
        // treats them as the newest.
        Assert.True(kept.InstanceId > older.InstanceId);
        Assert.True(kept.GetComponent<Probe>()!.InstanceId > kept.InstanceId);

        host.RunSeconds(0.5f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Only_an_inactive_object_left_to_live_can_be_reset()
    {
        using var host = new HeadlessHost();
        var active = new GameObject("active");
        Assert.False(active.ResetForReuse());

        var due = new GameObject("due");
        due.SetActive(false);
        // A destroy set for later still counts: a reused object would otherwise be destroyed in
        // the middle of its new life.
        EngineObject.Destroy(due, 3f);
        int before = due.InstanceId;
        Assert.False(due.ResetForReuse());
        // A refused reset must leave the object as it was, its id included.
        Assert.Equal(before, due.InstanceId);

        var partDue = new GameObject("part due");
        partDue.SetActive(false);
        // The destroy is due on the component alone, yet the whole object is refused, as it would
        // lose that part later.
        EngineObject.Destroy(partDue.AddComponent<Probe>(), 3f);
        Assert.False(partDue.ResetForReuse());

        var watched = new GameObject("watched");
        watched.SetActive(false);
        // A listener still waiting for the destruction blocks a plain reset; Retire is the way
        // that tells it first.
        watched.Destroyed += _ => { };
        Assert.False(watched.ResetForReuse());

        var gone = new GameObject("gone");
        gone.SetActive(false);
        EngineObject.DestroyImmediate(gone);
        Assert.False(gone.ResetForReuse());
    }

    [Fact]
    public void A_reset_object_reached_from_a_running_update_leaves_no_behaviour_out_of_that_pass()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var (kept, _) = Probed(journal, "kept");
        var (first, firstProbe) = Probed(journal, "first");
        Probed(journal, "second");
        Probed(journal, "third");
        host.RunFrames(1);
        kept.SetActive(false);
        // Runs inside the update pass and clears itself first, so the reuse happens once.
        firstProbe.OnUpdate = () =>
        {
            firstProbe.OnUpdate = null;
            kept.ResetForReuse();
            kept.SetActive(true);
        };
        journal.Clear();
        host.RunFrames(1);
        // The reset moves kept from ahead of the running behaviour to the end, which shifts the
        // others. A pass that only counted positions would then skip second. kept itself wakes
        // here but gets no Update in this pass.
        Assert.Equal(new[] { "first.Update", "kept.Awake", "kept.OnEnable", "second.Update", "third.Update" }, journal.Where(e => !e.EndsWith("LateUpdate")));
    }

    [Fact]
    public void A_reset_object_comes_last_among_those_of_its_tag_and_its_animator_last_to_advance()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        GameObject Walker(string name)
        {
            var go = new GameObject(name) { Tag = "Walker" };
            var controller = new AnimatorController(name);
            // The event calls Mark by its name half a second into a one-second loop.
            controller.State("Go", 1f, loop: true).Event(0.5f, nameof(Marker.Mark));
            controller.Default("Go");
            go.AddComponent<Animator>().Controller = controller;
            go.AddComponent<Marker>().OnMark = () => order.Add(name);
            return go;
        }
        var kept = Walker("kept");
        Walker("older");
        host.RunFrames(1);
        kept.Retire();
        Assert.True(kept.ResetForReuse());
        kept.SetActive(true);

        Assert.Equal(new[] { "older", "kept" }, GameObject.FindGameObjectsWithTag("Walker").Select(g => g.Name));
        // 0.6 seconds passes the event at 0.5 once for each walker and stops short of the next at
        // 1.5. The order of the marks is thus the order in which the animators advance.
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "older", "kept" }, order);
    }

    [Fact]
    public void A_retired_object_is_off_and_told_to_its_destruction_s_listeners_once()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("kept");
        int told = 0;
        go.Destroyed += _ => told++;
        go.Retire();
        Assert.False(go.ActiveSelf);
        Assert.False(go.IsDestroyed);
        Assert.Equal(1, told);
        // The listener that would have blocked the reset has been told and let go by Retire, so
        // the reset is accepted and the second Retire calls nobody.
        Assert.True(go.ResetForReuse());
        go.Retire();
        Assert.Equal(1, told);

        var due = new GameObject("due");
        EngineObject.Destroy(due);
        due.Retire();
        Assert.True(due.ActiveSelf); // a destroy under way is left to happen
    }

    /// <summary>
    /// The yield puts the two entries in different frames, so the list shows how routines
    /// interleave.
    /// </summary>
    private static IEnumerator Twice(List<string> into, string label)
    {
        into.Add(label + " 1");
        yield return null;
        into.Add(label + " 2");
    }

    [Fact]
    public void A_finished_routine_handle_runs_the_next_routine_of_its_keeper()
    {
        using var host = new HeadlessHost();
        var steps = new List<string>();
        var (_, keeper) = Probed(new List<string>(), "keeper");
        var (_, other) = Probed(new List<string>(), "other");
        var handle = keeper.StartCoroutine(Twice(steps, "a"));
        host.RunFrames(2);
        Assert.True(handle.IsDone);

        // Passing a finished handle back to the behaviour that started it makes StartCoroutine use
        // that object again instead of making another.
        var again = keeper.StartCoroutine(Twice(steps, "b"), handle);
        Assert.Same(handle, again);
        Assert.False(again.IsDone);
        // Another behaviour, or a handle still running, gets a handle of its own.
        Assert.NotSame(handle, other.StartCoroutine(Twice(steps, "c"), handle));
        // The handle is running "b" by now, so taking it over would cut that routine off.
        Assert.NotSame(handle, keeper.StartCoroutine(Twice(steps, "d"), handle));
        host.RunFrames(2);
        Assert.True(again.IsDone);
        // All of b, c and d take their first step before any takes its second, in the order they
        // were started, whether the handle is reused or new.
        Assert.Equal(new[] { "a 1", "a 2", "b 1", "c 1", "d 1", "b 2", "c 2", "d 2" }, steps);
    }

    [Fact]
    public void A_handle_stopped_in_the_running_pass_and_started_again_is_not_run_twice_in_it()
    {
        using var host = new HeadlessHost();
        var steps = new List<string>();
        var (_, keeper) = Probed(new List<string>(), "keeper");
        Coroutine? later = null;
        IEnumerator Restarter()
        {
            // Holds the rest back until the next pass, by which time the variable later has been
            // assigned below.
            yield return null;
            // The pass has yet to reach the stopped handle, which it still holds.
            keeper.StopCoroutine(later);
            keeper.StartCoroutine(Twice(steps, "again"), later);
        }
        IEnumerator Idle()
        {
            while (true) yield return null;
        }
        // Started ahead of Idle, so the pass reaches it first and still has the stopped handle
        // before it.
        keeper.StartCoroutine(Restarter());
        later = keeper.StartCoroutine(Idle());
        host.RunFrames(1);
        // If the pass resumed the restarted handle when it got there, "again 2" would already be
        // in the list.
        Assert.Equal(new[] { "again 1" }, steps);
        host.RunFrames(1);
        Assert.Equal(new[] { "again 1", "again 2" }, steps);
    }

    private sealed class Marker : Behaviour
    {
        public Action? OnMark;
        public void Mark() => OnMark?.Invoke();
    }

    /// <summary>
    /// Offers three cases to the copy: a public field, a private one behind a property, and one
    /// marked NonSerialized.
    /// </summary>
    private sealed class Tuned : Behaviour
    {
        public int power = 3;
        private float hidden = 1.5f;
        [NonSerialized] public int bookkeeping = 7;

        public float Hidden
        {
            get => hidden;
            set => hidden = value;
        }
    }

    private sealed class WithList : Behaviour
    {
        public List<int> values = new();
        public int[] slots = new int[2];
    }

    /// <summary>
    /// A dictionary is a kind of field the copy does not support, which rules out the whole
    /// component.
    /// </summary>
    private sealed class WithTable : Behaviour
    {
        public Dictionary<int, int> table = new();
    }

    [Fact]
    public void Authored_fields_are_copied_and_bookkeeping_is_left()
    {
        using var host = new HeadlessHost();
        var from = new GameObject("from").AddComponent<Tuned>();
        var to = new GameObject("to").AddComponent<Tuned>();
        to.power = 9;
        to.Hidden = 4f;
        to.bookkeeping = 1;
        ComponentFields.CopyAuthored(from, to);
        // The value behind Hidden is copied along with the public field, while bookkeeping keeps
        // the target's own 1 and not the source's 7.
        Assert.Equal((3, 1.5f, 1), (to.power, to.Hidden, to.bookkeeping));

        var box = new GameObject("box").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 3f);
        box.IsTrigger = true;
        var plain = new GameObject("plain").AddComponent<BoxCollider2D>();
        ComponentFields.CopyAuthored(box, plain);
        Assert.Equal((new Vector2(2f, 3f), true), (plain.Size, plain.IsTrigger));

        // Lists and arrays are filled in place, so a reset allocates nothing.
        var listed = new GameObject("listed").AddComponent<WithList>();
        listed.values.AddRange(new[] { 1, 2 });
        listed.slots[1] = 5;
        var own = new GameObject("own").AddComponent<WithList>();
        // Kept to prove below that the target still holds its own list and array. Sharing the
        // source's would let a change in one component show in the other.
        var (ownValues, ownSlots) = (own.values, own.slots);
        own.values.Add(9);
        ComponentFields.CopyAuthored(listed, own);
        Assert.Same(ownValues, own.values);
        Assert.Same(ownSlots, own.slots);
        // The 9 is gone, so the target's list is emptied before it is filled, not added to.
        Assert.Equal(new[] { 1, 2 }, own.values);
        Assert.Equal(new[] { 0, 5 }, own.slots);

        Assert.True(ComponentFields.CanCopy(typeof(SpriteRenderer)));
        // CanCopy tells beforehand what CopyAuthored would refuse: copying this type throws
        // NotSupportedException below. A type that is no component, such as Vector2, gives false
        // and does not throw.
        Assert.False(ComponentFields.CanCopy(typeof(WithTable)));
        Assert.False(ComponentFields.CanCopy(typeof(Transform)));
        Assert.False(ComponentFields.CanCopy(typeof(Collider2D)));
        Assert.False(ComponentFields.CanCopy(typeof(Vector2)));
        Assert.Throws<NotSupportedException>(() => ComponentFields.CopyAuthored(new GameObject().AddComponent<WithTable>(), new GameObject().AddComponent<WithTable>()));
        // Source and target must match in type; a Tuned cannot be copied onto a BoxCollider2D.
        Assert.Throws<ArgumentException>(() => ComponentFields.CopyAuthored(from, box));
    }

    /// <summary>
    /// Holds references in both places that are searched: a field of its own and the elements of a
    /// list.
    /// </summary>
    private sealed class Pointing : Behaviour
    {
        public Transform? target;
        public List<Component> targets = new();
    }

    [Fact]
    public void References_into_the_components_own_tree_are_found()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var outside = new GameObject("outside");
        var pointing = root.AddComponent<Pointing>();

        pointing.target = outside.Transform;
        Assert.False(ComponentFields.RefersWithin(pointing, root));
        // The target still points outside, so the result can only come from the list element, a
        // child of root.
        pointing.targets.Add(child.Transform);
        Assert.True(ComponentFields.RefersWithin(pointing, root));
        pointing.targets.Clear();
        // With the list empty again, the field alone decides, and the root's own transform counts
        // as part of its tree.
        pointing.target = root.Transform;
        Assert.True(ComponentFields.RefersWithin(pointing, root));
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        var ab = new GameObject("b");
        ab.Transform.SetParent(a.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(root.Transform);
        // Two objects are named b. The path picks the nested one, while the bare name below finds
        // root's direct child.
        Assert.Same(ab.Transform, root.Transform.Find("a/b"));
        Assert.Same(b.Transform, root.Transform.Find("b"));
        Assert.Same(a.Transform, root.Transform.Find("a"));
        // A path that breaks off gives null and not the last child matched, here a.
        Assert.Null(root.Transform.Find("a/c"));
        Assert.Null(root.Transform.Find("a/"));
        Assert.Null(root.Transform.Find(""));
    }
}
