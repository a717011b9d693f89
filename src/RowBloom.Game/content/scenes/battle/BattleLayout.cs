namespace RowBloom.Game.Content;

/// <summary>
/// Where things sit on the battle lawn (world units; the view spans y −5…5 and x about −8.9…8.9).
/// Five rows of nine field cells; row 1 is the top row. The house and the lose line are on the left,
/// the street with the spawn points off the right edge. The band below the field holds the bench
/// and the card shop; the band above it the counters.
/// </summary>
public static class BattleLayout
{
    public const int Rows = 5;
    public const int Columns = 9;
    public const float CellWidth = 1.15f;
    public const float RowHeight = 1.2f;
    public const float FirstColumnX = -4.9f;
    public const float FirstRowY = 2.6f;

    public const float FieldLeft = FirstColumnX - CellWidth / 2f;
    public const float FieldRight = FirstColumnX + (Columns - 0.5f) * CellWidth;
    public const float FieldTop = FirstRowY + RowHeight / 2f;
    public const float FieldBottom = FirstRowY - (Rows - 0.5f) * RowHeight;

    /// <summary>Spawn points stand just beyond the right edge of the view.</summary>
    public const float SpawnX = 9.7f;
    /// <summary>A zombie touching this line has reached the house.</summary>
    public const float LoseLineX = -6.3f;
    /// <summary>Far off the left edge: whatever walks past the house is cleared away here.</summary>
    public const float ClearLineX = -10.8f;

    /// <summary>The bench row below the field.</summary>
    public const float BenchY = -3.55f;

    /// <summary>Centre height of row 1…5.</summary>
    public static float RowY(int row) => FirstRowY - (row - 1) * RowHeight;

    /// <summary>Centre of field cell (column 1…9, row 1…5).</summary>
    public static Vector2 CellCentre(int column, int row) => new(FirstColumnX + (column - 1) * CellWidth, RowY(row));

    public static string RowName(int row) => "Row" + row;

    /// <summary>Spawn points are named with three characters and the row number.</summary>
    public static string SpawnPointName(int row) => "Spw" + row;
}
