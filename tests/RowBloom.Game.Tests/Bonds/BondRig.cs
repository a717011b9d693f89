using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>
/// The board of <see cref="BoardRig"/> with the battle's bond parts: registry, bond list, details
/// panel, gold-light counter. Plants are made with the codes and bonds a test names, and move
/// between bench and field through the planting system, as the player moves them.
/// </summary>
internal sealed class BondRig : IDisposable
{
    public BoardRig Board { get; }
    public BondParts Bonds { get; }

    public HeadlessHost Host => Board.Host;
    public BondDisplaySystem Display => Bonds.Display;
    public Jbuimanager Registry => Bonds.Registry;

    private int nextCell;

    private BondRig(BoardRig board, BondParts bonds)
    {
        Board = board;
        Bonds = bonds;
    }

    public static BondRig Create(int seed = 1)
    {
        var board = BoardRig.Create(seed);
        var bonds = BondSceneBuilder.Build(board.Canvas.Transform);
        // Room for every kind a test fields, whatever the player level.
        board.Planting.gmJiar = 20;
        board.Host.RunFrames(2);
        return new BondRig(board, bonds);
    }

    public void Dispose() => Board.Dispose();

    /// <summary>A plant template with a record (code, name, bonds), health, an attack and the sorting-layer rule.</summary>
    public static Template Kind(string code, string name, params string[] bonds) => new(name, () =>
    {
        var go = new GameObject(name) { Tag = "Plant", Layer = GameLayers.Plant };
        go.AddComponent<SpriteRenderer>();
        var record = go.AddComponent<Plantsx>();
        record.plantname = name;
        record.plantCode = code;
        record.health = 1000;
        record.attackPower = 20;
        record.bonds.AddRange(bonds);
        go.AddComponent<PlantHealth>();
        go.AddComponent<EquipmentManager>();
        var attack = go.AddComponent<PlantAttack>();
        attack.firePoint = attack.rayOrigin = go.Transform;
        go.AddComponent<SyncSortingLayers>();
        return go;
    });

    /// <summary>A plant of the code carrying the bonds, put on the next free bench place.</summary>
    public Plantsx OnBench(string code, params string[] bonds) => OnBenchNamed(code, "测试植物" + code + "_1", bonds);

    public Plantsx OnBenchNamed(string code, string name, params string[] bonds)
    {
        var free = Board.Bench.GetNextAvailablePosition()!;
        var plant = SjplantManager.PlaceOnPosition(Kind(code, name, bonds), free);
        Host.RunFrames(1);
        return plant.GetComponent<Plantsx>()!;
    }

    /// <summary>A new plant dragged from the bench onto the next field cell, as a player places it.</summary>
    public Plantsx Place(string code, params string[] bonds)
    {
        var plant = OnBench(code, bonds);
        ToField(plant);
        return plant;
    }

    public void ToField(Plantsx plant)
    {
        var cell = Board.FieldAt(nextCell / BattleLayout.Columns + 1, nextCell % BattleLayout.Columns + 1);
        nextCell++;
        Board.Drag(plant.Transform.Parent!, cell);
        Assert.Equal(cell, plant.Transform.Parent);
    }

    /// <summary>Drags a field plant back to a free bench place.</summary>
    public void ToBench(Plantsx plant)
    {
        var free = Board.Bench.GetNextAvailablePosition()!;
        Board.Drag(plant.Transform.Parent!, free);
        Assert.Equal(free, plant.Transform.Parent);
    }

    public BondItemUI? Item(string bond) => Display.displayedBonds.TryGetValue(bond, out var item) ? item : null;

    public int Level(string bond) => Display.GetBondLevel(bond);
}
