using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Simulation;

/// <summary>
/// Plays a battle the way a sensible person does, through the pointer and the keys: picks up sun,
/// buys the cards worth having, lets the bench merge, puts plants on the field within the kind
/// limit (shooters at the back, walls in front), digs out the weakest plant when a better one
/// waits, buys experience with spare sun, shops at every "-4" pause and equips the items it gets.
/// Each <see cref="Think"/> is one look at the lawn; what it does is written to <see cref="Events"/>.
/// Its <see cref="PlayerStyle"/> says how: the opening always covers every row with attackers before
/// any experience is bought. The lose panel and the victory panel end its play: from then on its
/// hands touch nothing (unless it is told to play on after a loss, or to go on into endless mode).
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Kinds that stand in front and take the bites.</summary>
    private static readonly HashSet<string> Walls = new() { "1002", "3005" };

    /// <summary>Kinds that help others and are bought only once the field has shooters.</summary>
    private static readonly HashSet<string> Helpers = new() { "2004" };

    private readonly PlayerHands hands;
    private readonly List<string> events = new();

    /// <summary>The random player's own dice: the game's random source stays as it would be without it.</summary>
    private readonly Random? dice;

    public AutoPlayer(HeadlessHost host, PlayerStyle? style = null, int seed = 1)
    {
        hands = new PlayerHands(host) { HandsOff = () => BattleOverOnScreen };
        Style = style ?? PlayerStyle.Steady;
        if (Style.Random) dice = new Random(seed);
    }

    public PlayerStyle Style { get; }

    /// <summary>On, the lose panel is waved away and play goes on (a long soak of endless mode wants that).</summary>
    public bool PlaysOnAfterLoss { get; set; }

    /// <summary>A panel that ends the battle is up: the lose panel or the victory panel.</summary>
    public static bool BattleOverOnScreen => PlayerHands.FindActive("LosePanel") is not null || PlayerHands.FindActive("VictoryPanel") is not null;

    /// <summary>What the player did, one line each, with the frame it was done at.</summary>
    public IReadOnlyList<string> Events => events;

    /// <summary>Off, actions are only counted (a long run would otherwise keep every line).</summary>
    public bool KeepEvents { get; set; } = true;

    /// <summary>How many actions the player took.</summary>
    public int ActionCount { get; private set; }

    /// <summary>Sun kept back for a re-deal when the hand is poor.</summary>
    public int Reserve { get; set; } = 2;

    /// <summary>One look at the lawn and whatever is worth doing about it.</summary>
    public void Think()
    {
        if (PlayerHands.FindActive("VictoryPanel") is not null) return;
        if (PlayerHands.FindActive("LosePanel") is not null)
        {
            if (PlaysOnAfterLoss) ClosePanels();
            return;
        }
        if (ChooseEnhancement()) return;
        if (Shop()) return;
        CollectSun();
        if (dice is not null)
        {
            ActAtRandom();
            return;
        }
        BuyCards();
        FieldTheBench();
        EquipItems();
        BuyExperience();
    }

    /// <summary>At the victory panel: presses "继续无尽模式"; false when the panel is not up.</summary>
    public bool GoOnEndless()
    {
        if (PlayerHands.FindActive("VictoryPanel") is null || !hands.PressWidget("EndlessButton")) return false;
        Note("goes on into endless mode");
        return true;
    }

    private void Note(string what)
    {
        ActionCount++;
        if (KeepEvents) events.Add(string.Create(CultureInfo.InvariantCulture, $"{Time.FrameCount} {what}"));
    }

    // ---- panels ----

    /// <summary>The lose panel is waved away (the battle goes on behind it).</summary>
    private void ClosePanels()
    {
        if (hands.PressWidget("CloseButton")) Note("closes the lose panel");
    }

    /// <summary>Enhancements in the order a player who builds a field values them: more kinds, then damage, then sun.</summary>
    private static readonly string[] EnhancementPreference =
    {
        "扩建花园", "攻击30", "访客2", "攻速15", "暴击15", "攻击10", "访客1", "正午15", "生命30", "阳光120", "经验8", "暴击5", "晨光5", "阳光50", "礼盒", "金钱600", "金钱300",
    };

    /// <summary>The end-of-wave choice: the most wanted of the cards on offer is picked.</summary>
    private bool ChooseEnhancement()
    {
        var manager = EnhancementManager.Instance;
        var panel = ZombieSpawner.Instance?.endOfWaveUI;
        if (manager is null || panel is null || !panel.ActiveInHierarchy || manager.spawnedObjects.Count == 0) return false;
        GameObject? best = null;
        string bestCode = "";
        int bestRank = int.MaxValue;
        foreach (var shown in manager.spawnedObjects.Values)
        {
            if (!shown.card.Exists() || EnhancementManager.Waits(shown.card)) continue;
            int rank = dice?.Next(100) ?? Array.IndexOf(EnhancementPreference, shown.code);
            if (rank < 0) rank = EnhancementPreference.Length;
            if (rank < bestRank)
            {
                bestRank = rank;
                best = shown.card;
                bestCode = shown.code;
            }
        }
        var pick = best?.Transform.Find("PickButton")?.GameObject.GetComponent<RectTransform>();
        if (pick is null) return false;
        hands.ClickScreen(pick.Rect.Center);
        Note("chooses the enhancement " + bestCode);
        return true;
    }

    /// <summary>At a "-4" pause: opens the shop with the taco, takes the offers and closes it.</summary>
    private bool Shop()
    {
        var spawner = ZombieSpawner.Instance;
        if (spawner is null) return false;
        if (spawner.tacoInstance.Exists() && !spawner.isShopOpen)
        {
            if (hands.ClickWidget("Taco", UnderACard)) Note("opens the shop");
            hands.Host.RunSeconds(0.5f);
            return true;
        }
        if (!spawner.isShopOpen) return false;
        if (hands.ClickWidget("Shouxia")) Note("takes the offers and closes the shop");
        hands.Host.RunSeconds(0.5f);
        return true;
    }

    // ---- sun ----

    private void CollectSun()
    {
        var sun = SunValueManager.Instance;
        if (sun is null) return;
        // A few pickups per look, the ones in view first, as a hand would.
        for (int n = 0; n < 3; n++)
        {
            var pickup = FirstPickup();
            if (pickup is null) return;
            int before = sun.totalValue;
            hands.ClickWorld(pickup.Transform.Position);
            Note("picks up sun " + before + " -> " + sun.totalValue);
            // A pickup that did not take the click (it is on its way already) is left to itself.
            if (sun.totalValue == before && !pickup.IsDestroyed && !pickup.collected) ignoredPickups.Add(pickup.InstanceId);
        }
    }

    private readonly HashSet<int> ignoredPickups = new();

    /// <summary>A pickup in view that lies on no card (a click there would buy the card as well).</summary>
    private SunValue? FirstPickup()
    {
        var cards = GameObject.FindObjectsOfType<SuijiCard>();
        foreach (var pickup in GameObject.FindObjectsOfType<SunValue>())
        {
            var p = pickup.Transform.Position;
            if (pickup.collected || p.Y is <= -2.8f or >= 3f || p.X is <= -8f or >= 8f || CardsAt(cards, p) > 0) continue;
            if (ignoredPickups.Contains(pickup.InstanceId)) continue;
            return pickup;
        }
        return null;
    }

    /// <summary>A press here would also buy a card lying on top (collected shop offers can lie over the bench).</summary>
    private static bool UnderACard(Vector2 point) => CardsAt(GameObject.FindObjectsOfType<SuijiCard>(), point) > 0;

    /// <summary>How many cards take a click at the point (every card under it answers the same click).</summary>
    private static int CardsAt(SuijiCard[] cards, Vector2 point)
    {
        int n = 0;
        foreach (var card in cards)
            if (card.GameObject.Collider is { IsActiveAndEnabled: true } c && c.Bounds.Contains(point)) n++;
        return n;
    }

    // ---- cards ----

    private void BuyCards()
    {
        var sun = SunValueManager.Instance;
        var cards = GameObject.FindObjectOfType<PlantsJ>();
        var bench = SjplantManager.Instance;
        if (sun is null || cards is null || bench is null) return;

        bool boughtAny = false;
        for (int i = 0; i < cards.SpawnedPrefabs.Count && bench.RunningMerges == 0; i++)
        {
            var card = cards.SpawnedPrefabs[i];
            if (!card.Exists()) continue;
            var offer = card!.GetComponent<SuijiCard>();
            if (offer is null || offer.needSun > sun.totalValue || bench.GetNextAvailablePosition() is null) continue;
            if (!Wanted(offer.plantIndex) || CardsAt(GameObject.FindObjectsOfType<SuijiCard>(), card.Transform.Position) > 1) continue;
            var kind = PlantCatalog.ByIndex(offer.plantIndex);
            if (kind is not null && !CoversARowFirst(kind)) continue;
            hands.ClickWorld(card.Transform.Position);
            if (!card.IsDestroyed) continue;
            boughtAny = true;
            Note("buys " + (kind?.Code ?? offer.plantIndex.ToString(CultureInfo.InvariantCulture)) + " for " + offer.needSun);
        }
        // Collected shop offers lie on the lawn and are bought the same way.
        BuyCollectedOffers();

        // A poor hand is dealt again while sun is plentiful; in the opening only while a card stays
        // affordable after the deal, since an empty row matters more than a better hand.
        int dealFrom = AllRowsDefended(PlantingSystem.Instance!) ? 10 + Reserve : PlantsJ.DealPrice + PlantCards.PriceOfTier(1);
        if (!boughtAny && sun.totalValue >= dealFrom && bench.GetNextAvailablePosition() is not null && !AnyWanted(cards))
        {
            hands.PressKey(Key.D);
            Note("deals a new hand");
        }
    }

    private void BuyCollectedOffers()
    {
        var spawner = ZombieSpawner.Instance;
        var shop = spawner?.shopUI.Exists() == true ? spawner.shopUI!.GetComponent<RefreshHandler>() : null;
        var sun = SunValueManager.Instance;
        var bench = SjplantManager.Instance;
        if (shop is null || sun is null || bench is null) return;
        for (int i = shop.collectedPlants.Count - 1; i >= 0; i--)
        {
            var card = shop.collectedPlants[i];
            if (!card.Exists()) continue;
            var offer = card.GetComponent<SuijiCard>();
            if (offer is null || offer.needSun > sun.totalValue || bench.GetNextAvailablePosition() is null || !Wanted(offer.plantIndex)) continue;
            if (CardsAt(GameObject.FindObjectsOfType<SuijiCard>(), card.Transform.Position) > 1) continue;
            hands.ClickWorld(card.Transform.Position);
            if (card.IsDestroyed) Note("buys the shop's " + offer.plantIndex + " for " + offer.needSun);
        }
    }

    /// <summary>
    /// While a row has no attacker, sun goes to one plant for each such row: no more plants wait on
    /// the bench than rows want one, and no third copy that would merge two plants into one.
    /// </summary>
    private static bool CoversARowFirst(PlantKind kind)
    {
        var planting = PlantingSystem.Instance!;
        int open = 0;
        for (int row = 1; row <= BattleLayout.Rows; row++)
            if (!RowHasAttacker(planting, row)) open++;
        if (open == 0) return true;
        return BenchCount() < open && SameOnBench(kind.PlantName(1)) < 2;
    }

    private static int SameOnBench(string plantname)
    {
        int same = 0;
        foreach (var place in SjplantManager.Instance!.plantPositions)
            if (PlantingSystem.PlantOn(place)?.GetComponent<Plantsx>()?.plantname == plantname) same++;
        return same;
    }

    private bool AnyWanted(PlantsJ cards)
    {
        for (int i = 0; i < cards.SpawnedPrefabs.Count; i++)
        {
            var offer = cards.SpawnedPrefabs[i].Exists() ? cards.SpawnedPrefabs[i]!.GetComponent<SuijiCard>() : null;
            if (offer is not null && Wanted(offer.plantIndex)) return true;
        }
        return false;
    }

    /// <summary>
    /// A kind already owned (copies merge) or a new one the kind limit still has room for. The first
    /// two kinds attack (a wall or a helper defends no row alone); from its fifth kind on the bond
    /// player takes only new kinds that carry one of its two leading bonds.
    /// </summary>
    private bool Wanted(int plantIndex)
    {
        var kind = PlantCatalog.ByIndex(plantIndex);
        var planting = PlantingSystem.Instance;
        if (kind is null || planting is null) return false;
        if (Helpers.Contains(kind.Code) && planting.plantedPlants.Count < 6) return false;
        if (Owned(kind.Code)) return true;
        int kinds = KindsOwned();
        if (kinds >= planting.KindLimit) return false;
        if (kinds < 2) return Attacks(kind);
        return !Style.SeeksBonds || kinds < FreeKinds || CarriesALeadingBond(kind);
    }

    /// <summary>Kinds whose shots carry only part of the lawn: they do not hold a row alone.</summary>
    private static readonly HashSet<string> ShortReach = new() { PocketShroom.Kind.Code };

    /// <summary>A kind that holds a row on its own: it shoots, and its shots reach the zombies before they reach it.</summary>
    private static bool Attacks(PlantKind kind) =>
        kind.AttackAt(1) > 0 && !Walls.Contains(kind.Code) && !Helpers.Contains(kind.Code) && !ShortReach.Contains(kind.Code);

    /// <summary>Kinds a bond player takes freely before it keeps to its leading bonds.</summary>
    private const int FreeKinds = 4;

    /// <summary>The kind carries one of the two bonds most of the owned kinds share (so those bonds climb their steps).</summary>
    private static bool CarriesALeadingBond(PlantKind kind)
    {
        var counts = new Dictionary<string, int>();
        foreach (var code in OwnedCodes())
            foreach (var bond in PlantCatalog.ByCode(code)?.Bonds ?? Array.Empty<string>())
                counts[bond] = counts.GetValueOrDefault(bond) + 1;
        var leading = counts.OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal).Take(2).Select(c => c.Key);
        return leading.Any(bond => Array.IndexOf(kind.Bonds, bond) >= 0);
    }

    /// <summary>The kinds on the field and on the bench.</summary>
    private static HashSet<string> OwnedCodes()
    {
        var codes = new HashSet<string>(PlantingSystem.Instance!.plantedPlantTypes.Keys);
        foreach (var place in SjplantManager.Instance!.plantPositions)
            if (PlantingSystem.PlantOn(place)?.GetComponent<Plantsx>()?.plantCode is { } code) codes.Add(code);
        return codes;
    }

    private static bool Owned(string code) => OwnedCodes().Contains(code);

    private static int KindsOwned() => OwnedCodes().Count;

    // ---- the field ----

    /// <summary>Moves benched plants onto the field; a better plant waiting takes the place of the weakest of its kind.</summary>
    private void FieldTheBench()
    {
        var planting = PlantingSystem.Instance;
        var bench = SjplantManager.Instance;
        if (planting is null || bench is null || !planting.Enabled) return;
        // A merge under way moves plants about the bench: the hands wait until it is done.
        if (bench.RunningMerges > 0) return;
        // The cards are looked at again only after the hands have acted (frames went by).
        var cards = GameObject.FindObjectsOfType<SuijiCard>();
        foreach (var place in bench.plantPositions)
        {
            var plant = PlantingSystem.PlantOn(place);
            var record = plant?.GetComponent<Plantsx>();
            if (plant is null || record is null || bench.IsMerging(plant) || CardsAt(cards, place.Position) > 0) continue;
            // Two of a kind and star wait on the bench for the third, once every row is defended
            // and the bench has room to gather them.
            if (WaitsForMerge(record) && AllRowsDefended(planting) && BenchCount() < 6) continue;

            bool kindOnField = planting.plantedPlantTypes.TryGetValue(record.plantCode, out int onField);
            if (!kindOnField && planting.plantedPlantTypes.Count >= planting.KindLimit) continue;
            if (onField >= PlantingSystem.MaxPlantsPerKind)
            {
                var weakest = WeakestOnField(record.plantCode);
                if (weakest is null || Strength(weakest) >= Strength(record) || CardsAt(cards, weakest.Transform.Position) > 0) continue;
                Dig(weakest.GameObject);
            }
            var cell = CellFor(record.plantCode);
            if (cell is null) return;
            hands.Drag(place.Position, cell.Position);
            Note("plants " + record.plantname + " at " + cell.Name);
            cards = GameObject.FindObjectsOfType<SuijiCard>();
        }
        if (bench.GetNextAvailablePosition() is null && bench.RunningMerges == 0) DigWeakestBenched();
    }

    /// <summary>Every row has a plant that attacks in it.</summary>
    private static bool AllRowsDefended(PlantingSystem planting)
    {
        for (int row = 1; row <= BattleLayout.Rows; row++)
            if (!RowHasAttacker(planting, row)) return false;
        return true;
    }

    private static bool RowHasAttacker(PlantingSystem planting, int row)
    {
        for (int column = 1; column <= BattleLayout.Columns; column++)
            if (PlantingSystem.PlantOn(Cell(planting, row, column))?.GetComponent<Plantsx>() is { } record
                && PlantCatalog.ByCode(record.plantCode) is { } kind && Attacks(kind))
                return true;
        return false;
    }

    private static int BenchCount()
    {
        int n = 0;
        foreach (var place in SjplantManager.Instance!.plantPositions)
            if (PlantingSystem.PlantOn(place) is not null) n++;
        return n;
    }

    private static bool WaitsForMerge(Plantsx record)
    {
        return record.star != 3 && SameOnBench(record.plantname) == 2;
    }

    /// <summary>
    /// Walls go to the front columns, everything else fills from the house outwards; rows are filled
    /// evenly, and an attacker goes to a row that has none first.
    /// </summary>
    private static Transform? CellFor(string code)
    {
        var planting = PlantingSystem.Instance;
        if (planting is null) return null;
        bool wall = Walls.Contains(code);
        bool attacker = PlantCatalog.ByCode(code) is { } kind && Attacks(kind);
        Transform? best = null;
        int bestScore = int.MaxValue;
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            int taken = 0;
            for (int column = 1; column <= BattleLayout.Columns; column++)
                if (PlantingSystem.PlantOn(Cell(planting, row, column)) is not null) taken++;
            for (int k = 0; k < BattleLayout.Columns; k++)
            {
                int column = wall ? BattleLayout.Columns - 2 - k % (BattleLayout.Columns - 2) : k + 1;
                var cell = Cell(planting, row, column);
                if (cell.ChildCount > 0) continue;
                int score = (attacker && RowHasAttacker(planting, row) ? 1000 : 0) + taken * 100 + k;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = cell;
                }
                break;
            }
        }
        return best;
    }

    private static Transform Cell(PlantingSystem planting, int row, int column) =>
        planting.plantingPositions[(row - 1) * BattleLayout.Columns + column - 1];

    private static Plantsx? WeakestOnField(string? code)
    {
        Plantsx? weakest = null;
        foreach (var (_, plant) in PlantingSystem.Instance!.plantedPlants)
        {
            var record = plant.Exists() ? plant.GetComponent<Plantsx>() : null;
            if (record is null || (code is not null && record.plantCode != code)) continue;
            if (weakest is null || Strength(record) < Strength(weakest)) weakest = record;
        }
        return weakest;
    }

    /// <summary>Stars count three times over, the catalogue tier once.</summary>
    private static int Strength(Plantsx record)
    {
        int star = Math.Max(1, record.star);
        return star * 9 + record.plantIndex / 5 + 1;
    }

    /// <summary>A full bench: the weakest plant is dug out, one waiting for a merge only when all are.</summary>
    private void DigWeakestBenched()
    {
        Plantsx? weakest = null;
        bool weakestWaits = true;
        foreach (var place in SjplantManager.Instance!.plantPositions)
        {
            var record = PlantingSystem.PlantOn(place)?.GetComponent<Plantsx>();
            if (record is null || SjplantManager.Instance.IsMerging(record.GameObject) || UnderACard(place.Position)) continue;
            bool waits = WaitsForMerge(record);
            if (weakest is null || (weakestWaits && !waits) || (waits == weakestWaits && Strength(record) < Strength(weakest)))
            {
                weakest = record;
                weakestWaits = waits;
            }
        }
        if (weakest is not null) Dig(weakest.GameObject);
    }

    private void Dig(GameObject plant)
    {
        var at = plant.Transform.Position;
        string name = plant.Name;
        hands.PressKey(Key.E);
        hands.ClickWorld(at);
        Note("digs out " + name);
        var shovel = GameObject.FindObjectOfType<ShovelScript>();
        if (shovel is not null && shovel.isDragging) hands.PressKey(Key.E);
    }

    // ---- items ----

    /// <summary>Items waiting in the tray go to the strongest field plant with a free slot.</summary>
    private void EquipItems()
    {
        var drag = DragAndDropSystem.Instance;
        if (drag is null) return;
        for (int i = 0; i < drag.fallbackPositions.Count; i++)
        {
            var tray = drag.fallbackPositions[i];
            if (!tray.Exists() || tray.ChildCount == 0) continue;
            var item = tray.GetChild(0).GameObject.GetComponent<Item>();
            if (item is null) continue;
            var target = StrongestWithFreeSlot();
            if (target is null) return;
            hands.DragAfterPointing(item.Transform.Position, target.Transform.Position);
            Note("equips " + item.GameObject.Name + " on " + target.plantname);
        }
    }

    private static Plantsx? StrongestWithFreeSlot()
    {
        Plantsx? best = null;
        foreach (var (_, plant) in PlantingSystem.Instance!.plantedPlants)
        {
            var record = plant.Exists() ? plant.GetComponent<Plantsx>() : null;
            if (record is null || Walls.Contains(record.plantCode) || DragAndDropSystem.FreeSlotIndex(plant) < 0) continue;
            if (best is null || Strength(record) > Strength(best)) best = record;
        }
        return best;
    }

    // ---- level ----

    /// <summary>Spare sun buys experience, which raises the kind limit and the card tiers.</summary>
    private void BuyExperience()
    {
        var sun = SunValueManager.Instance;
        var planting = PlantingSystem.Instance;
        if (!Style.BuysExperience || sun is null || planting is null || sun.totalValue < SunValueManager.ExperiencePrice + 8 + Reserve) return;
        // Plants for the empty rows come first.
        if (!AllRowsDefended(planting)) return;
        // A higher level pays when the kinds are used up, or when sun piles up anyway.
        if (KindsOwned() < planting.KindLimit && sun.totalValue < 30) return;
        hands.PressKey(Key.F);
        Note("buys experience at level " + sun.currentLevel);
    }

    // ---- the random player ----

    /// <summary>
    /// Legal moves picked by dice: buy an affordable card, deal, buy experience, put a benched plant on
    /// a free cell its kind may take, equip an item on some field plant, or dig one out.
    /// </summary>
    private void ActAtRandom()
    {
        var sun = SunValueManager.Instance;
        var cards = GameObject.FindObjectOfType<PlantsJ>();
        var bench = SjplantManager.Instance;
        var planting = PlantingSystem.Instance;
        if (sun is null || cards is null || bench is null || planting is null || bench.RunningMerges > 0) return;
        switch (dice!.Next(8))
        {
            case 0 or 1:
                if (cards.SpawnedPrefabs.Count == 0) return;
                var card = cards.SpawnedPrefabs[dice.Next(cards.SpawnedPrefabs.Count)];
                var offer = card.Exists() ? card!.GetComponent<SuijiCard>() : null;
                if (offer is null || offer.needSun > sun.totalValue || bench.GetNextAvailablePosition() is null) return;
                if (CardsAt(GameObject.FindObjectsOfType<SuijiCard>(), card!.Transform.Position) > 1) return;
                hands.ClickWorld(card.Transform.Position);
                if (card.IsDestroyed) Note("buys " + (PlantCatalog.ByIndex(offer.plantIndex)?.Code ?? "?") + " for " + offer.needSun);
                return;
            case 2:
                if (sun.totalValue < PlantsJ.DealPrice) return;
                hands.PressKey(Key.D);
                Note("deals a new hand");
                return;
            case 3:
                if (sun.totalValue < SunValueManager.ExperiencePrice) return;
                hands.PressKey(Key.F);
                Note("buys experience at level " + sun.currentLevel);
                return;
            case 4 or 5:
                PlantAtRandom(planting, bench);
                return;
            case 6:
                EquipItems();
                return;
            default:
                if (dice.Next(50) == 0 && RandomFieldPlant(planting) is { } plant) Dig(plant);
                return;
        }
    }

    private void PlantAtRandom(PlantingSystem planting, SjplantManager bench)
    {
        var waiting = bench.plantPositions.Where(p => PlantingSystem.PlantOn(p) is not null && !UnderACard(p.Position)).ToList();
        var free = planting.plantingPositions.Where(p => p.ChildCount == 0).ToList();
        if (waiting.Count == 0 || free.Count == 0) return;
        var place = waiting[dice!.Next(waiting.Count)];
        var record = PlantingSystem.PlantOn(place)!.GetComponent<Plantsx>();
        if (record is null || bench.IsMerging(record.GameObject)) return;
        bool kindOnField = planting.plantedPlantTypes.TryGetValue(record.plantCode, out int onField);
        if ((!kindOnField && planting.plantedPlantTypes.Count >= planting.KindLimit) || onField >= PlantingSystem.MaxPlantsPerKind) return;
        var cell = free[dice.Next(free.Count)];
        hands.Drag(place.Position, cell.Position);
        Note("plants " + record.plantname + " at " + cell.Name);
    }

    private GameObject? RandomFieldPlant(PlantingSystem planting)
    {
        if (planting.plantedPlants.Count == 0) return null;
        int n = dice!.Next(planting.plantedPlants.Count);
        foreach (var (_, plant) in planting.plantedPlants)
            if (n-- == 0) return plant.Exists() ? plant : null;
        return null;
    }
}
