/*
 * Plays whole battles through BattleRig and checks what two features do to each other when they
 * overlap in time. A test sets plants and items, drives pointer and clock frame by frame, then
 * calls RunKeeper's OnWaveBegun itself, so the checkpoint is asked for at a chosen moment. The
 * result is read from LastCheckpoint, often flattened to text by Board. Resume tests build two
 * rigs one after the other: the first is disposed before the second starts, and the RunCheckpoint,
 * with a few expected numbers, is what passes between them. The order of steps matters, since many
 * checks rest on something still being under way.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Tests;

/// <summary>
/// Where the newer parts of a run meet each other on the real battle scene: the checkpoint at a wave
/// start, selling, merges, the lost battle, the record.
/// </summary>
public class SecondPassCrossingTests
{
    /// <summary>
    /// Flattens a checkpoint into one comparable line, such as "Bench 1 1001*2 [205,204] | tray
    /// []": place, code, star, items, then the tray. Plants and items keep their stored order, so a
    /// comparison pins the order as well as the content.
    /// </summary>
    private static string Board(RunCheckpoint c) =>
        string.Join("; ", c.Plants.Select(p => p.Position + " " + p.Code + "*" + p.Star + " [" + string.Join(",", p.Items) + "]"))
        + " | tray [" + string.Join(",", c.Tray) + "]";

    /// <summary>
    /// The four values are seconds into the merge at which the wave begins. The expected checkpoint
    /// is the same for them all, so the moment of the wave start must not show in the result.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.15f)]
    [InlineData(0.25f)]
    [InlineData(0.35f)]
    public void A_wave_that_begins_while_a_star_merge_runs_keeps_the_merged_plant_and_its_items_in_the_checkpoint(float intoTheMerge)
    {
        using var rig = new BattleRig();
        for (int i = 0; i < 3; i++) rig.OnBench(ScarletShooter.Kind, i);
        rig.DragItem(rig.InTray(205, 0), rig.BenchAt(0).Position);
        rig.DragItem(rig.InTray(204, 1), rig.BenchAt(1).Position);
        // The third copy came as a buy does it: the bench looks for sets at once.
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(intoTheMerge);

        var keeper = RunKeeper.Find()!;
        // The wave start is called directly to hit the chosen instant. The second that follows
        // lets the merge end before LastCheckpoint is read.
        keeper.OnWaveBegun();
        rig.Host.RunSeconds(1f);

        // Three one-star copies became one two-star plant in the first place; places are printed
        // from 1 although the rig counts them from 0. Item 205 came from the first copy and 204
        // from the second.
        Assert.Equal("Bench 1 1001*2 [205,204] | tray []", Board(keeper.LastCheckpoint!));
        Assert.Empty(rig.Errors);
    }

    /// <summary>The first zombie walks into the house: the battle is lost from this frame on.</summary>
    private static void LoseTheBattle(BattleRig rig)
    {
        // Placing the zombie at the house's own X spares the walk across the lawn, so the loss
        // comes within the short limit of 30.
        var house = Gameover.Instance!.Transform.Position;
        rig.ZombieIn(ZombieTemplates.Plain, 5, house.X);
        Assert.True(rig.Host.RunUntil(() => Gameover.IsBattleLost, 30));
    }

    [Fact]
    public void An_item_carried_when_the_battle_is_lost_goes_back_to_the_tray_and_equips_nothing()
    {
        using var rig = new BattleRig();
        var plant = rig.OnField(ScarletShooter.Kind, 2, 2);
        // Taken before the item is lifted, so the later comparison covers both the carrying and
        // the letting go.
        var before = BattleRig.Stats(plant);
        var item = rig.InTray(205, 0);
        // The drag is spelled out here, not left to DragItem, because the battle has to be lost
        // between the press and the release.
        rig.Host.MovePointerToWorld(item.Transform.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointerToWorld(rig.Field(2, 2).Position);
        rig.Host.RunFrames(2);
        // Without this check the test could pass with no drag under way at all.
        Assert.Same(item, rig.Drag.draggingObject);

        LoseTheBattle(rig);
        // The pointer still rests on the plant's cell, the spot where a release during a running
        // battle would equip the item.
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
        rig.Settle();

        Assert.Empty(plant.GetEquippedItems());
        Assert.Equal(before, BattleRig.Stats(plant));
        // Place 0 is where InTray put the item, so it returns to its own place.
        Assert.Same(rig.Drag.fallbackPositions[0], item.Transform.Parent);
        Assert.Null(rig.Drag.draggingObject);
    }

    [Fact]
    public void A_plant_standing_at_the_checkpoint_stays_one_plant_in_the_record_and_the_damage_meter_after_a_resume()
    {
        RunCheckpoint checkpoint;
        using (var rig = new BattleRig())
        {
            var scarlet = rig.OnField(ScarletShooter.Kind, 1, 1);
            var cold = rig.OnField(ColdGleamPea.Kind, 2, 1);
            var cabbage = rig.OnField(CabbageLobber.Kind, 3, 1);
            PlantLinks.ReportDamage(scarlet, 700);
            PlantLinks.ReportDamage(cold, 500);
            PlantLinks.ReportDamage(cabbage, 900);
            // The cabbage leaves after dealing its 900, so the checkpoint has to keep damage for a
            // plant that no longer stands anywhere.
            rig.DigOut(rig.Field(3, 1));
            rig.Settle();
            var keeper = RunKeeper.Find()!;
            keeper.OnWaveBegun();
            checkpoint = keeper.LastCheckpoint!;
        }

        using (var rig = new BattleRig(beforeBattle: () => RunChoice.Continue(checkpoint)))
        {
            // The resumed plant is a new object, found by its cell. Its 400 must be added to the
            // 700 that the earlier object dealt from the same cell.
            var scarlet = PlantingSystem.PlantOn(rig.Field(1, 1))!.GetComponent<Plantsx>()!;
            PlantLinks.ReportDamage(scarlet, 400);

            // 700 before the resume and 400 after are one plant's 1100, more than the dug-out cabbage's 900.
            Assert.Equal((ScarletShooter.Kind.Code, 1100L), GameObject.FindObjectOfType<BattleRecord>()!.BestPlant());
            Assert.Equal(1100, GameObject.FindObjectOfType<DamageMeter>()!.TotalsOf(scarlet).Run);
            var keeper = RunKeeper.Find()!;
            // Both lists are sorted before they are compared, so the tally's order is left open.
            // The cabbage's text ends in a space because its position is empty.
            keeper.OnWaveBegun();
            // The second sitting's checkpoint carries the whole of each plant, the gone one without a place.
            Assert.Equal(new[] { ScarletShooter.Kind.Code + " 1100 Field 1-1", ColdGleamPea.Kind.Code + " 500 Field 2-1", CabbageLobber.Kind.Code + " 900 " }.Order(StringComparer.Ordinal),
                         keeper.LastCheckpoint!.Tally.DamageByPlant.Select(p => p.Code + " " + p.Damage + " " + p.Position).Order(StringComparer.Ordinal));
            Assert.Empty(rig.Errors);
        }
    }

    /// <summary>Presses on a plant's position, carries it over the card shop and lets go there.</summary>
    private static void Sell(BattleRig rig, Transform from)
    {
        // Each input step is followed by at least one frame, so the battle sees pointer, press,
        // carry and release one after another. The argument is the cell or bench place, not the
        // plant itself.
        rig.Host.MovePointerToWorld(from.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointerToWorld(BoardLayout.CardSlot(2));
        rig.Host.RunFrames(2);
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
    }

    [Fact]
    public void Sun_a_sold_plant_gives_back_is_not_sun_earned_in_the_battle_record()
    {
        using var rig = new BattleRig();
        var sun = Economy.SunValueManager.Instance!;
        var record = GameObject.FindObjectOfType<BattleRecord>()!;
        rig.Host.RunFrames(2);
        // The baselines are read after two frames of battle, so sun booked while the scene starts
        // is not counted as a refund.
        int earned = record.sunEarned, total = sun.totalValue, returned = 0;
        int price = PlantCards.PriceOfTier(PlantCards.TierOf(ScarletShooter.Kind));
        for (int star = 1; star <= 3; star++)
        {
            // Bench place 0 is used again for each star, which works because the sale before it
            // has emptied the place.
            var plant = rig.OnBench(ScarletShooter.Kind, 0, star);
            Sell(rig, rig.BenchAt(0));
            Assert.True(plant.IsDestroyed);
            // A plant is worth the copies merged into it: one, three or nine card prices. The
            // three sales together return 13 prices.
            returned += price * (star == 1 ? 1 : star == 2 ? 3 : 9);
        }

        Assert.Equal(total + returned, sun.totalValue);
        Assert.Equal(earned, record.sunEarned);
    }

    /// <summary>
    /// With 5 and 2 meals the flowers end at 5 and 7 above the base attack, with 0 and 3 at 0 and
    /// 3, and with 4 and 0 both at 4.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(0, 3)]
    [InlineData(4, 0)]
    public void Devouring_plants_come_back_from_a_checkpoint_each_with_the_attack_it_had_eaten(int firstMeals, int secondMeals)
    {
        RunCheckpoint checkpoint;
        int first, second;
        using (var rig = new BattleRig())
        {
            var early = rig.OnField(DevourFlower.Kind, 1, 1);
            rig.Host.RunFrames(2);
            for (int i = 0; i < firstMeals; i++) early.GetComponent<Dzuih>()!.AddPower();
            // Planted later, it starts with every meal eaten so far, then eats its own.
            var late = rig.OnField(DevourFlower.Kind, 2, 1);
            rig.Host.RunFrames(2);
            for (int i = 0; i < secondMeals; i++) late.GetComponent<Dzuih>()!.AddPower();
            (first, second) = (early.attackPower, late.attackPower);
            // Read after the later flower has eaten too: its meals raise its own attack and leave
            // the earlier flower's unchanged.
            Assert.Equal(DevourFlower.Kind.Attack[0] + firstMeals, first);
            Assert.Equal(DevourFlower.Kind.Attack[0] + firstMeals + secondMeals, second);
            var keeper = RunKeeper.Find()!;
            keeper.OnWaveBegun();
            checkpoint = keeper.LastCheckpoint!;
        }

        using (var rig = new BattleRig(beforeBattle: () => RunChoice.Continue(checkpoint)))
        {
            rig.Host.RunFrames(3);
            // The two values differ whenever the second flower ate, so a resume that gave both
            // flowers the run's total would fail here.
            Assert.Equal(first, PlantingSystem.PlantOn(rig.Field(1, 1))!.GetComponent<Plantsx>()!.attackPower);
            Assert.Equal(second, PlantingSystem.PlantOn(rig.Field(2, 1))!.GetComponent<Plantsx>()!.attackPower);
            // One planted now starts with every meal of the run.
            var fresh = rig.OnField(DevourFlower.Kind, 3, 1);
            rig.Host.RunFrames(2);
            Assert.Equal(DevourFlower.Kind.Attack[0] + firstMeals + secondMeals, fresh.attackPower);
            Assert.Empty(rig.Errors);
        }
    }

    [Fact]
    public void A_third_copy_bought_onto_a_full_bench_as_a_wave_begins_reaches_the_checkpoint_merged_with_the_items_of_both_copies()
    {
        using var rig = new BattleRig();
        var bench = rig.Bench.plantPositions;
        var others = new[] { ColdGleamPea.Kind, CabbageLobber.Kind, LuckyClover.Kind, ThornPalmGuard.Kind };
        // Three-star plants of four other kinds fill the remaining places, repeating by the
        // remainder when there are more places than kinds. The plant count at the end shows that
        // none of them merged.
        for (int i = 2; i < bench.Length; i++) rig.OnBench(others[i % others.Length], i, star: 3);
        rig.OnBench(ScarletShooter.Kind, 0);
        rig.OnBench(ScarletShooter.Kind, 1);
        rig.DragItem(rig.InTray(205, 0), rig.BenchAt(0).Position);
        rig.DragItem(rig.InTray(204, 1), rig.BenchAt(1).Position);
        rig.DragItem(rig.InTray(102, 2), rig.BenchAt(1).Position);
        var hand = GameObject.FindObjectOfType<PlantsJ>()!;
        // Every slot offers the same card, so the one at index 0 is sure to be the third copy.
        hand.ShowHand(Enumerable.Repeat<Template?>(PlantCards.For(ScarletShooter.Kind), PlantsJ.SlotCount).ToList());
        var sun = Economy.SunValueManager.Instance!;
        // A fixed amount makes the sum after the purchase exact: 20 less one price.
        sun.SetScore(20);
        rig.Host.RunFrames(2);
        var card = hand.SpawnedPrefabs[0]!;
        int price = card.GetComponent<SuijiCard>()!.needSun;

        rig.Host.MovePointerToWorld(card.Transform.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.ClickWorld(card.Transform.Position);
        // The wave begins straight after the click, before the test lets the merge have any time
        // of its own.
        RunKeeper.Find()!.OnWaveBegun();
        rig.Host.RunSeconds(1f);

        Assert.Equal(20 - price, sun.totalValue);
        var written = RunKeeper.Find()!.LastCheckpoint!;
        var scarlet = Assert.Single(written.Plants, p => p.Code == ScarletShooter.Kind.Code);
        // The first copy's item comes first, then the second copy's two in the order they were put
        // on.
        Assert.Equal((2, "205,204,102"), (scarlet.Star, string.Join(",", scarlet.Items)));
        // All places but two hold fillers and the merged plant takes one, which leaves one place
        // empty.
        Assert.Equal(bench.Length - 1, written.Plants.Count);
        Assert.Empty(written.Tray);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_plant_sold_while_bitten_with_a_bond_emblem_and_the_crown_gives_everything_back_and_the_next_checkpoint_sees_it_gone()
    {
        using var rig = new BattleRig();
        rig.OnField(ScarletShooter.Kind, 1, 1);
        rig.OnField(ColdGleamPea.Kind, 2, 1);
        var clover = rig.OnField(LuckyClover.Kind, 3, 1);
        rig.DragItem(rig.InTray(102, 0), rig.Field(3, 1).Position);
        rig.DragItem(rig.InTray(299, 1), rig.Field(3, 1).Position);
        rig.DragItem(rig.InTray(204, 2), rig.Field(3, 1).Position);
        rig.Host.RunFrames(3);
        // The dressed clover brings the bond to 3. The two shooters that stay behind give 2 after
        // the sale.
        Assert.Equal(3, rig.Bonds.GetBondLevel("射手"));
        int kindLimit = rig.Planting.KindLimit;
        // It starts 0.6 to the right of the clover in the same row, so its walk to the left soon
        // brings it to a bite. The wait below makes sure the plant is hurt before it is sold.
        var zombie = rig.ZombieIn(ZombieTemplates.Plain, 3, rig.Field(3, 1).Position.X + 0.6f);
        Assert.True(rig.Host.RunUntil(() => clover.GetComponent<PlantHealth>()!.currentHealth < clover.GetComponent<PlantHealth>()!.MaxHealth, 60 * 10));
        var sun = Economy.SunValueManager.Instance!;
        int before = sun.totalValue;

        Sell(rig, rig.Field(3, 1));
        rig.Settle();

        Assert.True(clover.IsDestroyed);
        Assert.Equal(before + PlantCards.PriceOfTier(PlantCards.TierOf(LuckyClover.Kind)), sun.totalValue);
        Assert.Equal(2, rig.Bonds.GetBondLevel("射手"));
        // The crown keeps its kind from the tray.
        Assert.Equal(kindLimit, rig.Planting.KindLimit);
        Assert.Equal(new[] { 102, 299, 204 }, rig.Drag.fallbackPositions.Take(3).Select(slot => slot.GetChild(0).GameObject.GetComponent<Item>()!.itemID));
        // X falls as a zombie advances, so a smaller X after two seconds means it has stopped
        // biting and moved on.
        float x = zombie.Transform.Position.X;
        rig.Host.RunSeconds(2f);
        Assert.True(zombie.Transform.Position.X < x, "the zombie walks on once its plant is gone");

        var keeper = RunKeeper.Find()!;
        keeper.OnWaveBegun();
        Assert.Equal("Field 1-1 " + ScarletShooter.Kind.Code + "*1 []; Field 2-1 " + ColdGleamPea.Kind.Code + "*1 [] | tray [102,299,204]", Board(keeper.LastCheckpoint!));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Three_equal_plants_a_checkpoint_puts_back_on_the_bench_merge_as_three_on_the_bench_always_do()
    {
        RunCheckpoint checkpoint;
        using (var rig = new BattleRig())
        {
            rig.OnBench(ScarletShooter.Kind, 0);
            rig.OnBench(ScarletShooter.Kind, 1);
            rig.OnBench(ScarletShooter.Kind, 2);
            // The third is in the hand when the set is looked at, so it misses its merge for now.
            rig.Host.MovePointerToWorld(rig.BenchAt(2).Position);
            rig.Host.RunFrame(rig.Host.FrameStep);
            rig.Host.PressButton();
            rig.Host.RunFrame(rig.Host.FrameStep);
            // The button stays down from here to the end of this battle, so the third copy is
            // still carried when the checkpoint is taken.
            rig.Host.MovePointerToWorld(rig.Field(3, 3).Position);
            rig.Host.RunFrames(2);
            rig.Bench.TryUpgradePlants();
            rig.Host.RunSeconds(1f);
            Assert.False(rig.Bench.HasMergesUnderway);
            var keeper = RunKeeper.Find()!;
            keeper.OnWaveBegun();
            checkpoint = keeper.LastCheckpoint!;
            // The carried copy is recorded at the bench place it was lifted from, not at the cell
            // under the pointer.
            Assert.Equal("Bench 1 1001*1 []; Bench 2 1001*1 []; Bench 3 1001*1 [] | tray []", Board(checkpoint));
        }

        using (var rig = new BattleRig(beforeBattle: () => RunChoice.Continue(checkpoint)))
        {
            // Nothing here asks the bench to look for sets: the resumed battle has to do that by
            // itself.
            rig.Host.RunSeconds(1f);
            Assert.Equal(new[] { "Fyss_2" }, rig.Bench.plantPositions.Select(p => PlantingSystem.PlantOn(p)?.GetComponent<Plantsx>()?.plantname).Where(n => n is not null));
            Assert.Empty(rig.Errors);
        }
    }
}
