namespace RowBloom.Game.Rewards;

/// <summary>"场上植物暴击率增加N%": field plants land critical hits more often for the rest of the battle.</summary>
public class CriticalBoostEnhancement : EnhancementEffect
{
    public float rate = 0.05f;

    public override bool LastsTheBattle => true;

    public override void Apply()
    {
        var boosts = PlantBoosts.Current;
        boosts.criticalRate += rate;
        boosts.ApplyToField();
    }
}
