using RowBloom.Game.Board;

namespace RowBloom.Game.Content;

/// <summary>
/// The planting positions: 45 field cells (row by row, each drawn on its row's layer) and the
/// bench of eight places tagged "BattlePosition" on "Plant-0", each with its collider, and the
/// bench's plank. A position draws nothing itself: its renderer only carries the layer and order
/// that a plant set down on it takes.
/// </summary>
public static class BoardPositionsBuilder
{
    public static string FieldName(int row, int column) => "Field " + row + "-" + column;

    public static string BenchName(int index) => "Bench " + (index + 1);

    /// <summary>Whether a name is one of the planting positions' (a saved run names its plants' places by them).</summary>
    public static bool IsPositionName(string name)
    {
        for (int i = 0; i < BoardLayout.BenchCount; i++)
            if (name == BenchName(i)) return true;
        for (int row = 1; row <= BattleLayout.Rows; row++)
            for (int column = 1; column <= BattleLayout.Columns; column++)
                if (name == FieldName(row, column)) return true;
        return false;
    }

    public static Transform[] BuildField()
    {
        var positions = new Transform[BattleLayout.Rows * BattleLayout.Columns];
        int i = 0;
        for (int row = 1; row <= BattleLayout.Rows; row++)
            for (int column = 1; column <= BattleLayout.Columns; column++)
                positions[i++] = Position(FieldName(row, column), BattleLayout.CellCentre(column, row), BattleLayout.RowName(row),
                                          BoardLayout.FieldCollider, Vector2.Zero, bench: false);
        return positions;
    }

    public static Transform[] BuildBench()
    {
        var plank = new GameObject("BenchPlank");
        plank.Transform.Position = new Vector2(BoardLayout.BenchCentreX, BattleLayout.BenchY);
        var r = plank.AddComponent<SpriteRenderer>();
        r.Sprite = BoardLooks.Bench;
        r.SortingLayerName = "Lawn";
        r.SortingOrder = 2;

        var positions = new Transform[BoardLayout.BenchCount];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = Position(BenchName(i), BoardLayout.BenchPosition(i), SyncSortingLayers.BenchLayer,
                                    BoardLayout.BenchCollider, BoardLayout.BenchColliderOffset, bench: true);
        return positions;
    }

    private static Transform Position(string name, Vector2 at, string layer, Vector2 size, Vector2 offset, bool bench)
    {
        var go = new GameObject(name) { Layer = GameLayers.Position };
        if (bench) go.Tag = PlantingSystem.BenchTag;
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = 0;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return go.Transform;
    }
}
