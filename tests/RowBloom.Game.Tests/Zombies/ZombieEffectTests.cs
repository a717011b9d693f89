/*
 * Checks the timed effects on a zombie: what each does to animation speed, tint, overlays, tag,
 * row and height, and how they combine. A test usually gets a zombie from Started, calls
 * ApplyEffect, then advances the host's clock and reads the result. Flags change first and the
 * visuals follow on a later frame, which is why many checks run a frame or two before looking. The
 * waits sit just before and just after an expected end, so changing a duration in the game means
 * changing the waits here.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class ZombieEffectTests
{
    private static readonly Color Blue = new(0.5f, 0.7f, 1f, 1f);
    private static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    /// <summary>A plain zombie in a five-row lawn, started (its first frame has run).</summary>
    private static Zombie Started(HeadlessHost host, int row = 3)
    {
        // The row objects must exist before a row change, which looks its target up by name
        // ("Row2") and gives up when it is absent.
        LawnBuilder.BuildRows();
        var go = ZombieTemplates.Plain.Instantiate(new Vector2(3f, BattleLayout.RowY(row)), 0f);
        var zombie = go.GetComponent<Zombie>()!;
        // Set before the first frame, so that start-up already sees the right row.
        zombie.pos_row = row;
        host.RunFrames(1);
        return zombie;
    }

    private static Color BodyTint(Zombie z) => z.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Color;
    private static bool Shown(Zombie z, string name) => z.Transform.Find(name)!.GameObject.ActiveSelf;

    /// <summary>
    /// The values 2 and 9 are given before the first frame to show that start-up overwrites them
    /// with 0.5 and 4. A template cannot tune a launch through these fields.
    /// </summary>
    [Fact]
    public void At_start_overlays_are_hidden_and_the_launch_values_are_set()
    {
        using var host = Host();
        var go = ZombieTemplates.Plain.Instantiate(Vector2.Zero, 0f);
        var zombie = go.GetComponent<Zombie>()!;
        zombie.launchHeight = 2f;
        zombie.launchDuration = 9f;
        host.RunFrames(1);
        Assert.False(Shown(zombie, "Butter"));
        Assert.False(Shown(zombie, "Ice"));
        Assert.False(Shown(zombie, "Ex"));
        Assert.Equal(0.5f, zombie.launchHeight);
        Assert.Equal(4f, zombie.launchDuration);
        Assert.Same(go.GetComponent<Animator>(), zombie.animator);
    }

    [Fact]
    public void Butter_applied_twice_lasts_until_four_seconds_after_the_second_hit()
    {
        using var host = Host();
        var zombie = Started(host);
        zombie.ApplyEffect(ZombieEffect.Butter, 4f);
        host.RunFrames(1);
        Assert.Equal(0f, zombie.animator!.Speed);
        Assert.True(Shown(zombie, "Butter"));
        // Timeline: the second hit comes at about 3 s, so the end moves from 4 s to 7 s. The check
        // at 6.9 s fails if the first timer still counts, and the one at 7.1 s fails if the
        // durations are added up to 8 s.
        host.RunSeconds(3f);
        zombie.ApplyEffect(ZombieEffect.Butter, 4f);
        host.RunSeconds(3.9f);
        Assert.True(zombie.isButtered);
        host.RunSeconds(0.2f);
        Assert.False(zombie.isButtered);
        // The flag has already dropped; the overlay and the animator speed are brought back in the
        // next frame.
        host.RunFrames(1);
        Assert.False(Shown(zombie, "Butter"));
        Assert.Equal(1f, zombie.animator.Speed);
    }

    [Fact]
    public void A_frozen_and_slowed_zombie_stands_still_then_walks_at_half_pace_keeping_the_ice()
    {
        using var host = Host();
        var zombie = Started(host);
        // Both timers run side by side from now: the freeze ends at 1 s and the slow at 3 s. Run
        // one after the other, they would last 4 s and the final checks at 3.5 s would fail.
        zombie.ApplyEffect(ZombieEffect.Freeze, 1f);
        zombie.ApplyEffect(ZombieEffect.Slow, 3f);
        host.RunFrames(2);
        Assert.Equal(0f, zombie.animator!.Speed);
        Assert.Equal(Blue, BodyTint(zombie));
        Assert.True(Shown(zombie, "Ice"));
        float x = zombie.Transform.Position.X;
        // Freeze wins over slow while both are on, so the speed is 0 rather than 0.5 and the
        // zombie does not move.
        host.RunSeconds(0.5f);
        Assert.Equal(x, zombie.Transform.Position.X);

        // At 1.5 s only the slow is left. The ice overlay belongs to it as well as to the freeze,
        // so it must not vanish when the freeze ends.
        host.RunSeconds(1f);
        Assert.False(zombie.isFrozen);
        Assert.Equal(0.5f, zombie.animator.Speed);
        Assert.Equal(Blue, BodyTint(zombie));
        Assert.True(Shown(zombie, "Ice"));
        Assert.True(zombie.Transform.Position.X < x);

        host.RunSeconds(2f);
        Assert.False(zombie.isSlowed);
        Assert.Equal(Color.White, BodyTint(zombie));
        Assert.False(Shown(zombie, "Ice"));
        Assert.Equal(1f, zombie.animator.Speed);
    }

    /// <summary>
    /// The zombie's own renderer on the root object also keeps its colour; the tint goes to the
    /// named parts below it.
    /// </summary>
    [Fact]
    public void The_tint_leaves_shadow_butter_and_ice_alone()
    {
        using var host = Host();
        var zombie = Started(host);
        zombie.ApplyEffect(ZombieEffect.Slow, 4f);
        host.RunFrames(1);
        foreach (var name in new[] { "Shadow", "Butter", "Ice" })
            Assert.Equal(Color.White, zombie.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!.Color);
        foreach (var name in new[] { "Body", "UpperArm", "ZombieHead", "Hand", "Head", "Ex" })
            Assert.Equal(Blue, zombie.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.White, zombie.GetComponent<SpriteRenderer>()!.Color);
    }

    /// <summary>
    /// The comparison is case-sensitive and takes the whole name, so a part called "Shadow2" would
    /// be tinted.
    /// </summary>
    [Fact]
    public void Excluded_names_are_matched_exactly()
    {
        var excluded = new[] { "Shadow", "Butter" };
        Assert.True(Zombie.IsExcluded("Shadow", excluded));
        Assert.False(Zombie.IsExcluded("shadow", excluded));
        Assert.False(Zombie.IsExcluded("Shadow2", excluded));
    }

    /// <summary>
    /// Exclusion skips one object, not its branch: the walk still goes down through "Shadow" and
    /// colours what hangs under it.
    /// </summary>
    [Fact]
    public void Excluded_objects_still_have_their_children_tinted()
    {
        using var host = Host();
        var zombie = Started(host);
        var under = new GameObject("UnderShadow");
        under.Transform.SetParent(zombie.Transform.Find("Shadow"), false);
        var r = under.AddComponent<SpriteRenderer>();
        zombie.SetColor(Magenta, new[] { "Shadow" });
        Assert.Equal(Magenta, r.Color);
        Assert.Equal(Color.White, zombie.Transform.Find("Shadow")!.GameObject.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_charmed_zombie_is_mirrored_magenta_and_shows_the_blue_tint_while_slowed()
    {
        using var host = Host();
        var zombie = Started(host);
        zombie.ApplyEffect(ZombieEffect.Charm, 1f);
        // Waits past the 1 s that was passed in: the charm has no end, so its duration is ignored.
        host.RunSeconds(2f);
        Assert.Equal("CharmingZombie", zombie.Tag);
        Assert.Equal(Magenta, BodyTint(zombie));
        Assert.Equal(-1f, zombie.Transform.LocalScale.X);

        // The slow tint takes priority over the charm colour, but only the colour changes; tag and
        // mirroring stay. Once the slow runs out the colour must return to magenta, not to white.
        zombie.ApplyEffect(ZombieEffect.Slow, 1f);
        host.RunFrames(1);
        Assert.Equal(Blue, BodyTint(zombie));
        Assert.Equal("CharmingZombie", zombie.Tag);
        Assert.Equal(-1f, zombie.Transform.LocalScale.X);

        host.RunSeconds(1.2f);
        Assert.Equal(Magenta, BodyTint(zombie));
        Assert.True(zombie.isCharming);
    }

    /// <summary>
    /// The charm is permanent, so the zombie never returns to its plain state here. The overlay
    /// must therefore be cleared by the end of its own effect and not by a return to normal.
    /// </summary>
    [Theory]
    [InlineData(ZombieEffect.Butter, "Butter")]
    [InlineData(ZombieEffect.Freeze, "Ice")]
    public void A_charmed_zombie_hides_the_overlay_of_an_effect_that_ended(ZombieEffect effect, string overlay)
    {
        using var host = Host();
        var zombie = Started(host);
        zombie.ApplyEffect(ZombieEffect.Charm, 0f);
        zombie.ApplyEffect(effect, 1f);
        host.RunFrames(2);
        Assert.True(Shown(zombie, overlay));

        host.RunSeconds(3.5f);
        Assert.False(Shown(zombie, overlay));
        Assert.Equal(Magenta, BodyTint(zombie));
        Assert.Equal(-1f, zombie.Transform.LocalScale.X);
        Assert.Equal("CharmingZombie", zombie.Tag);
    }

    /// <summary>
    /// Rows 1 and 5 have a single neighbour, so the target is certain. From an inner row the test
    /// can only say that the row changed.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 4)]
    public void A_nauseous_zombie_in_an_outer_row_moves_inward(int from, int to)
    {
        using var host = Host();
        var zombie = Started(host, from);
        zombie.ApplyEffect(ZombieEffect.Nauseous, 0f);
        host.RunFrames(1);
        Assert.True(Shown(zombie, "Ex"));
        Assert.False(zombie.GetComponent<ZombieAttack>()!.Enabled);
        // One second of retching and one of moving, with 0.1 s to spare.
        host.RunSeconds(2.1f);
        Assert.Equal(to, zombie.pos_row);
        Assert.Equal(BattleLayout.RowY(to), zombie.Transform.Position.Y, 4);
        Assert.Equal("Row" + to, zombie.Transform.Parent!.Name);
        // Passing true includes inactive children. A hidden overlay left on the old layer would be
        // drawn with the wrong row when it is next shown.
        Assert.All(zombie.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("Row" + to, r.SortingLayerName));
        Assert.Equal(1, zombie.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// Three clocks start together: the overlay ends at 1 s, the row change at 2 s and the attack
    /// component's pause at 3 s. The checks fall at 0.9, 1.1, 2.9 and 3.1 s. The 0 passed as
    /// duration plays no part.
    /// </summary>
    [Fact]
    public void Nausea_by_effect_shows_its_overlay_for_one_second_and_keeps_detection_off_for_three()
    {
        using var host = Host();
        var zombie = Started(host);
        var attack = zombie.GetComponent<ZombieAttack>()!;
        zombie.ApplyEffect(ZombieEffect.Nauseous, 0f);
        host.RunFrames(1);
        Assert.Equal(1, host.Audio.Started.Count(n => n == "恶心"));
        Assert.Equal(0f, zombie.animator!.Speed);
        host.RunSeconds(0.9f);
        Assert.True(Shown(zombie, "Ex"));
        host.RunSeconds(0.2f);
        Assert.False(Shown(zombie, "Ex"));
        Assert.False(attack.Enabled);
        host.RunSeconds(1.8f);
        Assert.False(attack.Enabled);
        host.RunSeconds(0.2f);
        Assert.True(attack.Enabled);
    }

    [Fact]
    public void Nausea_from_a_bite_shows_its_overlay_until_the_row_change_ends()
    {
        using var host = Host();
        var zombie = Started(host, 2);
        // Setting the flag directly, without ApplyEffect, leaves out the one-second overlay timer,
        // so the overlay follows the flag until the row change ends at about 2 s.
        zombie.isNauseous = true;
        host.RunSeconds(1.9f);
        Assert.True(Shown(zombie, "Ex"));
        host.RunSeconds(0.2f);
        Assert.False(Shown(zombie, "Ex"));
        Assert.NotEqual(2, zombie.pos_row);
    }

    /// <summary>
    /// BuildRows is deliberately not called, so "Row2" cannot be found. The failed move must leave
    /// pos_row at 1 and must still switch the attack component back on.
    /// </summary>
    [Fact]
    public void A_row_change_without_a_row_object_logs_and_stays_in_its_row()
    {
        using var host = Host();
        var go = ZombieTemplates.Plain.Instantiate(new Vector2(3f, 0f), 0f);
        var zombie = go.GetComponent<Zombie>()!;
        zombie.pos_row = 1;
        host.RunFrames(1);
        zombie.ApplyEffect(ZombieEffect.Nauseous, 0f);
        host.RunSeconds(3.5f);
        Assert.Equal(1, Log.Count("Row Row2 not found!"));
        Assert.Equal(1, zombie.pos_row);
        Assert.True(zombie.GetComponent<ZombieAttack>()!.Enabled);
    }

    [Fact]
    public void A_launch_lifts_holds_and_lands_at_the_start_height_and_ignores_a_second_launch()
    {
        using var host = Host();
        var zombie = Started(host);
        float y0 = zombie.Transform.Position.Y;
        zombie.ApplyEffect(ZombieEffect.Launch, 0f);
        host.RunSeconds(0.2f);
        Assert.Equal(y0 + 0.5f, zombie.Transform.Position.Y, 4);
        Assert.Equal(0f, zombie.animator!.Speed);
        float x = zombie.Transform.Position.X;
        // A launch that restarted here would end at about 4.2 s and one that stacked would rise to
        // 1.0 above the start. The checks at 3.2 s and 4.1 s rule out both.
        zombie.ApplyEffect(ZombieEffect.Launch, 0f);
        host.RunSeconds(3f);
        Assert.Equal(y0 + 0.5f, zombie.Transform.Position.Y, 4);
        Assert.Equal(x, zombie.Transform.Position.X);
        host.RunSeconds(0.9f);
        Assert.False(zombie.isLaunched);
        Assert.Equal(y0, zombie.Transform.Position.Y, 5);

        // Landing clears the flag that blocked the second launch, so a new one is accepted and
        // starts from the same height.
        zombie.ApplyEffect(ZombieEffect.Launch, 0f);
        host.RunSeconds(0.2f);
        Assert.Equal(y0 + 0.5f, zombie.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_zombie_made_nauseous_in_the_air_lands_in_its_new_row()
    {
        using var host = Host();
        var zombie = Started(host, 1);
        zombie.ApplyEffect(ZombieEffect.Launch, 0f);
        host.RunSeconds(0.5f);
        zombie.ApplyEffect(ZombieEffect.Nauseous, 0f);

        // The row change (1 s of retching, then 1 s of moving) ends during the hold: still aloft, over row 2.
        host.RunSeconds(2.2f);
        Assert.True(zombie.isLaunched);
        Assert.Equal(2, zombie.pos_row);
        Assert.Equal(BattleLayout.RowY(2) + 0.5f, zombie.Transform.Position.Y, 4);

        // This is 4.2 s after the launch, past its 4 s. The landing height has to come from the
        // current row; the height stored at take-off would put the zombie back in row 1.
        host.RunSeconds(1.5f);
        Assert.False(zombie.isLaunched);
        Assert.Equal(BattleLayout.RowY(2), zombie.Transform.Position.Y, 5);
        Assert.Equal("Row2", zombie.Transform.Parent!.Name);
        Assert.All(zombie.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("Row2", r.SortingLayerName));
    }

    [Fact]
    public void None_and_unknown_effects_do_nothing()
    {
        using var host = Host();
        var zombie = Started(host);
        zombie.ApplyEffect(ZombieEffect.None, 4f);
        // A cast can produce a value that is no member of the enum; it must fall through without
        // setting a flag or throwing.
        zombie.ApplyEffect((ZombieEffect)42, 4f);
        Assert.False(zombie.isButtered || zombie.isFrozen || zombie.isSlowed || zombie.isCharming || zombie.isNauseous || zombie.isLaunched);
    }

    [Fact]
    public void Find_child_by_name_checks_itself_first_then_depth_first()
    {
        using var host = Host();
        var root = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(root.Transform, false);
        var deep = new GameObject("X");
        deep.Transform.SetParent(b.Transform, false);
        var shallow = new GameObject("X");
        // The shallow X is a later sibling of B. A breadth-first search would return it, while
        // depth-first goes through B and meets the deep one first.
        shallow.Transform.SetParent(root.Transform, false);
        Assert.Same(root, Zombie.FindChildByName(root.Transform, "A"));
        Assert.Same(deep, Zombie.FindChildByName(root.Transform, "X"));
        Assert.Null(Zombie.FindChildByName(root.Transform, "Y"));
    }
}
