/*
 * Checks how damage carries a zombie through its stages: losing the arm at 66 percent of its
 * initial health, the head at 33 percent, and dying at 8 percent. Losing the head starts a
 * bleeding that lowers health by itself until the last stage is reached, so later values are below
 * what the hits alone explain. HasDied marks the head stage and IsDead the final one, and
 * OnDestroyed can be raised at both. Other tests cover the hit flash, the weighted loot and the
 * ways of being removed at once. Plain supplies a zombie that has run its first frame.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class ZombieHealthTests
{
    private static ZombieHealth Plain(HeadlessHost host, Vector2? at = null)
    {
        var go = ZombieTemplates.Plain.Instantiate(at ?? new Vector2(2f, 0f), 0f);
        host.RunFrames(1);
        return go.GetComponent<ZombieHealth>()!;
    }

    private static SpriteRenderer Piece(ZombieHealth h, string name) =>
        h.Transform.Find(name)!.GameObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void The_270_health_zombie_loses_arm_then_head_then_bleeds_into_its_death()
    {
        using var host = Host();
        var health = Plain(host);
        var hand = health.hand!;
        var head = health.head!;
        int destroyed = 0;
        health.OnDestroyed += () => destroyed++;
        // The limits are 178.2, 89.1 and 21.6.
        Assert.Equal(0.66f * 270, health.HealthThreshold66Percent);
        Assert.Equal(0.33f * 270, health.HealthThreshold33Percent);
        Assert.Equal(0.08f * 270, health.HealthThreshold08Percent);

        // 270 - 100 = 170 is under 178.2 but above 89.1, so only the arm goes.
        health.TakeDamage(100);
        Assert.Equal(170, health.currentHealth);
        Assert.False(Piece(health, "UpperArm").Enabled);
        Assert.False(Piece(health, "LowerArm").Enabled);
        Assert.True(Piece(health, "ArmStump").Enabled);
        Assert.False(health.zombiehand!.ActiveSelf);
        Assert.True(hand.ActiveSelf);
        Assert.Contains("掉手", host.Audio.Started);
        Assert.True(health.zombiehead!.ActiveSelf);
        Assert.Equal(0, destroyed);

        // 170 - 90 = 80 is under 89.1. The head stage already turns off the collider and the
        // attack and raises OnDestroyed, although IsDead is still false.
        health.TakeDamage(90);
        Assert.Equal(78, health.currentHealth); // 80, and the bleeding's first pass at once
        Assert.False(health.zombiehead.ActiveSelf);
        Assert.True(head.ActiveSelf);
        Assert.Contains("掉头", host.Audio.Started);
        Assert.True(health.HasDied);
        Assert.False(health.GetComponent<Collider2D>()!.Enabled);
        Assert.False(health.GetComponent<ZombieAttack>()!.canAttack);
        Assert.Equal(1, destroyed);
        Assert.False(health.IsDead);

        // Bleeding takes 2 at a time from 78: 22 is still above 21.6, and 20 is the first value
        // below it. The final stage raises OnDestroyed again, so a listener that counts zombies
        // hears two calls for this one.
        Assert.True(host.RunUntil(() => health.IsDead, 60 * 5));
        Assert.Equal(20, health.currentHealth);
        Assert.Equal(2, destroyed);
        host.RunFrames(1);
        Assert.Equal("Die", health.GetComponent<Animator>()!.CurrentStateName);

        Assert.True(host.RunUntil(() => !health.GameObject.Exists(), 60 * 4));
        Assert.Contains("倒地1", host.Audio.Started);
        Assert.Contains("倒地2", host.Audio.Started);
    }

    [Fact]
    public void A_bleeding_small_zombie_still_reaches_its_death()
    {
        using var host = Host();
        var go = ZombieTemplates.Plain.Instantiate(new Vector2(2f, 0f), 0f);
        var health = go.GetComponent<ZombieHealth>()!;
        // Must be changed before the first frame, when start-up takes it as the current health.
        health.initialHealth = 100;
        host.RunFrames(1);
        health.TakeDamage(70);
        Assert.True(health.HasDied);
        // 100 - 70 = 30, less a first pass of 1. The larger zombie loses 2 per pass; a step that
        // rounded down to 0 would leave a small one bleeding without end.
        Assert.Equal(29, health.currentHealth);
        Assert.True(host.RunUntil(() => health.IsDead, 60 * 4));
        Assert.Equal(8, health.currentHealth);
        Assert.True(host.RunUntil(() => !go.Exists(), 60 * 5));
    }

    [Fact]
    public void A_hit_to_eight_percent_or_less_runs_every_stage_at_once()
    {
        using var host = Host();
        var health = Plain(host);
        int destroyed = 0;
        health.OnDestroyed += () => destroyed++;
        // 270 - 250 = 20 is under all three limits, so arm, head and death follow within the one
        // call. The first bleeding pass still takes its 2, which gives 18.
        health.TakeDamage(250);
        Assert.True(health.IsDead);
        Assert.True(health.HasDied);
        Assert.Equal(18, health.currentHealth);
        Assert.Equal(2, destroyed);
        Assert.True(health.head!.ActiveSelf);
        Assert.True(health.hand!.ActiveSelf);
    }

    [Fact]
    public void A_hit_to_zero_ends_the_bleeding_at_once()
    {
        using var host = Host();
        var health = Plain(host);
        int destroyed = 0;
        health.OnDestroyed += () => destroyed++;
        // At -30 there is nothing left to bleed, so health stays as the hit left it. OnDestroyed
        // comes once here, against twice for the hit of 250.
        health.TakeDamage(300);
        Assert.Equal(-30, health.currentHealth);
        Assert.Equal(1, destroyed);
        Assert.True(health.IsDead);
        host.RunSeconds(0.5f);
        Assert.Equal(-30, health.currentHealth);
    }

    [Fact]
    public void Every_hit_shows_its_number_and_flashes_for_a_tenth_of_a_second()
    {
        using var host = Host();
        var health = Plain(host);
        var body = Piece(health, "Body");
        var shadow = Piece(health, "Shadow");
        health.TakeDamage(10);
        // No canvas exists in this bare world, so the attempt to show the number is seen through
        // its warning.
        Assert.Equal(1, Log.Count("UI Canvas or Damage Popup Prefab is missing."));
        Assert.Equal(new Color(1.2f, 1.2f, 1.2f, 1.2f), body.MaterialColor);
        Assert.Equal(Color.White, shadow.MaterialColor);
        // The second hit lands during the first flash. At 0.11 s the first flash has ended and the
        // colour is white; at 0.17 s it must still be white, so the second hit neither prolongs
        // the flash nor keeps the bright colour as the one to restore.
        host.RunSeconds(0.05f);
        health.TakeDamage(10);
        host.RunSeconds(0.06f);
        Assert.Equal(Color.White, body.MaterialColor);
        host.RunSeconds(0.06f);
        Assert.Equal(Color.White, body.MaterialColor);
        Assert.Equal(250, health.currentHealth);
    }

    [Fact]
    public void Dying_twice_drops_loot_and_counts_once()
    {
        using var host = Host();
        var health = Plain(host);
        int drops = 0;
        health.dropItems.Clear(); // only this test's loot
        // A chance of 0.1 is enough for a certain drop, because the entry is weighed against the
        // table's sum, which is also 0.1.
        health.dropItems.Add(new DropItem { prefab = new Template("银币", () => { drops++; return new GameObject("银币"); }), dropChance = 0.1f });
        int destroyed = 0;
        health.OnDestroyed += () => destroyed++;
        health.Die();
        // The second call raises the event again but must not roll for loot again.
        health.Die();
        Assert.Equal(1, drops);
        Assert.Equal(2, destroyed);
    }

    [Fact]
    public void Loot_weights_are_relative()
    {
        using var host = Host(seed: 7);
        var health = Plain(host);
        int first = 0, second = 0;
        health.dropItems.Clear(); // only this test's loot
        health.dropItems.Add(new DropItem { prefab = new Template("A", () => { first++; return new GameObject("A"); }), dropChance = 0.2f });
        health.dropItems.Add(new DropItem { prefab = new Template("B", () => { second++; return new GameObject("B"); }), dropChance = 0.6f });
        // A takes 0.2 / 0.8, a quarter of 800, so about 200 with 40 allowed either way. The total
        // of 800 shows that a sum below 1 leaves no empty rolls. The fixed seed keeps the result
        // repeatable.
        for (int i = 0; i < 800; i++) health.DropRandomItem();
        Assert.Equal(800, first + second);
        Assert.InRange(first, 160, 240);
    }

    [Fact]
    public void A_table_whose_chances_sum_to_zero_never_drops()
    {
        using var host = Host();
        var health = Plain(host);
        int drops = 0;
        health.dropItems.Clear(); // only this test's loot
        health.dropItems.Add(new DropItem { prefab = new Template("A", () => { drops++; return new GameObject("A"); }), dropChance = 0f });
        // With a sum of 0 no entry can be chosen, and the single entry must not win merely by
        // being the last.
        for (int i = 0; i < 50; i++) health.DropRandomItem();
        Assert.Equal(0, drops);
    }

    [Fact]
    public void Copies_range_over_both_ends_and_loot_lands_no_further_right_than_seven_and_a_half()
    {
        using var host = Host();
        var health = Plain(host, new Vector2(9f, 1.5f));
        var made = new List<GameObject>();
        health.dropItems.Clear(); // only this test's loot
        health.dropItems.Add(new DropItem
        {
            prefab = new Template("A", () => { var g = new GameObject("A"); made.Add(g); return g; }),
            dropChance = 1f,
            minDropCount = 2,
            maxDropCount = 3,
        });
        var counts = new HashSet<int>();
        // Forty rolls make it practically certain that both 2 and 3 turn up; an exclusive upper
        // bound would give only 2.
        for (int i = 0; i < 40; i++)
        {
            int before = made.Count;
            health.DropRandomItem();
            counts.Add(made.Count - before);
        }
        Assert.Equal(new HashSet<int> { 2, 3 }, counts);
        // The zombie stands at x = 9, so the loot is pulled back to 7.5 while its y of 1.5 is
        // kept.
        Assert.All(made, g => Assert.Equal(new Vector2(7.5f, 1.5f), g.Transform.Position));
        Assert.All(made, g => Assert.Null(g.Transform.Parent));
    }

    [Fact]
    public void A_zombie_without_animator_fades_out_when_it_dies()
    {
        using var host = Host();
        var go = new GameObject("无动画僵尸");
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        var r = body.AddComponent<SpriteRenderer>();
        var health = go.AddComponent<ZombieHealth>();
        health.initialHealth = 300;
        host.RunFrames(1);
        // The missing Animator is reported as an error, yet the component goes on working.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("needs an Animator"));
        // 300 - 280 = 20 is under 8 percent of 300, which is 24, so the zombie dies from this hit.
        health.TakeDamage(280);
        Assert.True(health.IsDead);
        host.RunSeconds(0.5f);
        // Half a second in, about half the opacity is left, so the fade takes around one second
        // and then removes the object.
        Assert.InRange(r.MaterialColor.A, 0.4f, 0.6f);
        Assert.True(host.RunUntil(() => !go.Exists(), 60));
    }

    [Fact]
    public void Death_zone_and_devouring_take_the_zombie_away_at_once()
    {
        using var host = Host();
        var zone = new GameObject("ClearZone") { Tag = "DeathZone" };
        zone.Transform.Position = new Vector2(-1f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.3f, 4f);
        // The zone reaches from -1.15 to -0.85, so the zombie starts outside and has to walk left
        // into it.
        var walker = Plain(host, new Vector2(-0.4f, 0f));
        int destroyed = 0;
        walker.OnDestroyed += () => destroyed++;
        Assert.True(host.RunUntil(() => !walker.GameObject.Exists(), 60 * 5));
        Assert.Equal(1, destroyed);

        var eaten = Plain(host, new Vector2(4f, 0f));
        // Sets HasDied within the call, but the object is gone only after the next frame.
        eaten.Diesj();
        Assert.True(eaten.HasDied);
        host.RunFrames(1);
        Assert.False(eaten.GameObject.Exists());
    }
}
