namespace RowBloom.Game.Bonds;

/// <summary>韧皮: stores the level.</summary>
public class BondRp : BondEffect
{
    public BondRp() : base("韧皮") { }

    public override void ApplyEffect(GameObject plant) { }

    public override void TakeBack() => bondLevel = 0;
}
