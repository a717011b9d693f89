namespace RowBloom.Game.Rewards;

/// <summary>"每清完一波额外获得N阳光": from now on every cleared wave pays extra sun.</summary>
public class WaveSunEnhancement : EnhancementEffect
{
    public int sunPerWave = 5;

    public override bool LastsTheBattle => true;

    public override void Apply() => WaveSunBonus.Add(sunPerWave);
}
