namespace RowBloom.Game.Core;

/// <summary>
/// The battle's chapters of four waves: the enhancement choice after a chapter's second wave, the shop
/// after its fourth. Content marks its waves with it; endless waves repeat the last chapter's marks.
/// </summary>
public static class ChapterRhythm
{
    public const int WavesPerChapter = 4;
    public const int EnhancementPlace = 2;
    public const int ShopPlace = 4;

    /// <summary>Marks each wave by its place in its chapter, the list being chapters of four from its start.</summary>
    public static List<WaveData> Mark(List<WaveData> waves)
    {
        for (int i = 0; i < waves.Count; i++)
        {
            int place = i % WavesPerChapter + 1;
            waves[i].showEndOfWaveUI = place == EnhancementPlace;
            waves[i].opensShop = place == ShopPlace;
        }
        return waves;
    }
}
