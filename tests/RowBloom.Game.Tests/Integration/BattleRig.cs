using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>
/// The real battle scene, waiting for its start control, with helpers to set plants on the bench and
/// the field the way the player's hand does, to lay items in the tray and carry them, and to dig out.
/// Error lines the log receives are kept.
/// </summary>
internal sealed class BattleRig : IDisposable
{
    private readonly List<string> errors = new();

    public HeadlessHost Host { get; }
    public IReadOnlyList<string> Errors => errors;
    public PlantingSystem Planting => PlantingSystem.Instance!;
    public SjplantManager Bench => SjplantManager.Instance!;
    public DragAndDropSystem Drag => DragAndDropSystem.Instance!;
    public BondDisplaySystem Bonds => BondDisplaySystem.Instance!;

    /// <param name="beforeBattle">Runs in the new world before the battle scene loads (a menu's choice, for example).</param>
    /// <param name="preferences">The world's preferences (and so its run files); kept in memory when null.</param>
    public BattleRig(int seed = 3, Action? beforeBattle = null, PreferenceStore? preferences = null)
    {
        Log.WriteToConsole = false;
        Log.Clear();
        Log.Written += Keep;
        Host = new HeadlessHost(seed, preferences: preferences);
        GameBoot.Register(Host.World, autostart: false);
        beforeBattle?.Invoke();
        Host.World.Scenes.LoadNow(BattleScene.Index);
        Host.RunFrames(2);
        // Room for every kind the tests set out.
        Planting.gmJiar = 20;
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        Host.Dispose();
    }

    private void Keep(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) errors.Add(entry.Message);
    }

    public Transform Field(int row, int column) => Planting.plantingPositions[(row - 1) * BattleLayout.Columns + column - 1];

    public Transform BenchAt(int i) => Bench.plantPositions[i];

    /// <summary>A plant set on a field cell and registered there, as a placement by hand ends.</summary>
    public Plantsx OnField(PlantKind kind, int row, int column, int star = 1)
    {
        var cell = Field(row, column);
        var plant = SjplantManager.PlaceOnPosition(PlantTemplates.For(kind, star), cell);
        Planting.NotifyPlantPlaced(plant, cell);
        Host.RunFrame(Host.FrameStep);
        return plant.GetComponent<Plantsx>()!;
    }

    /// <summary>A plant on a bench place, as the card shop leaves it.</summary>
    public Plantsx OnBench(PlantKind kind, int benchIndex, int star = 1)
    {
        var plant = SjplantManager.PlaceOnPosition(PlantTemplates.For(kind, star), BenchAt(benchIndex));
        return plant.GetComponent<Plantsx>()!;
    }

    public GameObject InTray(int id, int slot)
    {
        var place = Drag.fallbackPositions[slot];
        var item = ItemTemplates.For(id)!.Instantiate(place.Position, 0f, place);
        item.Transform.LocalPosition = Vector2.Zero;
        return item;
    }

    /// <summary>Presses on the item, carries it to a world point and lets go there.</summary>
    public void DragItem(GameObject item, Vector2 to) => EquipmentRig.DragItem(Host, item, to);

    /// <summary>Presses on a plant's position, carries it to another and lets go there, as the player does.</summary>
    public void DragPlant(Transform from, Transform to)
    {
        Host.MovePointerToWorld(from.Position);
        Host.RunFrame(Host.FrameStep);
        Host.PressButton();
        Host.RunFrame(Host.FrameStep);
        Host.MovePointerToWorld((from.Position + to.Position) / 2f);
        Host.RunFrames(2);
        Host.MovePointerToWorld(to.Position);
        Host.RunFrames(2);
        Host.ReleaseButton();
        Host.RunFrame(Host.FrameStep);
    }

    /// <summary>Takes the shovel, presses on the position and lets the shovel go.</summary>
    public void DigOut(Transform position)
    {
        Host.PressKey(Key.E);
        Host.MovePointerToWorld(position.Position);
        Host.RunFrame(Host.FrameStep);
        Host.PressButton();
        Host.RunFrame(Host.FrameStep);
        Host.ReleaseButton();
        Host.RunFrame(Host.FrameStep);
    }

    /// <summary>A zombie of a template walking in <paramref name="row"/>, started as the wave spawner starts one, at a world x.</summary>
    public GameObject ZombieIn(Template template, int row, float x)
    {
        var spawner = Battle.ZombieSpawner.Instance!;
        Transform? point = null;
        foreach (var p in spawner.spawnPoints)
            if (spawner.GetRowNumberFromSpawnPointName(p.Name) == row) point = p;
        var zombie = template.Instantiate(point!.Position, 0f, point);
        zombie.Transform.Position = new Vector2(x, point.Position.Y);
        zombie.GetComponent<Zombies.Zombie>()!.pos_row = row;
        return zombie;
    }

    public void Settle() => Host.RunSeconds(DragAndDropSystem.SmoothMoveSeconds + 0.2f);

    /// <summary>The attributes a plant record fights with, for exact comparison.</summary>
    public static (int Health, int Attack, float Base, float Add, float Crit, float CritDamage, int Bonds) Stats(Plantsx p) =>
        (p.health, p.attackPower, p.baseSpeed, p.addSpeed, p.criticalRate, p.criticalDamageMultiplier, p.bonds.Count);
}
