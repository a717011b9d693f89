using RowBloom.Game.Board;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Content;

/// <summary>The card shop: its five slots "I(1)" … "I(5)", the shop with its tier lists, the deal button and the lock.</summary>
public static class CardShopBuilder
{
    public static (PlantsJ Shop, Button Deal, Toggle Lock) Build(Transform canvas, SunValueManager sun)
    {
        for (int i = 0; i < PlantsJ.SlotCount; i++)
        {
            var slot = new GameObject("I(" + (i + 1) + ")");
            slot.Transform.Position = BoardLayout.CardSlot(i);
            var frame = slot.AddComponent<SpriteRenderer>();
            frame.Sprite = BoardLooks.CardSlot;
            frame.SortingLayerName = "Lawn";
            frame.SortingOrder = 2;
        }

        var go = new GameObject("PlantsJ");
        var shop = go.AddComponent<PlantsJ>();
        shop.sunValueManager = sun;
        shop.prefabList1f = PlantCards.Tier(1);
        shop.prefabList2f = PlantCards.Tier(2);
        shop.prefabList3f = PlantCards.Tier(3);
        shop.prefabList4f = PlantCards.Tier(4);
        shop.prefabList5f = PlantCards.Tier(5);

        var deal = UiBuilder.Button(canvas, "DealButton", "刷新（2）D", UiBuilder.BottomLeft, CanvasPoint(new Vector2(7.55f, -3.9f)),
                                    new Vector2(200, 58), UiPalette.ButtonWarm, 30f);
        deal.OnClick.AddListener(shop.OnButtonClick);
        // The caption starts right of the tick box.
        var lockToggle = UiBuilder.Toggle(canvas, "LockToggle", "锁定", UiBuilder.BottomLeft, CanvasPoint(new Vector2(7.55f, -4.5f)), false, 30f,
                                          labelWidth: 130f);
        shop.toggle = lockToggle;
        return (shop, deal, lockToggle);
    }

    /// <summary>
    /// The card shop's area (its five cards and the odds bar under them, below the field): a plant let
    /// go there is sold. While one is carried a strip over the odds bar, at the bottom edge, says what it
    /// returns; the cards stay in sight, and so do the plant carried over them and the lowest row's zombies.
    /// </summary>
    public static PlantSeller BuildSeller(Transform canvas, PlantingSystem planting, SunValueManager sun)
    {
        var min = new Vector2(BoardLayout.CardSlot(0).X - 0.65f, -5f);
        var max = new Vector2(BoardLayout.CardSlot(PlantsJ.SlotCount - 1).X + 0.65f, BattleLayout.FieldBottom - 0.06f);
        Vector2 a = CanvasPoint(min), b = CanvasPoint(max);
        var strip = new Vector2(b.X - a.X, 50f);
        var plate = UiBuilder.Panel(canvas, "SellZone", UiBuilder.BottomLeft, new Vector2((a.X + b.X) / 2f, strip.Y / 2f), strip, UiPalette.PanelSolid, 14f);
        plate.RaycastTarget = false;
        var amount = UiBuilder.Label(plate.Transform, "Amount", "", UiBuilder.Centre, Vector2.Zero, strip - new Vector2(20, 6), 34f, UiPalette.Gold);
        plate.GameObject.SetActive(false);

        var seller = planting.GameObject.AddComponent<PlantSeller>();
        seller.planting = planting;
        seller.sun = sun;
        seller.sellArea = new Bounds2D(min, max);
        seller.cardPriceOfCode = code => PlantCatalog.ByCode(code) is { } kind ? PlantCards.PriceOfTier(PlantCards.TierOf(kind)) : 0;
        seller.zone = plate.GameObject;
        seller.zonePlate = plate;
        seller.amountText = amount;
        seller.idleColor = UiPalette.PanelSolid;
        seller.sellSound = GameSounds.SunCollect;
        planting.seller = seller;
        return seller;
    }

    /// <summary>A world point as a canvas point (the canvas is the 1920 × 1080 view).</summary>
    public static Vector2 CanvasPoint(Vector2 world) => Camera.Main.WorldToScreenPoint(world);
}
