using RowBloom.Game.Battle;

namespace RowBloom.Game.Content;

/// <summary>
/// The proving ground: the battle lawn with a chosen set of plants standing on field cells and
/// waves of zombies walking at them, nothing else (no shop, bench, sun or lose line; zombies that
/// get through are cleared away). Every plant kind can be watched at every star, and the same
/// scene drives the whole-battle benchmarks.
/// </summary>
public static class ProvingGroundScene
{
    public const string Name = "proving";

    /// <summary>The ground the environment asks for (<see cref="ProvingGroundConfig.EnvironmentVariable"/>), or every kind at one star.</summary>
    public static void Build() => Build(ProvingGroundConfig.FromEnvironment());

    public static void Build(ProvingGroundConfig config)
    {
        GameLayers.Define();
        LawnBuilder.BuildGround();
        LawnBuilder.BuildRows();
        LawnBuilder.BuildClearZone();
        PopupBuilder.Build();

        var hud = UiBuilder.Canvas("ProvingHud", 10);
        UiBuilder.Label(hud.Transform, "Title", "试验场", UiBuilder.TopLeft, new Vector2(150, -50), new Vector2(260, 70), 44f, UiPalette.Gold);
        var waveText = UiBuilder.Label(hud.Transform, "WaveText", "", UiBuilder.Top, new Vector2(0, -50), new Vector2(600, 70), 40f, UiPalette.Text);
        var hint = UiBuilder.Label(hud.Transform, "WaveHint", "", UiBuilder.Centre, new Vector2(0, 200), new Vector2(900, 120), 72f, UiPalette.Gold);
        hint.GameObject.SetActive(false);
        var endOfWave = new GameObject("EndOfWave");
        endOfWave.Transform.SetParent(hud.Transform, false);
        endOfWave.SetActive(false);

        var spawner = BuildSpawner(config);
        spawner.waveNumberText = waveText;
        spawner.waveStartHint = hint.GameObject;
        spawner.endOfWaveUI = endOfWave;
        spawner.canvas = hud;

        foreach (var placement in config.Plants) PlacePlant(placement, config.ShowLabels);

        var board = new GameObject("ProvingGroundBoard").AddComponent<ProvingGroundBoard>();
        board.spawner = spawner;
        board.firstWaveDelay = config.FirstWaveDelay;
    }

    private static ZombieSpawner BuildSpawner(ProvingGroundConfig config)
    {
        var go = new GameObject("ZombieSpawner");
        go.Transform.Position = new Vector2(BattleLayout.SpawnX, 0f);
        foreach (int row in config.SpawnRows)
        {
            var point = new GameObject(BattleLayout.SpawnPointName(row));
            point.Transform.SetParent(go.Transform, false);
            point.Transform.Position = new Vector2(BattleLayout.SpawnX, BattleLayout.RowY(row));
            point.AddComponent<SpriteRenderer>().SortingLayerName = BattleLayout.RowName(row);
        }
        var spawner = go.AddComponent<ZombieSpawner>();
        spawner.waves = config.BuildWaves();
        spawner.isEndless = config.Endless;
        return spawner;
    }

    /// <summary>A field cell on its row's layer with the plant standing on it.</summary>
    public static GameObject? PlacePlant(ProvingPlacement placement, bool label)
    {
        var kind = PlantCatalog.ByIndex(placement.KindIndex);
        if (kind is null)
        {
            Log.Warning("Proving ground: no templates for plant index " + placement.KindIndex + ".");
            return null;
        }
        string layer = BattleLayout.RowName(placement.Row);
        var cell = new GameObject("Field " + placement.Row + "-" + placement.Column);
        cell.Transform.Position = BattleLayout.CellCentre(placement.Column, placement.Row);
        cell.AddComponent<SpriteRenderer>().SortingLayerName = layer;

        var plant = EngineObject.Instantiate(PlantTemplates.For(kind, placement.Star), cell.Transform);
        plant.Transform.LocalPosition = Vector2.Zero;
        var sprite = plant.GetComponent<SpriteRenderer>()!;
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = 0;

        if (label)
        {
            var tag = new GameObject("Label");
            tag.Transform.SetParent(plant.Transform, false);
            tag.Transform.LocalPosition = new Vector2(0f, -0.68f);
            var r = tag.AddComponent<SpriteRenderer>();
            r.Sprite = ProvingLabelLook.For(kind, placement.Star);
            r.SortingLayerName = layer;
            r.SortingOrder = 1;
        }
        return plant;
    }
}
