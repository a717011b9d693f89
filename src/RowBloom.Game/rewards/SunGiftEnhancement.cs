/*
 * Pays its sun into SunValueManager on each Apply; a null Instance means a logged warning and no
 * sun.
 */
using RowBloom.Game.Economy;

namespace RowBloom.Game.Rewards;

/// <summary>"立即获得N阳光": adds sun to the total at once.</summary>
public class SunGiftEnhancement : EnhancementEffect
{
    public int sun = 50;

    public override void Apply()
    {
        var manager = SunValueManager.Instance;
        if (manager is null)
        {
            Log.Warning("SunGiftEnhancement found no sun manager; no sun is given.");
            return;
        }
        manager.AddValue(sun);
    }
}
