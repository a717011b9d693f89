/*
 * Pays a fixed sum into the scene's MoneyManager when applied.
 */
namespace RowBloom.Game.Rewards;

/// <summary>"立即获得N金钱": money toward the next gift.</summary>
public class MoneyGiftEnhancement : EnhancementEffect
{
    public int money = 300;

    public override void Apply()
    {
        var manager = MoneyManager.Find();
        if (manager is null)
        {
            Log.Warning("MoneyGiftEnhancement found no money manager; no money is given.");
            return;
        }
        // The gift itself comes from the manager's Update: 600 held plus 300 makes one and leaves
        // 12.
        manager.AddMoney(money);
    }
}
