using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>
/// A battle scene cut down to what the economy and the board need: the wave spawner, an interface
/// canvas, the shop panel shell and the end-of-wave panel, with the economy and board installed as
/// the battle installs them. The bench's per-star lists hold small test plants ("Ymjnp", "Wdjg",
/// "Ssg"), so names, codes and stars are the tests' own.
/// </summary>
internal sealed class BoardRig : IDisposable
{
    public static readonly string[] Stems = { "Ymjnp", "Wdjg", "Ssg", "Hmg", "Jgj", "Bxs" };

    public HeadlessHost Host { get; }
    public ZombieSpawner Spawner { get; }
    public BoardParts Parts { get; }
    public GameObject ShopPanel { get; }
    public Canvas Canvas { get; }

    public SunValueManager Sun => Parts.Sun;
    public PlantingSystem Planting => Parts.Planting;
    public SjplantManager Bench => Parts.Bench;

    private BoardRig(HeadlessHost host, ZombieSpawner spawner, BoardParts parts, GameObject shop, Canvas canvas)
    {
        Host = host;
        Spawner = spawner;
        Parts = parts;
        ShopPanel = shop;
        Canvas = canvas;
    }

    public static BoardRig Create(int seed = 1, int sun = 0)
    {
        var host = SpawnerFixture.Host(seed);
        var spawner = SpawnerFixture.Spawner();
        var canvas = UiBuilder.Canvas("BattleCanvas", 10);
        var panels = UiBuilder.Canvas("PanelCanvas", 20);
        var shop = PanelBuilder.BuildShopPanel(panels.Transform);
        spawner.shopUI = shop;
        spawner.tacoPrefab = PanelBuilder.Taco;
        spawner.uiParent = canvas.Transform;
        var parts = BoardSceneParts.Install(spawner, canvas);
        parts.Sun.totalValue = sun;
        var bench = parts.Bench;
        bench.oneStarPlantPrefabs = Stems.Select((s, i) => (Template?)TestPlant(s, i, 1)).ToList();
        bench.twoStarPlantPrefabs = Stems.Select((s, i) => (Template?)TestPlant(s, i, 2)).ToList();
        bench.threeStarPlantPrefabs = Stems.Select((s, i) => (Template?)TestPlant(s, i, 3)).ToList();
        var rig = new BoardRig(host, spawner, parts, shop, canvas);
        spawner.OnWaveStart += () => rig.WaveStarts++;
        host.RunFrames(2);
        return rig;
    }

    public void Dispose() => Host.Dispose();

    public static string CodeOf(int index) => (1001 + index).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly Dictionary<(int, int), Template> Plants = new();

    /// <summary>A plant of kind <paramref name="index"/> at a star: its record, a sprite and the sorting-layer rule.</summary>
    public static Template TestPlant(string stem, int index, int star)
    {
        lock (Plants)
        {
            if (Plants.TryGetValue((index, star), out var t)) return t;
            return Plants[(index, star)] = new Template(stem + "_" + star, () =>
            {
                var go = new GameObject(stem + "_" + star) { Tag = "Plant", Layer = GameLayers.Plant };
                go.AddComponent<SpriteRenderer>();
                var record = go.AddComponent<Plantsx>();
                record.plantname = stem + "_" + star;
                record.plantCode = CodeOf(index);
                record.plantIndex = index;
                go.AddComponent<SyncSortingLayers>();
                return go;
            });
        }
    }

    public Transform BenchAt(int i) => Parts.BenchPositions[i];

    /// <summary>Field cell (row 1 … 5, column 1 … 9).</summary>
    public Transform FieldAt(int row, int column) => Parts.FieldPositions[(row - 1) * BattleLayout.Columns + column - 1];

    /// <summary>Puts a one-star plant of kind <paramref name="index"/> on a bench place the way a purchase does (no merge check).</summary>
    public GameObject OnBench(int benchIndex, int index, int star = 1)
    {
        var plant = SjplantManager.PlaceOnPosition(TestPlant(Stems[index], index, star), BenchAt(benchIndex));
        Planting.PlayEffectsOnPlantGeneration(BenchAt(benchIndex));
        return plant;
    }

    /// <summary>Puts a plant on a field cell registered as if the player had placed it.</summary>
    public GameObject OnField(int row, int column, int index, int star = 1)
    {
        var cell = FieldAt(row, column);
        var plant = SjplantManager.PlaceOnPosition(TestPlant(Stems[index], index, star), cell);
        Planting.NotifyPlantPlaced(plant, cell);
        Planting.SpawnShadow(plant, cell);
        return plant;
    }

    public static Vector2 Screen(Transform position) => Camera.Main.WorldToScreenPoint(position.Position);

    /// <summary>Presses on one position, moves over the given positions frame by frame and lets go over the last.</summary>
    public void Drag(Transform from, params Transform[] over)
    {
        Host.MovePointer(Screen(from));
        Host.RunFrame(Host.FrameStep);
        Host.PressButton();
        Host.RunFrame(Host.FrameStep);
        foreach (var p in over)
        {
            Host.MovePointer(Screen(p));
            Host.RunFrames(2);
        }
        Host.ReleaseButton();
        Host.RunFrame(Host.FrameStep);
    }

    /// <summary>Clicks a world point: pointer there, press for one frame, release the next.</summary>
    public void ClickWorld(Vector2 world)
    {
        Host.MovePointerToWorld(world);
        Host.RunFrame(Host.FrameStep);
        Host.ClickWorld(world);
    }

    public static List<Plantsx> PlantsUnder(Transform position) =>
        position.Children.Select(c => c.GameObject.GetComponent<Plantsx>()).Where(p => p is not null && !p.IsDestroyed).Select(p => p!).ToList();

    public static string? NameOn(Transform position) => PlantingSystem.PlantOn(position)?.GetComponent<Plantsx>()?.plantname;

    public void ClickUi(Component widget) => Host.Click(widget.GetComponent<RectTransform>()!.Rect.Center);

    /// <summary>Runs one empty wave through the spawner's own loop: it is cleared at once and raises the wave-start event.</summary>
    public void ClearAWave(string name = "9-1")
    {
        Spawner.waves = new List<WaveData> { SpawnerFixture.Wave(name, 0f, 10f) };
        Spawner.currentWaveIndex = 0;
        Spawner.StartCoroutine(Spawner.SpawnWave());
        int before = WaveStarts;
        Assert.True(Host.RunUntil(() => WaveStarts > before, 120), "the empty wave was not cleared");
    }

    /// <summary>Wave-start events heard since the rig was made.</summary>
    public int WaveStarts { get; private set; }
}
