using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>
/// Small scenes for the special plants: bare swapping and catching plants with a chosen trigger,
/// bare records, the real templates of the special kinds, and armoured test zombies.
/// </summary>
internal static class SpecialFixture
{
    /// <summary>A bare plant at <paramref name="position"/>: a record with <paramref name="attackPower"/> and a tall-or-not trigger box.</summary>
    public static GameObject Plant(Vector2 position, int attackPower = 10, Vector2? triggerSize = null, string name = "测试特殊植物")
    {
        var go = new GameObject(name) { Tag = "Plant", Layer = GameLayers.Plant };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = triggerSize ?? new Vector2(0.8f, 1f);
        box.IsTrigger = true;
        var record = go.AddComponent<Plantsx>();
        record.plantname = name + "_1";
        record.plantCode = "9002";
        record.attackPower = attackPower;
        record.criticalRate = 0f;
        return go;
    }

    /// <summary>A swapping plant of kind <typeparamref name="T"/> with the given pairs, its record's attack power and trigger size.</summary>
    public static T Swapper<T>(Vector2 position, int attackPower, Vector2 triggerSize, bool withRecord = true, params ProjectilePair[] pairs)
        where T : ProjectileSwapPlant, new()
    {
        var go = Plant(position, attackPower, triggerSize);
        var swapper = go.AddComponent<T>();
        if (withRecord) swapper.plantsx = go.GetComponent<Plantsx>();
        swapper.projectilePairs.AddRange(pairs);
        return swapper;
    }

    /// <summary>A shot template with a code (and whatever else <paramref name="tune"/> sets).</summary>
    public static Template CodedShot(string code, Action<Projectile>? tune = null, string? name = null) =>
        PlantFixture.Shot(p =>
        {
            p.code = code;
            tune?.Invoke(p);
        }, name ?? "测试子弹" + code);

    /// <summary>A lobbed shot from <paramref name="from"/> onto <paramref name="target"/> in row <paramref name="row"/>.</summary>
    public static Projectile Lob(Vector2 from, Vector3 target, int row, Action<Projectile>? tune = null)
    {
        var shot = PlantFixture.Fire(from, Vector2.Zero, p =>
        {
            p.useProjectileArc = true;
            tune?.Invoke(p);
        });
        shot.InitializeProjectile(target, row);
        return shot;
    }

    /// <summary>Every live projectile of a code.</summary>
    public static List<Projectile> Shots(string code) =>
        GameObject.FindObjectsOfType<Projectile>().Where(p => p.Exists() && !p.IsEnded && p.code == code).ToList();

    /// <summary>A special kind's plant, built from its template at <paramref name="position"/> and placed (animating).</summary>
    public static GameObject Planted(PlantKind kind, int star, Vector2 position)
    {
        var plant = PlantTemplates.For(kind, star).Instantiate(position, 0f);
        plant.GetComponent<SpriteRenderer>()!.SortingLayerName = "Row3";
        return plant;
    }

    /// <summary>A plant built from a kind that is not (yet) in the catalogue's template cache, under its own name.</summary>
    public static GameObject PlantedFresh(PlantKind kind, int star, Vector2 position) =>
        new Template(kind.PlantName(star), () => PlantTemplates.Build(kind, star)).Instantiate(position, 0f);

    /// <summary>
    /// A test zombie wearing a detachable part: a child tagged "Tie" with armour of
    /// <paramref name="durability"/>, set as the zombie's head armour.
    /// </summary>
    public static (Zombie Zombie, ZombieArmor Armor) Armoured(Vector2 position, int durability = 100, string partName = "测试头盔", int row = 3)
    {
        var zombie = PlantFixture.Zombie(position, row);
        var part = new GameObject(partName) { Tag = "Tie" };
        part.Transform.SetParent(zombie.Transform, false);
        part.Transform.LocalPosition = new Vector2(0f, 0.4f);
        part.AddComponent<SpriteRenderer>().SortingLayerName = "Row3";
        var armor = part.AddComponent<ZombieArmor>();
        armor.maxDurability = armor.durability = durability;
        zombie.GetComponent<ZombieHealth>()!.headArmor = armor;
        return (zombie, armor);
    }

    /// <summary>A bare magnet without animation (the tests call its animation's operations).</summary>
    public static Clg Magnet(int attackPower = 10, Vector2? position = null)
    {
        var go = Plant(position ?? Vector2.Zero, attackPower);
        var hold = new GameObject(MagnetShroom.HoldName);
        hold.Transform.SetParent(go.Transform, false);
        hold.Transform.LocalPosition = MagnetShroom.HoldPosition;
        var holdRenderer = hold.AddComponent<SpriteRenderer>();
        holdRenderer.SortingLayerName = "Row2";
        holdRenderer.SortingOrder = 2;
        var magnet = go.AddComponent<Clg>();
        magnet.吸附位置 = hold.Transform;
        magnet.rayOrigin = go.Transform;
        return magnet;
    }

    /// <summary>A bare devouring plant (record, equipment, animator, attack that only detects, the devouring part).</summary>
    public static Dzuih Devourer(int attackPower, Vector2? position = null)
    {
        var go = Plant(position ?? Vector2.Zero, attackPower);
        go.AddComponent<PlantHealth>();
        var equipment = go.AddComponent<EquipmentManager>();
        go.AddComponent<Animator>().Controller = SpecialAnimations.Devour;
        var attack = go.AddComponent<PlantAttack>();
        attack.rayOrigin = go.Transform;
        attack.firePoint = go.Transform;
        attack.lineLength = DevourFlower.Reach;
        attack.AddAttackLine(0f);
        var devour = go.AddComponent<Dzuih>();
        devour.equipmentManager = equipment;
        return devour;
    }

    /// <summary>An item on <paramref name="plant"/>'s equipment whose special effect counts the attacks it is told of.</summary>
    public static AttackCounter CountAttacks(GameObject plant)
    {
        var itemObject = new GameObject("测试道具");
        var item = itemObject.AddComponent<Item>();
        item.name = "测试道具";
        var counter = itemObject.AddComponent<AttackCounter>();
        item.specialEffect = counter;
        plant.GetComponent<EquipmentManager>()!.EquipItem(item, itemObject);
        return counter;
    }
}

/// <summary>A special effect that only counts the attacks it hears of.</summary>
internal sealed class AttackCounter : Behaviour, ISpecialEffect
{
    public int Count;

    public void OnItemAttack(Item item) => Count++;
}
