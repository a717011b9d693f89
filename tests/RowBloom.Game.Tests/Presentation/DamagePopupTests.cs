/*
 * Tests the damage numbers from a hit to their return to the pool, and the settings toggle that
 * turns them on or off. Most of the tests get a manager from a registered popup scene, call
 * ShowDamage and then read the active children of its canvas. The others leave out the canvas,
 * template, text or toggle and count the logged reports. Time is advanced by the host, so
 * lifetimes and fades are checked without real waiting.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Presentation;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class DamagePopupTests
{
    /// <summary>
    /// Loads a scene built by PopupBuilder before asking for Instance, so the manager already has
    /// its canvas and template. Tests of the unassigned case skip this and call Instance directly.
    /// </summary>
    private static DamagePopupManager Manager(HeadlessHost host)
    {
        host.World.Scenes.Register(9, "Popups", () => PopupBuilder.Build());
        host.World.Scenes.LoadNow(9);
        return DamagePopupManager.Instance;
    }

    /// <summary>
    /// Pooled popups stay under the canvas but inactive, so filtering on ActiveSelf leaves the ones
    /// on screen.
    /// </summary>
    private static List<GameObject> Shown(DamagePopupManager m) =>
        m.uiCanvas!.Transform.Children.Select(t => t.GameObject).Where(g => g.ActiveSelf).ToList();

    /// <summary>
    /// The offset steps down 30 units for each count and moves 30 to the right after three. Count 4
    /// is second in the right column, (30, -30); count 11 has remainder 5 after division by six and
    /// gives (30, -60).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0f, -30f)]
    [InlineData(2, 0f, -60f)]
    [InlineData(3, 30f, 0f)]
    [InlineData(4, 30f, -30f)]
    [InlineData(5, 30f, -60f)]
    [InlineData(6, 0f, 0f)]
    [InlineData(11, 30f, -60f)]
    public void Offsets_repeat_every_six_popups(int count, float x, float y) =>
        Assert.Equal(new Vector2(x, y), DamagePopupManager.CalculateOffsetPosition(count));

    [Fact]
    public void Seven_quick_hits_use_the_six_offsets_and_start_again()
    {
        using var host = Host();
        var manager = Manager(host);
        var at = new Vector2(1f, 0.5f);
        var anchor = Camera.Main.WorldToScreenPoint(at);
        var placed = new List<(GameObject Popup, Vector2 Position, string Text)>();
        // No frame runs inside the loop, so no popup has risen or expired when its position is
        // read, and the newest is the last active child.
        for (int i = 0; i < 7; i++)
        {
            manager.ShowDamage(10 + i, at);
            var popup = Shown(manager).Last();
            placed.Add((popup, popup.GetComponent<RectTransform>()!.AnchoredPosition, popup.GetComponent<Text>()!.Content));
        }
        for (int i = 0; i < 7; i++)
        {
            // The seventh hit, i = 6, lands on the plain anchor again, the same place as the
            // first.
            Assert.Equal(anchor + DamagePopupManager.CalculateOffsetPosition(i), placed[i].Position);
            Assert.Equal((10 + i).ToString(), placed[i].Text);
        }
        Assert.Equal(7, manager.PopupCount);
    }

    [Fact]
    public void Popups_go_back_to_the_pool_after_a_third_of_a_second_and_are_reused()
    {
        using var host = Host();
        var manager = Manager(host);
        manager.ShowDamage(5, Vector2.Zero);
        manager.ShowDamage(6, Vector2.Zero);
        var first = Shown(manager);
        // The two checks bracket the lifetime of a third of a second: at 0.25 s both numbers are
        // still up, at 0.35 s both are gone.
        host.RunSeconds(0.25f);
        Assert.Equal(2, Shown(manager).Count);
        host.RunSeconds(0.1f);
        Assert.Empty(Shown(manager));
        Assert.Equal(2, manager.PoolSize);
        manager.ShowDamage(7, Vector2.Zero);
        // The new number must be one of the two earlier objects. Taking it out leaves one in the
        // pool, which shows that nothing new was created.
        Assert.Contains(Shown(manager).Single(), first);
        Assert.Equal(1, manager.PoolSize);
    }

    [Fact]
    public void A_number_rises_and_fades_while_it_is_shown()
    {
        using var host = Host();
        var manager = Manager(host);
        manager.ShowDamage(42, Vector2.Zero);
        var popup = Shown(manager).Single();
        var rect = popup.GetComponent<RectTransform>()!;
        var text = popup.GetComponent<Text>()!;
        var start = rect.AnchoredPosition;
        host.RunSeconds(0.2f);
        Assert.True(rect.AnchoredPosition.Y > start.Y + 10f);
        Assert.True(text.Color.A < 0.8f);
    }

    [Fact]
    public void A_paused_game_keeps_its_numbers_on_screen()
    {
        using var host = Host();
        var manager = Manager(host);
        manager.ShowDamage(9, Vector2.Zero);
        // With the time scale at 0, two host seconds add no game time, so the number outlives its
        // usual third of a second. Once the scale is 1 again, 0.4 s is enough to end it.
        Time.TimeScale = 0f;
        host.RunSeconds(2f);
        Assert.Single(Shown(manager));
        Time.TimeScale = 1f;
        host.RunSeconds(0.4f);
        Assert.Empty(Shown(manager));
    }

    [Fact]
    public void A_manager_without_canvas_or_template_only_reports()
    {
        using var host = Host();
        // With no popup scene loaded, asking for Instance still yields a manager, which reports
        // both missing references at once. A later ShowDamage logs its own combined message and
        // shows nothing.
        var manager = DamagePopupManager.Instance;
        Assert.Equal("DamagePopupManager", manager.GameObject.Name);
        Assert.Equal(1, Log.Count("UI Canvas is not assigned."));
        Assert.Equal(1, Log.Count("Damage Popup Prefab is not assigned."));
        manager.ShowDamage(3, Vector2.Zero);
        Assert.Equal(1, Log.Count("UI Canvas or Damage Popup Prefab is missing."));
        Assert.Same(manager, DamagePopupManager.Instance);
    }

    [Fact]
    public void A_template_without_its_popup_component_is_reported()
    {
        using var host = Host();
        var manager = DamagePopupManager.Instance;
        manager.uiCanvas = UiBuilder.Canvas("C", 0);
        manager.damagePopupPrefab = new Template("Bare", () => new GameObject("Bare"));
        manager.ShowDamage(3, Vector2.Zero);
        Assert.Equal(1, Log.Count("DamagePopup component is missing on the prefab."));
        // A failed popup must not advance the count, as the count chooses the next offset.
        Assert.Equal(0, manager.PopupCount);
    }

    [Fact]
    public void Clones_of_a_template_without_its_popup_component_do_not_stay_on_screen()
    {
        using var host = Host();
        var manager = DamagePopupManager.Instance;
        manager.uiCanvas = UiBuilder.Canvas("C", 0);
        manager.damagePopupPrefab = new Template("Bare", () => new GameObject("Bare"));
        for (int i = 0; i < 3; i++) manager.ShowDamage(3, Vector2.Zero);
        // The frame lets the destruction of the rejected clones take effect before the canvas and
        // the world are searched for leftovers.
        host.RunFrames(1);
        Assert.Equal(3, Log.Count("DamagePopup component is missing on the prefab."));
        Assert.Equal(0, manager.uiCanvas.Transform.ChildCount);
        Assert.Equal(0, World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "Bare"));
    }

    /// <summary>
    /// Wires a toggle and manager to a controller after adding it. Callers run a frame before
    /// reading the toggle, which gives the controller time to take over the stored setting.
    /// </summary>
    private static (DamagePopupController Controller, Toggle Toggle) Controller(DamagePopupManager manager)
    {
        var go = new GameObject("Settings");
        var controller = go.AddComponent<DamagePopupController>();
        controller.toggle = new GameObject("Toggle").AddComponent<Toggle>();
        controller.damagePopupManager = manager;
        return (controller, controller.toggle);
    }

    [Fact]
    public void With_numbers_stored_off_hits_show_nothing_until_the_toggle_is_switched_on()
    {
        using var host = Host();
        // The preference is stored before the manager and controller exist, so both start from it.
        Preferences.SetInt("IsDamagePopupEnabled", 0);
        var manager = Manager(host);
        var (_, toggle) = Controller(manager);
        host.RunFrames(1);
        Assert.False(toggle.IsOn);
        manager.ShowDamage(8, Vector2.Zero);
        Assert.Empty(Shown(manager));

        toggle.IsOn = true;
        // Switching the toggle writes the preference and enables the manager immediately; no frame
        // runs in between.
        Assert.Equal(1, Preferences.GetInt("IsDamagePopupEnabled"));
        manager.ShowDamage(8, Vector2.Zero);
        Assert.Single(Shown(manager));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_means_on(int stored, bool on)
    {
        using var host = Host();
        Preferences.SetInt("IsDamagePopupEnabled", stored);
        var manager = Manager(host);
        var (_, toggle) = Controller(manager);
        host.RunFrames(1);
        Assert.Equal(on, toggle.IsOn);
        Assert.Equal(on, manager.EnablePopups);
        // Loading must not write back: a stored 2 or -1 reads as off but stays 2 or -1.
        Assert.Equal(stored, Preferences.GetInt("IsDamagePopupEnabled"));
    }

    [Fact]
    public void The_controller_needs_its_toggle_and_manager()
    {
        using var host = Host();
        new GameObject("A").AddComponent<DamagePopupController>();
        host.RunFrames(1);
        Assert.Equal(1, Log.Count("Toggle is not assigned."));
        var b = new GameObject("B").AddComponent<DamagePopupController>();
        b.toggle = new GameObject("T").AddComponent<Toggle>();
        host.RunFrames(1);
        // A count of one also shows that the first controller, which lacked both references,
        // stopped at the missing toggle and did not report the manager.
        Assert.Equal(1, Log.Count("DamagePopupManager is not assigned."));
    }

    [Fact]
    public void A_template_without_its_text_reports_it()
    {
        using var host = Host();
        var popup = new GameObject("P").AddComponent<DamagePopup>();
        // The report comes from adding the component, before any frame. Calling Setup afterwards
        // must log a second, different message rather than throw.
        Assert.Equal(1, Log.Count("Text component is missing on the prefab."));
        popup.Setup(5);
        Assert.Equal(1, Log.Count("Text component is not assigned."));
    }
}
