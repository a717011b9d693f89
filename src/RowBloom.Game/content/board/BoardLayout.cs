namespace RowBloom.Game.Content;

/// <summary>
/// Where the economy and the board sit in the battle (world units unless named screen/canvas).
/// The band below the field holds, left to right: the shovel's crate, the bench of eight places,
/// the card shop's five slots and its deal button and lock. The porch left of the field holds the
/// five sunflower slots, one beside each row. The sun counter is in the top-left corner, the level
/// beside the wave counter, and the shop panel's offers on its wooden board in the middle.
/// </summary>
public static class BoardLayout
{
    public const int BenchCount = 8;
    public const float BenchFirstX = -7.08f;
    public const float BenchSpacing = 0.98f;
    public static readonly Vector2 BenchCollider = new(0.98f, 1.15f);
    public static readonly Vector2 BenchColliderOffset = new(0f, 0.05f);
    /// <summary>Benched plants are drawn at this size so they fit their place on the plank.</summary>
    public const float BenchPlantScale = 0.72f;

    public static readonly Vector2 FieldCollider = new(BattleLayout.CellWidth, BattleLayout.RowHeight);

    public static readonly Vector2 ShovelRest = new(-8.35f, -3.85f);

    /// <summary>The cards' top edge stays below where the lowest row's zombies walk (a giant's feet reach lowest).</summary>
    public const float CardY = -3.82f;
    public const float CardFirstX = 1.15f;
    public const float CardSpacing = 1.2f;

    /// <summary>Sunflower slots stand at the porch's edge beside rows 1 … 5, clear of the bond list along the left.</summary>
    public const float SunflowerX = -6.9f;

    /// <summary>The sun counter's icon on the canvas (from the top-left corner) and on the screen.</summary>
    public static readonly Vector2 SunIconCanvas = new(52f, -52f);
    public static Vector2 SunIconScreen => new(SunIconCanvas.X, Canvas.ReferenceHeight + SunIconCanvas.Y);

    /// <summary>Sun dropped at a cleared wave falls in over the field from just above the view.</summary>
    public const float SunDropMinX = -5.3f;
    public const float SunDropMaxX = 4.2f;
    public const float SunDropY = 5.6f;
    public const float SunFallMinY = -2.3f;
    public const float SunFallMaxY = 2.6f;

    /// <summary>
    /// The shop panel stands over the street right of the field, below the next-wave preview and
    /// above the card shop's odds bar and refresh button, inside the view. The offers it hands out
    /// stay where they were offered, so its left column starts where a collected card just clears
    /// the last field column. Its size and centre are in canvas units from the view's centre; the
    /// slots are world offsets from the panel's centre: plant cards three and two in a row, the
    /// refresh and collect buttons in the sixth place, the equipment in a row below.
    /// </summary>
    public static readonly Vector2 ShopCanvasSize = new(456f, 633f);
    public static readonly Vector2 ShopCanvasCentre = new(720f, 16f);
    public static Vector2 ShopWorldSize => ShopCanvasSize * (10f / Canvas.ReferenceHeight);
    public static readonly Vector2[] ShopPlantSlots =
    {
        new(-1.34f, 1.547f), new(0f, 1.547f), new(1.34f, 1.547f), new(-1.34f, -0.353f), new(0f, -0.353f),
    };
    public static readonly Vector2[] ShopEquipmentSlots = { new(-0.8f, -1.808f), new(0.25f, -1.808f), new(1.3f, -1.808f) };
    /// <summary>The shop's refresh and collect buttons, stacked in the sixth card place (canvas units from the panel's centre).</summary>
    public static readonly Vector2 ShopButtonSize = new(134f, 58f);
    public static readonly Vector2 ShopRefreshButton = new(144.7f, 1f);
    public static readonly Vector2 ShopCollectButton = new(144.7f, -77f);

    /// <summary>
    /// Collected shop cards wait in the grass strip below the bench, off every row zombies walk:
    /// one card per place, at half size, from beside the shovel's crate to the card shop.
    /// </summary>
    public const float KeptCardScale = 0.5f;
    public const int KeptCardCount = 13;
    public const float KeptCardY = -4.6f;
    public const float KeptCardFirstX = -7.35f;
    public const float KeptCardSpacing = 0.6f;

    public static Vector2[] KeptCardPlaces()
    {
        var places = new Vector2[KeptCardCount];
        for (int i = 0; i < places.Length; i++) places[i] = new Vector2(KeptCardFirstX + i * KeptCardSpacing, KeptCardY);
        return places;
    }

    public static Vector2 BenchPosition(int i) => new(BenchFirstX + i * BenchSpacing, BattleLayout.BenchY);

    public static float BenchCentreX => BenchFirstX + (BenchCount - 1) * BenchSpacing / 2f;
    public static float BenchWidth => BenchCount * BenchSpacing + 0.2f;

    public static Vector2 CardSlot(int i) => new(CardFirstX + i * CardSpacing, CardY);

    public static Vector2 SunflowerSlot(int row) => new(SunflowerX, BattleLayout.RowY(row) - 0.05f);
}
