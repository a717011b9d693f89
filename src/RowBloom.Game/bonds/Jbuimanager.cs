using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// The bond registry: the seventeen bonds with their texts and effect kinds, the details panel a
/// tapped bond item opens, and the step that gives a plant its bond's effect at a level.
/// </summary>
public class Jbuimanager : Behaviour
{
    private static readonly SingletonSlot<Jbuimanager> Slot = new();

    public GameObject? uiPanel;
    public Text? nameText;
    public Text? descriptionText;
    public Text? levelText;
    public Text? requiredPlantText;
    public Text? addPowerText;
    public bool isUIEnabled;
    public Dictionary<string, BondInfo> bondInfos = new();

    /// <summary>
    /// Kept in a field so that OnDestroy can compare it with the published link and clear only its
    /// own.
    /// </summary>
    [NonSerialized] private Func<string, Type?>? effectTypeLink;

    public static Jbuimanager? Instance => Slot.Value;

    protected override void Awake()
    {
        // A second instance destroys its object and returns before it fills the table or touches
        // PlantLinks.
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
            return;
        }
        // The table is filled before the link is published, so lookups through the link find the
        // bonds.
        InitializeBondInfos();
        effectTypeLink = code => GetBondInfo(code).effectType;
        PlantLinks.BondEffectType = effectTypeLink;
    }

    protected override void Start()
    {
        if (!uiPanel.Exists()) return;
        uiPanel!.SetActive(false);
        isUIEnabled = false;
    }

    protected override void OnDestroy()
    {
        // For a rejected duplicate effectTypeLink is still null, so its destruction leaves the
        // working instance's link in place.
        if (effectTypeLink is not null && PlantLinks.BondEffectType == effectTypeLink) PlantLinks.BondEffectType = null;
    }

    private void InitializeBondInfos()
    {
        Add("射手", typeof(BondSs), "\n绯影射手 怯懦菇 寒芒豌豆 棘掌卫士 五棱果 水箭莲 射手纹章",
            "距离越远，伤害越高\nlv2:每格5%\nlv4:每格10%\nlv6:每格15%\nlv8:每格30%");
        Add("绿叶", typeof(BondLy), "\n绯影射手 卷心抛弹草 棘掌卫士 幸运草  弹射瓜斗士 叶形伞 绿叶纹章",
            "增加植物的攻击速度\nlv2:15%\nlv4:30%\nlv6:60%\nlv8:100%");
        Add("追踪", typeof(BondZz), "\n水箭莲 苞谷暴击炮 追踪纹章",
            "固有能力:子弹追踪\n增加暴击率和暴击效果\nlv2:分别为15%和20%\nlv3:分别为25%和30%\nlv4:分别为40%和50%");
        Add("肉盾", typeof(BondRd), "\n坚果垒 尖刺地衣 蒜灵盾 焰树墩 肉盾纹章",
            "增加最大生命\nlv2:30%\nlv3:60%\nlv4:90%\nlv6:130%");
        Add("韧皮", typeof(BondRp), "\n坚果垒 焰树墩 打火花",
            "每隔一段时间获得南瓜护盾\nlv2:60s\nlv3:40s");
        Add("菌王", typeof(BondJw), "\n袖珍菇 太阳菇 怯懦菇 冲击菇 吸铁菇 忧郁菇 菌王纹章",
            "蘑菇植物会召唤蘑菇王前来助战\nlv3:魅惑菇 魅惑每一行的第一个僵尸，每40秒一次\nlv4:寒冰菇 对全屏造成40点伤害并冻结所有僵尸，每40秒一次\n" +
            "lv5:毁灭菇 对全屏造成1800点伤害，每40秒一次\nlv7:全部召唤");
        Add("格斗", typeof(BondGdz), "\n袖珍菇 狂食花 尖刺地衣 忧郁菇 格斗者纹章",
            "较强的近战能力\n增加攻击力和攻击回血效果（基于植物攻击力）\nlv2:20和20%\nlv4:30和30%\nlv6:50和50%");
        Add("投手", typeof(BondTs), "\n卷心抛弹草 苞谷轰击手 弹射瓜斗士 冰寒覆世瓜 投手纹章",
            "攻击概率额外附加子弹(不算做额外的攻击次数)\nlv2:30%附加1个子弹\nlv4:55%附加2个子弹\nlv6:80%附加3个子弹");
        Add("尖刺", typeof(BondJc), "\n棘掌卫士 水箭莲 尖刺地衣 尖刺纹章",
            "攻击概率穿透，地刺获得攻击力\nlv1:50%，10\nlv3:70%，20\nlv5:100%，40");
        Add("玉米", typeof(BondYm), "\n苞谷轰击手 苞谷暴击炮",
            "玉米植物获得各自的强化\nlv2：苞谷轰击手的黄油概率提高25%，苞谷暴击炮的攻击所需次数减少10次");
        // 冰霜 and 群攻 share BondBs, so a plant with both carries one component, and LevelFor decides
        // which level it gets.
        Add("冰霜", typeof(BondBs), "\n寒芒豌豆 冰寒覆世瓜", "lv2：攻击6次后冻结敌人");
        Add("群攻", typeof(BondBs), "\n弹射瓜斗士 冰瓜 冲击菇 苞谷暴击炮", "lv2：攻击6次后冻结敌人");
        // There is no component for this bond or 辅助: GuardBondRule lowers the damage when a hit
        // arrives, using the bond's level from the display.
        Add("护卫", null, "\n蒜灵盾 叶形伞", "lv2：受到的伤害减少20点");
        Add("金光", typeof(BondJgzi), "\n太阳菇 苞谷轰击手 打火花 五棱果 金绒花 金光纹章",
            "金光植物获得攻击力，每击杀一个僵尸获得金光，金光达到目标时获得奖励，每次奖励都让金光植物的攻击力更高\n" +
            "lv2:金光×1，攻击力+5+1×奖励数\nlv4:金光×2，攻击力+10+2×奖励数\nlv6:金光×4，攻击力+15+4×奖励数\nlv9:金光×10，攻击力+30+10×奖励数，并开启神秘大奖");
        Add("辅助", null, "\n打火花 幸运草 焰树墩 金绒花", "lv2：受到的伤害减少20点");
        // showAddPower makes FillPanel add the line with the current Zwjc.addPower for this bond.
        Add("吞噬", null, "狂食花", "lv1：每吞掉一个僵尸增加1点攻击力(也会影响到新诞生的狂食花上)", showAddPower: true);
        Add("金钱", null, "金绒花",
            "lv1：金绒花每波结束就会铲出银币、金币、钻石；分别价值100$、500$、1000$,每当金钱达到888$时，就会产出惊异的礼品！");
    }

    /// <summary>
    /// Assigning by key means that a repeated code replaces the earlier entry instead of throwing.
    /// </summary>
    private void Add(string code, Type? effectType, string requiredPlant, string description, bool showAddPower = false) =>
        bondInfos[code] = new BondInfo(code, description, effectType, requiredPlant, showAddPower);

    /// <summary>
    /// An unknown code logs a warning and yields the default value, so callers get no exception
    /// from the lookup itself.
    /// </summary>
    public BondInfo GetBondInfo(string bondCode)
    {
        if (bondInfos.TryGetValue(bondCode, out var info)) return info;
        Log.Warning("No information found for bond code: " + bondCode);
        return default;
    }

    public void ShowBondInfo(string bondCode, int currentLevel)
    {
        // An unknown bond leaves the panel as it was. A known one flips it, so calling this while
        // the panel is open closes it.
        if (!FillPanel(bondCode, currentLevel)) return;
        ToggleUI();
    }

    /// <summary>Refreshes the panel's texts for a bond whose level changed; the panel stays shown or hidden.</summary>
    public void UpdateUIForBond(string bondCode, int currentLevel, GameObject? plant) => FillPanel(bondCode, currentLevel);

    public void ToggleUI()
    {
        if (!uiPanel.Exists())
        {
            Log.Warning("UI Panel is not assigned in Jbuimanager.");
            return;
        }
        // The flag and the panel's active state change together; with no panel the method has
        // already returned, so the flag does not drift.
        isUIEnabled = !isUIEnabled;
        uiPanel!.SetActive(isUIEnabled);
    }

    /// <summary>The bond shown in the panel, or null before the first fill.</summary>
    public string? ShownBond { get; private set; }

    /// <summary>
    /// The result tells whether the bond is known, not whether texts were written: with UI elements
    /// missing it logs a warning and still returns true.
    /// </summary>
    private bool FillPanel(string bondCode, int currentLevel)
    {
        if (!bondInfos.TryGetValue(bondCode, out var info))
        {
            Log.Warning("No information found for bond code: " + bondCode);
            return false;
        }
        // These five elements are required together, so the panel is not left half filled.
        // addPowerText is optional and checked separately.
        if (uiPanel.Exists() && nameText.Exists() && descriptionText.Exists() && levelText.Exists() && requiredPlantText.Exists())
        {
            ShownBond = bondCode;
            nameText!.Content = info.name ?? "";
            descriptionText!.Content = info.description ?? "";
            levelText!.Content = "Lv. " + currentLevel.ToString(CultureInfo.InvariantCulture);
            requiredPlantText!.Content = "所需植物: " + info.requiredPlant;
            if (addPowerText.Exists() && info.showAddPower)
            {
                addPowerText!.Content = "增加的攻击力：" + Zwjc.Instance.addPower.ToString(CultureInfo.InvariantCulture);
                addPowerText.GameObject.SetActive(true);
            }
            else if (addPowerText.Exists())
            {
                // Hides the line that an earlier bond with showAddPower may have left visible.
                addPowerText!.GameObject.SetActive(false);
            }
        }
        else
        {
            Log.Warning("Some UI elements are not assigned in Jbuimanager.");
        }
        return true;
    }

    public void CheckAndApplyBondEffect(BondInfo bondInfo, int currentLevel, GameObject plant)
    {
        try
        {
            if (!ApplyLevelTo(bondInfo, currentLevel, plant)) return;
            UpdateAllPlantsWithBond(bondInfo, currentLevel);
        }
        catch (Exception ex)
        {
            Log.Error("An error occurred while trying to apply bond effect: " + ex.Message);
        }
    }

    /// <summary>
    /// Makes sure the plant carries the bond's effect component, sets its level and applies it to
    /// the plant (this plant only). False when the component cannot be added.
    /// </summary>
    public bool ApplyLevelTo(BondInfo bondInfo, int currentLevel, GameObject plant)
    {
        var effect = AttachEffect(bondInfo, plant);
        if (effect is null) return false;
        effect.SetBondLevel(LevelFor(plant.GetComponent<Plantsx>(), bondInfo, currentLevel));
        effect.ApplyEffect(plant);
        return true;
    }

    /// <summary>
    /// The plant's effect component of the bond's kind, added when it has none; null (with the error
    /// logged) when it cannot be added. A bond without an effect kind throws, as it names no kind.
    /// </summary>
    public IBondEffect? AttachEffect(BondInfo bondInfo, GameObject plant)
    {
        var kind = bondInfo.effectType ?? throw new InvalidOperationException("Bond " + bondInfo.name + " has no effect type.");
        var effect = BondEffects.Find(plant, kind);
        if (effect is not null) return effect;

        Log.Info("Trying to add component of type " + kind.Name + " to plant: " + plant.Name);
        effect = BondEffects.Find(plant, kind) ?? BondEffects.TryAdd(plant, kind);
        if (effect is null)
        {
            Log.Error("Failed to add component of type " + kind.Name + " to plant: " + plant.Name);
            return null;
        }
        Log.Info("Successfully added component of type " + kind.Name + " to plant: " + plant.Name);
        return effect;
    }

    /// <summary>
    /// Gives the level to every plant with the bond that already carries its effect. The plants are
    /// the field plants the bond display counts (bench plants count toward no bond, so they carry no
    /// bond level); without a display, every plant in the scene.
    /// </summary>
    public void UpdateAllPlantsWithBond(BondInfo bondInfo, int currentLevel)
    {
        // Bonds without an effect kind end quietly here, whereas AttachEffect throws for them.
        if (bondInfo.effectType is null || bondInfo.name is null) return;
        var display = BondDisplaySystem.Instance;
        if (display is not null)
        {
            foreach (var plant in display.FieldPlants)
                ApplyIfCarried(plant, bondInfo, currentLevel);
            return;
        }
        foreach (var plant in GameObject.FindObjectsOfType<Plantsx>())
            ApplyIfCarried(plant, bondInfo, currentLevel);
    }

    private static void ApplyIfCarried(Plantsx plant, BondInfo bondInfo, int currentLevel)
    {
        if (!plant.Exists() || !plant.bonds.Contains(bondInfo.name!)) return;
        var effect = BondEffects.Find(plant.GameObject, bondInfo.effectType!);
        if (effect is null) return;
        effect.SetBondLevel(LevelFor(plant, bondInfo, currentLevel));
        effect.ApplyEffect(plant.GameObject);
    }

    /// <summary>The level for a plant's effect: a second bond of the same effect kind at a higher level keeps its level.</summary>
    private static int LevelFor(Plantsx? plant, BondInfo bondInfo, int currentLevel)
    {
        var display = BondDisplaySystem.Instance;
        // With no record, display, effect kind or name there is nothing to compare with, so the
        // given level is used unchanged.
        if (plant is null || display is null || bondInfo.effectType is null || bondInfo.name is null) return currentLevel;
        return display.EffectLevel(plant, bondInfo.effectType, bondInfo.name, currentLevel);
    }
}
