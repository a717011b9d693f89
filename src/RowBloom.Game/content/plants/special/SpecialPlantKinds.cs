namespace RowBloom.Game.Content;

/// <summary>
/// The special plant kinds whose behaviour is their own component rather than a plain shot:
/// 太阳菇, 怯懦菇, 吸铁菇, 打火花, 焰树墩 and 狂食花. (苞谷暴击炮's strike is added to its template
/// through <see cref="CrowdStrike.Arm"/>.)
/// </summary>
public static class SpecialPlantKinds
{
    public static IReadOnlyList<PlantKind> All { get; } = new[]
    {
        SunShroom.Kind, TimidShroom.Kind, MagnetShroom.Kind, SparkFlower.Kind, FlameStump.Kind, DevourFlower.Kind,
    };

    /// <summary>Puts the special kinds into their slots of a catalogue indexed by plant index.</summary>
    public static void RegisterInto(PlantKind?[] kinds)
    {
        foreach (var kind in All)
            if (kind.Index >= 0 && kind.Index < kinds.Length) kinds[kind.Index] = kind;
    }
}
