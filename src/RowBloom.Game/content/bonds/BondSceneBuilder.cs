using RowBloom.Game.Bonds;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The bonds in the battle: the bond list down the left edge with the details panel a tap opens,
/// the seventeen icons, the money-bond note, the gold-light bar with its reward table, the
/// gold-light counter and the devour counter.
/// </summary>
public static class BondSceneBuilder
{
    /// <summary>
    /// A narrow item (icon, name, and the level towards the next step as "2/4") so the list keeps to its own
    /// column at the porch's left edge, clear of the sunflowers beside the rows, and a dozen bonds still fit
    /// at a readable size. The details panel a tap opens writes the level out ("Lv. 2").
    /// </summary>
    public const float ItemWidth = 152f;
    public const float ItemHeight = 42f;
    public const float ListLeft = 4f;
    /// <summary>The list starts below the next-wave preview and ends above the bench band.</summary>
    public const float ListTop = -262f;
    public const float ListHeight = 522f;
    /// <summary>The details panel a tap opens stands beside the list, from under the equipment bar.</summary>
    private const float DetailsTop = -184f;
    /// <summary>Panels and bars that stand beside the list start here, right of its column.</summary>
    public const float BesideList = ListLeft + ItemWidth + 10f;
    private const float SmallFont = 27f;
    private const float Font = 28f;

    private static readonly Color PanelText = UiPalette.Text;
    private static readonly Color GoldText = UiPalette.Gold;

    /// <summary>
    /// Below the list, in the same column (from the bottom-left corner, above the shovel's crate): the
    /// money-bond note, and the gold-light chip that unfolds the gold-light bar. Every row stays clear.
    /// </summary>
    public static readonly Vector2 ChipSize = new(ItemWidth, 48);
    public static readonly Vector2 MoneyNoteCentre = new(ListLeft + ItemWidth / 2f, 268);
    public static readonly Vector2 GoldChipCentre = new(ListLeft + ItemWidth / 2f, 214);

    /// <summary>The unfolded gold-light bar: under the equipment bar, right of the list (from the chip's centre).</summary>
    public static readonly Vector2 GoldBarSize = new(710, 48);
    public static readonly Vector2 GoldBarFromChip = new(BesideList + 355 - GoldChipCentre.X, 1080 - 204 - GoldChipCentre.Y);

    /// <summary>The gold-light rewards drop in the middle of the lawn.</summary>
    public static readonly Vector2 RewardSpawn = new(-0.3f, 0.9f);

    public static BondParts Build(Transform canvas)
    {
        // Registration comes before the money note and the gold-light bar, which both ask
        // BondIcons for a sprite while they are being built.
        BondIcons.Register();

        // The position is the element's middle: x = 8 + 127 = 135 and y = -184 - 325 = -509, which
        // puts the top edge at ListTop.
        var list = UiBuilder.Element(canvas, "BondList", UiBuilder.TopLeft, new Vector2(ListLeft + ItemWidth / 2f, ListTop - ListHeight / 2f),
                                     new Vector2(ItemWidth, ListHeight));
        var layout = list.AddComponent<BondListLayout>();
        layout.itemHeight = ItemHeight;
        layout.availableHeight = ListHeight;

        var registry = BuildDetailsPanel(canvas);
        var money = BuildMoneyNote(canvas);

        var display = new GameObject("BondDisplaySystem").AddComponent<BondDisplaySystem>();
        display.content = list.Transform;
        display.bondItemPrefab = BondItem;
        display.moneyBondUIElement = money;
        display.levelUpMarkPrefab = LevelUpMark;

        var gold = BuildGoldLight(canvas);
        // The value is discarded, so this line matters for what running the getter does. Don't
        // remove it as an unused read.
        _ = Zwjc.Instance;

        var king = new GameObject("MushroomKing").AddComponent<MushroomKing>();
        king.charmVisual = BondLooks.HelperTemplate(BondLooks.Helper.Charm);
        king.iceVisual = BondLooks.HelperTemplate(BondLooks.Helper.Ice);
        king.doomVisual = BondLooks.HelperTemplate(BondLooks.Helper.Doom);
        // The summon point is the same lawn position where the gold-light rewards appear, so
        // moving RewardSpawn moves both.
        king.summonPoint = RewardSpawn;

        return new BondParts { Registry = registry, Display = display, GoldLight = gold, List = list.Transform, MoneyNote = money, MushroomKing = king };
    }

    /// <summary>
    /// Each template is created on first read and then reused by later calls to Build. The
    /// factories must therefore capture nothing from a particular battle, such as its canvas.
    /// </summary>
    private static Template? bondItem, levelUpMark;

    /// <summary>A bond icon that floats up over a plant when its bond steps up.</summary>
    public static Template LevelUpMark => LazyInitializer.EnsureInitialized(ref levelUpMark, () => new Template("BondLevelUp", () =>
    {
        var go = new GameObject("BondLevelUp");
        go.Transform.LocalScale = new Vector2(0.55f, 0.55f);
        go.AddComponent<SpriteRenderer>().SortingLayerName = "Sun";
        go.AddComponent<RisingMark>();
        return go;
    }));

    /// <summary>One list item: plate, icon, name and the level towards the next step.</summary>
    public static Template BondItem => LazyInitializer.EnsureInitialized(ref bondItem, () => new Template("BondItem", () =>
    {
        var go = new GameObject("BondItem");
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(ItemWidth, ItemHeight);
        var plate = go.AddComponent<Image>();
        plate.CornerRadius = 10f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.OnClick.AddListener(() => Presentation.AudioManager.Instance?.PlaySound(GameSounds.Click, 1f));

        var t = go.Transform;
        var left = new Vector2(0f, 0.5f);
        var icon = UiBuilder.Element(t, "Icon", left, new Vector2(19, 0), new Vector2(30, 30)).AddComponent<Image>();
        icon.RaycastTarget = false;
        var name = UiBuilder.Label(t, "Name", "", left, new Vector2(65, 0), new Vector2(58, 40), Font, PanelText, TextAnchor.MiddleLeft);
        var step = UiBuilder.Label(t, "Step", "", new Vector2(1f, 0.5f), new Vector2(-31, 0), new Vector2(58, 40), Font, GoldText, TextAnchor.MiddleRight);
        name.RaycastTarget = step.RaycastTarget = false;

        var item = go.AddComponent<BondItemUI>();
        item.icon = icon;
        item.nameText = name;
        item.stepText = step;
        item.plate = plate;
        item.toggleUIButton = button;
        return go;
    }));

    private static Jbuimanager BuildDetailsPanel(Transform canvas)
    {
        var panel = UiBuilder.Panel(canvas, "BondDetails", UiBuilder.TopLeft, new Vector2(BesideList + 300, DetailsTop - 320), new Vector2(600, 640), UiPalette.Panel, 22f);
        var inner = UiBuilder.Panel(panel.Transform, "Inner", UiBuilder.Centre, Vector2.Zero, new Vector2(576, 616), UiPalette.PanelInner, 18f);
        inner.RaycastTarget = false;
        var p = panel.Transform;
        var name = UiBuilder.Label(p, "BondName", "", UiBuilder.TopLeft, new Vector2(150, -46), new Vector2(260, 60), 44f, GoldText, TextAnchor.MiddleLeft);
        var level = UiBuilder.Label(p, "BondLevel", "", UiBuilder.TopLeft, new Vector2(340, -46), new Vector2(140, 56), 32f, PanelText, TextAnchor.MiddleLeft);
        var close = UiBuilder.Button(p, "Close", "关闭", UiBuilder.TopRight, new Vector2(-62, -44), new Vector2(96, 50), UiPalette.ButtonRed, 28f);
        var description = UiBuilder.Label(p, "BondDescription", "", UiBuilder.TopLeft, new Vector2(300, -249), new Vector2(540, 330), 27f, PanelText,
                                          TextAnchor.UpperLeft);
        var required = UiBuilder.Label(p, "RequiredPlants", "", UiBuilder.TopLeft, new Vector2(300, -484), new Vector2(540, 120), Font, PanelText,
                                       TextAnchor.UpperLeft);
        // The plants are listed by name with spaces between: a name is never broken over two lines.
        required.WrapAtSpacesOnly = true;
        var addPower = UiBuilder.Label(p, "AddPower", "", UiBuilder.TopLeft, new Vector2(300, -590), new Vector2(540, 44), 28f, GoldText,
                                       TextAnchor.MiddleLeft);

        var registry = new GameObject("Jbuimanager").AddComponent<Jbuimanager>();
        registry.uiPanel = panel.GameObject;
        registry.nameText = name;
        registry.levelText = level;
        registry.descriptionText = description;
        registry.requiredPlantText = required;
        registry.addPowerText = addPower;
        close.OnClick.AddListener(registry.ToggleUI);
        return registry;
    }

    private static GameObject BuildMoneyNote(Transform canvas)
    {
        // Short, off the rows; the details panel says the rest.
        var note = UiBuilder.Panel(canvas, "MoneyBondNote", UiBuilder.BottomLeft, MoneyNoteCentre, ChipSize, UiPalette.Panel, 14f);
        note.RaycastTarget = false;
        var icon = UiBuilder.Element(note.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(28, 28)).AddComponent<Image>();
        icon.Sprite = BondIcons.Icon(BondCodes.Money);
        icon.RaycastTarget = false;
        UiBuilder.Label(note.Transform, "Text", "每波出钱", new Vector2(0f, 0.5f), new Vector2(92, 0), new Vector2(112, 40), SmallFont, GoldText);
        note.GameObject.SetActive(false);
        return note.GameObject;
    }

    private static BondJg BuildGoldLight(Transform canvas)
    {
        // Folded into a chip under the bond list; a tap unfolds the bar (a child, so it goes when the chip does).
        var chip = UiBuilder.Button(canvas, "GoldLightChip", "", UiBuilder.BottomLeft, GoldChipCentre, ChipSize, UiPalette.Panel, SmallFont);
        var chipIcon = UiBuilder.Element(chip.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(30, 30)).AddComponent<Image>();
        chipIcon.Sprite = BondIcons.Icon(BondCodes.GoldLight);
        chipIcon.RaycastTarget = false;
        UiBuilder.Label(chip.Transform, "Caption", "金光进度", new Vector2(0f, 0.5f), new Vector2(94, 0), new Vector2(112, 40), SmallFont, GoldText);
        var bar = UiBuilder.Panel(chip.Transform, "GoldLightBar", UiBuilder.Centre, GoldBarFromChip, GoldBarSize, UiPalette.PanelSolid, 16f);
        bar.RaycastTarget = false;
        chip.OnClick.AddListener(() => bar.GameObject.SetActive(!bar.GameObject.ActiveSelf));
        var b = bar.Transform;
        var left = new Vector2(0f, 0.5f);
        var icon = UiBuilder.Element(b, "Icon", left, new Vector2(26, 0), new Vector2(38, 38)).AddComponent<Image>();
        icon.Sprite = BondIcons.Icon(BondCodes.GoldLight);
        icon.RaycastTarget = false;
        UiBuilder.Label(b, "TargetCaption", "目标", left, new Vector2(81, 0), new Vector2(56, 40), SmallFont, PanelText);
        var target = UiBuilder.Label(b, "Target", "", left, new Vector2(169, 0), new Vector2(112, 40), SmallFont, GoldText, TextAnchor.MiddleLeft);
        UiBuilder.Label(b, "CountCaption", "金光", left, new Vector2(261, 0), new Vector2(56, 40), SmallFont, PanelText);
        var count = UiBuilder.Label(b, "Count", "0", left, new Vector2(325, 0), new Vector2(64, 40), SmallFont, GoldText, TextAnchor.MiddleLeft);
        var rewards = UiBuilder.Label(b, "Rewards", "", left, new Vector2(477, 0), new Vector2(224, 40), SmallFont, PanelText, TextAnchor.MiddleLeft);
        var tableButton = UiBuilder.Button(b, "RewardTableButton", "奖励表", new Vector2(1f, 0.5f), new Vector2(-56, 0), new Vector2(100, 40),
                                           UiPalette.ButtonWarm, SmallFont);

        var table = BuildRewardTable(canvas);
        tableButton.OnClick.AddListener(() => table.SetActive(!table.ActiveSelf));

        var spawn = new GameObject("GoldLightSpawn");
        spawn.Transform.Position = RewardSpawn;

        var gold = new GameObject("BondJg").AddComponent<BondJg>();
        gold.prefabList = GoldLightRewards.LadderPairs();
        gold.newPrefabList = GoldLightRewards.PrizePairs();
        gold.spawnPosition = spawn.Transform;
        gold.objectToToggle = chip.GameObject;
        gold.suoXu = target;
        gold.dangQian = count;
        gold.jiangLi = rewards;
        bar.GameObject.SetActive(false);
        chip.GameObject.SetActive(false);
        return gold;
    }

    /// <summary>
    /// Builds the table hidden. Its top is at -655 + 423 = -232, 4 below the gold-light bar's lower
    /// edge at -228.
    /// </summary>
    private static GameObject BuildRewardTable(Transform canvas)
    {
        // Under the gold-light bar, tall enough for the ladder and the prize list at a readable size.
        var panel = UiBuilder.Panel(canvas, "GoldLightTable", UiBuilder.TopLeft, new Vector2(BesideList + 330, -232 - 423), new Vector2(660, 846), UiPalette.Panel, 22f);
        var p = panel.Transform;
        UiBuilder.Label(p, "Title", "金光奖励", UiBuilder.TopLeft, new Vector2(200, -40), new Vector2(300, 56), 36f, GoldText);
        var close = UiBuilder.Button(p, "Close", "关闭", UiBuilder.TopRight, new Vector2(-62, -40), new Vector2(96, 48), UiPalette.ButtonRed, Font);
        close.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        // The text is composed once, here, from the same ladder that pays out. It runs to 13
        // lines: two of heading, ten rungs and the 9999 line. A longer ladder needs a taller
        // label, since this one ends at -604 and the prizes begin at -612.
        UiBuilder.Label(p, "Ladder", "每杀一个僵尸得金光：\n2级×1  4级×2  6级×4  9级×10\n" + GoldLightRewards.LadderText(), UiBuilder.TopLeft,
                        new Vector2(330, -339), new Vector2(620, 530), SmallFont, PanelText, TextAnchor.UpperLeft);
        UiBuilder.Label(p, "Prizes", GoldLightRewards.PrizeText(), UiBuilder.TopLeft, new Vector2(330, -719), new Vector2(620, 214), SmallFont, GoldText,
                        TextAnchor.UpperLeft);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
