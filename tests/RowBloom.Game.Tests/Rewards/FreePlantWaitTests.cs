/*
 * Fills the bench, opens the end-of-wave panel on chosen cards and checks when the card that gives
 * a random plant can be picked. Each test starts a real battle through RewardsBattleRig, arranges
 * the bench and then calls OpenPanel, which returns the manager whose cards CardOf and PickOf look
 * up by code. The bench has to be in its wanted state before the panel opens, because a panel with
 * nothing to take closes at once.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Tests;

/// <summary>"获得一株随机的N星植物" with the bench full: the card waits for a place instead of giving nothing.</summary>
public class FreePlantWaitTests
{
    /// <summary>The battle's end-of-wave panel opened on exactly these cards of the catalogue.</summary>
    private static EnhancementManager OpenPanel(HeadlessHost host, params string[] codes)
    {
        var panel = ZombieSpawner.Instance!.endOfWaveUI!;
        panel.SetActive(true);
        var manager = panel.GetComponent<EnhancementManager>()!;
        // The pool is narrowed to the named codes at level 2, so the draw can offer nothing else
        // and CardOf can rely on finding a code once.
        manager.enhancementPrefabs = EnhancementCards.Catalogue.Where(e => e.level == 2 && codes.Contains(e.code)).ToList();
        manager.OnUIActive(true);
        // Two frames let the panel finish opening, or closing again, before the caller looks at
        // it.
        host.RunFrames(2);
        return manager;
    }

    private static void FillBench()
    {
        var bench = SjplantManager.Instance!;
        // Three-star plants never merge, so the bench stays full.
        for (int i = 0; i < bench.plantPositions.Length; i++)
            SjplantManager.PlaceOnPosition(PlantTemplates.For(PlantCatalog.ByCode("1001")!, 3), bench.plantPositions[i]);
    }

    /// <summary>
    /// Throws when the card is not on offer or is on offer twice, so a wrong draw fails here and
    /// not in a later check.
    /// </summary>
    private static GameObject CardOf(EnhancementManager manager, string code) => manager.spawnedObjects.Values.Single(s => s.code == code).card;

    private static Button PickOf(GameObject card) => card.Transform.Find("PickButton")!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// A place counts as taken when it has a child, so two plants on one place would count once.
    /// </summary>
    private static int BenchPlants() => SjplantManager.Instance!.plantPositions.Count(p => p.ChildCount > 0);

    [Fact]
    public void With_the_bench_full_the_visitor_card_says_so_gives_nothing_and_stays_for_a_later_panel()
    {
        using var host = RewardsBattleRig.StartBattle();
        FillBench();
        int sun = SunValueManager.Instance!.totalValue;
        // The sun card can be taken with a full bench and so keeps the panel open; the third card
        // shows what becomes of one that is passed over.
        var manager = OpenPanel(host, "访客1", "阳光120", "攻速15");
        var visitor = CardOf(manager, "访客1");
        var pick = PickOf(visitor);

        Assert.False(pick.Interactable);
        Assert.Equal("备战席已满", pick.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        // Invoking OnClick directly is not a pointer click, so the handler itself has to refuse
        // although the button is already not interactable.
        pick.OnClick.Invoke();
        host.RunFrames(2);
        Assert.True(ZombieSpawner.Instance!.endOfWaveUI!.ActiveSelf, "the panel waits for a card that can be taken");
        Assert.True(visitor.Exists());
        Assert.Equal(SjplantManager.Instance!.plantPositions.Length, BenchPlants());
        // The count of one fails if the wait is reported again on later frames.
        Assert.Equal(1, Log.Count("The enhancement card waits: 备战席已满."));

        PickOf(CardOf(manager, "阳光120")).OnClick.Invoke();
        host.RunFrames(2);
        Assert.False(ZombieSpawner.Instance!.endOfWaveUI!.ActiveSelf);
        Assert.Equal(sun + 120, SunValueManager.Instance!.totalValue);
        // The picked card and the passed-over one are both used up, while the waiting card stays
        // out of the list so that a later panel can offer it.
        Assert.Contains("阳光120", manager.destroyedCodes);
        Assert.Contains("攻速15", manager.destroyedCodes);
        Assert.DoesNotContain("访客1", manager.destroyedCodes);
    }

    [Fact]
    public void A_panel_whose_only_card_waits_closes_at_once_and_the_card_comes_back_once_a_place_is_free()
    {
        using var host = RewardsBattleRig.StartBattle();
        FillBench();
        var manager = OpenPanel(host, "访客1");
        Assert.False(ZombieSpawner.Instance!.endOfWaveUI!.ActiveSelf, "a panel nobody can pick from would hold the waves");
        Assert.Equal(1, Log.Count("No enhancement on offer can be taken now; the end-of-wave panel closes and keeps its cards."));
        // An empty list here is what lets the same card be offered again below.
        Assert.Empty(manager.destroyedCodes);

        var bench = SjplantManager.Instance!;
        EngineObject.Destroy(bench.plantPositions[3].GetChild(0).GameObject);
        // The frame lets the destruction take effect before the panel looks for a free place.
        host.RunFrames(1);
        // The returned manager is not needed: it is the same component on the same panel, so the
        // earlier reference still serves.
        OpenPanel(host, "访客1");
        var pick = PickOf(CardOf(manager, "访客1"));
        Assert.True(pick.Interactable);
        Assert.Equal("选择", pick.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        pick.OnClick.Invoke();
        host.RunFrames(2);
        Assert.Equal(bench.plantPositions.Length, BenchPlants());
        // One star tells the new plant from the three-star plants that filled the bench.
        Assert.Equal(1, bench.plantPositions[3].GameObject.GetComponentInChildren<Plants.Plantsx>()!.star);
        Assert.Contains("访客1", manager.destroyedCodes);
    }

    [Fact]
    public void A_panel_opened_during_a_star_merge_waits_for_the_places_it_frees()
    {
        using var host = RewardsBattleRig.StartBattle();
        var bench = SjplantManager.Instance!;
        for (int i = 0; i < bench.plantPositions.Length; i++)
        {
            // Three one-star copies merge into one plant; the other places hold plants that never merge.
            var template = i < 3 ? PlantTemplates.For(PlantCatalog.ByCode("1002")!, 1) : PlantTemplates.For(PlantCatalog.ByCode("1001")!, 3);
            SjplantManager.PlaceOnPosition(template, bench.plantPositions[i]);
        }
        bench.TryUpgradePlants();
        Assert.True(bench.HasMergesUnderway);
        // The bench is still full at this moment, but three copies becoming one will free two
        // places, so the panel must not close as it does for a bench that stays full.
        var manager = OpenPanel(host, "访客1");
        Assert.True(ZombieSpawner.Instance!.endOfWaveUI!.ActiveSelf, "the merge will free places");

        host.RunSeconds(0.6f);
        Assert.False(bench.HasMergesUnderway);
        Assert.True(ZombieSpawner.Instance!.endOfWaveUI!.ActiveSelf);
        var pick = PickOf(CardOf(manager, "访客1"));
        Assert.True(pick.Interactable);
        pick.OnClick.Invoke();
        host.RunFrames(2);
        Assert.False(ZombieSpawner.Instance!.endOfWaveUI!.ActiveSelf);
        // From n plants the merge leaves n - 2 and the card adds one, hence n - 1.
        Assert.Equal(bench.plantPositions.Length - 1, BenchPlants());
        Assert.Equal(0, Log.Count("No enhancement on offer can be taken now; the end-of-wave panel closes and keeps its cards."));
    }
}
