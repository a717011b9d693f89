/*
 * Holds the bestiary's text as one static table, built when the type is initialised. Item rows are
 * written out in full, while plant rows go through Plant, which joins labelled lines into one
 * description, with Stat colouring values inside it. BestiaryManager.InitializeEntries copies the
 * rows into a dictionary keyed by id, and ShowEntry later looks up the id that a BestiaryButton
 * carries. An id without a row here leaves the panel as it was.
 */
namespace RowBloom.Game.Presentation;

/// <summary>
/// The bestiary's 46 entries in the order the panel adds them: the emblems, the other items, then
/// the 25 plants. Item texts are their tooltip lines; plant texts are an introduction, the bond
/// line, the stats per star in red, and a short flavour paragraph.
/// </summary>
public static class BestiaryEntries
{
    /// <summary>
    /// Ids must be unique: InitializeEntries uses Dictionary.Add, which throws on a repeated key
    /// and would leave the later rows out. The figures are literal text, not read from the plants
    /// or items, so a change of balance has to be repeated here by hand. The colour tags are
    /// written by hand too, and each opening tag needs its closing one. The initialiser calls Plant
    /// and Stat, which read no static state, so it doesn't matter that they are declared below it.
    /// </summary>
    public static readonly (int Id, string Name, string Description)[] All =
    {
        (101, "追踪纹章", "增加<color=red>10%</color>的暴击率\n增加<color=red>10%</color>的暴击效果\n装备植物加入追踪阵营"),
        (102, "射手纹章", "攻击距离增加至<color=red>11</color>格\n增加<color=red>10%</color>攻击速度\n装备植物加入射手阵营"),
        (103, "投手纹章", "增加<color=red>5</color>攻击力\n装备植物加入投手阵营"),
        (104, "尖刺纹章", "增加<color=red>5</color>攻击力\n装备植物加入尖刺阵营"),
        (105, "绿叶纹章", "增加<color=red>10%</color>攻击速度\n装备植物加入绿叶阵营"),
        (106, "肉盾纹章", "增加<color=red>300</color>生命\n装备植物加入肉盾阵营"),
        (107, "金光纹章", "增加<color=red>5</color>攻击力\n装备植物加入金光阵营"),
        (201, "巧克力", "增加<color=red>20%</color>攻击速度\n每次攻击增加<color=red>3%</color>攻速，每回合重置"),
        (202, "水壶", "增加<color=red>15%</color>攻击速度\n增加<color=red>5</color>攻击力\n携带者攻击时会发射自动寻敌的水滴造成<color=red>50%</color>的伤害"),
        (203, "除虫剂", "增加<color=red>10</color>攻击力\n增加<color=red>30%</color>暴击率\n增加<color=red>20%</color>暴击效果"),
        (204, "肥料", "增加<color=red>2000</color>生命"),
        (205, "唱片机", "增加<color=red>25</color>攻击力"),
        (299, "金铲铲冠冕", "增加<color=red>33</color>生命<color=red>3</color>攻击力<color=red>3%</color>攻击速度\n最大种类<color=red>+1</color>"),
        (999, "管理员奖杯", "增加<color=red>9999</color>攻击力\n管理员专属"),
        (801, "光明巧克力", "增加<color=red>40%</color>攻击速度\n每次攻击增加<color=red>6%</color>攻速，每回合重置"),
        (802, "光明水壶", "增加<color=red>30%</color>攻击速度\n增加<color=red>10</color>攻击力\n携带者攻击时会发射自动寻敌的水滴造成<color=red>100%</color>的伤害"),
        (803, "光明除虫剂", "增加<color=red>20</color>攻击力\n增加<color=red>60%</color>暴击率\n增加<color=red>40%</color>暴击效果"),
        (804, "光明肥料", "增加<color=red>4000</color>生命"),
        (805, "光明唱片机", "增加<color=red>50</color>攻击力"),
        (401, "灵风", "增加<color=red>300</color>生命\n普攻召唤旋风击飞全场僵尸，冷却<color=red>8s</color>"),
        (301, "耀光", "增加<color=red>30%</color>攻速\n每有<color=red>1</color>阳光增加<color=red>1%</color>攻速上限<color=red>30%</color>。每次攻击有<color=red>5%</color>几率铲出1阳光"),

        Plant(1001, "绯影射手", "向前方连射豌豆的红色射手。", "绿叶，射手",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "20"), "每<color=red>1.5</color>秒攻击一次，每次发射<color=red>1/2/4</color>颗豌豆" },
            "它总说自己只是在练习，可每一颗豌豆都正中目标。"),
        Plant(1002, "坚果垒", "不会攻击，但能长时间挡住僵尸的坚果。", "韧皮，肉盾",
            new[] { Stat("生命", "4000/8000/12000") },
            "坚果垒从不抱怨被咬，它只关心身后的花园是否安好。"),
        Plant(1003, "袖珍菇", "近距离喷射孢子的小蘑菇。", "菌王，格斗",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "20/40/80"), "每<color=red>1.5</color>秒喷出<color=red>1</color>颗孢子" },
            "个子虽小，脾气可不小。"),
        Plant(1004, "太阳菇", "能把穿过它的子弹变成阳光的蘑菇。", "菌王，金光",
            new[] { Stat("生命", "300/400/500"), "转化几率：<color=red>3%/5%/8%</color>" },
            "它相信每一次攻击里都藏着一点阳光。"),
        Plant(1005, "卷心抛弹草", "把卷心菜高高抛向僵尸的投手。", "绿叶，投手",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "40/80/160"), "每<color=red>3</color>秒抛出<color=red>1</color>颗卷心菜" },
            "它的卷心菜总能越过僵尸的路障。"),
        Plant(2001, "苞谷轰击手", "抛出玉米粒或黄油的投手，黄油能让僵尸停下。", "玉米，金光，投手",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "40/80/160"), "每<color=red>3</color>秒抛出一颗玉米粒（<color=red>50%</color>攻击力）或一块黄油" },
            "它说黄油是最好的礼物，僵尸可不这么想。"),
        Plant(2002, "寒芒豌豆", "发射冰冷豌豆、让僵尸减速的射手。", "冰霜，射手",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "20"), "每<color=red>1.5</color>秒攻击一次，每次发射<color=red>1/2/4</color>颗寒冰豌豆" },
            "它的目光比冬天还冷。"),
        Plant(2003, "尖刺地衣", "趴在地上扎伤经过的僵尸。", "尖刺，肉盾，格斗",
            new[] { Stat("生命", "300/900/2700"), Stat("攻击力", "10/30/60"), "每<color=red>1</color>秒攻击一次" },
            "它最喜欢僵尸光着脚走过来。"),
        Plant(2004, "叶形伞", "僵尸咬到它会恶心反胃，离开这一行。", "绿叶，护卫",
            new[] { Stat("生命", "300/600/1200") },
            "它的叶子苦得让僵尸怀疑人生。"),
        Plant(2005, "怯懦菇", "躲在远处射出孢子的胆小蘑菇，僵尸靠近时会缩起来。", "菌王，射手",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "20/40/80"), "每<color=red>1.5</color>秒发射<color=red>1</color>颗孢子" },
            "它说勇敢不是不害怕，而是害怕也照样开火。"),
        Plant(3001, "棘掌卫士", "射出能穿透僵尸的尖刺。", "绿叶，尖刺，射手",
            Array.Empty<string>(),
            "它的手掌长满了尖刺，握手请三思。"),
        Plant(3002, "弹射瓜斗士", "抛出沉重的西瓜，砸中时溅伤周围的僵尸。", "绿叶，群攻，投手",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "52/104/208"), "每<color=red>3</color>秒抛出<color=red>1</color>颗西瓜" },
            "它的西瓜从来不是用来吃的。"),
        Plant(3003, "吸铁菇", "把僵尸的铁桶和头盔吸过来磨碎。", "菌王，辅助",
            Array.Empty<string>(),
            "它收集的铁器已经能开一家五金店了。"),
        Plant(3004, "打火花", "点燃从它上方飞过的抛物子弹。", "金光，辅助",
            Array.Empty<string>(),
            "它热情得有点烫手。"),
        Plant(3005, "蒜灵盾", "结实的大蒜，替身后的植物挡住啃咬。", "肉盾，护卫",
            Array.Empty<string>(),
            "僵尸咬它一口，就要难受一整天。"),
        Plant(4001, "五棱果", "向五个方向同时射出星星。", "金光，射手",
            Array.Empty<string>(),
            "它从不回头，因为后面也有星星飞出去。"),
        Plant(4002, "冰寒覆世瓜", "抛出冰冻的西瓜，溅射并减速一片僵尸。", "冰霜，群攻，投手",
            Array.Empty<string>(),
            "它所到之处，连空气都结了霜。"),
        Plant(4003, "焰树墩", "让穿过它的豌豆燃起火焰，伤害更高。", "辅助，肉盾，韧皮",
            Array.Empty<string>(),
            "它一直在燃烧，却从不觉得累。"),
        Plant(4004, "冲击菇", "喷出穿透整条直线的冲击孢雾。", "菌王，群攻",
            Array.Empty<string>(),
            "它的一口气，能吹倒一整排僵尸。"),
        Plant(4005, "幸运草", "定时刮起一阵风，把这一行的僵尸吹退。", "绿叶，辅助",
            new[] { Stat("生命", "300/400/500"), Stat("攻击力", "0"), "每<color=red>8</color>秒刮起一阵风" },
            "四片叶子，四份好运，一阵狂风。"),
        Plant(5001, "水箭莲", "射出会绕着追踪僵尸的水箭。", "追踪，尖刺，射手",
            Array.Empty<string>(),
            "无论僵尸躲到哪里，水箭都会找到它。"),
        Plant(5002, "忧郁菇", "向四周喷出八道孢雾，伤害身边所有僵尸。", "菌王，群攻，格斗",
            Array.Empty<string>(),
            "它总是闷闷不乐，靠近它的僵尸更不快乐。"),
        Plant(5003, "苞谷暴击炮", "射出追踪玉米粒，攻击足够多次后向僵尸最密集处投下炸弹。", "追踪，玉米",
            new[] { "每攻击<color=red>40/30/11</color>次发动一次特殊攻击" },
            "它在数数，数到了就是一声巨响。"),
        Plant(5004, "狂食花", "一口吞下面前的僵尸，慢慢嚼碎。", "吞噬，肉盾，格斗",
            Array.Empty<string>(),
            "它的胃口永远填不满。"),
        Plant(5005, "金绒花", "每清完一波僵尸就结出金币的花。", "金钱，金光，辅助",
            new[] { "每波结出<color=red>金币</color>、<color=red>银币</color>和<color=red>钻石</color>" },
            "攒满<color=red>888</color>金钱，就能换一份礼物。"),
    };

    /// <summary>
    /// Puts the whole perStar string, slashes included, inside one red colour tag after a
    /// full-width colon. The string is neither split nor checked: 300/400/500 comes out as a single
    /// red run, and a lone figure such as 20 is handled the same way.
    /// </summary>
    private static string Stat(string name, string perStar) => name + "：<color=red>" + perStar + "</color>";

    /// <summary>
    /// Passes id and name through unchanged and assembles only the description, in a fixed order:
    /// introduction, bonds, stats, flavour. Row 1001 has three stats, so its description has 2 + 3
    /// + 1 = 6 lines; row 3001 has none and gets three.
    /// </summary>
    private static (int, string, string) Plant(int id, string name, string intro, string bonds, string[] stats, string flavour)
    {
        // The two labels are added here, so rows pass bare text; a label typed into a row would
        // show twice.
        var lines = new List<string> { "介绍：" + intro, "羁绊：" + bonds };
        // Each element becomes one line, whether it came from Stat or is a free sentence with its
        // own tags. An empty array adds nothing, not even a blank line, but null would throw, so
        // rows without stats pass Array.Empty.
        lines.AddRange(stats);
        lines.Add(flavour);
        // Joins with a plain line feed, the same break the item rows use, and leaves none after
        // the flavour line.
        return (id, name, string.Join("\n", lines));
    }
}
