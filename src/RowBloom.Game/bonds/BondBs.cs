using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// 冰霜 and 群攻 (one effect kind): from level 2 every sixth attack of the plant freezes the zombie
/// it attacks.
/// </summary>
public class BondBs : AttackListeningBondEffect
{
    public const int AttacksPerFreeze = 6;

    /// <summary>Attacks counted toward the next freeze.</summary>
    public int attacksCounted;

    public BondBs() : base("冰霜") { }

    protected override int FirstLevel => 2;

    public override void ApplyEffect(GameObject plant) { }

    public override void TakeBack()
    {
        bondLevel = 0;
        attacksCounted = 0;
    }

    protected override void OnPlantAttacked()
    {
        attacksCounted++;
        if (attacksCounted < AttacksPerFreeze) return;
        attacksCounted = 0;
        var target = Attack?.detectedTarget;
        if (target.Exists() && target!.GetComponent<Zombies.ZombieHealth>() is { HasDied: false })
            ZombieEffectDuration.Apply(target, ZombieEffect.Freeze);
    }
}
