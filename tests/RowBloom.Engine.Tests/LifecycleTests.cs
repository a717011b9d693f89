/*
 * Checks when the engine calls a behaviour's callbacks and when objects start and cease to exist.
 * Tests attach a Probe, which writes "label.Callback" to its Journal, run whole frames on a
 * headless host and compare the journal with the expected order. Probes that share one list show
 * their order relative to each other. Clearing the journal between frames limits a check to the
 * callbacks that follow.
 */
namespace RowBloom.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Instantiate_runs_awake_and_enable_at_once_and_start_before_the_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("t", () =>
        {
            var go = new GameObject("t");
            var p = go.AddComponent<Probe>();
            // The journal is handed over after AddComponent, yet it holds Awake below. Awake
            // therefore has to wait until the factory has returned, and then sees the fields set
            // here.
            p.Journal = journal;
            return go;
        });

        var made = EngineObject.Instantiate(template);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, journal);

        // Fields set right after Instantiate are seen by Start.
        made.GetComponent<Probe>()!.Label = "p";
        // The label was changed after Awake, so the entries from this frame on start with "p"
        // instead of "probe".
        host.RunFrames(1);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void An_object_made_during_update_starts_and_updates_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.Label = "spawner";
        spawner.Journal = journal;
        // The spawner updates every frame, and this flag limits it to a single child.
        bool made = false;
        spawner.OnUpdate = () =>
        {
            if (made) return;
            made = true;
            var child = new GameObject("late").AddComponent<Probe>();
            child.Label = "late";
            child.Journal = journal;
        };

        host.RunFrames(1);
        Assert.DoesNotContain("late.Start", journal);
        Assert.DoesNotContain("late.Update", journal);

        journal.Clear();
        host.RunFrames(1);
        // In its first full frame the new object's Start comes before any Update, even that of the
        // older spawner. All Updates then run before the first LateUpdate.
        Assert.Equal(new[] { "late.Start", "spawner.Update", "late.Update", "spawner.LateUpdate", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void Updates_run_in_creation_order_even_after_re_enabling()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        a.Label = "a"; b.Label = "b";
        // One shared list is needed to see the order between the two objects.
        a.Journal = b.Journal = journal;
        host.RunFrames(1);
        // If the order followed the time of enabling, "a" would now come after "b". The clear
        // below drops the entries this switching makes.
        a.Enabled = false;
        a.Enabled = true;
        journal.Clear();
        host.RunFrames(1);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Fact]
    public void An_inactive_object_awakens_only_when_first_activated()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("sleeper");
        // Switched off before the Probe is added, since on an active object Awake would not wait
        // for a later activation.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Empty(p.Journal);

        go.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, while Start waits for the next frame.
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, p.Journal);
        host.RunFrames(1);
        Assert.Contains("probe.Start", p.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>();
        host.RunFrames(1);
        p.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        host.RunFrames(1);
        parent.SetActive(true);
        host.RunFrames(1);
        // The frame run while the parent was inactive leaves no entry. After reactivation there is
        // neither a second Awake nor a second Start.
        Assert.Equal(new[] { "probe.OnDisable", "probe.OnEnable", "probe.Update", "probe.LateUpdate" }, p.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim");
        var probe = victim.AddComponent<Probe>();
        var child = new GameObject("child");
        child.Transform.SetParent(victim.Transform);
        var killer = new GameObject("killer").AddComponent<Probe>();
        bool existedAfterCall = false;
        killer.OnUpdate = () =>
        {
            EngineObject.Destroy(victim);
            // Read inside the same Update as the Destroy call, to show that the object still
            // exists until the frame ends.
            existedAfterCall = victim.Exists();
        };

        host.RunFrames(1);
        Assert.True(existedAfterCall);
        Assert.False(victim.Exists());
        // The child was never passed to Destroy. It goes because its parent does.
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        // The C# object outlives its engine life, so its journal can still be read. OnDisable
        // comes before OnDestroy, which is the last entry.
        Assert.Equal("probe.OnDestroy", probe.Journal[^1]);
        Assert.Equal("probe.OnDisable", probe.Journal[^2]);
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_scaled_time()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // Four frames make 0.4 s of the 0.5 s delay. The 20 frames at time scale 0 add nothing,
        // and two more bring it to 0.6 s, clear of rounding at the limit.
        host.RunFrames(4);
        Assert.True(go.Exists());
        Time.TimeScale = 0f;
        host.RunFrames(20);
        Assert.True(go.Exists());
        Time.TimeScale = 1f;
        host.RunFrames(2);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Exists_is_false_for_null_and_for_destroyed_components()
    {
        using var host = new HeadlessHost();
        Probe? none = null;
        // Exists can be called on a null reference because it is an extension method.
        Assert.False(none.Exists());
        var go = new GameObject("x");
        var p = go.AddComponent<Probe>();
        EngineObject.Destroy(p);
        host.RunFrames(1);
        Assert.False(p.Exists());
        // Destroying a component leaves its object alive, and GetComponent then returns a real
        // null.
        Assert.True(go.Exists());
        Assert.Null(go.GetComponent<Probe>());
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so failed calls are included.
            Updates++;
            throw new InvalidOperationException("boom in update");
        }
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        Log.WriteToConsole = false;
        // The log is shared by the whole process, so messages from earlier tests must go before
        // errors are counted.
        Log.Clear();
        var thrower = new GameObject("t").AddComponent<Thrower>();
        var after = new GameObject("after").AddComponent<Probe>();
        host.RunFrames(3);
        // A throwing behaviour is not switched off: it is called again in all three frames and
        // logs one error each time. The Probe made after it still gets its Update.
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, after.Journal.Count(j => j == "probe.Update"));
        var errors = Log.Messages(LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("boom in update", errors[0]);
        Assert.Contains("Thrower.Update", errors[0]); // the stack trace
    }

    [Fact]
    public void Look_ups_by_name_and_tag_skip_inactive_and_destroyed_objects()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("Row1") { Tag = "Zombie" };
        var b = new GameObject("Row1") { Tag = "Zombie" };
        a.SetActive(false);
        // "a" has the same name and was made first, so finding "b" shows that inactive objects are
        // skipped.
        Assert.Same(b, GameObject.Find("Row1"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Zombie"));
        b.Name = "Row2";
        // The look-up follows the rename at once. "a" still bears the old name but is inactive, so
        // nothing is found.
        Assert.Null(GameObject.Find("Row1"));
        Assert.Same(b, GameObject.Find("Row2"));
        EngineObject.Destroy(b);
        host.RunFrames(1);
        // "b" is destroyed and "a" still has the tag but is inactive, which leaves no match.
        Assert.Null(GameObject.FindWithTag("Zombie"));
    }
}
