namespace RowBloom.Game.Rewards;

/// <summary>"场上植物攻击速度增加N%": field plants attack more often for the rest of the battle.</summary>
public class SpeedBoostEnhancement : EnhancementEffect
{
    public float share = 0.15f;

    public override bool LastsTheBattle => true;

    public override void Apply()
    {
        var boosts = PlantBoosts.Current;
        boosts.speedShare += share;
        boosts.ApplyToField();
    }
}
