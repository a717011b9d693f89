using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>
/// The board rig with the equipment installed as the battle installs it (drag-and-drop system,
/// tray, tooltip panel, plant hover). Its bench merges small test plants that carry the three
/// equipment slots and an equipment manager, so items can be dropped on them.
/// </summary>
internal sealed class EquipmentRig : IDisposable
{
    public BoardRig Board { get; }
    public DragAndDropSystem Drag { get; }
    public HeadlessHost Host => Board.Host;
    public UIManager Ui => UIManager.Instance!;

    private EquipmentRig(BoardRig board, DragAndDropSystem drag)
    {
        Board = board;
        Drag = drag;
    }

    public static EquipmentRig Create(int seed = 1, int sun = 0)
    {
        var board = BoardRig.Create(seed, sun);
        DragAndDropSystem? drag = null;
        // Built as one batch, the way a scene is: every object awakens once all fields are set.
        new Template("EquipmentRig", () =>
        {
            drag = EquipmentSceneParts.Install(board.Parts);
            return new GameObject("EquipmentRigRoot");
        }).Instantiate();
        var bench = board.Bench;
        bench.oneStarPlantPrefabs = BoardRig.Stems.Select((s, i) => (Template?)SlotPlant(s, i, 1)).ToList();
        bench.twoStarPlantPrefabs = BoardRig.Stems.Select((s, i) => (Template?)SlotPlant(s, i, 2)).ToList();
        bench.threeStarPlantPrefabs = BoardRig.Stems.Select((s, i) => (Template?)SlotPlant(s, i, 3)).ToList();
        board.Host.RunFrames(2);
        return new EquipmentRig(board, drag!);
    }

    public void Dispose() => Board.Dispose();

    private static readonly Dictionary<(int, int, string), Template> Plants = new();

    /// <summary>A test plant with a record, sprite, health, equipment manager and the named slots (all three by default).</summary>
    public static Template SlotPlant(string stem, int index, int star, string slots = "123", bool manager = true)
    {
        lock (Plants)
        {
            var key = (index, star, slots + (manager ? "m" : ""));
            if (Plants.TryGetValue(key, out var t)) return t;
            return Plants[key] = new Template(stem + "_" + star, () =>
            {
                var go = new GameObject(stem + "_" + star) { Tag = "Plant", Layer = GameLayers.Plant };
                go.AddComponent<SpriteRenderer>();
                var record = go.AddComponent<Plantsx>();
                record.plantname = stem + "_" + star;
                record.plantCode = BoardRig.CodeOf(index);
                record.plantIndex = index;
                record.health = 100;
                record.attackPower = 10;
                go.AddComponent<PlantHealth>();
                if (manager) go.AddComponent<EquipmentManager>();
                foreach (char c in slots)
                {
                    var slot = new GameObject("EquipmentSlot" + c);
                    slot.Transform.SetParent(go.Transform, false);
                }
                go.AddComponent<SyncSortingLayers>();
                return go;
            });
        }
    }

    public GameObject OnField(int row, int column, int index = 0, string slots = "123", bool manager = true, params string[] bonds)
    {
        var cell = Board.FieldAt(row, column);
        var plant = SjplantManager.PlaceOnPosition(SlotPlant(BoardRig.Stems[index], index, 1, slots, manager), cell);
        plant.GetComponent<Plantsx>()!.bonds.AddRange(bonds);
        Board.Planting.NotifyPlantPlaced(plant, cell);
        return plant;
    }

    public GameObject OnBench(int benchIndex, int index = 0)
    {
        var position = Board.BenchAt(benchIndex);
        return SjplantManager.PlaceOnPosition(SlotPlant(BoardRig.Stems[index], index, 1), position);
    }

    public Transform TraySlot(int i) => Drag.fallbackPositions[i];

    /// <summary>An item of the catalogue resting in tray place <paramref name="slot"/>.</summary>
    public GameObject InTray(int id, int slot = 0)
    {
        var place = TraySlot(slot);
        var item = ItemTemplates.For(id)!.Instantiate(place.Position, 0f, place);
        item.Transform.LocalPosition = Vector2.Zero;
        return item;
    }

    /// <summary>Presses on the item, carries it to a world point frame by frame and lets go there.</summary>
    public void DragItem(GameObject item, Vector2 to) => DragItem(Host, item, to);

    /// <summary>The same carry for any rig: the pointer rests on the item a frame before the press, as a hand's would.</summary>
    public static void DragItem(HeadlessHost host, GameObject item, Vector2 to)
    {
        CarryItem(host, item, to);
        host.ReleaseButton();
        host.RunFrame(host.FrameStep);
    }

    /// <summary>Presses on the item and carries it over <paramref name="to"/>, the button still down.</summary>
    public static void CarryItem(HeadlessHost host, GameObject item, Vector2 to)
    {
        host.MovePointerToWorld(item.Transform.Position);
        host.RunFrame(host.FrameStep);
        host.PressButton();
        host.RunFrame(host.FrameStep);
        var from = item.Transform.Position;
        for (int i = 1; i <= 4; i++)
        {
            host.MovePointerToWorld(from + (to - from) * (i / 4f));
            host.RunFrame(host.FrameStep);
        }
    }

    /// <summary>Lets every flight end.</summary>
    public void Settle() => Host.RunSeconds(DragAndDropSystem.SmoothMoveSeconds + 0.1f);

    public static Transform Slot(GameObject plant, int n) => plant.Transform.Find("EquipmentSlot" + n)!;
}
