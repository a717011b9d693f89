namespace RowBloom.Game.Bonds;

/// <summary>
/// 韧皮: from level 2 the plant grows a pumpkin shield (again 60 s after one breaks; 40 s from
/// level 3) that takes bites in the plant's place until it is bitten through. The first shield
/// grows as soon as the level is reached.
/// </summary>
public class BondRp : BondEffect
{
    public const int ShieldHealth = 800;
    public const string ShieldName = "PumpkinShield";
    /// <summary>The shield's picture among the world's resources (content registers it).</summary>
    public const string ShieldResource = "Looks/南瓜护盾";

    /// <summary>Health left in the shield; 0 while there is none.</summary>
    public int shieldHealth;
    /// <summary>Seconds grown toward the next shield.</summary>
    public float regrowTimer;

    [NonSerialized] private bool firstShieldGiven;
    [NonSerialized] private GameObject? shield;
    [NonSerialized] private SpriteRenderer? shieldSprite;

    public BondRp() : base("韧皮") { }

    /// <summary>Seconds between shields at a level, 0 below level 2.</summary>
    public static float IntervalFor(int level) => level >= 3 ? 40f : level == 2 ? 60f : 0f;

    public bool HasShield => shieldHealth > 0;

    /// <summary>The share of the shield left, for its look.</summary>
    public float ShieldFraction => shieldHealth / (float)ShieldHealth;

    public override void ApplyEffect(GameObject plant) { }

    /// <summary>Below level 2 the shield falls away.</summary>
    public override void SetBondLevel(int level)
    {
        bondLevel = level;
        if (IntervalFor(level) <= 0f) DropShield();
    }

    public override void TakeBack()
    {
        DropShield();
        bondLevel = 0;
    }

    protected override void Update()
    {
        float interval = IntervalFor(bondLevel);
        if (interval <= 0f) return;
        if (HasShield)
        {
            KeepShieldOnPlantLayer();
            return;
        }
        regrowTimer += Time.DeltaTime;
        if (!firstShieldGiven || regrowTimer >= interval) GrowShield();
    }

    /// <summary>Takes what it can of a hit; returns the damage that gets through to the plant.</summary>
    public int Absorb(int damage)
    {
        if (!HasShield || damage <= 0) return damage;
        int absorbed = Math.Min(shieldHealth, damage);
        shieldHealth -= absorbed;
        if (shieldHealth == 0) DropShield();
        return damage - absorbed;
    }

    private void GrowShield()
    {
        firstShieldGiven = true;
        regrowTimer = 0f;
        shieldHealth = ShieldHealth;
        shield = new GameObject(ShieldName);
        shield.Transform.SetParent(Transform, false);
        shieldSprite = shield.AddComponent<SpriteRenderer>();
        shieldSprite.Sprite = Resources.Load<Sprite>(ShieldResource);
        KeepShieldOnPlantLayer();
    }

    private void DropShield()
    {
        shieldHealth = 0;
        regrowTimer = 0f;
        if (shield.Exists()) Destroy(shield!);
        shield = null;
        shieldSprite = null;
    }

    private void KeepShieldOnPlantLayer()
    {
        var plantSprite = GetComponent<SpriteRenderer>();
        if (plantSprite is null || shieldSprite is null) return;
        if (shieldSprite.SortingLayerName != plantSprite.SortingLayerName) shieldSprite.SortingLayerName = plantSprite.SortingLayerName;
        if (shieldSprite.SortingOrder != plantSprite.SortingOrder + 5) shieldSprite.SortingOrder = plantSprite.SortingOrder + 5;
    }
}
