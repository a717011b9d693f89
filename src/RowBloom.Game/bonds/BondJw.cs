/*
 * Applying changes nothing on the plant; taking back resets bondLevel to 0.
 */
namespace RowBloom.Game.Bonds;

/// <summary>菌王: stores the level.</summary>
public class BondJw : BondEffect
{
    public BondJw() : base("菌王") { }

    public override void ApplyEffect(GameObject plant) { }

    public override void TakeBack() => bondLevel = 0;
}
