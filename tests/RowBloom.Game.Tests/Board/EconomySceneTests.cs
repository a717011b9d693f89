/*
 * Plays the battle scene from start to the end of its first chapter through simulated pointer and
 * key input, with the economy and board running together. Start loads the scene, and the helpers
 * below it turn names and world positions into clicks and drags. On top of these, BuySensibly
 * picks affordable cards and FieldTheBench drags the bought plants onto the field. The long test
 * repeats a loop of running frames, collecting sun, buying and answering panels until four waves
 * are done, then checks what happened on the way. The helpers reach the managers through their
 * static instances, so Start must have run before any of them is called.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>The battle with its economy and board, played headless the way a new player plays it.</summary>
public class EconomySceneTests
{
    /// <summary>
    /// Builds the scene without autostart, so no wave runs until a test clicks StartButton. The two
    /// frames let the components start before a test reads them.
    /// </summary>
    private static HeadlessHost Start(int seed = 3)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        // Emptied before the scene loads, so the later checks for errors cover loading as well as
        // play and nothing older.
        Log.Clear();
        host.World.Scenes.Register(BattleScene.Index, EconomyTestScene.Name, () => EconomyTestScene.Build(autostart: false));
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Cells are stored row by row, with row and column counted from 1: row 2, column 3 is index (2
    /// - 1) * 9 + 3 - 1 = 11.
    /// </summary>
    private static Transform Field(int row, int column) =>
        PlantingSystem.Instance!.plantingPositions[(row - 1) * BattleLayout.Columns + column - 1];

    private static Vector2 Screen(Vector2 world) => Camera.Main.WorldToScreenPoint(world);

    private static void Click(HeadlessHost host, Vector2 world)
    {
        // The pointer arrives one frame before the press, so whatever follows the pointer has
        // already seen it there.
        host.MovePointer(Screen(world));
        host.RunFrame(host.FrameStep);
        host.Click(Screen(world));
    }

    private static void ClickUi(HeadlessHost host, string name)
    {
        // Takes the first live, visible object of that name; hidden panels may hold widgets with
        // the same name. Throws if there is none, which fails the test at the missing widget.
        var widget = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name && o.ActiveInHierarchy);
        host.Click(widget.GetComponent<RectTransform>()!.Rect.Center);
    }

    private static void DragTo(HeadlessHost host, Transform from, Transform to) => host.Drag(Screen(from.Position), Screen(to.Position));

    /// <summary>
    /// Buys the dealt cards a sensible new player buys: plants that attack, of kinds that may still
    /// go on the field; deals again (D) when nothing in the hand is worth it and sun is left.
    /// </summary>
    private static int BuySensibly(HeadlessHost host, int deals = 2)
    {
        // Counts purchases over deals + 1 rounds: the default of 2 looks at up to three hands, and
        // 0 looks only at the hand already dealt.
        int bought = 0;
        for (int round = 0; round <= deals; round++)
        {
            foreach (var card in PlantsJCards())
            {
                var suiji = card.GetComponent<SuijiCard>()!;
                // Checked afresh for each card, since the purchase before it may have used up sun,
                // a bench place or a kind.
                if (!Wanted(suiji) || suiji.needSun > SunValueManager.Instance!.totalValue || SjplantManager.Instance!.GetNextAvailablePosition() is null) continue;
                Click(host, card.Transform.Position);
                // A purchase destroys its card, so a card that is still there was refused and is
                // not counted.
                if (!card.IsDestroyed) continue;
                bought++;
                // Straight onto the field, so every row is covered before the bench can merge three.
                FieldTheBench(host);
            }
            // Below 5 sun a new hand is pointless: the deal costs 2 and the cheapest card 3.
            if (round == deals || SunValueManager.Instance!.totalValue < 5 || FreeCells() == 0) break;
            host.PressKey(Key.D);
        }
        return bought;
    }

    // A new player buys the plain attackers; support plants (stumps, magnets, sun catchers) want a plan.
    private static readonly HashSet<string> Attackers = new() { "1001", "1003", "1005", "2001", "2002", "3001", "3002", "4001", "4002", "5001" };

    /// <summary>
    /// A kind already on the field or bench is welcome again; a new one only while the limit leaves
    /// room for it.
    /// </summary>
    private static bool Wanted(SuijiCard card)
    {
        var kind = PlantCatalog.ByIndex(card.plantIndex);
        if (kind is null || !Attackers.Contains(kind.Code)) return false;
        var planting = PlantingSystem.Instance!;
        bool onField = planting.plantedPlantTypes.ContainsKey(kind.Code);
        bool onBench = SjplantManager.Instance!.plantPositions.Any(p => PlantingSystem.PlantOn(p)?.GetComponent<Plantsx>()?.plantCode == kind.Code);
        // Counts kinds on the field plus benched kinds not yet there. With 1001 and 1003 fielded
        // and 1001, 2001 and 2001 benched, that is 2 + 1 = 3.
        int kinds = planting.plantedPlantTypes.Count + SjplantManager.Instance.plantPositions
            .Select(p => PlantingSystem.PlantOn(p)?.GetComponent<Plantsx>()?.plantCode)
            .Where(c => c is not null && !planting.plantedPlantTypes.ContainsKey(c)).Distinct().Count();
        return onField || onBench || kinds < planting.KindLimit;
    }

    /// <summary>
    /// Runs down all five rows of column 1, then columns 2 and 3, so every row gets a plant before
    /// any gets a second.
    /// </summary>
    private static IEnumerable<Transform> CellsInOrder() =>
        Enumerable.Range(1, 3).SelectMany(column => Enumerable.Range(1, 5).Select(row => Field(row, column)));

    /// <summary>
    /// Counts only the 15 cells of the first three columns, not the whole field. A cell is free
    /// when nothing at all hangs under it.
    /// </summary>
    private static int FreeCells() => CellsInOrder().Count(c => c.ChildCount == 0);

    private static List<GameObject> PlantsJCards() =>
        GameObject.FindObjectOfType<PlantsJ>()!.SpawnedPrefabs.Where(c => c.Exists()).Select(c => c!).ToList();

    /// <summary>Moves benched plants onto free field cells, row by row, as the kind rule allows.</summary>
    private static int BenchedOneStars(int plantIndex) =>
        SjplantManager.Instance!.plantPositions.Count(b => PlantingSystem.PlantOn(b)?.GetComponent<Plantsx>() is { } p
                                                           && p.plantIndex == plantIndex && p.plantname.EndsWith("_1", StringComparison.Ordinal));

    /// <summary>
    /// Drags each benched plant to the first free cell and stops when those 15 cells are full. The
    /// cell is looked up again for every plant because the last drag may have filled it or been
    /// turned down.
    /// </summary>
    private static void FieldTheBench(HeadlessHost host)
    {
        var planting = PlantingSystem.Instance!;
        foreach (var bench in SjplantManager.Instance!.plantPositions)
        {
            var plant = PlantingSystem.PlantOn(bench);
            if (plant is null) continue;
            var cell = CellsInOrder().FirstOrDefault(c => c.ChildCount == 0);
            if (cell is null) return;
            DragTo(host, bench, cell);
        }
        // The board has to enforce the kind limit itself, as the drags above are made without
        // checking it.
        Assert.True(planting.plantedPlantTypes.Count <= planting.KindLimit);
    }

    /// <summary>
    /// A zombie getting through does not end the run: the panel is closed like any player would,
    /// and the loop goes on.
    /// </summary>
    private static void CloseLosePanelIfShown(HeadlessHost host)
    {
        var lose = World.Current.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == "LosePanel");
        if (lose is not null && lose.ActiveSelf) ClickUi(host, "CloseButton");
    }

    [Fact]
    public void The_scene_starts_without_errors()
    {
        using var host = Start();
        host.RunSeconds(1f);
        Assert.Empty(Log.Messages(LogLevel.Error));
        // 45 is five rows of nine columns.
        Assert.Equal(45, PlantingSystem.Instance!.plantingPositions.Length);
        Assert.Equal(8, SjplantManager.Instance!.plantPositions.Length);
        Assert.Equal(5, PlantsJCards().Count);
        Assert.Equal(BoardSceneParts.StartingSun.ToString(), SunValueManager.Instance!.scoreText!.Content);
        Assert.NotNull(GameObject.Find("GameManager")!.GetComponent<SunValueManager>());
        Assert.Equal(5, Enumerable.Range(1, 5).Count(i => GameObject.Find("I(" + i + ")") is not null));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_new_player_plays_through_the_first_chapter_and_the_shop(int seed)
    {
        using var host = Start(seed);
        var sun = SunValueManager.Instance!;
        var spawner = ZombieSpawner.Instance!;
        var planting = PlantingSystem.Instance!;

        // Buy the first hand onto the bench and put the plants on the field.
        Assert.True(BuySensibly(host) >= 3);
        host.RunSeconds(0.6f);
        // Buying already fields plants one by one; this pass tries again with whatever is still on
        // the bench.
        FieldTheBench(host);
        Assert.NotEmpty(planting.plantedPlants);
        Assert.All(planting.plantedPlants, p => Assert.StartsWith("Row", p.Value.GetComponent<SpriteRenderer>()!.SortingLayerName));

        ClickUi(host, "StartButton");
        // A set, because a dead zombie can be seen in several polls and must count once.
        var killedOnTheField = new HashSet<ZombieHealth>();
        int clicked = 0;
        var seenShop = false;
        var pickedEnhancement = false;
        // Four finished waves end the chapter. The limit of 900 game seconds keeps a stuck battle
        // from looping forever; the checks after the loop then report what was missing.
        while (spawner.currentWaveIndex < 4 && Time.GameTime < 900f)
        {
            host.RunFrames(10);
            CloseLosePanelIfShown(host);
            // Only deaths to the right of the lose line count as kills made by the plants.
            foreach (var zombie in GameObject.FindObjectsOfType<ZombieHealth>())
                if (zombie.HasDied && zombie.Transform.Position.X > BattleLayout.LoseLineX) killedOnTheField.Add(zombie);

            // Sun is picked up by hand when it is there to see.
            var pickup = World.Current.Objects.FirstOrDefault(o => !o.IsDestroyed && o.GetComponent<SunValue>() is { collected: false });
            // Clicks only a pickup within this height band, where it is in view.
            if (pickup is not null && pickup.Transform.Position.Y > -2.8f && pickup.Transform.Position.Y < 3f)
            {
                int before = sun.totalValue;
                Click(host, pickup.Transform.Position);
                // Counted only if the total rose by exactly one pickup, so a click that missed
                // adds nothing.
                if (sun.totalValue == before + SunPickups.Value) clicked++;
            }

            // Between waves, spend on cards and field them.
            if (BuySensibly(host, deals: 0) > 0)
            {
                host.RunSeconds(0.6f);
                FieldTheBench(host);
            }

            // The middle wave of the chapter ends in the enhancement choice: take the first card.
            if (spawner.endOfWaveUI!.ActiveSelf)
            {
                ClickUi(host, "PickButton");
                Assert.False(spawner.endOfWaveUI.ActiveSelf);
                pickedEnhancement = true;
            }

            // The flag keeps this visit to a single time, even if the taco is still there on later
            // passes.
            if (spawner.tacoInstance.Exists() && !seenShop)
            {
                Assert.Equal("阶段: 1-4", spawner.waveNumberText!.Content);
                ClickUi(host, "Taco");
                host.RunSeconds(0.6f);
                var shop = spawner.shopUI!.GetComponent<RefreshHandler>()!;
                // The tier check below relies on groups of five indexes: plantIndex 7 gives 7 / 5
                // + 1 = 2, and 14 is the highest index that still passes as tier 3.
                Assert.Equal(1, shop.luckLevel);
                Assert.Equal(5, shop.currentPlants.Count);
                // Luck 1 offers tiers 1 to 3 only.
                Assert.All(shop.currentPlants, o => Assert.InRange(o.GetComponent<SuijiCard>()!.plantIndex / 5 + 1, 1, 3));
                // Planting is off while the shop is open; the check after the loop makes sure it
                // came back on.
                Assert.False(planting.Enabled);
                ClickUi(host, "Shouxia");
                Assert.False(spawner.shopUI.ActiveSelf);
                seenShop = true;

                // A collected card stays where it was offered and is bought by clicking it; the
                // shovel digs the plant out of the bench again.
                // An offer that would make a third equal plant on the bench merges away instead; dig one that stays.
                var offer = shop.collectedPlants.OrderBy(o => o.GetComponent<SuijiCard>()!.needSun)
                    .First(o => BenchedOneStars(o.GetComponent<SuijiCard>()!.plantIndex) < 2);
                // The kind is read now, because the purchase destroys the offer.
                int kind = offer.GetComponent<SuijiCard>()!.plantIndex;
                // Adds the full price, so the purchase is affordable however little sun the battle
                // has left.
                sun.AddValue(offer.GetComponent<SuijiCard>()!.needSun);
                // Remembers the place the purchase will fill, as the same question gives another
                // answer once the plant stands there.
                var free = SjplantManager.Instance!.GetNextAvailablePosition()!;
                host.RunFrames(2);
                Click(host, offer.Transform.Position);
                Assert.True(offer.IsDestroyed);
                var bought = PlantingSystem.PlantOn(free)!;
                Assert.Equal(kind, bought.GetComponent<Plantsx>()!.plantIndex);
                // E takes up the shovel and the click on the place digs. Afterwards the shovel
                // must have let go, or it would take part in the next click.
                host.PressKey(Key.E);
                Click(host, free.Position);
                Assert.True(bought.IsDestroyed);
                Assert.False(GameObject.FindObjectOfType<ShovelScript>()!.isDragging);
            }
        }

        Assert.True(seenShop, "the shop opened after 1-4");
        Assert.True(pickedEnhancement, "an enhancement was picked after 1-2");
        Assert.Equal(4, spawner.currentWaveIndex);
        host.RunSeconds(0.5f);
        Assert.Equal("阶段: 2-1", spawner.waveNumberText!.Content);
        Assert.True(killedOnTheField.Count >= 3, "the plants fought: " + killedOnTheField.Count + " zombies fell on the field");
        Assert.True(clicked > 0, "sun was collected by clicking");
        // Either sign will do, since a level gained can leave the experience at zero. The message
        // lists the field and the sun to help explain a failed run.
        Assert.True(sun.currentLevel > 2 || sun.currentExperience > 0, "cleared waves gave experience; field: "
            + string.Join(",", planting.plantedPlants.Select(p => p.Key.Name + "=" + p.Value.Name)) + "; sun " + sun.totalValue);
        Assert.True(planting.Enabled);
        // Distinct folds an error repeated every frame into one entry, which keeps the failure
        // output readable.
        Assert.Empty(Log.Messages(LogLevel.Error).Distinct());
    }
}
