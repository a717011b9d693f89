/*
 * Turns a table of card descriptions into the list of offers that the end-of-wave panel hands to
 * its manager. The first read of the catalogue runs the parameterless Build, where each row goes
 * through Card and becomes a template paired with its level and code. No card object is made at
 * that point: a template only holds the call to the longer Build, which assembles the visible
 * card, its effect component and its pick button. The cached list is the only state shared between
 * calls.
 */
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Content;

/// <summary>
/// The enhancement catalogue: three levels (普通, 稀有, 史诗) of nine cards, enough that a level drawn
/// three times in a campaign still fills its panel. Each card's template is
/// an offer card with its title, its text (what its effect component does, in the same numbers)
/// and a pick button that applies the effect and then closes the panel. 扩建花园 stands at two
/// levels under one code, so taking it at one level uses it up at the other as well.
/// </summary>
public static class EnhancementCards
{
    /// <summary>
    /// The panel builder gives its slots this size too, so the two must agree. Slots stand 380
    /// apart, so a width of 330 leaves a gap of 50; half the height is 230, and the re-roll
    /// button's top edge lies 240 below the slot's centre, which leaves 10.
    /// </summary>
    public static readonly Vector2 Size = new(330, 460);

    /// <summary>
    /// Indexed by level - 1, in step with LevelColours: level 1 reads entry 0 and level 3 entry 2.
    /// A new level needs an entry in both arrays, or building its card goes out of range.
    /// </summary>
    private static readonly string[] LevelNames = { "普通", "稀有", "史诗" };
    private static readonly Color[] LevelColours = { new(0.35f, 0.62f, 0.3f), new(0.28f, 0.48f, 0.85f), new(0.62f, 0.32f, 0.78f) };
    /// <summary>
    /// Null until the catalogue is first read.
    /// </summary>
    private static List<EnhancementManager.EnhancementPrefab>? catalogue;

    /// <summary>
    /// Each read returns a new list, so a caller may add or remove entries without changing the
    /// cached one. The templates inside are still shared between the copies.
    /// </summary>
    public static List<EnhancementManager.EnhancementPrefab> Catalogue => new(LazyInitializer.EnsureInitialized(ref catalogue, Build));

    /// <summary>
    /// The number in a card's text and the value in its lambda are written separately, so change
    /// both together: "10%" goes with a share of 0.1f. Apart from 扩建花园 the codes are all different,
    /// even where the effect is the same: 访客0 and 访客1 both give a one-star plant but count as two
    /// cards.
    /// </summary>
    private static List<EnhancementManager.EnhancementPrefab> Build() => new()
    {
        Card(1, "阳光50", "阳光礼包", "立即获得<color=red>50</color>阳光", "光", go => go.AddComponent<SunGiftEnhancement>().sun = 50),
        Card(1, "经验8", "经验补给", "立即获得<color=red>8</color>点经验", "经", go => go.AddComponent<ExperienceEnhancement>().experience = 8),
        Card(1, "攻击10", "锋利叶片", "场上植物攻击力增加<color=red>10%</color>", "攻", go => go.AddComponent<AttackBoostEnhancement>().share = 0.1f),
        Card(1, "暴击5", "精准瞄准", "场上植物暴击率增加<color=red>5%</color>", "暴", go => go.AddComponent<CriticalBoostEnhancement>().rate = 0.05f),
        Card(1, "晨光5", "晨光", "每清完一波额外获得<color=red>5</color>阳光", "晨", go => go.AddComponent<WaveSunEnhancement>().sunPerWave = 5),
        Card(1, "金钱300", "零花钱", "立即获得<color=red>300</color>金钱", "钱", go => go.AddComponent<MoneyGiftEnhancement>().money = 300),
        Card(1, "生命15", "厚实叶片", "场上植物生命值增加<color=red>15%</color>", "韧", go => go.AddComponent<HealthBoostEnhancement>().share = 0.15f),
        Card(1, "攻速8", "微风", "场上植物攻击速度增加<color=red>8%</color>", "速", go => go.AddComponent<SpeedBoostEnhancement>().share = 0.08f),
        Card(1, "访客0", "路过的种子", "获得一株随机的<color=red>一星</color>植物", "种", go => go.AddComponent<FreePlantEnhancement>().star = 1),

        Card(2, "阳光120", "阳光宝箱", "立即获得<color=red>120</color>阳光", "光", go => go.AddComponent<SunGiftEnhancement>().sun = 120),
        Card(2, "扩建花园", "扩建花园", "可上场的植物种类<color=red>+1</color>", "扩", go => go.AddComponent<KindLimitEnhancement>().extraKinds = 1),
        Card(2, "攻速15", "疾风", "场上植物攻击速度增加<color=red>15%</color>", "速", go => go.AddComponent<SpeedBoostEnhancement>().share = 0.15f),
        Card(2, "生命30", "坚韧根系", "场上植物生命值增加<color=red>30%</color>", "韧", go => go.AddComponent<HealthBoostEnhancement>().share = 0.3f),
        Card(2, "访客1", "意外的访客", "获得一株随机的<color=red>一星</color>植物", "客", go => go.AddComponent<FreePlantEnhancement>().star = 1),
        Card(2, "金钱600", "存钱罐", "立即获得<color=red>600</color>金钱", "钱", go => go.AddComponent<MoneyGiftEnhancement>().money = 600),
        Card(2, "暴击10", "鹰眼", "场上植物暴击率增加<color=red>10%</color>", "暴", go => go.AddComponent<CriticalBoostEnhancement>().rate = 0.1f),
        Card(2, "经验16", "经验宝典", "立即获得<color=red>16</color>点经验", "经", go => go.AddComponent<ExperienceEnhancement>().experience = 16),
        Card(2, "晨光10", "朝阳", "每清完一波额外获得<color=red>10</color>阳光", "晨", go => go.AddComponent<WaveSunEnhancement>().sunPerWave = 10),

        Card(3, "攻击30", "烈日之力", "场上植物攻击力增加<color=red>30%</color>", "攻", go => go.AddComponent<AttackBoostEnhancement>().share = 0.3f),
        Card(3, "扩建花园", "扩建花园", "可上场的植物种类<color=red>+1</color>", "扩", go => go.AddComponent<KindLimitEnhancement>().extraKinds = 1),
        Card(3, "礼盒", "神秘礼盒", "立即获得<color=red>1</color>个礼盒", "礼", go => go.AddComponent<GiftBoxEnhancement>()),
        Card(3, "正午15", "正午骄阳", "每清完一波额外获得<color=red>15</color>阳光", "午", go => go.AddComponent<WaveSunEnhancement>().sunPerWave = 15),
        Card(3, "访客2", "稀客登门", "获得一株随机的<color=red>二星</color>植物", "客", go => go.AddComponent<FreePlantEnhancement>().star = 2),
        Card(3, "暴击15", "致命一击", "场上植物暴击率增加<color=red>15%</color>", "暴", go => go.AddComponent<CriticalBoostEnhancement>().rate = 0.15f),
        Card(3, "生命60", "古树之心", "场上植物生命值增加<color=red>60%</color>", "韧", go => go.AddComponent<HealthBoostEnhancement>().share = 0.6f),
        Card(3, "攻速30", "狂风", "场上植物攻击速度增加<color=red>30%</color>", "速", go => go.AddComponent<SpeedBoostEnhancement>().share = 0.3f),
        Card(3, "金钱888", "金库", "立即获得<color=red>888</color>金钱", "钱", go => go.AddComponent<MoneyGiftEnhancement>().money = 888),
    };

    private static EnhancementManager.EnhancementPrefab Card(int level, string code, string title, string text, string letter, Action<GameObject> addEffect)
    {
        // The level is part of the template's name because a code alone need not be unique: 扩建花园
        // gives "强化/扩建花园/2" and "强化/扩建花园/3".
        var template = new Template("强化/" + code + "/" + level, () => Build(level, title, text, letter, addEffect));
        return new EnhancementManager.EnhancementPrefab(template, level, code);
    }

    /// <summary>
    /// Expects a level from 1 to 3, and an addEffect that puts an EnhancementEffect on the object
    /// it is given.
    /// </summary>
    private static GameObject Build(int level, string title, string text, string letter, Action<GameObject> addEffect)
    {
        var colour = LevelColours[level - 1];
        var go = new GameObject("EnhancementCard");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        var back = go.AddComponent<Image>();
        back.Color = colour;
        back.CornerRadius = 24f;
        // The face is 20 smaller than the card both ways, 310 by 440, so the level's colour shows
        // as a border 10 wide on every side.
        var face = UiBuilder.Panel(go.Transform, "Face", UiBuilder.Centre, Vector2.Zero, Size - new Vector2(20, 20), UiPalette.CardFace, 18f);
        face.RaycastTarget = false;
        UiBuilder.Label(go.Transform, "Level", LevelNames[level - 1], UiBuilder.Top, new Vector2(0, -36), new Vector2(200, 44), 28f, colour).RaycastTarget = false;
        var badge = UiBuilder.Element(go.Transform, "Badge", UiBuilder.Top, new Vector2(0, -130), new Vector2(130, 130)).AddComponent<Image>();
        badge.Sprite = RewardLooks.Badge(letter, colour);
        badge.RaycastTarget = false;
        UiBuilder.Label(go.Transform, "Title", title, UiBuilder.Top, new Vector2(0, -230), new Vector2(300, 56), 40f, UiPalette.TextDark).Outline = null;
        var body = UiBuilder.Label(go.Transform, "Text", text, UiBuilder.Top, new Vector2(0, -305), new Vector2(290, 90), 28f, UiPalette.TextDark);
        body.Outline = null;
        // The card texts carry colour tags around their numbers; this sets the colours those tags
        // take on the light face.
        body.TagColours = UiPalette.TagsOnCream;

        // Must run before the lookup below, which finds the effect by its base type and so works
        // for whichever kind the row added.
        addEffect(go);
        var effect = go.GetComponent<EnhancementEffect>()!;
        var pick = UiBuilder.Button(go.Transform, "PickButton", Guanbiqianghua.PickText, UiBuilder.Bottom, new Vector2(0, 50), new Vector2(220, 68), UiPalette.ButtonWarm, 34f);
        var closer = pick.GameObject.AddComponent<Guanbiqianghua>();
        closer.effect = effect;
        // Stays null if the button has no child named "Text".
        closer.caption = pick.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        closer.pickSound = RewardSounds.EnhancementPicked;
        pick.OnClick.AddListener(closer.Pick);
        return go;
    }
}
