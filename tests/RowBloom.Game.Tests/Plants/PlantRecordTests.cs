/*
 * Checks what a plant's record does for the parts around it: it sums and caps attack speed,
 * applies and removes bonds, keeps items by slot and reports its own destruction. Most tests take
 * a record and its attack from Record, act on the record, and then look at the attack, the added
 * components or the log. PlantFixture.Host clears the static links and the log first, so a test
 * that needs a bond effect or a destroy hook sets it after making the host. Some results are there
 * at once, others only after a frame, and the tests keep the two apart. Two last tests cover the
 * plant manager and the Plant component's states.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class PlantRecordTests
{
    /// <summary>A bond effect that counts what it is told.</summary>
    public sealed class CountingBond : Behaviour, IBondEffect
    {
        /// <summary>
        /// Starts at −1, so a level that was never set cannot pass for level 1.
        /// </summary>
        public int level = -1;
        public int applied;
        public GameObject? appliedTo;
        public void ApplyEffect(GameObject plant) { applied++; appliedTo = plant; }
        public void SetBondLevel(int level) => this.level = level;
    }

    /// <summary>A component that cannot be a bond effect.</summary>
    public sealed class NotABond : Behaviour { }

    /// <summary>
    /// Makes a bare shooter and returns its record before any frame has run. With no angles given
    /// the attack has no lines, which the shooter bond tests depend on.
    /// </summary>
    private static Plantsx Record(out PlantAttack attack, params float[] lines)
    {
        attack = PlantFixture.Shooter(Vector2.Zero, lines: lines);
        return attack.GetComponent<Plantsx>()!;
    }

    /// <summary>
    /// The cases are 1 + 0.3 + 0.1 = 1.4; 4 + 1.9 = 5.9 cut to 5; 1 − 2 = −1, as there is no lower
    /// bound; and 2 cut to a maximum of 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 0.1f, 5f, 1.4f)]
    [InlineData(4f, 1.9f, 0f, 5f, 5f)]
    [InlineData(1f, -2f, 0f, 5f, -1f)]
    [InlineData(2f, 0f, 0f, 1.5f, 1.5f)]
    public void Total_attack_speed_is_the_sum_capped_at_the_maximum(float baseSpeed, float addSpeed, float bonus, float max, float expected)
    {
        using var host = PlantFixture.Host();
        var record = new GameObject("p").AddComponent<Plantsx>();
        record.baseSpeed = baseSpeed;
        record.addSpeed = addSpeed;
        record.chocolateAttackSpeedBonus = bonus;
        record.maxAttackSpeed = max;
        Assert.Equal(expected, record.totalattackSpeed, 5);
        // The total is computed when read, but attackSpeed is a copy that the update refreshes, so
        // it needs frames to catch up.
        host.RunFrames(2);
        Assert.Equal(expected, record.attackSpeed, 5);
    }

    [Fact]
    public void A_wave_start_clears_the_per_wave_bonus_and_the_speed_follows_at_the_next_update()
    {
        using var host = PlantFixture.Host();
        // The spawner has to exist before the plant's first frames, because a plant that finds
        // none is not told of wave starts.
        var spawner = SpawnerFixture.Spawner(SpawnerFixture.Wave("1-1", 0.1f, 30f, (SpawnerFixture.StillZombie(), 1)));
        var record = Record(out _, 0f);
        host.RunFrames(2);
        record.chocolateAttackSpeedBonus = 0.5f;
        host.RunFrames(1);
        Assert.Equal(1.5f, record.attackSpeed, 5);

        spawner.StartCoroutine(spawner.SpawnWave());
        host.RunSeconds(1f);
        SpawnerFixture.KillAll(spawner);
        Assert.True(host.RunUntil(() => record.chocolateAttackSpeedBonus == 0f, 600));
        // The wait ends as soon as the bonus reads 0, before the next update has copied the new
        // sum, so the speed is still 1 + 0.5. One more frame brings it to 1.
        Assert.Equal(1.5f, record.attackSpeed, 5);
        host.RunFrames(1);
        Assert.Equal(1f, record.attackSpeed, 5);
    }

    [Fact]
    public void Without_a_wave_spawner_the_plant_says_so_and_still_runs()
    {
        using var host = PlantFixture.Host();
        var record = Record(out _, 0f);
        host.RunFrames(2);
        Assert.True(Log.Contains("Plant 测试射手 found no wave spawner; its per-wave speed bonus is not cleared at wave starts."));
        Assert.Equal(1f, record.attackSpeed);
    }

    /// <summary>
    /// No effect type is hooked up here, so the bond is logged as having none, yet it is still
    /// recorded and still changes the attack: one line at angle 0, and the reach raised from 4 to
    /// 13.
    /// </summary>
    [Fact]
    public void The_shooter_bond_gives_a_lineless_attack_one_line_and_reach_13()
    {
        using var host = PlantFixture.Host();
        var record = Record(out var attack);
        attack.lineLength = 4f;
        record.AddBond("射手");
        Assert.Single(attack.attackLines);
        Assert.Equal(0f, attack.attackLines[0].angle);
        Assert.Equal(13f, attack.lineLength);
        Assert.Equal(new[] { "射手" }, record.GetBonds());
        Assert.True(Log.Contains("No effect type defined for bond: 射手"));
        Assert.True(Log.Contains("Added bond: 射手"));
    }

    [Fact]
    public void The_shooter_bond_leaves_existing_lines_alone_and_its_removal_does_not_take_them()
    {
        using var host = PlantFixture.Host();
        var record = Record(out var attack, 90f, 270f);
        attack.lineLength = 3f;
        record.AddBond("射手");
        Assert.Equal(new[] { 90f, 270f }, attack.attackLines.Select(l => l.angle));
        Assert.Equal(13f, attack.lineLength);

        // Removal undoes only what the bond added. The two lines were the plant's own and stay,
        // and the reach stays at 13 instead of going back to 3.
        record.RemoveBond("射手");
        Assert.Equal(new[] { 90f, 270f }, attack.attackLines.Select(l => l.angle));
        Assert.Equal(13f, attack.lineLength);
        Assert.Equal(13f, attack.AttackLineLength);
        Assert.Empty(record.GetBonds());
    }

    /// <summary>
    /// Bonds are kept with duplicates, and the second copy adds no second line. The line goes when
    /// the last copy does, and removing a bond that is no longer held changes nothing.
    /// </summary>
    [Fact]
    public void Removing_the_shooter_bond_takes_back_the_line_it_added_only_with_its_last_copy()
    {
        using var host = PlantFixture.Host();
        var record = Record(out var attack);
        record.AddBond("射手");
        record.AddBond("射手");
        Assert.Equal(new[] { "射手", "射手" }, record.bonds);
        Assert.Single(attack.attackLines);

        record.RemoveBond("射手");
        Assert.Single(attack.attackLines);
        record.RemoveBond("射手");
        Assert.Empty(attack.attackLines);
        record.RemoveBond("射手");
        Assert.Empty(record.bonds);
    }

    /// <summary>
    /// The two switches are not symmetrical: adding the bond turns arcs off, and removing it does
    /// not turn them on again, even though the attack had them before.
    /// </summary>
    [Fact]
    public void The_tracking_bond_turns_circular_tracking_on_and_arcs_off_and_its_removal_only_tracking_off()
    {
        using var host = PlantFixture.Host();
        var record = Record(out var attack, 0f);
        attack.useProjectileArc = true;
        record.AddBond("追踪");
        Assert.True(attack.circularTracking);
        Assert.False(attack.useProjectileArc);
        record.RemoveBond("追踪");
        Assert.False(attack.circularTracking);
        Assert.False(attack.useProjectileArc);
    }

    [Fact]
    public void Removing_an_added_tracking_bond_keeps_the_tracking_the_plant_was_made_with()
    {
        using var host = PlantFixture.Host();
        var record = Record(out var attack, 0f);
        // Set before the bond is added, so the record has to tell tracking the plant already had
        // from tracking the bond brought.
        attack.circularTracking = true;
        record.AddBond("追踪");
        record.RemoveBond("追踪");
        Assert.True(attack.circularTracking);
    }

    [Fact]
    public void A_bond_with_an_effect_kind_adds_the_component_once_and_applies_it_at_level_1_each_time()
    {
        using var host = PlantFixture.Host();
        PlantLinks.BondEffectType = code => code == "绿叶" ? typeof(CountingBond) : null;
        var record = Record(out _, 0f);

        record.AddBond("绿叶");
        var effect = record.GetComponent<CountingBond>()!;
        Assert.Equal(1, effect.level);
        Assert.Equal(1, effect.applied);
        Assert.Same(record.GameObject, effect.appliedTo);
        Assert.Equal(1, Log.Count("Successfully added component of type CountingBond to plant: 测试射手"));

        // Moved off 1 by hand to show that a second copy sets the level back to 1 and applies the
        // effect again on the same component, without adding another.
        effect.level = 4;
        record.AddBond("绿叶");
        Assert.Single(record.GetComponents<CountingBond>());
        Assert.Equal(1, effect.level);
        Assert.Equal(2, effect.applied);
        Assert.Equal(1, Log.Count("Successfully added component of type CountingBond to plant: 测试射手"));
        Assert.Equal(new[] { "绿叶", "绿叶" }, record.bonds);
    }

    [Fact]
    public void Removing_a_bond_destroys_its_effect_only_when_its_last_copy_goes()
    {
        using var host = PlantFixture.Host();
        PlantLinks.BondEffectType = code => code == "绿叶" ? typeof(CountingBond) : null;
        var record = Record(out _, 0f);
        record.AddBond("绿叶");
        record.AddBond("绿叶");
        record.RemoveBond("绿叶");
        // Destruction may only show after a frame, so one is run before each check; without it, a
        // component wrongly destroyed by the first removal could still be found.
        host.RunFrames(1);
        Assert.NotNull(record.GetComponent<CountingBond>());
        record.RemoveBond("绿叶");
        host.RunFrames(1);
        Assert.Null(record.GetComponent<CountingBond>());
    }

    /// <summary>
    /// NotABond does not implement IBondEffect, so adding it fails with a logged error. The shooter
    /// bond's line is then not added either, but the bond's name stays in the list.
    /// </summary>
    [Fact]
    public void An_effect_kind_that_cannot_be_added_is_an_error_and_skips_the_attack_hook()
    {
        using var host = PlantFixture.Host();
        PlantLinks.BondEffectType = _ => typeof(NotABond);
        var record = Record(out var attack);
        record.AddBond("射手");
        Assert.True(Log.Contains("Failed to add component of type NotABond to plant: 测试射手"));
        Assert.Empty(attack.attackLines);
        Assert.Equal(new[] { "射手" }, record.bonds);
        Assert.Null(record.GetComponent<NotABond>());
    }

    [Fact]
    public void A_bond_added_before_the_plant_started_still_reaches_its_attack()
    {
        using var host = PlantFixture.Host();
        var record = Record(out var attack);
        // No frame has run since the plant was made, so the record must be able to reach its
        // attack without relying on start-up.
        record.AddBond("追踪");
        Assert.True(attack.circularTracking);
    }

    [Fact]
    public void Items_are_kept_by_slot_and_compared_by_name()
    {
        using var host = PlantFixture.Host();
        var record = new GameObject("p").AddComponent<Plantsx>();
        var a = new GameObject("a").AddComponent<Item>();
        a.name = "水壶";
        var b = new GameObject("b").AddComponent<Item>();
        b.name = "肥料";
        var twin = new GameObject("twin").AddComponent<Item>();
        twin.name = "肥料";

        record.EquipItem(b, 1);
        // Slot 1 is already taken, so the second item is turned away and the first stays.
        record.EquipItem(a, 1);
        Assert.Same(b, Assert.Single(record.GetEquippedItems()));
        // The twin is a different object with the same name, and counts as equipped because only
        // names are compared.
        Assert.True(record.IsItemEquipped(twin));
        Assert.False(record.IsItemEquipped(a));

        // The list handed out is a copy; clearing it must leave the record's own items in place.
        var copy = record.GetEquippedItems();
        copy.Clear();
        Assert.Single(record.GetEquippedItems());

        // Slot 2 is empty, so removing from it does nothing.
        record.RemoveItem(2);
        record.RemoveItem(1);
        Assert.Empty(record.GetEquippedItems());
    }

    [Fact]
    public void A_destroyed_plant_hands_itself_to_the_drag_and_drop_system_without_the_shadow_flag()
    {
        using var host = PlantFixture.Host();
        var calls = new List<(Plantsx, bool)>();
        // The hook is set after the host is made, since making the host clears the links.
        PlantLinks.OnPlantDestroyed = (p, flag) => calls.Add((p, flag));
        var record = Record(out _, 0f);
        host.RunFrames(1);
        EngineObject.Destroy(record.GameObject);
        host.RunFrames(1);
        var (plant, flag) = Assert.Single(calls);
        Assert.Same(record, plant);
        Assert.False(flag);
    }

    [Fact]
    public void The_plant_manager_hands_out_templates_by_index()
    {
        using var host = PlantFixture.Host();
        var manager = new GameObject("PlantManager").AddComponent<PlantManager>();
        manager.plantPrefabs.Add(PlantTemplates.For(ScarletShooter.Kind, 1));
        manager.plantPrefabs.Add(PlantTemplates.For(NutBastion.Kind, 1));
        Assert.Same(manager, PlantManager.Instance);
        Assert.Same(manager.plantPrefabs[1], manager.GetPlantPrefab(1));
        // Both indexes just outside the list, −1 and 2 for two templates, give null and log a
        // message each.
        Assert.Null(manager.GetPlantPrefab(-1));
        Assert.Null(manager.GetPlantPrefab(2));
        Assert.Equal(2, Log.Count("Index out of range."));
        var all = manager.GetAllPlantPrefabs();
        all.Clear();
        Assert.Equal(2, manager.plantPrefabs.Count);

        // The newest manager takes over as the shared instance, even while the earlier one still
        // exists.
        var later = new GameObject("PlantManager2").AddComponent<PlantManager>();
        Assert.Same(later, PlantManager.Instance);
    }

    [Fact]
    public void Plant_stands_still_for_creation_and_moves_once_placed_even_without_set_up()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, lines: 0f);
        var plant = attack.GetComponent<Plant>()!;
        var animator = attack.GetComponent<Animator>()!;
        var sprite = attack.GetComponent<SpriteRenderer>()!;
        // Creation freezes the animator at speed 0 and puts the sprite behind at order −1; placing
        // it restores speed 1 and order 0.
        plant.IninForCreate(true);
        host.RunFrames(1);
        Assert.Equal(0f, animator.Speed);
        Assert.Equal(-1, sprite.SortingOrder);
        plant.InitForPlace();
        host.RunFrames(1);
        Assert.Equal(1f, animator.Speed);
        Assert.Equal(0, sprite.SortingOrder);

        // This plant has no animator and never went through creation, so placing it must cope with
        // both and still bring the order from 5 to 0.
        var fresh = new GameObject("fresh");
        fresh.AddComponent<SpriteRenderer>().SortingOrder = 5;
        fresh.AddComponent<Plant>().InitForPlace();
        Assert.Equal(0, fresh.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
