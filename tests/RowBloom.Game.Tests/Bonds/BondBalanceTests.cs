using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using Xunit.Abstractions;

namespace RowBloom.Game.Tests;

/// <summary>
/// The first chapter played by a script that builds for bonds (it buys kinds that share bonds with
/// what it has and levels up to field more of them), once with the bonds working and once with the
/// bond list taken out of the battle. The bonds must help without making the chapter a walk-over.
/// </summary>
public class BondBalanceTests
{
    private readonly ITestOutputHelper output;

    public BondBalanceTests(ITestOutputHelper output) => this.output = output;

    private sealed record Outcome(bool Cleared, float Seconds, int Kills, int Breaches, int PlantDamage, int PlantsLost, int SunLeft, string Bonds);

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_bond_build_still_has_to_play_the_first_chapter(int seed)
    {
        var with = PlayChapter(seed, bonds: true);
        var without = PlayChapter(seed, bonds: false);
        output.WriteLine("seed " + seed + " with bonds:    " + with);
        output.WriteLine("seed " + seed + " without bonds: " + without);

        Assert.True(with.Cleared, "the chapter was cleared with bonds: " + with);
        Assert.True(without.Cleared, "the chapter was cleared without bonds: " + without);
        Assert.NotEqual("", with.Bonds);
        // Bonds never make a build worse, and they are no wall: the waves still take their time.
        Assert.True(with.PlantsLost <= without.PlantsLost + 1 && with.Breaches <= without.Breaches + 1, with + " against " + without);
        Assert.True(with.Seconds > 0.6f * without.Seconds, with + " against " + without);
    }

    private static Outcome PlayChapter(int seed, bool bonds, int waves = 4)
    {
        using var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        host.World.Scenes.Register(BattleScene.Index, BattleScene.Name, () => BattleScene.Build(autostart: false));
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        if (!bonds)
        {
            EngineObject.Destroy(BondDisplaySystem.Instance!.GameObject);
            EngineObject.Destroy(Jbuimanager.Instance!.GameObject);
            host.RunFrames(1);
        }

        var spawner = ZombieSpawner.Instance!;
        var sun = SunValueManager.Instance!;
        Shop(host);
        host.Click(UiCentre("StartButton"));

        var lastHealth = new Dictionary<PlantHealth, int>();
        var killed = new HashSet<ZombieHealth>();
        int damage = 0, lost = 0, breaches = 0, lastWave = spawner.currentWaveIndex;
        bool loseShown = false;
        string? bondsAtLoss = null;
        while (spawner.currentWaveIndex < waves && Time.GameTime < 225f * waves)
        {
            host.RunFrames(10);
            foreach (var plant in GameObject.FindObjectsOfType<PlantHealth>())
            {
                if (lastHealth.TryGetValue(plant, out int before) && plant.currentHealth < before) damage += before - plant.currentHealth;
                lastHealth[plant] = plant.currentHealth;
            }
            foreach (var gone in lastHealth.Keys.Where(p => p.IsDestroyed || p.IsDead).ToList())
            {
                if (gone.IsDead) lost++;
                lastHealth.Remove(gone);
            }
            foreach (var zombie in GameObject.FindObjectsOfType<ZombieHealth>())
                if (zombie.HasDied) killed.Add(zombie);

            var lose = GameObject.Find("LosePanel");
            bool shown = lose is not null && lose.ActiveSelf;
            // The build as it stood when the battle was lost (its plants may die while it is watched).
            if (shown && breaches == 0) bondsAtLoss = ShownBonds();
            if (shown && !loseShown) breaches++;
            loseShown = shown;
            if (shown) host.Click(UiCentre("CloseButton"));

            // The enhancement choice after the chapter's middle wave: take the first card.
            if (spawner.endOfWaveUI.Exists() && spawner.endOfWaveUI!.ActiveSelf) host.Click(UiCentre("PickButton"));

            foreach (var pickup in World.Current.Objects.Where(o => !o.IsDestroyed && o.GetComponent<SunValue>() is { collected: false }).ToList())
                pickup.GetComponent<SunValue>()!.CollectSun();
            if (spawner.currentWaveIndex != lastWave || spawner.tacoInstance.Exists())
            {
                lastWave = spawner.currentWaveIndex;
                if (spawner.tacoInstance.Exists()) CloseShop(host, spawner);
                Shop(host);
            }
        }

        string shownBonds = bondsAtLoss ?? ShownBonds();
        return new Outcome(spawner.currentWaveIndex >= waves, Time.GameTime, killed.Count, breaches, damage, lost, sun.totalValue, shownBonds);
    }

    private static string ShownBonds() => BondDisplaySystem.Instance is { } display
        ? string.Join(" ", display.displayedBonds.Select(b => b.Key + b.Value.level))
        : "";

    /// <summary>Buys what fits the build, fields it, and buys experience with what is left over.</summary>
    private static void Shop(HeadlessHost host)
    {
        // A lost battle is only watched: the watching banner lies where the cards were.
        if (Gameover.IsBattleLost) return;
        var sun = SunValueManager.Instance!;
        for (int round = 0; round < 3; round++)
        {
            foreach (var card in Cards())
            {
                var suiji = card.GetComponent<SuijiCard>()!;
                if (!Fits(suiji.plantIndex) || suiji.needSun > sun.totalValue || SjplantManager.Instance!.GetNextAvailablePosition() is null) continue;
                ClickWorld(host, card.Transform.Position);
            }
            host.RunSeconds(0.6f);
            FieldTheBench(host);
            if (sun.totalValue < 8) break;
            host.PressKey(Key.D);
        }
        // Experience with what is left, while it still buys any (the top level and an open panel refuse it).
        for (int before = -1; sun.totalValue >= 12 && sun.totalValue != before;)
        {
            before = sun.totalValue;
            host.PressKey(Key.F);
        }
        FieldTheBench(host);
    }

    /// <summary>A kind the build wants: one it has, one sharing a bond with what is fielded, or any while the field is thin.</summary>
    private static bool Fits(int plantIndex)
    {
        var kind = PlantCatalog.ByIndex(plantIndex);
        if (kind is null) return false;
        var fielded = PlantingSystem.Instance!.plantedPlants.Values.Where(p => p.Exists()).Select(p => p.GetComponent<Plantsx>()!).ToList();
        if (fielded.Any(p => p.plantCode == kind.Code)) return true;
        if (fielded.Select(p => p.plantCode).Distinct().Count() >= PlantingSystem.Instance.KindLimit) return false;
        return fielded.Count < 2 || fielded.Any(p => p.bonds.Intersect(kind.Bonds).Any());
    }

    private static void FieldTheBench(HeadlessHost host)
    {
        foreach (var bench in SjplantManager.Instance!.plantPositions)
        {
            var plant = PlantingSystem.PlantOn(bench);
            if (plant is null) continue;
            var cell = Cells().FirstOrDefault(c => c.ChildCount == 0);
            if (cell is null) return;
            host.Drag(Camera.Main.WorldToScreenPoint(bench.Position), Camera.Main.WorldToScreenPoint(cell.Position));
        }
    }

    /// <summary>Field cells front to back, the first three columns row by row.</summary>
    private static IEnumerable<Transform> Cells() =>
        Enumerable.Range(1, 3).SelectMany(column => Enumerable.Range(1, 5)
            .Select(row => PlantingSystem.Instance!.plantingPositions[(row - 1) * BattleLayout.Columns + column - 1]));

    private static void CloseShop(HeadlessHost host, ZombieSpawner spawner)
    {
        host.Click(UiCentre("Taco"));
        host.RunSeconds(0.6f);
        if (spawner.shopUI.Exists() && spawner.shopUI!.ActiveSelf) host.Click(UiCentre("Shouxia"));
    }

    private static List<GameObject> Cards() =>
        GameObject.FindObjectOfType<PlantsJ>()!.SpawnedPrefabs.Where(c => c.Exists()).Select(c => c!).ToList();

    private static void ClickWorld(HeadlessHost host, Vector2 world)
    {
        host.MovePointerToWorld(world);
        host.RunFrame(host.FrameStep);
        host.ClickWorld(world);
    }

    private static Vector2 UiCentre(string name) =>
        World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name && o.ActiveInHierarchy).GetComponent<RectTransform>()!.Rect.Center;
}
