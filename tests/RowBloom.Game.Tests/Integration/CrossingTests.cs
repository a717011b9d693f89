/*
 * Plays short scenes on the real battle board and checks that what one system gives a plant comes
 * back off when its source goes. Each test builds its own BattleRig, sets plants with OnField or
 * OnBench, moves items and plants with simulated input, and runs frames before asserting, because
 * bonds, merges and item flights take game time to finish. BattleRig.Stats snapshots taken before
 * and after a change are compared exactly, so a small float remainder fails too. Each test ends by
 * requiring that no error was logged.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>Where two parts of the game meet on the real battle scene: items, bonds, merges and the shovel.</summary>
public class CrossingTests
{
    /// <summary>
    /// Walks the shooter bond through levels 2, 3, 2, 1 and 2: scarlet and cold make two, the
    /// emblem (item 102) turns the clover into a third, and the two digs take away one each. The
    /// scarlet shooter's snapshot must depend only on the current level, whichever plants make it
    /// up.
    /// </summary>
    [Fact]
    public void A_bond_an_item_raised_falls_back_and_every_plant_fights_with_exactly_what_it_had()
    {
        // Disposing the rig detaches its log handler and closes the host, so one test's errors do
        // not reach the next.
        using var rig = new BattleRig();
        var scarlet = rig.OnField(ScarletShooter.Kind, 1, 1);
        var alone = BattleRig.Stats(scarlet);
        var cold = rig.OnField(ColdGleamPea.Kind, 2, 1);
        var clover = rig.OnField(LuckyClover.Kind, 3, 1);
        rig.Host.RunFrames(3);
        var scarletWithTwo = BattleRig.Stats(scarlet);
        var cloverBefore = BattleRig.Stats(clover);
        // The clover does not count here: without an emblem only the scarlet and cold plants carry
        // this bond.
        Assert.Equal(2, rig.Bonds.GetBondLevel("射手"));

        rig.DragItem(rig.InTray(102, 0), rig.Field(3, 1).Position);
        rig.Host.RunFrames(3);
        Assert.Equal(3, rig.Bonds.GetBondLevel("射手"));
        Assert.Contains("射手", clover.bonds);

        rig.DigOut(rig.Field(2, 1));
        rig.Settle();
        Assert.True(cold.IsDestroyed);
        // Cold is gone but the clover still counts through its emblem, so the level is 2 as it was
        // before the drag, and the scarlet shooter must match that earlier snapshot.
        Assert.Equal(2, rig.Bonds.GetBondLevel("射手"));
        Assert.Equal(scarletWithTwo, BattleRig.Stats(scarlet));

        rig.DigOut(rig.Field(3, 1));
        rig.Settle();
        Assert.True(clover.IsDestroyed);
        Assert.Equal(1, rig.Bonds.GetBondLevel("射手"));
        Assert.Equal(alone, BattleRig.Stats(scarlet));
        // The emblem outlives the clover it was on and returns to the first tray slot, the one it
        // was dragged from. It is the only Item in the scene, which is why FindObjectOfType can be
        // used to pick it up again.
        Assert.Equal(rig.Drag.fallbackPositions[0], GameObject.FindObjectOfType<Item>()!.Transform.Parent);

        // The emblem on a fresh clover brings the level up again by exactly the same.
        var second = rig.OnField(LuckyClover.Kind, 4, 1);
        // The new clover starts with the health of the first one, so nothing of the emblem or the
        // dug plant is carried over to it.
        Assert.Equal(cloverBefore.Health, BattleRig.Stats(second).Health);
        rig.DragItem(GameObject.FindObjectOfType<Item>()!.GameObject, rig.Field(4, 1).Position);
        rig.Host.RunFrames(3);
        Assert.Equal(2, rig.Bonds.GetBondLevel("射手"));
        Assert.Equal(scarletWithTwo, BattleRig.Stats(scarlet));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Four items are spread over three equal plants, two of them on the third plant. The merge has
    /// to gather them on one plant with three slots and send the one left over to the tray without
    /// leaving its bonus behind.
    /// </summary>
    [Fact]
    public void A_merge_of_plants_carrying_items_hands_every_item_and_bonus_to_the_merged_plant()
    {
        using var rig = new BattleRig();
        var plants = new[] { rig.OnBench(ScarletShooter.Kind, 0), rig.OnBench(ScarletShooter.Kind, 1), rig.OnBench(ScarletShooter.Kind, 2) };
        rig.DragItem(rig.InTray(205, 0), rig.BenchAt(0).Position);
        rig.DragItem(rig.InTray(204, 1), rig.BenchAt(1).Position);
        rig.DragItem(rig.InTray(102, 2), rig.BenchAt(2).Position);
        rig.DragItem(rig.InTray(203, 3), rig.BenchAt(2).Position);
        Assert.All(plants, p => Assert.NotEmpty(p.GetEquippedItems()));

        // Called by hand because OnBench only places plants; the merge then runs over the
        // following frames, hence the wait.
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.5f);
        var merged = PlantingSystem.PlantOn(rig.BenchAt(0))!.GetComponent<Plantsx>()!;
        Assert.Equal("Fyss_2", merged.plantname);
        // A plain two-star plant instantiated far off the board gives the reference figures, so
        // the expected values hold only the item bonuses and need no change when the catalogue
        // does.
        var fresh = PlantTemplates.For(ScarletShooter.Kind, 2).Instantiate(new Vector2(-50, -50), 0f).GetComponent<Plantsx>()!;
        Assert.Equal(fresh.health + 2000, merged.health);
        // Three slots: the fourth item (the spray, +10 attack, +0.3 crit) goes to the tray.
        Assert.Equal(fresh.attackPower + 25, merged.attackPower);
        Assert.Equal(fresh.baseSpeed + 0.1f, merged.baseSpeed, 5);
        // An unchanged critical rate shows that the spray's 0.3 did not stay on the merged plant
        // when the spray went to the tray.
        Assert.Equal(fresh.criticalRate, merged.criticalRate, 5);
        Assert.Equal(3, merged.GetEquippedItems().Count);
        rig.Settle();
        var items = GameObject.FindObjectsOfType<Item>();
        // Four in all means none was lost or doubled: three sit on the merged plant and exactly
        // one has a tray slot as its parent.
        Assert.Equal(4, items.Length);
        Assert.Single(items, i => i.Transform.Parent is { } parent && rig.Drag.fallbackPositions.Contains(parent));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Drops two items while the merge is consuming its plants one after another. The late item
    /// lands on a plant still standing and must reach the result; the early one is dropped where
    /// the first plant stood, so its end depends on timing and both outcomes are accepted.
    /// </summary>
    [Fact]
    public void An_item_let_go_on_a_plant_in_the_middle_of_its_merge_reaches_the_merged_plant_or_the_tray()
    {
        using var rig = new BattleRig();
        for (int i = 0; i < 3; i++) rig.OnBench(ScarletShooter.Kind, i);
        var early = rig.InTray(205, 0);
        var late = rig.InTray(204, 1);
        rig.Bench.TryUpgradePlants();
        // Short enough to stop between the first plant's removal and the third's. Changing the
        // merge's pace can move this moment, and the assertion after the first drag would then
        // fail.
        rig.Host.RunSeconds(0.15f);
        // The first plant is gone already, the third still waits for its turn.
        rig.DragItem(late, rig.BenchAt(2).Position);
        Assert.False(rig.BenchAt(2).GetComponentInChildren<Plantsx>()!.IsDestroyed);
        rig.DragItem(early, rig.BenchAt(0).Position);
        rig.Host.RunSeconds(0.6f);
        rig.Settle();

        var merged = PlantingSystem.PlantOn(rig.BenchAt(0))!.GetComponent<Plantsx>()!;
        Assert.Equal("Fyss_2", merged.plantname);
        var fresh = PlantTemplates.For(ScarletShooter.Kind, 2).Instantiate(new Vector2(-50, -50), 0f).GetComponent<Plantsx>()!;
        // The expected attack follows from where the early item ended: 25 more if the merged plant
        // holds it, nothing if it is in the tray. A bonus without its item, or an item without its
        // bonus, fails either way.
        bool earlyOnMerged = merged.GetEquippedItems().Exists(i => i.GameObject == early);
        Assert.Equal(fresh.attackPower + (earlyOnMerged ? 25 : 0), merged.attackPower);
        Assert.Equal(fresh.health + 2000, merged.health);
        Assert.Contains(merged.GetEquippedItems(), i => i.GameObject == late);
        if (!earlyOnMerged) Assert.Contains(early.Transform.Parent, rig.Drag.fallbackPositions);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The plant dies from damage and not from the shovel, and must still release both items and
    /// both bonds: the shooter bond falls from 2 to 1 and the tank bond, which came only from item
    /// 106, from 1 to 0.
    /// </summary>
    [Fact]
    public void A_plant_bitten_to_death_while_it_carries_items_and_bonds_gives_everything_back()
    {
        using var rig = new BattleRig();
        var scarlet = rig.OnField(ScarletShooter.Kind, 2, 2);
        var cold = rig.OnField(ColdGleamPea.Kind, 3, 2);
        // Taken with both shooters on the field but before any item is given; only attack and base
        // speed are held against it at the end.
        var coldAlone = BattleRig.Stats(cold);
        rig.DragItem(rig.InTray(106, 0), rig.Field(2, 2).Position);
        rig.DragItem(rig.InTray(205, 1), rig.Field(2, 2).Position);
        rig.Host.RunFrames(3);
        Assert.Equal(2, rig.Bonds.GetBondLevel("射手"));
        Assert.Equal(1, rig.Bonds.GetBondLevel("肉盾"));

        // Far more than the plant's health, so a single hit kills it; the time that follows lets
        // the death run and the items fly back.
        scarlet.GetComponent<PlantHealth>()!.TakeDamage(100_000);
        rig.Host.RunSeconds(1.5f);
        rig.Settle();
        Assert.True(scarlet.IsDestroyed);
        Assert.Equal(0, rig.Bonds.GetBondLevel("肉盾"));
        Assert.Equal(1, rig.Bonds.GetBondLevel("射手"));
        Assert.Equal(coldAlone.Attack, cold.attackPower);
        Assert.Equal(coldAlone.Base, cold.baseSpeed, 5);
        var items = GameObject.FindObjectsOfType<Item>();
        Assert.Equal(2, items.Length);
        Assert.All(items, i => Assert.Contains(i.Transform.Parent, rig.Drag.fallbackPositions));
        // An enabled collider means the returned items can be pressed and dragged again.
        Assert.All(items, i => Assert.True(i.GetComponent<Collider2D>()!.Enabled));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Reloads the scene with a merge unfinished and a dug plant's item on its way to the tray.
    /// Afterwards the board must be empty and usable, with no work of the old scene running on in
    /// the new one.
    /// </summary>
    [Fact]
    public void A_restart_while_items_fly_and_a_merge_runs_leaves_no_stale_manager_and_no_error()
    {
        using var rig = new BattleRig();
        for (int i = 0; i < 3; i++) rig.OnBench(ScarletShooter.Kind, i);
        var plant = rig.OnField(ColdGleamPea.Kind, 1, 1);
        rig.DragItem(rig.InTray(205, 0), rig.Field(1, 1).Position);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.15f);
        rig.DigOut(rig.Field(1, 1));
        rig.Host.RunFrames(3);
        GameObject.FindObjectOfType<Battle.Kaishi>()!.ReloadScene();
        rig.Host.RunSeconds(2f);

        Assert.Equal(BattleScene.Index, Scenes.ActiveIndex);
        Assert.Empty(GameObject.FindObjectsOfType<Plantsx>());
        // The rig looks up its managers through their Instance on each access, so this asks the
        // manager of the reloaded scene.
        Assert.Equal(0, rig.Bench.RunningMerges);
        // The rig's constructor raised this number on the previous scene's PlantingSystem; the new
        // one needs it again before plants are set.
        rig.Planting.gmJiar = 20;
        var again = rig.OnField(ColdGleamPea.Kind, 1, 1);
        rig.DragItem(rig.InTray(205, 0), rig.Field(1, 1).Position);
        Assert.Single(again.GetEquippedItems());
        Assert.Equal(1, rig.Bonds.GetBondLevel("射手"));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Runs once for each kind of boost. A share multiplies a figure while items and bonds also
    /// change it, so adding and removing them in turn could leave rounding remainders; three rounds
    /// of exact comparison would show such drift.
    /// </summary>
    [Theory]
    [InlineData("attack")]
    [InlineData("health")]
    [InlineData("speed")]
    public void A_picked_boost_and_a_bond_that_rises_and_falls_give_back_exactly_the_same_plant(string boost)
    {
        using var rig = new BattleRig();
        // The shares are set before any plant is placed, so both snapshots already include the
        // boost.
        var boosts = Rewards.PlantBoosts.Current;
        switch (boost)
        {
            case "attack": boosts.attackShare = 0.1f; break;
            case "health": boosts.healthShare = 0.3f; break;
            default: boosts.speedShare = 0.1f; break;
        }
        var scarlet = rig.OnField(ScarletShooter.Kind, 1, 1);
        rig.DragItem(rig.InTray(205, 0), rig.Field(1, 1).Position);
        rig.DragItem(rig.InTray(204, 1), rig.Field(1, 1).Position);
        rig.Host.RunSeconds(1f);
        var alone = BattleRig.Stats(scarlet);

        rig.OnField(ColdGleamPea.Kind, 2, 1);
        rig.OnField(ThornPalmGuard.Kind, 3, 1);
        rig.OnField(CabbageLobber.Kind, 4, 1);
        rig.Host.RunSeconds(1f);
        var together = BattleRig.Stats(scarlet);
        // Guards the test itself: if the three neighbours changed nothing on the scarlet shooter,
        // the rounds below would pass without proving anything.
        Assert.NotEqual(alone, together);
        for (int round = 0; round < 3; round++)
        {
            rig.DigOut(rig.Field(2, 1));
            rig.DigOut(rig.Field(3, 1));
            rig.DigOut(rig.Field(4, 1));
            rig.Host.RunSeconds(1f);
            Assert.Equal(alone, BattleRig.Stats(scarlet));
            rig.OnField(ColdGleamPea.Kind, 2, 1);
            rig.OnField(ThornPalmGuard.Kind, 3, 1);
            rig.OnField(CabbageLobber.Kind, 4, 1);
            rig.Host.RunSeconds(1f);
            Assert.Equal(together, BattleRig.Stats(scarlet));
        }
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The loot and the plant share one spot, so a press there could take either. The item must
    /// win, and the plant must neither move nor be held.
    /// </summary>
    [Fact]
    public void Pressing_an_item_that_lies_over_a_field_plant_carries_the_item_only()
    {
        using var rig = new BattleRig();
        // With a slot left free the loot would fly to the tray and never lie over the plant.
        for (int i = 0; i < rig.Drag.fallbackPositions.Count; i++) rig.InTray(205, i);
        var plant = rig.OnField(ScarletShooter.Kind, 3, 3);
        // Gift-box loot with the tray full stays where it landed: here, over the plant.
        var loot = ItemTemplates.LootFor(204)!.Instantiate(rig.Field(3, 3).Position, 0f);
        rig.Host.RunSeconds(1.2f);
        Assert.Null(loot.Transform.Parent);

        rig.DragItem(loot, rig.Field(3, 6).Position);
        rig.Host.RunFrames(3);
        Assert.Same(rig.Field(3, 3), plant.Transform.Parent);
        Assert.Null(rig.Planting.HeldPlant);
        // Item 204 gives 2000 health when equipped, so health equal to that of a fresh plant shows
        // the loot was only carried past it.
        Assert.Equal(PlantTemplates.For(ScarletShooter.Kind, 1).Instantiate(new Vector2(-50, -50), 0f).GetComponent<Plantsx>()!.health, plant.health);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Plants on the bench do not count for bonds, but they keep their items. Moving the clover off
    /// the field therefore lowers the level from 3 to 2, and setting it on another cell restores 3
    /// and all three snapshots.
    /// </summary>
    [Fact]
    public void A_plant_whose_emblem_raised_a_bond_carried_to_the_bench_and_back_leaves_everyone_as_they_were()
    {
        using var rig = new BattleRig();
        var scarlet = rig.OnField(ScarletShooter.Kind, 1, 1);
        var cold = rig.OnField(ColdGleamPea.Kind, 2, 1);
        var clover = rig.OnField(LuckyClover.Kind, 3, 1);
        rig.DragItem(rig.InTray(102, 0), rig.Field(3, 1).Position);
        rig.DragItem(rig.InTray(205, 1), rig.Field(3, 1).Position);
        rig.Host.RunSeconds(1f);
        var all = (BattleRig.Stats(scarlet), BattleRig.Stats(cold), BattleRig.Stats(clover));
        Assert.Equal(3, rig.Bonds.GetBondLevel("射手"));

        // Host.Drag takes screen points while the cells hold world positions, so the camera has to
        // convert them first.
        var screen = (Func<Transform, Vector2>)(t => Camera.Main.WorldToScreenPoint(t.Position));
        rig.Host.Drag(screen(rig.Field(3, 1)), screen(rig.BenchAt(4)));
        rig.Host.RunSeconds(1f);
        Assert.Same(rig.BenchAt(4), clover.Transform.Parent);
        Assert.Equal(2, rig.Bonds.GetBondLevel("射手"));
        Assert.Equal(2, clover.GetEquippedItems().Count);

        rig.Host.Drag(screen(rig.BenchAt(4)), screen(rig.Field(4, 4)));
        rig.Host.RunSeconds(1f);
        Assert.Same(rig.Field(4, 4), clover.Transform.Parent);
        Assert.Equal(3, rig.Bonds.GetBondLevel("射手"));
        Assert.Equal(all, (BattleRig.Stats(scarlet), BattleRig.Stats(cold), BattleRig.Stats(clover)));
        Assert.Empty(rig.Errors);
    }
}
