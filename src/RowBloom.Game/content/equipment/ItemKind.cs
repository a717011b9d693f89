using RowBloom.Game.Core;
using RowBloom.Game.Equipment;

namespace RowBloom.Game.Content;

/// <summary>One item of the catalogue: its id and name, the bonuses and bond its tooltip states, and its special effect.</summary>
public sealed record ItemKind
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public int Health { get; init; }
    public int Attack { get; init; }
    public float Speed { get; init; }
    public float CriticalRate { get; init; }
    public float CriticalDamage { get; init; }
    public string Bond { get; init; } = "";

    /// <summary>Adds the item's own components to the object being built; returns its special effect, or null for none.</summary>
    public Func<GameObject, Component?>? Effect { get; init; }

    /// <summary>Copies the bonuses and bond onto an item component.</summary>
    public void Apply(Item item)
    {
        item.name = Name;
        item.itemID = Id;
        item.healthBonus = Health;
        item.attackPowerBonus = Attack;
        item.attackSpeedBonus = Speed;
        item.criticalRateBonus = CriticalRate;
        item.criticalDamageMultiplierBonus = CriticalDamage;
        item.bondName = Bond;
    }
}
