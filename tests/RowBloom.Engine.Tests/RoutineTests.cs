/*
 * Exercises the engine's iterator routines and delayed calls under a HeadlessHost. Each test
 * creates the host first, then a Runner component on a new GameObject; StartCoroutine or Invoke
 * queues work and RunFrames moves time on. The Runner's routines append to its Steps list, and
 * most assertions read progress and order from there. Tests about durations set a frame step of
 * 0.1 s, so a wait can be counted in frames. Time.TimeScale and Log are static, so their state is
 * reached without going through the host variable.
 */
using System.Collections;

namespace RowBloom.Engine.Tests;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Routines append here as they pass a point, so the list shows both the order of steps and
        /// how often a routine was resumed.
        /// </summary>
        public readonly List<string> Steps = new();

        public IEnumerator Scaled(float seconds)
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            Steps.Add("scaled done");
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Steps.Add("real done");
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            yield return Inner();
            Steps.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner start");
            yield return null;
            Steps.Add("inner end");
        }

        /// <summary>
        /// Has no end of its own: it ticks once when started and once per resumed frame, so a stop
        /// has to come from outside and the tick count tells when it came.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_scaled_wait_resumes_after_its_time()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Scaled(0.3f));
        Assert.Equal(new[] { "begin" }, r.Steps);
        host.RunFrames(2);
        // Two frames of 0.1 s give 0.2 s, short of the 0.3 s wait; the third frame reaches it and
        // must be enough despite float rounding.
        Assert.DoesNotContain("scaled done", r.Steps);
        host.RunFrames(1);
        Assert.Contains("scaled done", r.Steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_waits()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Scaled(0.2f));
        r.StartCoroutine(r.Real(0.2f));
        // The scale drops to zero after both waits have begun. Ten frames then add 1 s of real
        // time, well past Real's 0.2 s, but no game time, so Scaled still has its full 0.2 s to
        // go: two frames once the scale is 1 again.
        Time.TimeScale = 0f;
        host.RunFrames(10);
        Assert.Contains("real done", r.Steps);
        Assert.DoesNotContain("scaled done", r.Steps);
        Assert.Equal(0f, Time.GameTime);
        Time.TimeScale = 1f;
        host.RunFrames(2);
        Assert.Contains("scaled done", r.Steps);
    }

    [Fact]
    public void Time_scale_two_halves_a_scaled_wait()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        Time.TimeScale = 2f;
        r.StartCoroutine(r.Scaled(1f));
        // At scale 2 a 0.1 s frame counts as 0.2 s of game time, so four frames make 0.8 s and the
        // fifth completes the 1 s wait.
        host.RunFrames(4);
        Assert.DoesNotContain("scaled done", r.Steps);
        host.RunFrames(1);
        Assert.Contains("scaled done", r.Steps);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_goes_on()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Outer());
        // No frame has run yet: StartCoroutine itself carries Outer into Inner, up to Inner's
        // first yield.
        Assert.Equal(new[] { "outer start", "inner start" }, r.Steps);
        host.RunFrames(1);
        // Inner's end and Outer's next step fall in the same frame; returning from a nested
        // routine costs no extra frame.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, r.Steps);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void A_routine_ends_with_its_object(string how)
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var handle = r.StartCoroutine(r.Forever());
        host.RunFrames(2);
        // One tick from the start plus one for each of the two frames.
        Assert.Equal(3, r.Steps.Count);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(r.GameObject); break;
            case "deactivate": r.GameObject.SetActive(false); break;
            default: r.StopCoroutine(handle); break;
        }
        host.RunFrames(3);
        // Switching the object back on must not revive the routine, so three more frames run
        // before the count is checked.
        if (how == "deactivate") r.GameObject.SetActive(true);
        host.RunFrames(3);
        Assert.True(handle.IsDone);
        Assert.InRange(r.Steps.Count, 3, 4); // at most the step of the frame in which it was destroyed
    }

    [Fact]
    public void Delayed_calls_fire_once_and_can_be_cancelled()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        int fired = 0, cancelled = 0;
        r.Invoke(() => fired++, 0.25f);
        // Kept in a variable because CancelInvoke is given the same delegate that was scheduled; a
        // second lambda with the same body would be a different one.
        Action never = () => cancelled++;
        r.Invoke(never, 0.25f);
        r.CancelInvoke(never);
        host.RunFrames(2);
        Assert.Equal(0, fired);
        // The call is due in the third frame (0.3 s against 0.25 s); the four frames after that
        // would expose a repeat.
        host.RunFrames(5);
        Assert.Equal(1, fired);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void Wait_until_checks_once_per_frame()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        bool open = false;
        bool passed = false;
        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            passed = true;
        }
        r.StartCoroutine(Gate());
        host.RunFrames(5);
        Assert.False(passed);
        // Gate's condition reads this captured local, so changing it here is seen at the next
        // frame's check.
        open = true;
        host.RunFrames(1);
        Assert.True(passed);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_without_stopping_others()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var bad = r.StartCoroutine(Bad());
        r.StartCoroutine(r.Forever());
        host.RunFrames(3);
        Assert.True(bad.IsDone);
        // Forever ticks at its start and in three frames, 1 + 3 = 4, so the exception thrown in
        // Bad cost it no frame.
        Assert.Equal(4, r.Steps.Count(s => s == "tick"));
        Assert.Single(Log.Messages(LogLevel.Error), m => m.Contains("routine broke"));
    }
}
