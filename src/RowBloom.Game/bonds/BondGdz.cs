using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// 格斗: the fighter's attack power rises (20 / 30 / 50 at levels 2 / 4 / 6) and every attack
/// heals the plant by a share of its attack power (20 % / 30 % / 50 %).
/// </summary>
public class BondGdz : AttackListeningBondEffect
{
    public int lastAttackPowerIncrease;

    public BondGdz() : base("格斗者") { }

    protected override int FirstLevel => 2;

    protected override string FigureLabel => BondCodes.Fighter;

    /// <summary>Added attack power and healed share of attack power at a level.</summary>
    public static (int Power, float Heal) BonusFor(int level) => level >= 6 ? (50, 0.5f) : level >= 4 ? (30, 0.3f) : level >= 2 ? (20, 0.2f) : (0, 0f);

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1) return;
        var record = RecordOf(plant);
        if (record is null) return;
        int increase = BonusFor(bondLevel).Power;
        GiveAttackPower(record, increase, ref lastAttackPowerIncrease);
    }

    public override void TakeBack()
    {
        TakeBackAttackPower(ref lastAttackPowerIncrease);
        bondLevel = 0;
    }

    protected override void OnPlantAttacked()
    {
        var health = GetComponent<PlantHealth>();
        var record = GetComponent<Plantsx>();
        if (health is null || record is null || health.IsDead) return;
        int heal = (int)(BonusFor(bondLevel).Heal * record.attackPower);
        health.currentHealth = Math.Min(health.MaxHealth, health.currentHealth + heal);
    }
}
