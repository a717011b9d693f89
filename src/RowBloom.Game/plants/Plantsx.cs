using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Plants;

/// <summary>
/// The plant record: name with its star suffix, kind code, template index, bonds and the combat
/// attributes everything else about a plant reads. It keeps the effective attack speed every frame,
/// clears the per-wave speed bonus at every wave start, attaches bond effects when a bond is added
/// and hands its own destruction to the drag-and-drop system.
/// </summary>
public class Plantsx : Behaviour
{
    public const string TrackingBond = "追踪";
    public const string ShooterBond = "射手";

    /// <summary>Reach the shooter bond gives a plant's attack.</summary>
    public const float ShooterLineLength = 13f;

    public string plantname = "";
    public string plantCode = "";
    public int plantIndex;
    public List<string> bonds = new();
    public int health = 100;
    public int attackPower = 10;
    public float attackSpeed;
    public float baseSpeed = 1f;
    public float addSpeed;
    public float criticalRate = 0.1f;
    public float criticalDamageMultiplier = 2f;
    public float maxAttackSpeed = 5f;
    private PlantAttack? plantAttack;
    private Dictionary<int, Item> equippedItems = new();
    public float chocolateAttackSpeedBonus;

    // What the bond hooks changed on the attack, so removing the bond takes back only that.
    private bool shooterLineAdded;
    private bool trackingAddedByBond;

    [NonSerialized] private WaveStartSubscription waveStart;

    /// <summary>baseSpeed + addSpeed + chocolateAttackSpeedBonus, capped at maxAttackSpeed (no lower bound).</summary>
    public float totalattackSpeed
    {
        get
        {
            float sum = baseSpeed + addSpeed + chocolateAttackSpeedBonus;
            return sum < maxAttackSpeed ? sum : maxAttackSpeed;
        }
    }

    protected override void Awake()
    {
        // Readers that run before the first update (the attack's first cooldown) see the real speed.
        attackSpeed = totalattackSpeed;
    }

    protected override void Start()
    {
        if (!waveStart.Join(HandleWaveStart))
            Log.Warning("Plant " + GameObject.Name + " found no wave spawner; its per-wave speed bonus is not cleared at wave starts.");
        plantAttack = GetComponent<PlantAttack>();
    }

    protected override void Update() => attackSpeed = totalattackSpeed;

    protected override void OnDestroy()
    {
        waveStart.Leave();
        PlantLinks.OnPlantDestroyed?.Invoke(this, false);
    }

    public void HandleWaveStart() => chocolateAttackSpeedBonus = 0f;

    // ---- items ----

    public bool IsItemEquipped(Item item)
    {
        foreach (var equipped in equippedItems.Values)
            if (equipped.name == item.name) return true;
        return false;
    }

    public void EquipItem(Item item, int slotIndex) => equippedItems.TryAdd(slotIndex, item);

    public void RemoveItem(int slotIndex) => equippedItems.Remove(slotIndex);

    public List<Item> GetEquippedItems() => new(equippedItems.Values);

    // ---- bonds ----

    public void AddBond(string bond)
    {
        bonds.Add(bond);
        ApplyBondEffect(bond);
        Log.Info("Added bond: " + bond);
    }

    public void ApplyBondEffect(string bond)
    {
        var type = PlantLinks.BondEffectType?.Invoke(bond);
        if (type is not null)
        {
            var effect = BondEffect.Find(GameObject, type);
            if (effect is null)
            {
                effect = BondEffect.TryAdd(GameObject, type);
                if (effect is null)
                {
                    Log.Error("Failed to add component of type " + type.Name + " to plant: " + GameObject.Name);
                    return;
                }
                Log.Info("Successfully added component of type " + type.Name + " to plant: " + GameObject.Name);
            }
            effect.SetBondLevel(1);
            effect.ApplyEffect(GameObject);
        }
        else
        {
            Log.Warning("No effect type defined for bond: " + bond);
        }

        var attack = Attack;
        if (attack is null) return;
        if (bond == TrackingBond)
        {
            if (!attack.circularTracking) trackingAddedByBond = true;
            attack.circularTracking = true;
            attack.useProjectileArc = false;
        }
        else if (bond == ShooterBond)
        {
            attack.lineLength = ShooterLineLength;
            if (attack.attackLines.Count == 0)
            {
                attack.AddAttackLine(0f);
                shooterLineAdded = true;
            }
        }
    }

    public void RemoveBond(string bond)
    {
        if (!bonds.Remove(bond)) return;
        // A name may stand twice; what the bond brought stays while another copy of it remains.
        bool lastCopy = !bonds.Contains(bond);
        var attack = Attack;

        if (bond == TrackingBond && attack is not null && lastCopy && trackingAddedByBond)
        {
            attack.circularTracking = false;
            trackingAddedByBond = false;
        }
        if (bond == ShooterBond && attack is not null)
        {
            if (lastCopy && shooterLineAdded && attack.attackLines.Count > 0)
            {
                attack.RemoveAttackLine(0);
                shooterLineAdded = false;
            }
            attack.ResetAttackLineLength();
        }

        if (!lastCopy) return;
        var type = PlantLinks.BondEffectType?.Invoke(bond);
        if (type is null || AnotherBondNeeds(type)) return;
        var effect = BondEffect.Find(GameObject, type);
        // The component goes with what it changed on the plant.
        if (effect is BondEffect bondEffect) bondEffect.TakeBack();
        if (effect is Component component) Destroy(component);
    }

    /// <summary>True while a remaining bond of the plant uses the same effect kind (two bonds may share one).</summary>
    private bool AnotherBondNeeds(Type type)
    {
        var link = PlantLinks.BondEffectType;
        if (link is null) return false;
        foreach (var other in bonds)
            if (link(other) == type) return true;
        return false;
    }

    public List<string> GetBonds() => bonds;

    public string GetPlantCode() => plantCode;

    public void OnPlantDestroyed() => PlantLinks.OnPlantDestroyed?.Invoke(this, false);

    /// <summary>The attack of this plant; looked up at start, or now when a bond arrives earlier.</summary>
    private PlantAttack? Attack => plantAttack.Exists() ? plantAttack : plantAttack = GetComponent<PlantAttack>();
}
