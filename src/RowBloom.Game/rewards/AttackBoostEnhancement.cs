namespace RowBloom.Game.Rewards;

/// <summary>"场上植物攻击力增加N%": field plants hit harder for the rest of the battle.</summary>
public class AttackBoostEnhancement : EnhancementEffect
{
    public float share = 0.1f;

    public override bool LastsTheBattle => true;

    public override void Apply()
    {
        var boosts = PlantBoosts.Current;
        boosts.attackShare += share;
        boosts.ApplyToField();
    }
}
