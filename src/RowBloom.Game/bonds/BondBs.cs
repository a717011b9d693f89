namespace RowBloom.Game.Bonds;

/// <summary>冰霜 and 群攻: stores the level; its attack shaping freezes the target of every sixth attack.</summary>
public class BondBs : BondEffect
{
    public BondBs() : base("冰霜") { }

    public override void ApplyEffect(GameObject plant) { }

    public override void TakeBack() => bondLevel = 0;
}
