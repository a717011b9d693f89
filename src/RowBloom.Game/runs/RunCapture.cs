using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Runs;

/// <summary>
/// Reads a run's checkpoint off the battle as it stands. Taken when a wave begins, so the lawn holds
/// no zombie of that wave, only those still walking from a wave that ran out of time; sun still
/// falling and unopened gifts are kept as what they will give.
/// </summary>
public static class RunCapture
{
    public static RunCheckpoint Take(ZombieSpawner spawner, int seed, int difficulty, string startedUtc, float gameSeconds)
    {
        var random = World.Current.Random.SaveState();
        var checkpoint = new RunCheckpoint
        {
            Seed = seed,
            Endless = spawner.isEndless,
            Difficulty = difficulty,
            StartedUtc = startedUtc,
            GameSeconds = gameSeconds,
            WaveIndex = spawner.currentWaveIndex,
            WaveName = WaveName(spawner),
            EndlessRaised = spawner.healthIncreaseCount,
            OrderOffset = spawner.currentWaveOrderOffset,
            Random = new[] { random.S0, random.S1, random.S2, random.S3 },
        };
        var standing = new Dictionary<int, string>();
        TakeEconomy(checkpoint);
        TakeBoard(checkpoint, spawner, standing);
        TakeRewards(checkpoint, spawner);
        TakeZombies(checkpoint);
        checkpoint.Tally = TakeTally(standing);
        return checkpoint;
    }

    /// <summary>The wave's name as the counter shows it ("阶段: 2-1" gives "2-1").</summary>
    public static string WaveName(ZombieSpawner spawner)
    {
        var text = spawner.waveNumberText?.Content ?? "";
        int colon = text.IndexOf(':');
        return (colon >= 0 ? text[(colon + 1)..] : text).Trim();
    }

    private static void TakeEconomy(RunCheckpoint c)
    {
        var sun = SunValueManager.Instance;
        if (sun is not null)
        {
            c.Sun = sun.totalValue;
            c.Level = sun.currentLevel;
            c.Experience = sun.currentExperience;
            c.SunflowerMode = (int)sun.upgradeMode;
        }
        // Sun on the lawn is the player's as soon as it is clicked or collects itself.
        foreach (var pickup in GameObject.FindObjectsOfType<SunValue>())
            if (!pickup.collected) c.Sun += pickup.value;
        c.Money = MoneyManager.Find()?.money ?? 0;
        foreach (var coin in GameObject.FindObjectsOfType<Coin>()) c.Money += (int)coin.value;
        foreach (var box in GameObject.FindObjectsOfType<GiftBox>())
            if (!box.hasBeenClicked) c.GiftBoxes++;
    }

    private static void TakeBoard(RunCheckpoint c, ZombieSpawner spawner, Dictionary<int, string> standing)
    {
        var planting = PlantingSystem.Instance;
        var merges = SjplantManager.Instance;
        var shop = spawner.shopUI?.GetComponentInChildren<RefreshHandler>(true);
        if (shop is not null) c.ShopLuck = shop.luckLevel;

        if (planting is not null)
        {
            foreach (var position in planting.GetAllPlantingPositions())
            {
                var plant = PlantingSystem.PlantOn(position);
                if (plant is null && planting.HeldPlantOrigin == position) plant = planting.HeldPlant;
                var record = plant?.GetComponent<Plantsx>();
                // A plant promised to a merge is written as part of the merged plant.
                if (record is null || merges?.IsMerging(plant!) == true) continue;
                var saved = new SavedPlant { Position = position.Name, Code = record.plantCode, Star = StarOf(record) };
                standing[record.InstanceId] = position.Name;
                if (plant!.GetComponent<Dzuih>() is { } devour) saved.Devoured = devour.Eaten;
                var health = plant!.GetComponent<PlantHealth>();
                if (health is not null && health.currentHealth > 0 && health.currentHealth < health.MaxHealth) saved.Health = health.currentHealth;
                foreach (var name in DragAndDropSystem.SlotNames)
                {
                    var item = ItemIn(plant!, name);
                    if (item is null) continue;
                    if (item.specialEffect is Tjzzr sunScaled && sunScaled.lastAttackSpeedBonus > 0f)
                        (saved.SunSpeed ??= new())[saved.Items.Count] = sunScaled.lastAttackSpeedBonus;
                    saved.Items.Add(item.itemID);
                }
                c.Plants.Add(saved);
            }
            if (merges is { HasMergesUnderway: true }) TakeMergesUnderway(c, merges, planting);
        }

        // Every item that is not on a plant and not an offer still in the shop goes back to the tray; one
        // lying outside it (the tray was full) keeps where it lay, so it comes back there, not under another.
        var drag = DragAndDropSystem.Instance;
        var offers = new HashSet<GameObject>();
        if (shop is not null)
        {
            foreach (var offer in shop.currentEquipments) if (!shop.collectedEquipments.Contains(offer)) offers.Add(offer);
            foreach (var offer in shop.currentPlants) if (!shop.collectedPlants.Contains(offer)) offers.Add(offer);
        }
        foreach (var item in GameObject.FindObjectsOfType<Item>())
        {
            if (offers.Contains(item.GameObject) || IsOnAPlant(item) || ItemCatalog.ById(item.itemID) is null) continue;
            var parent = item.Transform.Parent;
            if (drag is null || (parent is not null && drag.fallbackPositions.Contains(parent))) c.Tray.Add(item.itemID);
            else c.LooseItems.Add(new SavedItem { Id = item.itemID, X = item.Transform.Position.X, Y = item.Transform.Position.Y });
        }

        var hand = GameObject.FindObjectOfType<PlantsJ>();
        var dealt = new HashSet<GameObject>();
        if (hand is not null)
        {
            c.HandLocked = hand.isToggleOn;
            foreach (var card in hand.SpawnedPrefabs)
            {
                var kind = card.Exists() ? PlantCatalog.ByIndex(card!.GetComponent<SuijiCard>()?.plantIndex ?? -1) : null;
                c.Hand.Add(kind?.Code ?? "");
                if (card.Exists()) dealt.Add(card!);
            }
        }
        foreach (var card in GameObject.FindObjectsOfType<SuijiCard>())
        {
            if (dealt.Contains(card.GameObject) || offers.Contains(card.GameObject)) continue;
            var kind = PlantCatalog.ByIndex(card.plantIndex);
            if (kind is null) continue;
            var at = card.Transform.Position;
            c.LawnCards.Add(new SavedCard { Code = kind.Code, X = at.X, Y = at.Y });
        }
    }

    /// <summary>
    /// Every zombie still in the fight, with its figures as they stand. One whose head is off is dead
    /// for the game (it bleeds out in a moment) and is not kept.
    /// </summary>
    private static void TakeZombies(RunCheckpoint c)
    {
        foreach (var zombie in GameObject.FindObjectsOfType<Zombie>())
        {
            var health = zombie.GetComponent<ZombieHealth>();
            if (health is null || health.HasDied || health.IsDead || zombie.GameObject.IsDestroyed || health.initialHealth <= 0) continue;
            // One the reader would refuse would cost the whole run its checkpoint: it is left out instead.
            if (ZombieKinds.ByName(zombie.GameObject.Name) is null || zombie.pos_row < 1 || zombie.pos_row > BattleLayout.Rows || !float.IsFinite(zombie.Transform.Position.X))
            {
                Log.Warning("The checkpoint leaves out the zombie " + zombie.GameObject.Name + " in row " + zombie.pos_row + ": no such kind or row.");
                continue;
            }
            var armour = health.headArmor.Exists() && health.headArmor!.durability > 0 ? health.headArmor : null;
            c.Zombies.Add(new SavedZombie
            {
                Kind = zombie.GameObject.Name,
                Row = zombie.pos_row,
                X = zombie.Transform.Position.X,
                Health = Math.Clamp(health.currentHealth, 1, health.initialHealth),
                MaxHealth = health.initialHealth,
                Armour = armour is null ? 0 : Math.Min(armour.durability, armour.maxDurability),
                MaxArmour = armour?.maxDurability ?? 0,
                Bite = Math.Max(0, zombie.GetComponent<ZombieAttack>()?.attackDamage ?? 0),
                Pace = zombie.walkPace > 0f && float.IsFinite(zombie.walkPace) ? zombie.walkPace : 1f,
                Slowed = zombie.isSlowed ? Math.Max(0f, zombie.SlowTimer) : 0f,
                Frozen = zombie.isFrozen ? Math.Max(0f, zombie.FreezeTimer) : 0f,
                Buttered = zombie.isButtered ? Math.Max(0f, zombie.ButterTimer) : 0f,
                Charmed = zombie.isCharming,
            });
        }
    }

    private static Item? ItemIn(GameObject plant, string slotName)
    {
        var slot = plant.Transform.Find(slotName);
        return slot is not null && slot.ChildCount > 0 ? slot.GetChild(0).GameObject.GetComponent<Item>() : null;
    }

    /// <summary>
    /// A merge that has not put its plant down yet is written as done: the merged plant of the next
    /// star on the place it is to take, with the items of its plants in their order (what does not
    /// fit goes to the tray, as the merge does it). So a checkpoint taken in the middle of a merge, and
    /// a quit before it ends, keep the merged plant.
    /// </summary>
    private static void TakeMergesUnderway(RunCheckpoint c, SjplantManager merges, PlantingSystem planting)
    {
        var standing = new HashSet<string>();
        foreach (var saved in c.Plants) standing.Add(saved.Position);
        var taken = new HashSet<Transform>();
        foreach (var position in planting.GetAllPlantingPositions())
            if (standing.Contains(position.Name)) taken.Add(position);
        foreach (var merge in merges.MergesUnderway)
        {
            var items = new List<int>();
            foreach (var held in merge.TakenItems)
                if (held.Exists() && held.GetComponent<Item>() is { } item) items.Add(item.itemID);
            foreach (var record in merge.Plants)
            {
                if (!record.Exists()) continue;
                foreach (var name in DragAndDropSystem.SlotNames)
                    if (ItemIn(record.GameObject, name) is { } item) items.Add(item.itemID);
            }
            var place = merges.PlaceOfMergedPlant(merge, taken);
            if (place is null)
            {
                c.Tray.AddRange(items);
                continue;
            }
            taken.Add(place);
            var merged = new SavedPlant { Position = place.Name, Code = merge.PlantCode, Star = merge.Star + 1 };
            int slots = DragAndDropSystem.SlotNames.Length;
            merged.Items.AddRange(items.Take(slots));
            c.Tray.AddRange(items.Skip(slots));
            c.Plants.Add(merged);
        }
    }

    private static bool IsOnAPlant(Item item)
    {
        for (var t = item.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Plantsx>() is not null) return true;
        return false;
    }

    /// <summary>The record's star; 1 for a record whose name carries none.</summary>
    public static int StarOf(Plantsx record) => record.star > 0 ? record.star : 1;

    /// <summary>The enhancement manager, which sits on the end-of-wave panel and so is asleep until the panel first opens.</summary>
    public static EnhancementManager? EnhancementsOf(ZombieSpawner spawner) =>
        EnhancementManager.Instance ?? spawner.endOfWaveUI?.GetComponentInChildren<EnhancementManager>(true);

    private static void TakeRewards(RunCheckpoint c, ZombieSpawner spawner)
    {
        var enhancements = EnhancementsOf(spawner);
        if (enhancements is not null)
        {
            c.Enhancements.AddRange(enhancements.takenCodes);
            c.UsedUpEnhancements.AddRange(enhancements.destroyedCodes);
            c.UsedUpEnhancements.Sort(StringComparer.Ordinal);
        }
        var gold = BondJg.Instance;
        if (gold is not null)
        {
            c.GoldLightKills = gold.counter;
            c.GoldLightTarget = gold.currentTargetIndex;
            c.GoldLightRewards = gold.generatedPrefabCount;
            c.GoldLightFinalTarget = gold.isNewTargetSet;
        }
        var devour = GameObject.FindObjectOfType<Zwjc>();
        if (devour is not null) c.DevourPower = devour.addPower;
        if (BondDisplaySystem.Instance?.content is { } list)
            foreach (var shown in list.Children)
                if (!shown.GameObject.IsDestroyed && shown.GameObject.GetComponent<BondItemUI>() is { } item) c.BondOrder.Add(item.bond);
    }

    /// <summary>The record's figures; the damage of a plant on the board names its position (<paramref name="standing"/>, by record id).</summary>
    private static RunTally TakeTally(Dictionary<int, string> standing)
    {
        var tally = new RunTally();
        var record = GameObject.FindObjectOfType<BattleRecord>();
        if (record is not null)
        {
            tally.WavesCleared = record.wavesCleared;
            tally.Kills = record.zombiesKilled;
            tally.SunEarned = record.sunEarned;
            foreach (var (plant, code, damage) in record.PlantDamages)
                tally.DamageByPlant.Add(new PlantDamage { Code = code, Damage = damage, Position = standing.GetValueOrDefault(plant, "") });
        }
        return tally;
    }
}
