using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>
/// The sun-scaled speed: the carrier's base speed carries 1 % per sun shown on the counter (at most
/// 30 %), kept up to date at its attacks, and every attack may drop a sun pickup.
/// </summary>
public class Tjzzr : Behaviour, ISpecialEffect
{
    public const float BonusPerSun = 0.01f;
    public const float MaxBonus = 0.3f;

    public Template? spawnPrefab;
    public float spawnChance = 0.02f;
    public SunValueManager? sunManager;
    public Plantsx? plantScript;
    public int lastScore = -1;
    public float lastAttackSpeedBonus;

    // The plant that holds lastAttackSpeedBonus: once it is gone, the bonus went with it.
    private Plantsx? bonusCarrier;

    public void OnItemAttack(Item item)
    {
        if (GameRandom.Value <= spawnChance && spawnPrefab is not null) Instantiate(spawnPrefab, Transform.Position, 0f);

        if (!sunManager.Exists()) sunManager = SunValueManager.Instance ?? GameObject.FindObjectOfType<SunValueManager>();
        if (!sunManager.Exists())
        {
            Log.Error("SunManager not found!");
            return;
        }

        if (bonusCarrier is not null && (!bonusCarrier.Exists() || !ItemCarrier.Carries(bonusCarrier, this)))
        {
            // Moved to a new carrier: the bonus stays with neither the old one nor its record here,
            // and the new carrier gets its own at once.
            if (bonusCarrier.Exists()) bonusCarrier.Figures.TakeBack(this);
            bonusCarrier = null;
            lastAttackSpeedBonus = 0f;
            lastScore = -1;
        }

        int score = ShownSun(sunManager!);
        if (score == lastScore) return;
        var carrier = ItemCarrier.Find(this, ref plantScript);
        if (carrier is not null)
        {
            float bonus = Math.Clamp(score * BonusPerSun, 0f, MaxBonus);
            carrier.Figures.Give(this, item.name, PlantFigure.BaseSpeed, bonus);
            lastAttackSpeedBonus = bonus;
            bonusCarrier = carrier;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Updated plant attack speed bonus to {0:F2}, total speed: {1:F2} for item: {2}",
                                   bonus, carrier.baseSpeed, item.name));
        }
        lastScore = score;
    }

    /// <summary>
    /// A resumed run: the bonus the item held for its carrier when the run was saved goes back as it
    /// was; the carrier's next attack brings it up to date with the sun shown, as always.
    /// </summary>
    public void GiveBack(Plantsx carrier, Item item, float bonus)
    {
        carrier.Figures.Give(this, item.name, PlantFigure.BaseSpeed, bonus);
        lastAttackSpeedBonus = bonus;
        bonusCarrier = carrier;
        lastScore = -1;
    }

    /// <summary>The sun total as the counter shows it; 0 when the text is not a whole number.</summary>
    private static int ShownSun(SunValueManager manager)
    {
        var text = manager.scoreText;
        if (!text.Exists()) return 0;
        return int.TryParse(text!.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}
