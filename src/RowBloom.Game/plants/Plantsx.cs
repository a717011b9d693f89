using RowBloom.Game.Bonds;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;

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

    private string name = "";

    /// <summary>The plant's name, ending in its star as "_1", "_2" or "_3"; setting it sets <see cref="star"/> too.</summary>
    public string plantname
    {
        get => name;
        set
        {
            name = value ?? "";
            star = StarOf(name);
        }
    }

    /// <summary>The star from the name's suffix: 1, 2 or 3, or 0 for a name without one.</summary>
    public int star { get; private set; }

    public string plantCode = "";
    public int plantIndex;
    public List<string> bonds = new();

    // The plant's own figures (kind and star), copied with the plant like any authored value; the
    // sources' parts live in the figures and start empty on a copy.
    private float[] ownFigures = PlantFigures.Defaults();
    [NonSerialized] private PlantFigures? figures;

    /// <summary>The plant's figures: its own values and every source's part (the one place that writes them).</summary>
    public PlantFigures Figures => figures ??= new PlantFigures(ownFigures);

    // The figures below read the combined value. Setting one sets the plant's own value (what a
    // template authors); the sources' parts stay and are combined with it.

    /// <summary>Maximum health. Plant health follows every change of it.</summary>
    public int health { get => Figures.Whole(PlantFigure.Health); set => Figures.SetOwn(PlantFigure.Health, value); }
    public int attackPower { get => Figures.Whole(PlantFigure.AttackPower); set => Figures.SetOwn(PlantFigure.AttackPower, value); }
    /// <summary>The effective attack speed: overwritten every frame with <see cref="totalattackSpeed"/>.</summary>
    public float attackSpeed;
    public float baseSpeed { get => Figures[PlantFigure.BaseSpeed]; set => Figures.SetOwn(PlantFigure.BaseSpeed, value); }
    public float addSpeed { get => Figures[PlantFigure.AddSpeed]; set => Figures.SetOwn(PlantFigure.AddSpeed, value); }
    public float criticalRate { get => Figures[PlantFigure.CriticalRate]; set => Figures.SetOwn(PlantFigure.CriticalRate, value); }
    public float criticalDamageMultiplier { get => Figures[PlantFigure.CriticalDamageMultiplier]; set => Figures.SetOwn(PlantFigure.CriticalDamageMultiplier, value); }
    public float maxAttackSpeed = 5f;
    private PlantAttack? plantAttack;
    private Dictionary<int, Item> equippedItems = new();
    /// <summary>Attack speed an item builds up while the plant attacks; cleared at every wave start.</summary>
    public float chocolateAttackSpeedBonus { get => Figures[PlantFigure.SpeedBuildUp]; set => Figures.SetOwn(PlantFigure.SpeedBuildUp, value); }

    /// <summary>How the plant's stats panel names what equipped items give.</summary>
    public const string ItemsLabel = "装备";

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

    public void HandleWaveStart() => Figures.Clear(PlantFigure.SpeedBuildUp, 0f);

    /// <summary>Sets the plant's own figures to those of its kind at its star (the template's values).</summary>
    public void SetBaseFigures(BaseFigures own)
    {
        health = own.Health;
        attackPower = own.AttackPower;
        baseSpeed = own.BaseSpeed;
        criticalRate = own.CriticalRate;
        criticalDamageMultiplier = own.CriticalDamageMultiplier;
    }

    /// <summary>The star of a name's "_1" … "_3" suffix, or 0.</summary>
    public static int StarOf(string plantName)
    {
        int n = plantName.Length;
        if (n < 2 || plantName[n - 2] != '_') return 0;
        int star = plantName[n - 1] - '0';
        return star is >= 1 and <= 3 ? star : 0;
    }

    // ---- items ----

    public bool IsItemEquipped(Item item)
    {
        foreach (var equipped in equippedItems.Values)
            if (equipped.name == item.name) return true;
        return false;
    }

    public void EquipItem(Item item, int slotIndex) => equippedItems.TryAdd(slotIndex, item);

    /// <summary>Empties the slot; what its item gave the plant's figures goes with it.</summary>
    public void RemoveItem(int slotIndex)
    {
        if (equippedItems.Remove(slotIndex, out var item)) TakeBackItemBonuses(item);
    }

    /// <summary>Gives the plant the item's bonuses (in place of what the same item gave it before).</summary>
    public void GiveItemBonuses(Item item)
    {
        var f = Figures;
        f.Give(item, ItemsLabel, PlantFigure.Health, item.healthBonus);
        f.Give(item, ItemsLabel, PlantFigure.AttackPower, item.attackPowerBonus);
        f.Give(item, ItemsLabel, PlantFigure.BaseSpeed, item.attackSpeedBonus);
        f.Give(item, ItemsLabel, PlantFigure.CriticalRate, item.criticalRateBonus);
        f.Give(item, ItemsLabel, PlantFigure.CriticalDamageMultiplier, item.criticalDamageMultiplierBonus);
    }

    public void TakeBackItemBonuses(Item item) => Figures.TakeBack(item);

    public List<Item> GetEquippedItems() => new(equippedItems.Values);

    /// <summary>How many items the plant carries, counted without a list (per-frame readers).</summary>
    public int EquippedItemCount
    {
        get
        {
            int count = 0;
            foreach (var item in equippedItems.Values)
                if (item.ItemObject.Exists()) count++;
            return count;
        }
    }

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
            var effect = BondEffects.Find(GameObject, type);
            if (effect is null)
            {
                effect = BondEffects.TryAdd(GameObject, type);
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
        var effect = BondEffects.Find(GameObject, type);
        // The component goes with what it changed on the plant.
        effect?.TakeBack();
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
