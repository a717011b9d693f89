namespace RowBloom.Game.Plants;

/// <summary>
/// Where a plant's figures come from: its own value of each figure (from its kind and star) and
/// one part per source that changes it — each bond effect at its level, each equipped item, the
/// picked enhancements, the timed effects. A figure is always computed from these by one rule,
/// <see cref="Combine"/>:
///
///     figure = (own value + the sum of the flat parts) × the product of (1 + each scale part)
///
/// so a +30 % part scales the own value and every flat part alike, and two +30 % parts from two
/// sources give ×1.69, whichever came first.
/// Health and attack power are rounded to the nearest whole number (halves to the even one).
/// Taking a source back removes exactly its part: the figure is computed again from what is left,
/// so no order of giving and taking back loses or gains anything.
/// </summary>
public sealed class PlantFigures
{
    public const int FigureCount = 7;

    private readonly float[] own;
    private readonly float[] values = new float[FigureCount];
    private readonly List<FigurePart> parts = new();

    /// <param name="own">The own values, indexed by <see cref="PlantFigure"/>; kept (not copied), so the record that owns them sees every change.</param>
    public PlantFigures(float[] own)
    {
        if (own.Length != FigureCount) throw new ArgumentException("One own value per figure is needed.", nameof(own));
        this.own = own;
        for (int i = 0; i < FigureCount; i++) Recompute((PlantFigure)i);
    }

    /// <summary>The own values a plant record has when it is created (100 health, 10 attack, speed 1, 10 % critical hits at ×2).</summary>
    public static float[] Defaults() => new[] { 100f, 10f, 1f, 0f, 0.1f, 2f, 0f };

    /// <summary>The combined figure.</summary>
    public float this[PlantFigure figure] => values[(int)figure];

    /// <summary>The combined figure of a whole-number figure (health, attack power).</summary>
    public int Whole(PlantFigure figure) => (int)values[(int)figure];

    /// <summary>The plant's own value of a figure, before any source.</summary>
    public float Own(PlantFigure figure) => own[(int)figure];

    public void SetOwn(PlantFigure figure, float value)
    {
        if (own[(int)figure] == value) return;
        own[(int)figure] = value;
        Recompute(figure);
    }

    /// <summary>Every part now given, in the order the sources first gave them.</summary>
    public IReadOnlyList<FigurePart> Parts => parts;

    /// <summary>
    /// Sets what <paramref name="source"/> gives <paramref name="figure"/>, in place of what it gave
    /// before; a part of nothing takes the source's part of the figure back.
    /// </summary>
    public void Give(object source, string label, PlantFigure figure, float flat, float scale = 0f)
    {
        int at = IndexOf(source, figure);
        if (flat == 0f && scale == 0f)
        {
            if (at < 0) return;
            parts.RemoveAt(at);
            Recompute(figure);
            return;
        }
        var part = new FigurePart(source, label, figure, flat, scale);
        if (at >= 0)
        {
            if (parts[at] == part) return;
            parts[at] = part;
        }
        else
        {
            parts.Add(part);
        }
        Recompute(figure);
    }

    /// <summary>The flat amount <paramref name="source"/> gives <paramref name="figure"/> now (0 when none).</summary>
    public float Given(object source, PlantFigure figure)
    {
        int at = IndexOf(source, figure);
        return at >= 0 ? parts[at].Flat : 0f;
    }

    /// <summary>True while the source gives this plant anything.</summary>
    public bool Has(object source)
    {
        for (int i = 0; i < parts.Count; i++)
            if (ReferenceEquals(parts[i].Source, source)) return true;
        return false;
    }

    /// <summary>Takes back everything the source gives.</summary>
    public void TakeBack(object source)
    {
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(parts[i].Source, source)) continue;
            var figure = parts[i].Figure;
            parts.RemoveAt(i);
            Recompute(figure);
        }
    }

    /// <summary>Back to the own value <paramref name="value"/> with no source at all (the per-wave build-up at a wave start).</summary>
    public void Clear(PlantFigure figure, float value)
    {
        for (int i = parts.Count - 1; i >= 0; i--)
            if (parts[i].Figure == figure) parts.RemoveAt(i);
        own[(int)figure] = value;
        Recompute(figure);
    }

    /// <summary>
    /// The rule of every figure. The flat sum and the scale product are taken in double precision,
    /// which is exact for the few single-precision amounts a plant carries (up to two scale parts
    /// per figure), so the order the parts came in does not matter; the last product is taken in
    /// single precision, as every figure is kept.
    /// </summary>
    public static float Combine(PlantFigure figure, float ownValue, double flatSum, double scaleProduct)
    {
        float sum = (float)(ownValue + flatSum);
        float factor = (float)scaleProduct;
        float value = sum * factor;
        return IsWhole(figure) ? MathF.Round(value, MidpointRounding.ToEven) : value;
    }

    public static bool IsWhole(PlantFigure figure) => figure is PlantFigure.Health or PlantFigure.AttackPower;

    private int IndexOf(object source, PlantFigure figure)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].Figure == figure && ReferenceEquals(parts[i].Source, source)) return i;
        return -1;
    }

    private void Recompute(PlantFigure figure)
    {
        double flat = 0, scale = 1;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].Figure != figure) continue;
            flat += parts[i].Flat;
            scale *= 1.0 + parts[i].Scale;
        }
        values[(int)figure] = Combine(figure, own[(int)figure], flat, scale);
    }
}
