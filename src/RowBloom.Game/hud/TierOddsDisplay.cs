using System.Text;
using RowBloom.Game.Board;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Hud;

/// <summary>Shows under the card shop the chance of each card tier at the player's current level.</summary>
public class TierOddsDisplay : Behaviour
{
    public Text? text;
    private int shownLevel = int.MinValue;

    protected override void Update()
    {
        var sun = SunValueManager.Instance;
        if (sun is null || !text.Exists() || sun.currentLevel == shownLevel) return;
        shownLevel = sun.currentLevel;
        text!.Content = Describe(shownLevel);
    }

    /// <summary>"概率 1阶75% 2阶25% …", tiers that cannot come at this level greyed.</summary>
    public static string Describe(int level)
    {
        var odds = PlantsJ.TierOdds(level);
        var line = new StringBuilder("概率");
        for (int tier = 1; tier <= odds.Length; tier++)
        {
            int chance = odds[tier - 1];
            line.Append(' ');
            if (chance == 0) line.Append("<color=#9c8f7a>");
            line.Append(tier).Append('阶').Append(chance).Append('%');
            if (chance == 0) line.Append("</color>");
        }
        return line.ToString();
    }
}
