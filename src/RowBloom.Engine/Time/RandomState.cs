namespace RowBloom.Engine;

/// <summary>The four words of a <see cref="RandomSource"/>: enough to carry its sequence into a file and back.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
