/*
 * Checks the animator by stepping a headless world 0.1 s per frame and looking at the state,
 * position and events that result. Each test first makes the host, then describes states and
 * transitions on a controller, and has Make put it on an object. Events reach the Receiver by
 * method name, and it records the calls in order. Expected frames follow from state length and
 * speed, so changing the frame step or a length moves them.
 */
namespace RowBloom.Engine.Tests;

public class AnimatorTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Shoot() => Calls.Add("Shoot@" + Time.FrameCount);
        public void Bite(int strength) => Calls.Add("Bite " + strength);
    }

    /// <summary>
    /// Needs a live host, since the object is made in its world. Receiver and animator sit on the
    /// same object, which is where the events find their methods.
    /// </summary>
    private static (Animator, Receiver) Make(AnimatorController controller)
    {
        var go = new GameObject("anim");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, receiver);
    }

    [Fact]
    public void An_event_fires_once_per_pass_at_its_normalised_time()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var c = new AnimatorController("shooter");
        // The event time falls between two frames (0.4 and 0.5), so rounding in the summed time
        // can't move it to another frame.
        c.State("idle", 1f).Event(0.45f, "Shoot");
        var (_, receiver) = Make(c);

        host.RunFrames(4);
        Assert.Empty(receiver.Calls);
        host.RunFrames(1); // 0.45 passed in frame 5
        Assert.Equal(new[] { "Shoot@5" }, receiver.Calls);
        host.RunFrames(10); // frames 6..15: the next pass at 1.45 is frame 15
        Assert.Equal(new[] { "Shoot@5", "Shoot@15" }, receiver.Calls);
    }

    [Fact]
    public void Speed_scales_the_time_to_an_event_and_a_big_step_fires_each_pass()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var c = new AnimatorController("fast");
        c.State("idle", 1f).Event(0.45f, "Shoot");
        var (animator, receiver) = Make(c);
        animator.Speed = 2f;
        host.RunFrames(3); // 0.2, 0.4, 0.6
        Assert.Equal(new[] { "Shoot@3" }, receiver.Calls);

        animator.Speed = 30f; // one frame covers three passes
        host.RunFrames(1);
        // The frame runs from 0.6 to 3.6 and passes 1.45, 2.45 and 3.45, which adds three calls to
        // the first.
        Assert.Equal(4, receiver.Calls.Count);

        animator.Speed = 0f;
        host.RunFrames(20);
        Assert.Equal(4, receiver.Calls.Count);
    }

    [Fact]
    public void Triggers_and_bools_drive_transitions_and_an_event_passes_its_argument()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var c = new AnimatorController("zombie")
            .Parameter("attack", AnimParameterType.Bool)
            .Parameter("die", AnimParameterType.Trigger);
        c.State("walk", 1f).WithMotion(new Vector2(-1f, 0));
        c.State("eat", 0.4f).Event(0.45f, "Bite", 7);
        c.State("death", 1f, loop: false);
        // The two transitions test the same bool in opposite senses, so only one can apply at a
        // time and the states don't flip back and forth.
        c.Transition("walk", "eat", null, new AnimCondition("attack", ConditionMode.If));
        c.Transition("eat", "walk", null, new AnimCondition("attack", ConditionMode.IfNot));
        c.FromAnyState("death", new AnimCondition("die", ConditionMode.If));
        var (animator, receiver) = Make(c);

        host.RunFrames(5);
        Assert.Equal(-0.5f, animator.Transform.Position.X, 3); // the walk carries the object
        animator.MotionScale = new Vector2(-1f, 1f);
        host.RunFrames(5);
        Assert.Equal(0f, animator.Transform.Position.X, 3); // mirrored, it carries it back
        animator.SetBool("attack", true);
        // The bite is due at 0.45 × 0.4 = 0.18 s, so both frames must count towards "eat",
        // including the one that enters it.
        host.RunFrames(2);
        Assert.Equal("eat", animator.CurrentStateName);
        Assert.Equal(new[] { "Bite 7" }, receiver.Calls);
        float x = animator.Transform.Position.X;
        host.RunFrames(3);
        Assert.Equal(x, animator.Transform.Position.X); // eating does not move

        animator.SetTrigger("die");
        // "attack" is still true here; the transition from any state leaves "eat" regardless.
        host.RunFrames(1);
        Assert.Equal("death", animator.CurrentStateName);
        Assert.False(animator.GetBool("die")); // consumed
        host.RunFrames(30);
        Assert.Equal(1f, animator.NormalizedTime); // a non-looping state holds its last pose
    }

    [Fact]
    public void Exit_time_transitions_wait_for_the_state_to_reach_it()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var c = new AnimatorController("shot");
        c.State("idle", 1f);
        c.State("shoot", 0.5f, loop: false);
        // Without this the first declared state, "idle", would play, as "walk" does in the test
        // above.
        c.Default("shoot");
        c.Transition("shoot", "idle", exitTime: 0.95f);
        var (animator, _) = Make(c);
        // Each frame is 0.1 / 0.5 = 0.2 of the state: 0.8 after four frames, and 1.0, past 0.95,
        // after the fifth.
        host.RunFrames(4);
        Assert.Equal("shoot", animator.CurrentStateName);
        host.RunFrames(1);
        Assert.Equal("idle", animator.CurrentStateName);
    }
}
