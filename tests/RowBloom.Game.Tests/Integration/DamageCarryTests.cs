/*
 * Follows a plant's damage figures when the plant itself disappears, either into a star merge or
 * through a sale. DamageMeter holds a wave and a run total for the plants it tracks, while
 * BattleRecord holds the sums for the battle. A merge must move both onto the new plant; a sale
 * must clear the meter but let the record go on counting.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Tests;

/// <summary>Where the damage meter and the battle record meet the star merge and the sale.</summary>
public class DamageCarryTests
{
    /// <summary>
    /// Looked up in the scene on each use, so the result belongs to the scene now loaded; it must
    /// exist by then.
    /// </summary>
    private static DamageMeter Meter => GameObject.FindObjectOfType<DamageMeter>()!;
    private static BattleRecord Record => GameObject.FindObjectOfType<BattleRecord>()!;

    [Fact]
    public void A_merged_plant_goes_on_with_the_damage_of_the_three_plants_it_was_made_of()
    {
        using var rig = new BattleRig();
        var copies = new[] { rig.OnBench(ScarletShooter.Kind, 0), rig.OnBench(ScarletShooter.Kind, 1), rig.OnBench(ScarletShooter.Kind, 2) };
        int[] dealt = { 300, 500, 200 };
        for (int i = 0; i < copies.Length; i++) PlantLinks.ReportDamage(copies[i], dealt[i]);
        // Starting a wave clears the wave totals and keeps the run totals. The 1000 dealt so far
        // therefore counts only for the run, and the next 40 count for both, giving (40, 1040).
        Meter.StartWave();
        PlantLinks.ReportDamage(copies[1], 40); // this wave's share
        var other = rig.OnBench(NutBastion.Kind, 4);
        PlantLinks.ReportDamage(other, 900);

        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.6f);
        var merged = rig.Bench.plantPositions.Select(p => p.GameObject.GetComponentInChildren<Plantsx>())
            .Single(p => p is not null && p.star == 2)!;

        Assert.Equal((40, 1040), Meter.TotalsOf(merged));
        // Two entries remain, the merged plant and the nut; the three copies must no longer be
        // tracked.
        Assert.Equal(2, Meter.Tracked);
        Assert.Equal(1040, Record.DamageOf(merged));
        // The best single copy had 540, less than the nut's 900, so the merged plant leads only if
        // the three sums were joined.
        Assert.Equal((merged.plantCode, 1040L), Record.BestPlant());
        // The copies' entries went into the merged plant's: the battle's sum is the same.
        Assert.Equal(1940, Record.PlantDamages.Sum(d => d.Damage));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_late_shot_of_a_sold_plant_counts_for_the_battle_but_leaves_nothing_in_the_meter()
    {
        using var rig = new BattleRig();
        var shooter = rig.OnField(ScarletShooter.Kind, 3, 1);
        var zombie = rig.ZombieIn(ZombieTemplates.For(ZombieKinds.Plain, dropsLoot: false), 3, 4f);
        // Fired by hand with a fixed damage of 30 and the shooter set on it, so the amount
        // credited after the sale is known.
        var shot = PlantFixture.Fire(new Vector2(0f, zombie.Transform.Position.Y), Vector2.UnitX, p => { p.damage = 30; p.shooter = shooter; }, speed: 4f);

        var seller = GameObject.FindObjectOfType<PlantSeller>()!;
        // The sale has to come before the hit: the shot then lands for a shooter that has already
        // left the board.
        Assert.True(seller.TrySellOnRelease(shooter.GameObject, seller.sellArea.Center));
        Assert.True(rig.Host.RunUntil(() => !PlantFixture.Flying(shot), 120));

        Assert.Equal(30, Record.DamageOf(shooter));
        Assert.Equal((0, 0), Meter.TotalsOf(shooter));
        Assert.Equal(0, Meter.Tracked);
    }
}
