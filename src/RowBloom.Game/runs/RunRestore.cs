using System.Collections;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Runs;

/// <summary>
/// Builds a checkpoint's moment again in a fresh battle, through the game's own paths: plants are
/// made from their kind's template of their star and put on their places as a drop would, items are
/// equipped as a drag would, enhancements that last the battle are applied again (one-off gifts are
/// already in the figures), and the random source goes on from the saved state last of all.
/// Zombies still walking at the checkpoint come back when the resumed wave begins, where they were:
/// the resumed battle waits at its start control and its delay before the wave, and they would walk
/// meanwhile. Runs after every manager of the scene has started.
/// </summary>
public static class RunRestore
{
    public static void Apply(RunCheckpoint c, ZombieSpawner spawner)
    {
        spawner.currentWaveIndex = c.WaveIndex;
        spawner.healthIncreaseCount = c.EndlessRaised;
        spawner.currentWaveOrderOffset = c.OrderOffset;
        spawner.isEndless = c.Endless;

        RestoreEconomy(c);
        // The counters first: bond effects read them as the plants take their places.
        RestoreRewards(c, spawner);
        RestoreEnhancements(c, spawner);
        var rebuilt = new Dictionary<string, Plantsx>();
        var bitten = RestorePlants(c, rebuilt);
        RestoreTray(c);
        RestoreCards(c, spawner);
        RestoreTally(c.Tally, rebuilt);
        PutBackZombiesAsTheWaveBegins(c.Zombies, spawner);

        BondDisplayLinks.ReapplyAllBonds?.Invoke();
        RestoreBondOrder(c.BondOrder);
        GameObject.FindObjectOfType<PlantBoosts>()?.ApplyToField();
        World.Current.Random.RestoreState(new RandomState(c.Random[0], c.Random[1], c.Random[2], c.Random[3]));
        // The spawner lives as long as the battle, so it can run the last step a frame later.
        if (bitten.Count > 0) spawner.StartCoroutine(GiveHealthBack(bitten));
        Log.Info("Resumed the run of seed " + c.Seed + " at wave " + c.WaveName);
    }

    /// <summary>
    /// Subscribed before the run keeper, so the checkpoint the resumed wave writes holds them again.
    /// </summary>
    private static void PutBackZombiesAsTheWaveBegins(List<SavedZombie> zombies, ZombieSpawner spawner)
    {
        if (zombies.Count == 0) return;
        Action? once = null;
        once = () =>
        {
            spawner.OnWaveBegun -= once;
            PutBackZombies(zombies, spawner);
        };
        spawner.OnWaveBegun += once;
    }

    /// <summary>The zombies of a checkpoint, each in its row and place with its figures and effects.</summary>
    public static void PutBackZombies(List<SavedZombie> zombies, ZombieSpawner spawner)
    {
        int back = 0;
        foreach (var saved in zombies)
        {
            var kind = ZombieKinds.ByName(saved.Kind);
            var zombie = kind is not null ? spawner.PutBack(ZombieTemplates.For(kind), saved.Row, saved.X) : null;
            if (zombie is null) continue;
            // After the spawn listeners: the saved figures already hold every raise they would add.
            GiveFigures(zombie, saved);
            back++;
        }
        Log.Info("Put back " + back + " zombies still on the lawn at the checkpoint");
    }

    /// <summary>Health, armour, bite and pace as saved, and the effects still on the zombie (its first frame keeps them).</summary>
    private static void GiveFigures(GameObject zombie, SavedZombie saved)
    {
        if (zombie.GetComponent<ZombieHealth>() is { } health)
        {
            health.initialHealth = saved.MaxHealth;
            health.startingHealth = health.currentHealth = saved.Health;
            var armour = health.headArmor;
            if (armour.Exists() && saved.Armour > 0)
            {
                armour!.maxDurability = Math.Max(saved.MaxArmour, saved.Armour);
                armour.startingDurability = armour.durability = saved.Armour;
            }
            // It fell off before the checkpoint: it leaves the zombie as broken armour does.
            else if (armour.Exists()) armour!.Remove();
        }
        if (zombie.GetComponent<ZombieAttack>() is { } bite) bite.attackDamage = saved.Bite;
        if (zombie.GetComponent<Zombie>() is not { } walker) return;
        walker.walkPace = saved.Pace;
        if (saved.Slowed > 0f) walker.ApplyEffect(ZombieEffect.Slow, saved.Slowed);
        if (saved.Frozen > 0f) walker.ApplyEffect(ZombieEffect.Freeze, saved.Frozen);
        if (saved.Buttered > 0f) walker.ApplyEffect(ZombieEffect.Butter, saved.Buttered);
        if (saved.Charmed) walker.ApplyEffect(ZombieEffect.Charm, 0f);
    }

    /// <summary>
    /// The plants come back in the order of their places, so their bonds would line up in that order:
    /// the list goes back to the order the player saw (a bond not in it stays below).
    /// </summary>
    private static void RestoreBondOrder(List<string> order)
    {
        var display = BondDisplaySystem.Instance;
        if (display is null || order.Count == 0) return;
        var rest = new List<Transform>();
        if (display.content is { } list)
            foreach (var shown in list.Children)
                if (shown.GameObject.GetComponent<BondItemUI>() is { } item && !order.Contains(item.bond)) rest.Add(shown);
        foreach (var bond in order)
            if (display.displayedBonds.TryGetValue(bond, out var item) && item.Exists()) item.Transform.SetAsLastSibling();
        foreach (var shown in rest) shown.SetAsLastSibling();
    }

    private static void RestoreEconomy(RunCheckpoint c)
    {
        var sun = SunValueManager.Instance;
        if (sun is not null)
        {
            sun.upgradeMode = (SunValueManager.UpgradeMode)c.SunflowerMode;
            sun.currentLevel = c.Level;
            sun.currentExperience = c.Experience;
            sun.AddExperience(0);
            sun.totalValue = c.Sun;
            sun.SetScore(c.Sun);
        }
        var money = MoneyManager.Find();
        if (money is not null)
        {
            money.money = c.Money;
            money.UpdateMoneyDisplay();
            for (int i = 0; i < c.GiftBoxes; i++) money.GenerateRandomPrefab();
        }
    }

    private static void RestoreEnhancements(RunCheckpoint c, ZombieSpawner spawner)
    {
        var manager = RunCapture.EnhancementsOf(spawner);
        if (manager is null) return;
        manager.takenCodes = new List<string>(c.Enhancements);
        manager.destroyedCodes = new HashSet<string>(c.UsedUpEnhancements);
        foreach (var code in c.Enhancements)
        {
            var entry = manager.enhancementPrefabs.Find(e => e.code == code);
            if (entry.prefab is null) continue;
            var card = GameObject.Instantiate(entry.prefab, Vector2.Zero, 0f);
            var effect = card.GetComponent<EnhancementEffect>();
            if (effect is not null && effect.LastsTheBattle) effect.Apply();
            GameObject.Destroy(card);
        }
    }

    /// <summary>The plants, each with the health it had left where it had been bitten.</summary>
    private static List<(PlantHealth Plant, int Health)> RestorePlants(RunCheckpoint c, Dictionary<string, Plantsx> rebuilt)
    {
        var bitten = new List<(PlantHealth, int)>();
        var planting = PlantingSystem.Instance;
        if (planting is null) return bitten;
        var places = new Dictionary<string, Transform>();
        foreach (var position in planting.GetAllPlantingPositions()) places[position.Name] = position;
        var drag = DragAndDropSystem.Instance;
        foreach (var saved in c.Plants)
        {
            var kind = PlantCatalog.ByCode(saved.Code);
            if (kind is null || !places.TryGetValue(saved.Position, out var position)) continue;
            var plant = SjplantManager.PlaceOnPosition(PlantTemplates.For(kind, saved.Star), position);
            if (plant.GetComponent<Plantsx>() is { } record) rebuilt[saved.Position] = record;
            if (saved.Devoured is int eaten && plant.GetComponent<Dzuih>() is { } devour) devour.eatenBefore = eaten;
            if (!planting.IsBattlePosition(position))
            {
                planting.NotifyPlantPlaced(plant, position);
                planting.SpawnShadow(plant, position);
            }
            for (int k = 0; k < saved.Items.Count; k++)
            {
                var template = ItemTemplates.For(saved.Items[k]);
                if (template is null || drag is null) continue;
                var itemObject = GameObject.Instantiate(template, position.Position, 0f);
                drag.EquipToPlant(plant, itemObject);
                if (saved.SunSpeed is not null && saved.SunSpeed.TryGetValue(k, out float bonus)
                    && itemObject.GetComponent<Item>() is { specialEffect: Tjzzr sunScaled } item && plant.GetComponent<Plantsx>() is { } carrier)
                    sunScaled.GiveBack(carrier, item, bonus);
            }
            var health = plant.GetComponent<PlantHealth>();
            if (saved.Health > 0 && health is not null) bitten.Add((health, saved.Health));
        }
        planting.UpdateUIWithCurrentPlantCount();
        // A plant in the hand at the checkpoint had missed its merge; back on the bench it merges, as
        // three equal benched plants always do.
        SjplantManager.Instance?.TryUpgradePlants();
        return bitten;
    }

    /// <summary>
    /// After the restore each plant's health follows its record (items, boosts, bonds) to its full
    /// figure, some of it a few frames later (a bond recounted after the items are on). The health it
    /// had left goes back once those figures have stood still for a frame, no more than that figure:
    /// given back at once, a bitten plant whose figure was still rising came back at full health.
    /// </summary>
    private static IEnumerator GiveHealthBack(List<(PlantHealth Plant, int Health)> bitten)
    {
        const int MostFrames = 30;
        var last = new int[bitten.Count];
        for (int frame = 0; frame < MostFrames; frame++)
        {
            yield return null;
            bool settled = frame > 0;
            for (int i = 0; i < bitten.Count; i++)
            {
                int max = bitten[i].Plant.Exists() ? bitten[i].Plant.MaxHealth : 0;
                if (max != last[i]) settled = false;
                last[i] = max;
            }
            if (settled) break;
        }
        foreach (var (plant, health) in bitten)
            if (plant.Exists()) plant.currentHealth = Math.Min(health, plant.MaxHealth);
    }

    private static void RestoreTray(RunCheckpoint c)
    {
        var drag = DragAndDropSystem.Instance;
        if (drag is null) return;
        foreach (int id in c.Tray)
        {
            var template = ItemTemplates.For(id);
            if (template is not null) drag.PlaceInFallbackPosition(GameObject.Instantiate(template, Vector2.Zero, 0f));
        }
        // Into the tray where it has room now; else where it lay.
        foreach (var loose in c.LooseItems)
        {
            var template = ItemTemplates.For(loose.Id);
            if (template is not null) drag.PlaceInFallbackPosition(GameObject.Instantiate(template, new Vector2(loose.X, loose.Y), 0f));
        }
    }

    private static void RestoreCards(RunCheckpoint c, ZombieSpawner spawner)
    {
        var hand = GameObject.FindObjectOfType<PlantsJ>();
        if (hand is not null)
        {
            var cards = new List<Template?>();
            foreach (var code in c.Hand) cards.Add(PlantCatalog.ByCode(code) is { } kind ? PlantCards.For(kind) : null);
            hand.ShowHand(cards);
            hand.isToggleOn = c.HandLocked;
            if (hand.toggle is not null) hand.toggle.IsOn = c.HandLocked;
        }
        var shop = spawner.shopUI?.GetComponentInChildren<RefreshHandler>(true);
        foreach (var saved in c.LawnCards)
        {
            var kind = PlantCatalog.ByCode(saved.Code);
            if (kind is null) continue;
            var card = GameObject.Instantiate(PlantCards.For(kind), new Vector2(saved.X, saved.Y), 0f);
            // Drawn where collected shop offers are drawn.
            foreach (var r in card.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = RefreshHandler.CollectedLayer;
            // Back in a kept-card place of its own, so the next shop's cards do not land on it.
            shop?.KeepCard(card);
        }
    }

    private static void RestoreRewards(RunCheckpoint c, ZombieSpawner spawner)
    {
        var shop = spawner.shopUI?.GetComponentInChildren<RefreshHandler>(true);
        if (shop is not null) shop.luckLevel = c.ShopLuck;
        BondJg.Instance?.Restore(c.GoldLightKills, c.GoldLightTarget, c.GoldLightRewards, c.GoldLightFinalTarget);
        if (c.DevourPower > 0) Zwjc.Instance.addPower = c.DevourPower;
    }

    /// <summary>
    /// The record's figures. A plant that stood at the checkpoint goes on with its damage on the plant
    /// built in its place (in the record and the damage meter's run figure), so its sittings add up to one plant.
    /// </summary>
    private static void RestoreTally(RunTally tally, Dictionary<string, Plantsx> rebuilt)
    {
        var record = GameObject.FindObjectOfType<BattleRecord>();
        if (record is null) return;
        record.wavesCleared = tally.WavesCleared;
        record.zombiesKilled = tally.Kills;
        record.sunEarned = tally.SunEarned;
        var meter = GameObject.FindObjectOfType<DamageMeter>();
        foreach (var plant in tally.DamageByPlant)
        {
            if (plant.Position.Length > 0 && rebuilt.TryGetValue(plant.Position, out var again) && again.plantCode == plant.Code)
            {
                record.CarryPlantDamage(again, plant.Damage);
                meter?.CarryRunDamage(again, (int)Math.Min(plant.Damage, int.MaxValue));
            }
            else
            {
                record.CarryPlantDamage(plant.Code, plant.Damage);
            }
        }
    }
}
