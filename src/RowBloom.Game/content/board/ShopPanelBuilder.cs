using RowBloom.Game.Board;

namespace RowBloom.Game.Content;

/// <summary>
/// Fills the shop panel shell that opens between chapters: a wooden board drawn in the world (the
/// offers are world objects, so the board under them is too; the panel's own pictures become
/// clear but still take the pointer), five plant slots whose offers are plant cards, three
/// equipment slots whose items fly to the item tray when collected, the 1-sun reroll, and the "Shouxia" control as the collect button. After
/// collecting, the cards wait in their places below the bench and are bought by clicking them.
/// </summary>
public static class ShopPanelBuilder
{
    public static (RefreshHandler Shop, Button Refresh) Build(GameObject shopPanel)
    {
        var root = shopPanel.Transform;
        var image = shopPanel.GetComponent<Image>();
        if (image is not null) image.Color = Color.Clear;
        var offers = root.Find("Offers")?.GameObject.GetComponent<Image>();
        if (offers is not null) offers.Color = Color.Clear;

        var rect = shopPanel.GetComponent<RectTransform>();
        var centre = rect is not null ? Camera.Main.ScreenToWorldPoint(rect.Rect.Center) : Vector2.Zero;

        var board = new GameObject("ShopBackdrop");
        board.Transform.SetParent(root, false);
        board.Transform.Position = centre;
        var r = board.AddComponent<SpriteRenderer>();
        r.Sprite = BoardLooks.ShopBackdrop;
        r.SortingLayerName = "card";
        r.SortingOrder = -100;

        var plantAnchors = Anchors(root, "PlantSlot", centre, BoardLayout.ShopPlantSlots);
        var equipmentAnchors = Anchors(root, "EquipmentSlot", centre, BoardLayout.ShopEquipmentSlots);

        var refresh = UiBuilder.Button(root, "RefreshButton", "刷新（1）", UiBuilder.Centre, BoardLayout.ShopRefreshButton, BoardLayout.ShopButtonSize, UiPalette.ButtonWarm, 27f);
        var busy = UiBuilder.Label(root, "Restocking", "进货中…", UiBuilder.Centre, new Vector2(0, 64), new Vector2(420, 90), 48f, UiPalette.Gold).GameObject;
        busy.SetActive(false);
        var hint = UiBuilder.Label(root, "CollectHint", "收下后点卡牌购买，装备入装备栏", UiBuilder.Bottom, new Vector2(0, 42), new Vector2(430, 44), 27f,
                                   UiPalette.Text).GameObject;

        var shop = shopPanel.AddComponent<RefreshHandler>();
        for (int tier = 1; tier <= PlantCards.TierCount; tier++) shop.plantLevels.Add(new LevelPrefabs(tier, PlantCards.Tier(tier)));
        for (int tier = 1; tier <= 3; tier++) shop.equipmentLevels.Add(new LevelPrefabs(tier, ItemShop.Tier(tier)));
        shop.spawnPointsPlants = plantAnchors;
        shop.spawnPointsEquipments = equipmentAnchors;
        shop.keptCardPlaces = BoardLayout.KeptCardPlaces();
        shop.keptCardScale = BoardLayout.KeptCardScale;
        shop.activeObject = busy;
        shop.inactiveObject = hint;
        shop.refreshButton = refresh;
        shop.collectButton = root.Find("Shouxia")?.GameObject.GetComponent<Button>();
        return (shop, refresh);
    }

    private static Transform[] Anchors(Transform root, string name, Vector2 centre, Vector2[] offsets)
    {
        var anchors = new Transform[offsets.Length];
        for (int i = 0; i < offsets.Length; i++)
        {
            var go = new GameObject(name + (i + 1));
            go.Transform.SetParent(root, false);
            go.Transform.Position = centre + offsets[i];
            anchors[i] = go.Transform;
        }
        return anchors;
    }
}
