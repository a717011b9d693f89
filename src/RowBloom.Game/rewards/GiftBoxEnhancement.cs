namespace RowBloom.Game.Rewards;

/// <summary>"立即获得一个礼盒": one of the money counter's gifts flies onto the field now.</summary>
public class GiftBoxEnhancement : EnhancementEffect
{
    public override void Apply()
    {
        var manager = MoneyManager.Find();
        if (manager is null)
        {
            Log.Warning("GiftBoxEnhancement found no money manager; no gift is given.");
            return;
        }
        manager.GenerateRandomPrefab();
    }
}
