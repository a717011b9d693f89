namespace RowBloom.Game.Bonds;

/// <summary>格斗: stores the level.</summary>
public class BondGdz : BondEffect
{
    public BondGdz() : base("格斗者") { }

    public override void ApplyEffect(GameObject plant) { }

    public override void TakeBack() => bondLevel = 0;
}
