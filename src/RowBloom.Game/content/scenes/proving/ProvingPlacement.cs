namespace RowBloom.Game.Content;

/// <summary>One plant of the proving ground: its kind (plant index), star and field cell (column 1 … 9, row 1 … 5).</summary>
public readonly record struct ProvingPlacement(int KindIndex, int Star, int Row, int Column);
