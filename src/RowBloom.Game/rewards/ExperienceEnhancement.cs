/*
 * Hands its points to the sun manager when the card is applied; without a manager it logs a
 * warning and the pick gives nothing.
 */
using RowBloom.Game.Economy;

namespace RowBloom.Game.Rewards;

/// <summary>"立即获得N点经验": experience toward the next player level.</summary>
public class ExperienceEnhancement : EnhancementEffect
{
    public int experience = 8;

    public override void Apply()
    {
        var manager = SunValueManager.Instance;
        if (manager is null)
        {
            Log.Warning("ExperienceEnhancement found no sun manager; no experience is given.");
            return;
        }
        manager.AddExperience(experience);
    }
}
