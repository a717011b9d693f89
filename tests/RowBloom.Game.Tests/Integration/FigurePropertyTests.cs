/*
 * Drives a battle with random moves and compares the game's plant figures with a small model kept
 * by the test. Act makes a move, Settle lets its effects finish and notes the enhancement shares,
 * and Check rebuilds the expected parts through Expected and compares them with the plants. Model
 * remembers only what cannot be read back from the scene, namely shares given and speed built up.
 * After 80 steps UndoEverySource takes all sources away, and the plants must show their catalogue
 * values again.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Tests;

/// <summary>
/// Random play over a small field (two rows of three cells and the bench): placing, benching,
/// digging, merging, equipping and unequipping, bonds rising and falling, enhancements picked,
/// the speed build-up growing and ending at a wave start. After every step each plant's every
/// figure is its own value combined with the sources this test sees present; once every source is
/// undone every plant is back at exactly its own values.
/// </summary>
public class FigurePropertyTests
{
    private static readonly string[] Codes = { "1002", "3005", "2003", "1001" }; // 坚果垒 蒜灵盾 尖刺地衣 绯影射手
    /// <summary>
    /// Each id is laid in the tray once at the start; after that the same six items move between
    /// tray and plants for the whole run.
    /// </summary>
    private static readonly int[] ItemIds = { 204, 205, 106, 101, 201, 105 };     // 肥料 唱片机 肉盾纹章 追踪纹章 巧克力 绿叶纹章
    /// <summary>
    /// UndoEverySource benches every field plant and relies on a free place being there for each.
    /// </summary>
    private const int MaxPlants = 7;                                              // all fit on the bench of 8 at the end

    // The moves by how often they are drawn: buy 0, place 1, bench 2, dig 3, merge 4, equip 5, unequip 6, pick 7, attack 8, wave start 9.
    private static readonly int[] Moves = { 0, 0, 0, 1, 1, 1, 1, 2, 2, 3, 4, 5, 5, 5, 6, 6, 7, 8, 8, 9 };

    /// <summary>What the test itself keeps of the sources: enhancement shares each plant was given, speed built up per item.</summary>
    private sealed class Model
    {
        /// <summary>
        /// Holds the shares a plant had when it was last seen on the field, since a benched plant
        /// keeps those it was given.
        /// </summary>
        public readonly Dictionary<Plantsx, (float Attack, float Health, float Speed, float Critical)> Boosted = new();
        /// <summary>
        /// Keyed by plant and item together, because the build-up ends when that item leaves that
        /// plant.
        /// </summary>
        public readonly Dictionary<(Plantsx, Ydao), float> Built = new();
        public bool AnyPick;
    }

    /// <summary>
    /// Flat is added to the figure; Scale is a share on top of one, so 0.1 means times 1.1.
    /// </summary>
    private readonly record struct Part(PlantFigure Figure, float Flat, float Scale);

    /// <summary>
    /// The seed feeds both the game's host and the test's own Random, so a failing case can be
    /// replayed by its number.
    /// </summary>
    public static TheoryData<int> Seeds() => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_keeps_every_figure_at_its_own_value_with_the_sources_present_and_undoing_them_all_gives_the_own_values_back(int seed)
    {
        using var rig = new BattleRig(seed);
        var random = new Random(seed);
        var model = new Model();
        for (int i = 0; i < ItemIds.Length; i++) rig.InTray(ItemIds[i], i);
        rig.Host.RunFrames(2);

        for (int step = 0; step < 80; step++)
        {
            // Act reports a move that could not be made with text starting with "no", which is
            // what the loop tests. The text of a move that was made must therefore never start
            // that way, or the loop would draw again and stack several moves in one step.
            string did = "nothing";
            // Another draw when the drawn move has nothing to act on, so every step changes something.
            for (int tries = 0; tries < 10 && did.StartsWith("no", StringComparison.Ordinal); tries++) did = Act(rig, random, model);
            // Settle has to come first: flights and merges must have ended, and the shares must be
            // noted, before the figures can be compared.
            Settle(rig, model);
            Check(rig, model, "step " + step + " (" + did + ")");
        }

        UndoEverySource(rig, model);
        foreach (var record in Plants())
        {
            var own = PlantCatalog.ByCode(record.plantCode)!.FiguresAt(record.star);
            Assert.Equal(own.Health, record.health);
            Assert.Equal(own.AttackPower, record.attackPower);
            Assert.Equal(own.BaseSpeed, record.baseSpeed);
            Assert.Equal(0f, record.addSpeed);
            Assert.Equal(own.CriticalRate, record.criticalRate);
            Assert.Equal(own.CriticalDamageMultiplier, record.criticalDamageMultiplier);
            Assert.Equal(0f, record.chocolateAttackSpeedBonus);
            // Besides matching values, no part may remain, which also catches leftovers that
            // happen to add up to nothing.
            Assert.Empty(record.Figures.Parts);
            var health = record.GetComponent<PlantHealth>()!;
            Assert.Equal(own.Health, health.MaxHealth);
            Assert.Equal(own.Health, health.currentHealth);
        }
        Assert.Empty(rig.Errors);
    }

    private static List<Plantsx> Plants() => GameObject.FindObjectsOfType<Plantsx>().Where(p => p.Exists()).ToList();

    private static Transform[] SmallField(BattleRig rig) =>
        new[] { rig.Field(1, 1), rig.Field(1, 2), rig.Field(1, 3), rig.Field(2, 1), rig.Field(2, 2), rig.Field(2, 3) };

    /// <summary>
    /// Gives null for an empty list, without drawing a number; callers either check for that or
    /// have made sure of an entry.
    /// </summary>
    private static T? AnyOf<T>(Random random, IReadOnlyList<T> list) where T : class => list.Count == 0 ? null : list[random.Next(list.Count)];

    /// <summary>
    /// Makes one random move through the same calls or pointer actions as play and returns a short
    /// text for failure messages. Where the move changes something the scene does not show, it
    /// updates the model as well.
    /// </summary>
    private static string Act(BattleRig rig, Random random, Model model)
    {
        var field = SmallField(rig);
        var onField = field.Select(PlantingSystemPlant).Where(p => p is not null).Select(p => p!).ToList();
        var onBench = rig.Bench.plantPositions.Select(PlantingSystemPlant).Where(p => p is not null).Select(p => p!).ToList();
        // A cell with no plant can still have a child, so both conditions are needed before a
        // plant is dragged there.
        var freeCells = field.Where(c => PlantingSystemPlant(c) is null && c.ChildCount == 0).ToList();
        var all = onField.Concat(onBench).ToList();

        // The draw is weighted by repeated entries: placing has 4 of the 20, digging 1. A case
        // whose condition fails is left out and the method ends in "nothing".
        switch (Moves[random.Next(Moves.Length)])
        {
            case 0 when all.Count < MaxPlants && rig.Bench.GetNextAvailablePosition() is { } free:
                {
                    var kind = PlantCatalog.ByCode(Codes[random.Next(Codes.Length)])!;
                    SjplantManager_PlaceOn(kind, free);
                    return "buy " + kind.DisplayName;
                }
            case 1 when onBench.Count > 0 && freeCells.Count > 0:
                {
                    var plant = AnyOf(random, onBench)!;
                    rig.DragPlant(plant.Transform.Parent!, AnyOf(random, freeCells)!);
                    return "place " + plant.plantname;
                }
            case 2 when onField.Count > 0 && rig.Bench.GetNextAvailablePosition() is { } free:
                {
                    var plant = AnyOf(random, onField)!;
                    rig.DragPlant(plant.Transform.Parent!, free);
                    return "bench " + plant.plantname;
                }
            case 3 when all.Count > 0:
                {
                    var plant = AnyOf(random, all)!;
                    rig.DigOut(plant.Transform.Parent!);
                    return "dig " + plant.plantname;
                }
            case 4 when onBench.Count > 0:
                {
                    // Two more of a benched one-star kind, as the card shop adds them, and the merge check it runs.
                    var plant = AnyOf(random, onBench.Where(p => p.star == 1).ToList());
                    if (plant is null) return "no merge";
                    int have = onBench.Count(p => p.plantname == plant.plantname);
                    // The merge adds 3 - have plants and then turns three into one, a net change
                    // of (3 - have) - 2. With six plants and one copy benched that is 6 + 2 - 2 =
                    // 6, which is allowed. The bench can still fill up while copies are added,
                    // which the loop checks for itself.
                    if (all.Count + (3 - have) - 2 > MaxPlants) return "no merge";
                    for (int i = have; i < 3; i++)
                    {
                        var free = rig.Bench.GetNextAvailablePosition();
                        if (free is null) return "no room to merge";
                        SjplantManager_PlaceOn(PlantCatalog.ByCode(plant.plantCode)!, free);
                    }
                    rig.Bench.TryUpgradePlants();
                    return "merge " + plant.plantname;
                }
            case 5 when all.Count > 0:
                {
                    var inTray = rig.Drag.fallbackPositions.Where(s => s.ChildCount > 0).Select(s => s.GetChild(0).GameObject).ToList();
                    // Only plants with an open item slot are offered, as a drop on a full plant
                    // would not equip anything.
                    var plant = AnyOf(random, all.Where(p => DragAndDropSystem.FreeSlotIndex(p.GameObject) >= 0).ToList());
                    var item = AnyOf(random, inTray);
                    if (plant is null || item is null) return "nothing to equip";
                    rig.DragItem(item, plant.Transform.Parent!.Position);
                    return "equip " + item.Name + " on " + plant.plantname;
                }
            case 6:
                {
                    var plant = AnyOf(random, all.Where(p => p.GetEquippedItems().Count > 0).ToList());
                    if (plant is null) return "nothing to unequip";
                    var item = AnyOf(random, plant.GetEquippedItems())!;
                    rig.Drag.UnequipFromPlant(plant, item);
                    // Unequipping only takes the item's effect off the plant. The object must then
                    // be detached, given its tray scale and sent to a slot, or later equip moves
                    // would not find it.
                    var itemObject = item.ItemObject!;
                    itemObject.Transform.SetParent(null, true);
                    itemObject.Transform.LocalScale = DragAndDropSystem.ReturnedScale;
                    rig.Drag.PlaceInFallbackPosition(itemObject);
                    // The build-up goes with the item. ToList fixes the keys before entries are
                    // removed from the same dictionary.
                    foreach (var key in model.Built.Keys.Where(k => k.Item1 == plant && k.Item2.GameObject == itemObject).ToList()) model.Built.Remove(key);
                    return "unequip " + item.name + " from " + plant.plantname;
                }
            case 7:
                {
                    // From here on Settle notes shares; the picks themselves add up in
                    // PlantBoosts.Current.
                    model.AnyPick = true;
                    switch (random.Next(4))
                    {
                        case 0: Pick<AttackBoostEnhancement>(); return "pick attack";
                        case 1: Pick<HealthBoostEnhancement>(); return "pick health";
                        case 2: Pick<SpeedBoostEnhancement>(); return "pick speed";
                        default: Pick<CriticalBoostEnhancement>(); return "pick critical";
                    }
                }
            case 8:
                {
                    var plant = AnyOf(random, all.Where(p => p.GetEquippedItems().Count > 0).ToList());
                    if (plant is null) return "no attack";
                    // The build-up of the plant's build-up items, as Ydao gives it, before the attack.
                    foreach (var item in plant.GetEquippedItems())
                    {
                        // An attack adds nothing once the plant's total speed has reached its
                        // maximum, so the model must skip it as well.
                        if (item.specialEffect is not Ydao ydao || plant.totalattackSpeed >= plant.maxAttackSpeed) continue;
                        float built = model.Built.TryGetValue((plant, ydao), out float b) ? b : 0f;
                        // Uses the base speed as it is at this attack, so it must be read before
                        // the items are notified. At a base speed of 1 and an increment of 0.05,
                        // two attacks would note 0.1.
                        model.Built[(plant, ydao)] = built + plant.baseSpeed * ydao.attackSpeedIncrementPercentage;
                    }
                    plant.GetComponent<EquipmentManager>()!.NotifyAllItemsOfAttack();
                    return "attack " + plant.plantname;
                }
            case 9:
                {
                    // A wave start ends the build-up on every plant, benched ones included, so the
                    // model drops all its entries.
                    foreach (var plant in Plants()) plant.HandleWaveStart();
                    model.Built.Clear();
                    return "wave start";
                }
        }
        return "nothing";
    }

    private static Plantsx? PlantingSystemPlant(Transform position) => Board.PlantingSystem.PlantOn(position)?.GetComponent<Plantsx>();

    private static void SjplantManager_PlaceOn(PlantKind kind, Transform free) => Board.SjplantManager.PlaceOnPosition(PlantTemplates.For(kind, 1), free);

    /// <summary>
    /// Applies the enhancement from a bare object, without going through the card choice.
    /// </summary>
    private static void Pick<T>() where T : EnhancementEffect, new() => new GameObject("card").AddComponent<T>().Apply();


    /// <summary>Lets flights, merges and the enhancements' check run, then notes what the field plants were given.</summary>
    private static void Settle(BattleRig rig, Model model)
    {
        // Has to outlast the longest effect a move can start; a shorter wait would let Check see
        // half-finished changes.
        rig.Host.RunSeconds(0.7f);
        if (!model.AnyPick) return;
        var boosts = PlantBoosts.Current;
        // Only planted plants are refreshed. If attack is picked while a plant is benched, its
        // entry stays as it was until the plant is back on the field and receives the new share.
        foreach (var plant in rig.Planting.plantedPlants.Values)
            if (plant.Exists()) model.Boosted[plant.GetComponent<Plantsx>()!] = (boosts.attackShare, boosts.healthShare, boosts.speedShare, boosts.criticalRate);
    }

    /// <summary>The parts this test expects on a plant, from what it sees: items, counted bonds at their levels, enhancements, build-up.</summary>
    private static List<Part> Expected(BattleRig rig, Model model, Plantsx record)
    {
        var parts = new List<Part>();
        // Drops parts that are zero in both values, because Check also compares the number of
        // parts with the plant's own list.
        void Add(PlantFigure figure, float flat, float scale = 0f)
        {
            if (flat != 0f || scale != 0f) parts.Add(new Part(figure, flat, scale));
        }

        foreach (var item in record.GetEquippedItems())
        {
            Add(PlantFigure.Health, item.healthBonus);
            Add(PlantFigure.AttackPower, item.attackPowerBonus);
            Add(PlantFigure.BaseSpeed, item.attackSpeedBonus);
            Add(PlantFigure.CriticalRate, item.criticalRateBonus);
            Add(PlantFigure.CriticalDamageMultiplier, item.criticalDamageMultiplierBonus);
        }
        // Null means the plant's bonds are not counted at present, so no bond part is expected.
        if (rig.Bonds.CountedBonds(record) is { } bonds)
        {
            // A plant may name the same bond twice, by nature and by emblem, but gets its effect
            // once.
            foreach (var bond in bonds.Distinct())
            {
                int level = rig.Bonds.GetBondLevel(bond);
                switch (bond)
                {
                    // The tank bonus is a share of health and goes in as a scale; the other bonds
                    // here add flat amounts.
                    case BondCodes.Tank: Add(PlantFigure.Health, 0f, BondRd.BonusFor(level)); break;
                    case BondCodes.Leaf: Add(PlantFigure.AddSpeed, BondLy.SpeedFor(level)); break;
                    case BondCodes.Tracking:
                        var (rate, damage) = BondZz.IncreaseFor(level);
                        Add(PlantFigure.CriticalRate, rate);
                        Add(PlantFigure.CriticalDamageMultiplier, damage);
                        break;
                    case BondCodes.Spike:
                        // The spike bond strengthens only plants of this one code, and not the one
                        // named as the exception, even though others may carry the bond.
                        if (record.plantCode == BondJc.SpikeLichenCode && record.plantname != BondJc.ThreeStarExceptionName) Add(PlantFigure.AttackPower, BondJc.IncreaseFor(level));
                        break;
                    case BondCodes.Fighter: Add(PlantFigure.AttackPower, BondGdz.BonusFor(level).Power); break;
                }
            }
        }
        if (model.Boosted.TryGetValue(record, out var boost))
        {
            Add(PlantFigure.AttackPower, 0f, boost.Attack);
            Add(PlantFigure.Health, 0f, boost.Health);
            // The speed share scales both the base speed and the added speed, so it makes two
            // parts.
            Add(PlantFigure.BaseSpeed, 0f, boost.Speed);
            Add(PlantFigure.AddSpeed, 0f, boost.Speed);
            Add(PlantFigure.CriticalRate, boost.Critical);
        }
        // One part for each item that has built up speed, not one sum for the plant, in line with
        // the part count.
        foreach (var ((plant, _), built) in model.Built)
            if (plant == record) Add(PlantFigure.SpeedBuildUp, built);
        return parts;
    }

    /// <summary>
    /// Compares every figure exactly and puts the step, move, plant and place into the message, so
    /// a failure can be traced to the move that caused it.
    /// </summary>
    private static void Check(BattleRig rig, Model model, string when)
    {
        foreach (var record in Plants())
        {
            var own = PlantCatalog.ByCode(record.plantCode)!.FiguresAt(record.star);
            var parts = Expected(rig, model, record);
            float Figure(PlantFigure figure, float ownValue)
            {
                // Flat amounts are summed and scales multiplied: shares of 0.1 and 0.2 give 1.1 ×
                // 1.2 = 1.32, not 1.3.
                double flat = 0, scale = 1;
                foreach (var p in parts.Where(p => p.Figure == figure))
                {
                    flat += p.Flat;
                    scale *= 1.0 + p.Scale;
                }
                // The game's own Combine does the final step, so rounding and limits agree; what
                // is tested is which sources are present, not Combine itself.
                return PlantFigures.Combine(figure, ownValue, flat, scale);
            }
            string who = when + ", " + record.plantname + " at " + record.Transform.Parent?.Name;
            Assert.True(Figure(PlantFigure.Health, own.Health) == record.health, who + ": health " + record.health + ", expected " + Figure(PlantFigure.Health, own.Health));
            Assert.True(Figure(PlantFigure.AttackPower, own.AttackPower) == record.attackPower, who + ": attack " + record.attackPower);
            Assert.True(Figure(PlantFigure.BaseSpeed, own.BaseSpeed) == record.baseSpeed, who + ": base speed " + record.baseSpeed);
            Assert.True(Figure(PlantFigure.AddSpeed, 0f) == record.addSpeed, who + ": added speed " + record.addSpeed);
            Assert.True(Figure(PlantFigure.CriticalRate, own.CriticalRate) == record.criticalRate, who + ": critical rate " + record.criticalRate);
            Assert.True(Figure(PlantFigure.CriticalDamageMultiplier, own.CriticalDamageMultiplier) == record.criticalDamageMultiplier, who + ": critical damage " + record.criticalDamageMultiplier);
            Assert.True(Figure(PlantFigure.SpeedBuildUp, 0f) == record.chocolateAttackSpeedBonus, who + ": build-up " + record.chocolateAttackSpeedBonus);
            // Finds a part that was left behind or added twice even where the resulting value
            // looks right.
            Assert.True(parts.Count == record.Figures.Parts.Count, who + ": " + record.Figures.Parts.Count + " parts, expected " + parts.Count);
            // Nothing bites: a plant is always at its full (changing) maximum.
            var health = record.GetComponent<PlantHealth>()!;
            Assert.True(health.MaxHealth == record.health && health.currentHealth == record.health, who + ": health " + health.currentHealth + "/" + health.MaxHealth);
        }
    }

    /// <summary>
    /// Takes the sources away in turn: items first, then bonds by emptying the field, then
    /// enhancement shares, and last the speed build-up.
    /// </summary>
    private static void UndoEverySource(BattleRig rig, Model model)
    {
        foreach (var plant in Plants())
        {
            foreach (var item in plant.GetEquippedItems())
            {
                rig.Drag.UnequipFromPlant(plant, item);
                var itemObject = item.ItemObject!;
                itemObject.Transform.SetParent(null, true);
                rig.Drag.PlaceInFallbackPosition(itemObject);
            }
        }
        // The items must have landed before plants are dragged, so that a press does not meet an
        // item in flight.
        rig.Host.RunSeconds(0.7f);
        foreach (var cell in SmallField(rig))
        {
            if (PlantingSystemPlant(cell) is null) continue;
            rig.DragPlant(cell, rig.Bench.GetNextAvailablePosition()!);
        }
        rig.Host.RunSeconds(0.7f);
        // With nothing planted no bond counts any more, so the bond parts must be gone too.
        Assert.Empty(rig.Planting.plantedPlants);
        var boosts = PlantBoosts.Current;
        boosts.attackShare = boosts.healthShare = boosts.speedShare = boosts.criticalRate = 0f;
        foreach (var plant in Plants())
        {
            // The plants are all benched now, so the zeroed shares are handed to each of them
            // directly.
            boosts.Boost(plant);
            plant.HandleWaveStart();
        }
        model.Built.Clear();
        rig.Host.RunFrames(2);
    }
}
