using RowBloom.Game.Rewards;

namespace RowBloom.Game.Content;

/// <summary>
/// Fills the end-of-wave panel: three offer slots side by side, each with its re-roll button
/// below, and the enhancement manager with the catalogue. The panel itself is what a pick hides.
/// </summary>
public static class EnhancementPanelBuilder
{
    public const int Slots = 3;
    public const float SlotSpacing = 380f;

    public static EnhancementManager Build(GameObject panel)
    {
        // A little shorter and higher than the shell, so its lower edge stays clear of the card shop's odds bar.
        var frame = panel.GetComponent<RectTransform>();
        if (frame is not null)
        {
            frame.SizeDelta = new Vector2(frame.SizeDelta.X, 680f);
            frame.AnchoredPosition += new Vector2(0f, 20f);
        }
        var manager = panel.AddComponent<EnhancementManager>();
        manager.enhancementPrefabs = EnhancementCards.Catalogue;
        manager.uiPanel = panel;
        manager.spawnPoints = new RectTransform[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var position = new Vector2((i - (Slots - 1) / 2f) * SlotSpacing, 10f);
            var slot = UiBuilder.Element(panel.Transform, "Slot" + (i + 1), UiBuilder.Centre, position, EnhancementCards.Size).GetComponent<RectTransform>()!;
            manager.spawnPoints[i] = slot;
            var reroll = UiBuilder.Button(panel.Transform, "Reroll" + (i + 1), "换一个", UiBuilder.Centre, position + new Vector2(0, -270), new Vector2(200, 60), UiPalette.Button, 30f);
            reroll.OnClick.AddListener(() => manager.OnRefreshButtonClicked(slot));
            var state = reroll.GameObject.AddComponent<RerollButton>();
            state.manager = manager;
            state.slot = slot;
        }
        UiBuilder.Label(panel.Transform, "Hint", "每个位置可以换一次", UiBuilder.Bottom, new Vector2(0, 26), new Vector2(500, 40), 28f, UiPalette.Text);
        return manager;
    }
}
