using RowBloom.Game.Hud;

namespace RowBloom.Game.Content;

/// <summary>What the board draws over its plants and zombies: star badges and health bars, and benched plants fitted to their places.</summary>
public static class BoardMarksBuilder
{
    public static void Build()
    {
        var go = new GameObject("BoardMarks");
        go.SetActive(false);
        var overlays = go.AddComponent<BoardOverlays>();
        overlays.starBadges = FeedbackLooks.StarBadges;
        overlays.healthBar = FeedbackLooks.HealthBar;
        go.AddComponent<BenchPlantFit>().benchScale = BoardLayout.BenchPlantScale;
        go.SetActive(true);
    }
}
