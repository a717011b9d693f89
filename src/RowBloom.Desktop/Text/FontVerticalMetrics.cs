namespace RowBloom.Desktop.Text;

/// <summary>Line metrics in pixels at one pixel size. <see cref="Descent"/> is negative (below the baseline).</summary>
public readonly record struct FontVerticalMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Baseline-to-baseline distance.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    /// <summary>Metrics for a face-less renderer: the box glyphs still need a baseline.</summary>
    public static FontVerticalMetrics Default(int pixelSize) => new(pixelSize * 0.8f, pixelSize * -0.2f, 0f);
}
