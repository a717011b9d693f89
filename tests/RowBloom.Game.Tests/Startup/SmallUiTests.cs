/*
 * Tests a set of small, independent UI and scene components, each built on a bare object in a
 * headless host. The usual course is to add the component, assign its fields, run a frame so that
 * it can start, and then call its method or invoke its button. Results are read from active flags,
 * positions and log messages. Many cases include an empty slot or an unset field, where the
 * component is expected to report it or pass over it without throwing. Destroyed objects are
 * checked after one more frame.
 */
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

public class SmallUiTests
{
    /// <summary>
    /// Clears the log for each test, since it is shared and the tests count or search its messages.
    /// The caller disposes the host.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(1);
        Log.WriteToConsole = false;
        Log.Clear();
        return host;
    }

    [Fact]
    public void Activate_UI_flips_its_objects_and_reports_missing_ones_and_bad_indexes()
    {
        using var host = Host();
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.SetActive(false);
        var ui = new GameObject("Ui").AddComponent<ActivateUI>();
        // The empty slot stands between the two objects, so the flip of b also shows that a
        // missing entry does not end the loop.
        ui.targetUIs.AddRange(new GameObject?[] { a, null, b });

        ui.ToggleAllUI();
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Assert.Equal(1, Log.Count("One of the Target UIs is not assigned."));

        ui.ToggleSpecificUI(0);
        Assert.True(a.ActiveSelf);
        ui.ToggleSpecificUI(1);
        Assert.True(Log.Contains("Target UI at index 1 is not assigned."));
        // With three slots the valid indexes are 0 to 2, so -1 and 3 are the nearest values
        // outside on each side.
        ui.ToggleSpecificUI(-1);
        ui.ToggleSpecificUI(3);
        Assert.True(Log.Contains("Index out of range: -1"));
        Assert.True(Log.Contains("Index out of range: 3"));

        ui.ShowBlackAd();
        Assert.Equal(1, Log.Count("Ad service request: ShowInterstitialAd()"));
    }

    [Fact]
    public void Play_bool_animation_ignores_clicks_for_five_seconds()
    {
        using var host = Host();
        // The controller has no transition that would use up the trigger, so once set it stays set
        // until it is reset. That is what lets GetBool tell whether a click got through.
        var controller = new AnimatorController("测试").Parameter("PlayAnimation", AnimParameterType.Trigger);
        controller.State("Idle", 1f, loop: true);
        var go = new GameObject("Animated");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var player = go.AddComponent<PlayBoolAnimation>();
        player.animator = animator;
        // The button sits on a child of the animated object and must exist before the first frame,
        // in which the component finds it and attaches its handler.
        var child = new GameObject("Button");
        child.Transform.SetParent(go.Transform, false);
        var button = child.AddComponent<Button>();
        host.RunFrames(1);

        button.OnClick.Invoke();
        Assert.True(player.hasTriggered);
        // Clears the trigger left by the first click. Otherwise the check after the second click
        // would see the old one and could not show that the click was ignored.
        animator.ResetTrigger("PlayAnimation");
        host.RunSeconds(4.5f);
        button.OnClick.Invoke();
        Assert.False(animator.GetBool("PlayAnimation"));
        // Brings the time since the first click to 4.5 + 0.6 = 5.1 seconds, just past the
        // five-second lock.
        host.RunSeconds(0.6f);
        Assert.False(player.hasTriggered);
        button.OnClick.Invoke();
        Assert.True(animator.GetBool("PlayAnimation"));
    }

    [Fact]
    public void Play_bool_animation_without_an_animator_logs_an_error()
    {
        using var host = Host();
        new GameObject("NoAnimator").AddComponent<PlayBoolAnimation>();
        host.RunFrames(1);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("NoAnimator:"));
    }

    [Fact]
    public void A_cloned_panel_can_be_destroyed_once_and_a_second_time_warns()
    {
        using var host = Host();
        var parent = new GameObject("Parent");
        var spawner = new GameObject("Spawner").AddComponent<InstantiateUIPrefab>();
        // The first click comes with no prefab set and must end in a message, not in an exception.
        spawner.OnButtonClick();
        Assert.True(Log.Contains("UI预制体未设置！"));

        spawner.uiPrefab = new Template("面板", () => new GameObject("Panel"));
        spawner.parent = parent.Transform;
        spawner.OnButtonClick();
        // The clone is held in a local so that its end can be checked after the spawner has
        // destroyed it.
        var clone = spawner.instance!;
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.Equal(InstantiateUIPrefab.CloneLocalPosition, clone.Transform.LocalPosition);

        spawner.DestroyInstance();
        // Destruction takes effect by the next frame. The second call then finds no instance left
        // and warns.
        host.RunFrames(1);
        Assert.False(clone.Exists());
        spawner.DestroyInstance();
        Assert.True(Log.Contains("没有可摧毁的预制体实例！"));
    }

    [Fact]
    public void The_list_switches_show_and_hide_only_what_exists()
    {
        using var host = Host();
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.SetActive(false);
        b.SetActive(false);
        var show = new GameObject("Show").AddComponent<EnablePrefabs>();
        // Each list holds an empty slot, in the middle here and at the end for the hiding one, and
        // the calls must get past it.
        show.prefabInstances.AddRange(new GameObject?[] { a, null, b });
        show.EnableAllPrefabs();
        Assert.True(a.ActiveSelf && b.ActiveSelf);

        var hide = new GameObject("Hide").AddComponent<Jinyong>();
        hide.prefabInstances.AddRange(new GameObject?[] { a, b, null });
        hide.Jy();
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        var back = new GameObject("Back").AddComponent<Fanhui>();
        back.prefabInstances.Add(a);
        back.Fanhuil();
        Assert.True(a.ActiveSelf);

        var self = new GameObject("Self").AddComponent<Jiny>();
        self.DisableGameObject();
        Assert.False(self.GameObject.ActiveSelf);

        var closer = new GameObject("Closer").AddComponent<Guanbi>();
        // Called once with no target, which must do nothing, and then again with one, which
        // destroys it.
        closer.guanb();
        closer.targetObject = b;
        closer.guanb();
        host.RunFrames(1);
        Assert.False(b.Exists());
    }

    [Fact]
    public void The_background_shows_while_its_toggle_is_off()
    {
        using var host = Host();
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        var background = new GameObject("Background").AddComponent<Image>();
        var rule = new GameObject("Rule").AddComponent<Jinyongbj>();
        rule.toggle = toggle;
        rule.backgroundImage = background;
        // The rule attaches itself to the toggle in this frame; changing IsOn earlier would not
        // reach the image.
        host.RunFrames(1);
        toggle.IsOn = true;
        Assert.False(background.Enabled);
        toggle.IsOn = false;
        Assert.True(background.Enabled);
    }

    /// <summary>
    /// In one frame the mover covers speed times frame time of the remaining way, and at most all
    /// of it. With 60 frames a second, speed 6 gives 6 / 60 = 0.1, so from the origin it gets to
    /// (0.4, 0.2). Speed 1000 gives far more than 1 and stops on the target.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1f)]
    [InlineData(6f, 0.1f)]
    public void Move_on_click_approaches_the_pressed_point(float speed, float fraction)
    {
        using var host = Host();
        var mover = new GameObject("Mover").AddComponent<MoveOnClick>();
        mover.moveSpeed = speed;
        host.RunFrames(1);
        var target = new Vector2(4f, 2f);
        host.MovePointerToWorld(target);
        host.PressButton();
        host.RunFrames(1);
        host.ReleaseButton();
        Assert.Equal(target.X * fraction, mover.Transform.Position.X, 3);
        Assert.Equal(target.Y * fraction, mover.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_follower_stays_on_its_target_and_shilihua_drops_its_copy_below_itself()
    {
        using var host = Host();
        var target = new GameObject("Target");
        var follower = new GameObject("Follower").AddComponent<Follower>();
        follower.target = target.Transform;
        target.Transform.Position = new Vector2(1f, -2f);
        // The follower takes over the position during a frame, so it lags behind until one has
        // run.
        host.RunFrames(1);
        Assert.Equal(new Vector2(1f, -2f), follower.Transform.Position);

        var maker = new GameObject("Maker").AddComponent<Shilihua>();
        maker.Transform.Position = new Vector2(2f, 1f);
        host.RunFrames(1);
        Assert.True(Log.Contains("Target Prefab is not assigned."));
        var withTemplate = new GameObject("Maker2").AddComponent<Shilihua>();
        withTemplate.Transform.Position = new Vector2(2f, 1f);
        withTemplate.targetPrefab = new Template("影子", () => new GameObject("Copy"));
        host.RunFrames(1);
        var copy = World.Current.Objects.Single(o => o.Name == "Copy");
        // The maker stands at height 1, so the copy must be at 1 - 0.22 = 0.78.
        Assert.Equal(1f - 0.22f, copy.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_link_button_opens_its_address_through_the_platform()
    {
        using var host = Host();
        // An object without a button is there only for the message checked below; its start must
        // not disturb the working link beside it.
        new GameObject("NoButton").AddComponent<TiaozhuanWy>();
        var go = new GameObject("Link");
        var button = go.AddComponent<Button>();
        go.AddComponent<TiaozhuanWy>().url = "https://example.org/rowbloom";
        host.RunFrames(1);
        Assert.True(Log.Contains("未找到Button组件"));
        // Opening an address shows up as a logged request in the headless host, so the test needs
        // no browser or network.
        button.OnClick.Invoke();
        Assert.True(Log.Contains("Open URL requested: https://example.org/rowbloom"));
    }
}
