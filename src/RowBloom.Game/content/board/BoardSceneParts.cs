using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Content;

/// <summary>
/// Adds the economy and the board to a battle scene being built: the sun counter, level and
/// experience with their button, the sunflower slots and the sun spawner, the field and bench
/// positions with the planting system and its lock, the star merge, the card shop, the shop
/// panel's offers, the shovel and the scatter spawner. Call it once the wave spawner has its shop
/// panel and end-of-wave panel; every further panel that should block planting is passed along.
/// </summary>
public static class BoardSceneParts
{
    /// <summary>The name of the object that marks a scene as having its board.</summary>
    public const string MarkerName = "BoardSceneParts";

    public static bool IsInstalled => GameObject.Find(MarkerName) is not null;

    /// <summary>Sun the player starts a battle with: enough for a first few cards.</summary>
    public const int StartingSun = 30;

    /// <summary>
    /// Builds everything into the running scene; <paramref name="hudCanvas"/> is the battle's
    /// interface canvas and <paramref name="planningBlockers"/> the panels (besides the shop and the
    /// end-of-wave panel) while which planting is switched off.
    /// </summary>
    public static BoardParts Install(ZombieSpawner spawner, Canvas hudCanvas, params GameObject?[] planningBlockers)
    {
        // Marks the scene as having its board, so a scene that builds on the battle adds it once.
        new GameObject(MarkerName);

        // Also sets positions, cards and the shovel to answer only the pointer, never a trigger.
        GameLayers.Define();

        var canvas = hudCanvas.Transform;
        var hud = EconomyHudBuilder.Build(canvas);
        var sun = BuildSunManager(hud);
        hud.ExperienceButton.OnClick.AddListener(sun.GainExperience);
        var sunSpawner = BuildSunSpawner();

        var field = BoardPositionsBuilder.BuildField();
        var benchPositions = BoardPositionsBuilder.BuildBench();
        var bench = BuildBench(benchPositions);
        var planting = BuildPlanting(sun, bench, field, hud.KindText, out var planningLock);

        foreach (var blocker in planningBlockers.Prepend(spawner.endOfWaveUI).Prepend(spawner.shopUI))
            if (blocker is not null) planningLock.uiElements.Add(blocker);

        var (cardShop, deal, lockToggle) = CardShopBuilder.Build(canvas, sun);
        CardShopBuilder.BuildSeller(canvas, planting, sun);
        var gate = planting.GameObject.AddComponent<PlayInputGate>();
        gate.panels = planningLock;
        gate.playControls.AddRange(new Selectable[] { hud.ExperienceButton, deal, lockToggle });

        RefreshHandler? shop = null;
        Button? reroll = null;
        if (spawner.shopUI.Exists()) (shop, reroll) = ShopPanelBuilder.Build(spawner.shopUI!);
        else Log.Warning("The wave spawner has no shop panel; the shop between chapters has no offers.");

        var shovel = ShovelBuilder.Build(planting);
        RefusalFeedbackBuilder.Build(canvas);
        BoardMarksBuilder.Build();
        var scatter = new GameObject("SpawnManager").AddComponent<SpawnManager>();

        return new BoardParts
        {
            Sun = sun,
            SunSpawner = sunSpawner,
            Planting = planting,
            PlantingLock = planningLock,
            InputGate = gate,
            Bench = bench,
            CardShop = cardShop,
            Shovel = shovel,
            Scatter = scatter,
            Shop = shop,
            ExperienceButton = hud.ExperienceButton,
            DealButton = deal,
            LockToggle = lockToggle,
            ShopRefreshButton = reroll,
            FieldPositions = field,
            BenchPositions = benchPositions,
        };
    }

    private static SunValueManager BuildSunManager(EconomyHud hud)
    {
        var anchors = new Transform[BattleLayout.Rows];
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            var slot = new GameObject("SunflowerSlot" + row);
            slot.Transform.Position = BoardLayout.SunflowerSlot(row);
            anchors[row - 1] = slot.Transform;
        }

        var go = new GameObject("GameManager");
        var sun = go.AddComponent<SunValueManager>();
        sun.scoreText = hud.Score;
        sun.levelText = hud.Level;
        sun.experienceText = hud.Experience;
        sun.sunflowerPrefab = Sunflowers.Sunflower;
        sun.twinSunflowerPrefab = Sunflowers.TwinSunflower;
        sun.spawnPoints = anchors;
        sun.spawnSound = EconomySounds.SunflowerSprout;
        sun.destroySound = EconomySounds.SunflowerWilt;
        sun.spawnParticleEffect = Sunflowers.Sparkle;
        sun.totalValue = StartingSun;
        // Held sun may turn every sunflower into a twin.
        sun.upgradeMode = SunValueManager.UpgradeMode.All;
        return sun;
    }

    private static SunSpawner BuildSunSpawner()
    {
        var spawner = new GameObject("SunSpawner").AddComponent<SunSpawner>();
        spawner.sunPrefab = SunPickups.FallingSun;
        spawner.minX = BoardLayout.SunDropMinX;
        spawner.maxX = BoardLayout.SunDropMaxX;
        spawner.fixedY = BoardLayout.SunDropY;
        return spawner;
    }

    private static SjplantManager BuildBench(Transform[] positions)
    {
        var bench = new GameObject("SjplantManager").AddComponent<SjplantManager>();
        bench.plantPositions = positions;
        bench.oneStarPlantPrefabs = PlantTemplates.ForStar(1).ToList();
        bench.twoStarPlantPrefabs = PlantTemplates.ForStar(2).ToList();
        bench.threeStarPlantPrefabs = PlantTemplates.ForStar(3).ToList();
        return bench;
    }

    private static PlantingSystem BuildPlanting(SunValueManager sun, SjplantManager bench, Transform[] field, Text kindText, out UIChang planningLock)
    {
        var go = new GameObject("PlantingSystem");
        var planting = go.AddComponent<PlantingSystem>();
        planting.sunValueManager = sun;
        planting.sjplantManager = bench;
        planting.plantingPositions = field;
        planting.plantingHintPrefab = BoardTemplates.FieldHint;
        planting.battleHintPrefab = BoardTemplates.BenchHint;
        planting.arrowPrefab = BoardTemplates.Arrow;
        planting.dirtPrefab = BoardTemplates.Dirt;
        planting.shadowPrefab = BoardTemplates.Shadow;
        planting.plantSound = GameSounds.Plant;
        planting.levelText = kindText;
        planningLock = go.AddComponent<UIChang>();
        return planting;
    }
}
