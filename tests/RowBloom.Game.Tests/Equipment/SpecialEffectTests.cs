/*
 * Runs the special effects of carried items: water drops, the attack speed build-up, the sun stone
 * and the wind's traps. Carrier makes a plant, Carry hangs an item on it and equips it, and Attack
 * notifies the plant's items as an attack would, which reaches each item's specialEffect. Results
 * are read from the Plantsx record, from objects found in the scene and from log lines. The last
 * test relies on the plant's own attacks instead, to show that the real attack path sends the same
 * notice.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class SpecialEffectTests
{
    /// <summary>Hangs a catalogue item on a new slot of the plant and lists it with the plant's equipment manager.</summary>
    private static Item Carry(GameObject plant, int id)
    {
        var slot = new GameObject("EquipmentSlot1");
        slot.Transform.SetParent(plant.Transform, false);
        var item = ItemTemplates.For(id)!.Instantiate(slot.Transform).GetComponent<Item>()!;
        plant.GetComponent<EquipmentManager>()!.EquipItem(item, slot);
        return item;
    }

    /// <summary>
    /// The two figures are written over whatever the shooter starts with, so the expected values
    /// below depend only on these arguments.
    /// </summary>
    private static Plantsx Carrier(float baseSpeed = 1f, int attack = 10)
    {
        var record = PlantFixture.Shooter(new Vector2(-3f, 0f)).GetComponent<Plantsx>()!;
        record.baseSpeed = baseSpeed;
        record.attackPower = attack;
        return record;
    }

    /// <summary>
    /// Goes straight to the equipment manager: no shot is fired and no cooldown has to pass, so
    /// effects can be triggered several times within one frame.
    /// </summary>
    private static void Attack(Plantsx carrier) => carrier.GetComponent<EquipmentManager>()!.NotifyAllItemsOfAttack();

    /// <summary>
    /// The quotient is rounded up: 25 / 2 = 12.5 gives 13 and 10 / 3 = 3.33 gives 4, while 25 / 1
    /// stays 25.
    /// </summary>
    [Theory]
    [InlineData(25, 2f, 13)]
    [InlineData(25, 1f, 25)]
    [InlineData(10, 3f, 4)]
    public void A_water_drop_deals_the_carriers_attack_divided_and_rounded_up(int attack, float divisor, int damage)
    {
        using var host = PlantFixture.Host();
        var carrier = Carrier(attack: attack);
        var item = Carry(carrier.GameObject, 202);
        item.GetComponent<Flg>()!.beiShu = divisor;
        Attack(carrier);
        // Single demands exactly one match, and the code filter leaves other projectiles out of
        // the count.
        var drop = Assert.Single(GameObject.FindObjectsOfType<Projectile>(), p => p.code == "WaterDrop");
        Assert.Equal(damage, drop.damage);
        Assert.True(drop.isTracking);
        // Checked before any frame runs, so the drop still has its starting direction and stands
        // exactly where the item is.
        Assert.Equal(new Vector2(1f, 0f), drop.direction);
        Assert.Equal(item.Transform.Position, drop.Transform.Position);
    }

    [Fact]
    public void A_water_drops_hit_is_credited_to_its_carrier()
    {
        using var host = PlantFixture.Host();
        var credit = PlantFixture.RecordCredit();
        var carrier = Carrier(attack: 30);
        Carry(carrier.GameObject, 202);
        // With the plant's own attack switched off, the water drop is the only source of damage,
        // so damage and credit can be compared directly.
        carrier.GetComponent<PlantAttack>()!.Enabled = false;
        var zombie = PlantFixture.Zombie(new Vector2(-1f, 0f));
        Attack(carrier);
        Assert.True(host.RunUntil(() => PlantFixture.DamageTaken(zombie) > 0, 120));
        Assert.Equal(PlantFixture.DamageTaken(zombie), credit[carrier]);
    }

    [Fact]
    public void A_water_drop_without_its_settings_says_what_is_missing()
    {
        using var host = PlantFixture.Host();
        var carrier = Carrier();
        var flg = Carry(carrier.GameObject, 802).GetComponent<Flg>()!;
        flg.waterDropPrefab = null;
        Attack(carrier);
        Assert.True(Log.Contains("Fire point or water drop prefab is not set."));

        // This template does yield an object, but one without a Projectile, which leads to the
        // second message.
        flg.waterDropPrefab = new Template("空水滴", () => new GameObject("空水滴"));
        Attack(carrier);
        Assert.True(Log.Contains("Water drop prefab does not have a Projectile component."));
        // The useless object must not stay in the scene; it gets one frame to go.
        host.RunFrames(1);
        Assert.Null(GameObject.Find("空水滴"));
    }

    [Fact]
    public void An_item_off_any_plant_finds_no_carrier_and_looks_again_next_time()
    {
        using var host = PlantFixture.Host();
        var item = ItemTemplates.For(202)!.Instantiate().GetComponent<Item>()!;
        // Without a parent the search fails first and the missing reference is reported after it,
        // so one attack logs both lines.
        item.OnAttack();
        Assert.True(Log.Contains("Could not find Plantsx component on any parent of the item."));
        Assert.True(Log.Contains("Plantsx reference is not set."));

        var carrier = Carrier(attack: 40);
        var slot = new GameObject("EquipmentSlot2");
        slot.Transform.SetParent(carrier.Transform, false);
        // The item is only reparented here, without EquipItem, and then attacked directly. The
        // carrier can therefore be found only by a new search up the parents, which shows that the
        // failed one was not remembered.
        item.Transform.SetParent(slot.Transform, false);
        item.OnAttack();
        Assert.Same(carrier, item.GetComponent<Flg>()!.plantScript);
        // Item 202 divides by 2, so an attack of 40 gives a drop of 20.
        Assert.Contains(GameObject.FindObjectsOfType<Projectile>(), p => p.code == "WaterDrop" && p.damage == 20);
    }

    [Fact]
    public void The_build_up_adds_its_share_every_attack_until_the_cap_and_starts_again_each_wave()
    {
        using var host = PlantFixture.Host();
        using var debug = DebugLines.Keep();
        var carrier = Carrier(baseSpeed: 1f);
        var item = Carry(carrier.GameObject, 201);
        item.GetComponent<Ydao>()!.attackSpeedIncrementPercentage = 0.03f;
        // Each attack adds 3 % of the base speed to a separate bonus and leaves baseSpeed alone: 3
        // × 1 × 0.03 = 0.09.
        for (int i = 0; i < 3; i++) Attack(carrier);
        Assert.Equal(0.09f, carrier.chocolateAttackSpeedBonus, 5);
        Assert.False(Log.Contains("Maximum attack speed reached."));

        // The step now is 4.8 × 0.03 = 0.144. It is added in full, which brings the bonus to
        // 0.234, and the next attack is the first to be refused.
        carrier.baseSpeed = 4.8f;
        Attack(carrier);
        Assert.Equal(0.09f + 4.8f * 0.03f, carrier.chocolateAttackSpeedBonus, 5);
        float capped = carrier.chocolateAttackSpeedBonus;
        Attack(carrier);
        // Compared without a tolerance: at the cap nothing at all may be added.
        Assert.Equal(capped, carrier.chocolateAttackSpeedBonus);
        Assert.True(Log.Contains("Maximum attack speed reached."));

        // The wave start clears the bonus, so the next attack leaves 0.03 and not 0.234 + 0.03 =
        // 0.264. The base speed goes back to 1 to get below the cap again.
        carrier.HandleWaveStart();
        carrier.baseSpeed = 1f;
        Attack(carrier);
        Assert.Equal(0.03f, carrier.chocolateAttackSpeedBonus, 5);
    }

    /// <summary>
    /// The sun stone takes its number from the score text, so writing that text is all a test needs
    /// to set the amount of sun.
    /// </summary>
    private static SunValueManager SunCounter(int shown)
    {
        var go = new GameObject("GameManager");
        var sun = go.AddComponent<SunValueManager>();
        sun.scoreText = new GameObject("Score").AddComponent<Text>();
        Show(sun, shown);
        return sun;
    }

    /// <summary>
    /// The invariant culture keeps the digits the same whatever the machine's settings are.
    /// </summary>
    private static void Show(SunValueManager sun, int total) => sun.scoreText!.Content = total.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_sun_stone_scales_base_speed_with_the_shown_sun_and_takes_its_last_bonus_back_exactly()
    {
        using var host = PlantFixture.Host();
        var sun = SunCounter(12);
        var carrier = Carrier(baseSpeed: 1f);
        var item = Carry(carrier.GameObject, 301);
        // A chance of 0 keeps random suns out of a test that is only about speed.
        item.GetComponent<Tjzzr>()!.spawnChance = 0f;

        Attack(carrier);
        // Each sun shown adds 0.01, so 12 suns give 1 + 0.12.
        Assert.Equal(1.12f, carrier.baseSpeed, 5);
        Assert.True(Log.Contains("Updated plant attack speed bonus to 0.12, total speed: 1.12 for item: 耀光"));

        Show(sun, 50);
        Attack(carrier);
        // 50 suns would give 0.5, but the bonus stops at 0.3. It replaces the earlier 0.12 instead
        // of adding to it, or the result would be 1.42.
        Assert.Equal(1.3f, carrier.baseSpeed, 5);

        Show(sun, 20);
        Attack(carrier);
        // The bonus also falls with the sun: 0.3 is taken off and 0.2 put on.
        Assert.Equal(1.2f, carrier.baseSpeed, 5);

        // An attack with the same sun on show must change nothing and write no log line.
        int lines = Log.Entries.Count;
        Attack(carrier);
        Assert.Equal(1.2f, carrier.baseSpeed, 5);
        Assert.Equal(lines, Log.Entries.Count);

        Show(sun, 0);
        Attack(carrier);
        Assert.Equal(1f, carrier.baseSpeed, 5);
        Show(sun, 7);
        // Replaces the 7 before the attack, so the stone sees only text that is not a number; that
        // gives no bonus and must not throw.
        sun.scoreText!.Content = "七";
        Attack(carrier);
        Assert.Equal(1f, carrier.baseSpeed, 5);
    }

    [Fact]
    public void The_sun_stone_moved_to_a_new_carrier_takes_nothing_off_it()
    {
        using var host = PlantFixture.Host();
        var sun = SunCounter(20);
        var first = Carrier(baseSpeed: 1f);
        var item = Carry(first.GameObject, 301);
        item.GetComponent<Tjzzr>()!.spawnChance = 0f;
        Attack(first);
        Assert.Equal(1.2f, first.baseSpeed, 5);

        // The way a destroyed plant gives its item back: off the slot first, then the plant goes.
        item.Transform.SetParent(null, true);
        EngineObject.Destroy(first.GameObject);
        host.RunFrames(1);
        var second = Carrier(baseSpeed: 1f);
        var slot = new GameObject("EquipmentSlot1");
        slot.Transform.SetParent(second.Transform, false);
        item.Transform.SetParent(slot.Transform, false);
        second.GetComponent<EquipmentManager>()!.EquipItem(item, slot);

        Attack(second);
        // The stone still had 0.2 on record from the first plant. Taking that off the second one
        // would give 1 - 0.2 + 0.2 = 1 instead of 1.2.
        Assert.Equal(1.2f, second.baseSpeed, 5);
    }

    [Fact]
    public void The_sun_stone_and_the_build_up_moved_to_a_living_plant_leave_the_first_and_give_the_second_its_own()
    {
        using var host = PlantFixture.Host();
        SunCounter(20);
        var first = Carrier(baseSpeed: 1f);
        var second = Carrier(baseSpeed: 2f);
        // The stone is equipped before the chocolate, and the expected figures rest on that order:
        // the speed goes up to 1.2 first and the chocolate takes its 3 % from there.
        var stone = Carry(first.GameObject, 301);
        stone.GetComponent<Tjzzr>()!.spawnChance = 0f;
        var chocolate = Carry(first.GameObject, 201);
        Attack(first);
        Assert.Equal(1.2f, first.baseSpeed, 5);
        Assert.Equal(0.036f, first.chocolateAttackSpeedBonus, 5); // 3 % of the base speed the stone just raised

        // Taken off the first (still standing) and hung on the second, as a new equip does.
        foreach (var item in new[] { stone, chocolate })
        {
            // Figures are held per effect, so each item takes back its own part from the first
            // plant before it is hung on the second.
            first.Figures.TakeBack(item.specialEffect!);
            var slot = new GameObject("EquipmentSlot1");
            slot.Transform.SetParent(second.Transform, false);
            item.Transform.SetParent(slot.Transform, false);
            first.GetComponent<EquipmentManager>()!.UnequipItem(item);
            second.GetComponent<EquipmentManager>()!.EquipItem(item, slot);
        }
        Attack(second);
        // No tolerance here or on the next line: the first plant must get back its exact values,
        // with no rounding left over.
        Assert.Equal(1f, first.baseSpeed);
        Assert.Equal(0f, first.chocolateAttackSpeedBonus);
        // The stone's bonus is a flat amount and not a share of the base: 20 suns add 0.2, so 2
        // becomes 2.2 and not 2.4.
        Assert.Equal(2.2f, second.baseSpeed, 5);                  // the same sun shown: the new carrier gets its bonus at once
        Assert.Equal(0.066f, second.chocolateAttackSpeedBonus, 5); // 3 % of its own base speed, 2.2
    }

    /// <summary>
    /// Chances of 1 and 0 make the random draw certain, so no seed is needed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void The_sun_stone_digs_up_a_sun_by_chance(float chance, int suns)
    {
        using var host = PlantFixture.Host();
        SunCounter(0);
        var carrier = Carrier();
        var tjzzr = Carry(carrier.GameObject, 301).GetComponent<Tjzzr>()!;
        tjzzr.spawnChance = chance;
        Attack(carrier);
        var dug = GameObject.FindObjectsOfType<SunValue>();
        Assert.Equal(suns, dug.Length);
        // All passes on an empty array, so in the row without suns only the count above decides.
        Assert.All(dug, s => Assert.Equal(1, s.value));
    }

    [Fact]
    public void Without_a_sun_counter_the_sun_stone_says_so()
    {
        using var host = PlantFixture.Host();
        var carrier = Carrier();
        Carry(carrier.GameObject, 301).GetComponent<Tjzzr>()!.spawnChance = 0f;
        Attack(carrier);
        Assert.True(Log.Contains("SunManager not found!"));
        // A missing counter is reported and the speed is left exactly as it was.
        Assert.Equal(1f, carrier.baseSpeed);
    }

    [Fact]
    public void The_wind_drops_a_trap_on_every_zombie_at_most_once_per_cooldown()
    {
        using var host = PlantFixture.Host();
        var carrier = Carrier();
        var traps = Carry(carrier.GameObject, 401).GetComponent<TrapGenerator>()!;
        var trap = new Template("测试陷阱", () =>
        {
            var go = new GameObject("测试陷阱");
            // Starts as a solid collider, so the trigger check below proves that the generator
            // switched it.
            go.AddComponent<CircleCollider2D>().IsTrigger = false;
            return go;
        });
        traps.trapPrefab = trap;
        var zombies = new[] { PlantFixture.Zombie(new Vector2(2f, 0f)), PlantFixture.Zombie(new Vector2(4f, 1.2f), row: 2) };
        // Counts by name because other objects may have circle colliders too. The scene is
        // searched again on each call.
        int Count() => GameObject.FindObjectsOfType<CircleCollider2D>().Count(c => c.GameObject.Name == "测试陷阱");

        Attack(carrier);
        Assert.Equal(2, Count());
        Assert.All(GameObject.FindObjectsOfType<CircleCollider2D>().Where(c => c.GameObject.Name == "测试陷阱"), c => Assert.True(c.IsTrigger));
        Assert.Contains(GameObject.FindObjectsOfType<CircleCollider2D>(), c => c.GameObject.Name == "测试陷阱" && c.Transform.Position == zombies[1].Transform.Position);

        // 3 seconds is within the 8 second cooldown, so the attack after it must add no trap.
        host.RunSeconds(3f);
        Attack(carrier);
        Assert.Equal(2, Count());

        PlantFixture.Zombie(new Vector2(5f, -1.2f), row: 4);
        // 3 + 5.05 = 8.05 seconds since the first traps, just past the cooldown. The refused
        // attack must not have restarted it, or this one would come too early.
        host.RunSeconds(5.05f);
        Attack(carrier);
        // The 2 old traps are still there and each of the 3 zombies gets a new one: 2 + 3 = 5.
        Assert.Equal(5, Count());
    }

    [Fact]
    public void A_wind_trap_without_a_collide_says_so_and_the_real_whirlwind_throws_its_zombie()
    {
        using var host = PlantFixture.Host();
        var carrier = Carrier();
        var traps = Carry(carrier.GameObject, 401).GetComponent<TrapGenerator>()!;
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        traps.trapPrefab = new Template("无碰撞陷阱", () => new GameObject("无碰撞陷阱"));
        Attack(carrier);
        Assert.True(Log.Contains("Trap collider is missing on the trap object."));

        traps.trapPrefab = ItemTemplates.Whirlwind;
        // Moves the next spawn into the past, so the second attack need not wait out a cooldown
        // begun by the first.
        traps.nextSpawnTime = 0f;
        Attack(carrier);
        host.RunFrames(2);
        Assert.True(zombie.isLaunched);
    }

    [Fact]
    public void Every_attack_of_a_plant_fires_the_effects_of_all_its_items()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(new Vector2(-3f, 0f), cooldown: 0.5f, lines: 0f);
        var record = attack.GetComponent<Plantsx>()!;
        PlantFixture.Zombie(new Vector2(2f, 0f));
        var flg = Carry(attack.GameObject, 202).GetComponent<Flg>()!;
        // A shot template of its own lets the pool count the water drops apart from the plant's
        // normal shots.
        flg.waterDropPrefab = PlantFixture.Shot(name: "测试水滴");
        // The other slots are built by hand because Carry names its slot EquipmentSlot1 each time.
        var slot = new GameObject("EquipmentSlot2");
        slot.Transform.SetParent(attack.Transform, false);
        var chocolate = ItemTemplates.For(201)!.Instantiate(slot.Transform).GetComponent<Item>()!;
        attack.GetComponent<EquipmentManager>()!.EquipItem(chocolate, slot);
        var counter = attack.GameObject.AddComponent<AttackCounter>();
        var countingSlot = new GameObject("EquipmentSlot3");
        countingSlot.Transform.SetParent(attack.Transform, false);
        var counting = new GameObject("计数").AddComponent<Item>();
        counting.Transform.SetParent(countingSlot.Transform, false);
        // The counter sits on the plant but is reached through this third item, so it counts the
        // notices that items receive, not the shots.
        counting.specialEffect = counter;
        attack.GetComponent<EquipmentManager>()!.EquipItem(counting, countingSlot);

        host.RunSeconds(6f);
        // Guards the two checks below, which would also hold if the plant had never attacked.
        Assert.True(counter.Attacks >= 3, "the plant attacked " + counter.Attacks + " times");
        Assert.Equal(counter.Attacks, ShotPool.Current.Launched(flg.waterDropPrefab));
        // Each notice adds 3 % of a base speed of 1, so 10 attacks would give 0.3.
        Assert.Equal(counter.Attacks * 0.03f, record.chocolateAttackSpeedBonus, 4);
    }

    /// <summary>Counts the plant's attacks as the attack reports them to its items.</summary>
    private sealed class AttackCounter : Behaviour, ISpecialEffect
    {
        public int Attacks { get; private set; }
        public void OnItemAttack(Item item) => Attacks++;
    }
}
