namespace RowBloom.Game.Plants;

/// <summary>
/// What one source gives one figure of a plant: a flat amount and a scale share (0.3 = +30 %).
/// <see cref="Label"/> is what the plant's stats panel names the source by ("金光", "装备", …).
/// </summary>
public readonly record struct FigurePart(object Source, string Label, PlantFigure Figure, float Flat, float Scale);
