namespace RowBloom.Game.Rewards;

/// <summary>"场上植物生命值增加N%": field plants take more bites for the rest of the battle.</summary>
public class HealthBoostEnhancement : EnhancementEffect
{
    public float share = 0.3f;

    public override bool LastsTheBattle => true;

    public override void Apply()
    {
        var boosts = PlantBoosts.Current;
        boosts.healthShare += share;
        boosts.ApplyToField();
    }
}
