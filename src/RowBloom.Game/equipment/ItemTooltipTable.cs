/*
 * Holds the tooltip texts as literal rows and turns them into a lookup by item id. UIManager calls
 * Build once per instance to fill its itemTooltips, then looks up an item's itemID there when the
 * tooltip is due. The texts are only for display: the bonuses themselves sit in the fields of
 * Item, so a changed number has to be changed in both places.
 */
namespace RowBloom.Game.Equipment;

/// <summary>The item texts: name, bonus lines and special-effect line per item id, in the table's order.</summary>
public static class ItemTooltipTable
{
    /// <summary>
    /// An empty SpecialEffect is allowed: UIManager then disables that text and gives it no height.
    /// Each \n starts a new line, and TooltipText leaves the color tags out of the width it
    /// measures.
    /// </summary>
    public static readonly (int Id, string Name, string Description, string SpecialEffect)[] Rows =
    {
        (101, "追踪纹章", "增加<color=red>10%</color>的暴击率\n增加<color=red>10%</color>的暴击效果", "装备植物加入追踪阵营"),
        (102, "射手纹章", "攻击距离增加至<color=red>11</color>格\n增加<color=red>10%</color>攻击速度", "装备植物加入射手阵营"),
        (103, "投手纹章", "增加<color=red>5</color>攻击力", "装备植物加入投手阵营"),
        (104, "尖刺纹章", "增加<color=red>5</color>攻击力", "装备植物加入尖刺阵营"),
        (105, "绿叶纹章", "增加<color=red>10%</color>攻击速度", "装备植物加入绿叶阵营"),
        (106, "肉盾纹章", "增加<color=red>300</color>生命", "装备植物加入肉盾阵营"),
        (107, "金光纹章", "增加<color=red>5</color>攻击力", "装备植物加入金光阵营"),
        (201, "巧克力", "增加<color=red>20%</color>攻击速度", "每次攻击增加<color=red>3%</color>攻速，每回合重置"),
        (202, "水壶", "增加<color=red>15%</color>攻击速度\n增加<color=red>5</color>攻击力", "携带者攻击时会发射自动寻敌的水滴造成<color=red>50%</color>的伤害"),
        (203, "除虫剂", "增加<color=red>10</color>攻击力", "增加<color=red>30%</color>暴击率\n增加<color=red>20%</color>暴击效果"),
        (204, "肥料", "增加<color=red>2000</color>生命", ""),
        (205, "唱片机", "增加<color=red>25</color>攻击力", ""),
        (299, "金铲铲冠冕", "增加<color=red>33</color>生命<color=red>3</color>攻击力<color=red>3%</color>攻击速度", "最大种类+1"),
        (999, "管理员奖杯", "增加<color=red>9999</color>攻击力", "管理员专属"),
        (801, "光明巧克力", "增加<color=red>40%</color>攻击速度", "每次攻击增加<color=red>6%</color>攻速，每回合重置"),
        (802, "光明水壶", "增加<color=red>30%</color>攻击速度\n增加<color=red>10</color>攻击力", "携带者攻击时会发射自动寻敌的水滴造成<color=red>100%</color>的伤害"),
        (803, "光明除虫剂", "增加<color=red>20</color>攻击力", "增加<color=red>60%</color>暴击率\n增加<color=red>40%</color>暴击效果"),
        (804, "光明肥料", "增加<color=red>4000</color>生命", ""),
        (805, "光明唱片机", "增加<color=red>50</color>攻击力", ""),
        (401, "灵风", "增加<color=red>300</color>生命", "普攻召唤旋风击飞全场僵尸，冷却<color=red>8s</color>"),
        (301, "耀光", "增加<color=red>30%</color>攻速", "每有1阳光增加<color=red>1%</color>攻速上限<color=red>30%</color>。每次攻击有<color=red>5%</color>几率铲出<color=red>1</color>阳光"),
    };

    /// <summary>A new map of the rows, filled in the table's order.</summary>
    public static Dictionary<int, (string Name, string Description, string SpecialEffect)> Build()
    {
        var map = new Dictionary<int, (string, string, string)>(Rows.Length);
        // Assigning by index lets a later row with a repeated id replace the earlier one, where
        // Add would throw.
        foreach (var row in Rows) map[row.Id] = (row.Name, row.Description, row.SpecialEffect);
        return map;
    }
}
