using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>Small scenes for the plant and combat tests: zombies that stand still, bare plants, bare shots.</summary>
internal static class PlantFixture
{
    public static HeadlessHost Host(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        GameLayers.Define();
        PlantLinks.Clear();
        // Hits show damage numbers; with the battle's popup manager they log nothing.
        PopupBuilder.Build();
        return host;
    }

    /// <summary>
    /// A zombie centred at <paramref name="position"/>: tag "Zombie", the zombie layer, a 0.5 × 0.95
    /// trigger box, a row, a large health so hits never kill it, and an animator that does not walk
    /// unless <paramref name="walkSpeed"/> is set. With <paramref name="biteDamage"/> it also bites.
    /// </summary>
    public static Zombie Zombie(Vector2 position, int row = 3, int health = 100_000, float walkSpeed = 0f, int biteDamage = 0, float biteSeconds = 1f)
    {
        var template = new Template("测试僵尸", () =>
        {
            var go = new GameObject("测试僵尸") { Tag = "Zombie", Layer = GameLayers.Zombie };
            go.AddComponent<SpriteRenderer>();
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 0.95f);
            box.IsTrigger = true;
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<Animator>().Controller = ZombieAnimations.Build("测试僵尸", walkSpeed, biteSeconds);
            go.AddComponent<Zombie>().pos_row = row;
            var zombieHealth = go.AddComponent<ZombieHealth>();
            zombieHealth.initialHealth = zombieHealth.currentHealth = health;
            if (biteDamage > 0) ZombieTemplateParts.AddBiting(go, biteDamage);
            return go;
        });
        return EngineObject.Instantiate(template, position, 0f).GetComponent<Zombie>()!;
    }

    /// <summary>
    /// A bare shooting plant at <paramref name="position"/>: record, health, equipment manager, the
    /// kind-free plant animator and an attack whose fire point and ray origin sit on the plant.
    /// </summary>
    public static PlantAttack Shooter(Vector2 position, Template? projectile = null, float cooldown = 1f, Action<PlantAttack, Plantsx>? setUp = null,
                                      params float[] lines)
    {
        var template = new Template("测试射手", () =>
        {
            var go = new GameObject("测试射手") { Tag = "Plant", Layer = GameLayers.Plant };
            go.AddComponent<SpriteRenderer>();
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 1f);
            box.IsTrigger = true;
            var record = go.AddComponent<Plantsx>();
            record.plantname = "测试射手_1";
            record.plantCode = "9001";
            record.criticalRate = 0f;
            go.AddComponent<Plant>();
            go.AddComponent<PlantHealth>();
            go.AddComponent<EquipmentManager>();
            go.AddComponent<Animator>().Controller = PlantTemplates.ControllerOf(ScarletShooter.Kind);
            var attack = go.AddComponent<PlantAttack>();
            attack.projectilePrefab = projectile ?? Shot();
            attack.attackCooldown = cooldown;
            attack.firePoint = go.Transform;
            attack.rayOrigin = go.Transform;
            foreach (var angle in lines) attack.AddAttackLine(angle);
            setUp?.Invoke(attack, record);
            return go;
        });
        return EngineObject.Instantiate(template, position, 0f).GetComponent<PlantAttack>()!;
    }

    /// <summary>A plain shot template: a kinematic body, a small trigger circle and a projectile tuned by <paramref name="tune"/>.</summary>
    public static Template Shot(Action<Projectile>? tune = null, string name = "测试子弹", float radius = 0.1f) => new(name, () =>
    {
        var go = new GameObject(name) { Layer = GameLayers.Projectile };
        go.AddComponent<Rigidbody2D>();
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        var projectile = go.AddComponent<Projectile>();
        tune?.Invoke(projectile);
        return go;
    });

    /// <summary>A shot fired by hand: made at <paramref name="position"/> flying along <paramref name="direction"/>.</summary>
    public static Projectile Fire(Vector2 position, Vector2 direction, Action<Projectile>? tune = null, float speed = 10f)
    {
        var go = EngineObject.Instantiate(Shot(p =>
        {
            p.speed = speed;
            p.direction = direction;
            tune?.Invoke(p);
        }), position, 0f);
        return go.GetComponent<Projectile>()!;
    }

    /// <summary>A line-attack template tuned by <paramref name="tune"/>, with or without a travelling effect.</summary>
    public static Template Line(Action<LineProjectile>? tune = null, bool withEffect = false) => new("测试线", () =>
    {
        var go = new GameObject("测试线");
        var line = go.AddComponent<LineProjectile>();
        if (withEffect) line.visualEffectPrefab = new Template("测试线特效", () => new GameObject("测试线特效"));
        tune?.Invoke(line);
        return go;
    });

    /// <summary>Still flying: neither destroyed nor put away by the shot pool when it ended.</summary>
    public static bool Flying(Projectile shot) => shot.Exists() && shot.GameObject.ActiveSelf && !shot.IsEnded;

    public static int Health(Zombie zombie) => zombie.GetComponent<ZombieHealth>()!.currentHealth;

    public static int DamageTaken(Zombie zombie, int start = 100_000) => start - Health(zombie);

    /// <summary>Stands in for the damage meter: sums the damage each plant is credited with.</summary>
    public static Dictionary<Plantsx, int> RecordCredit()
    {
        var credit = new Dictionary<Plantsx, int>();
        PlantLinks.DamageDealt = (plant, damage) => credit[plant] = credit.GetValueOrDefault(plant) + damage;
        return credit;
    }

    /// <summary>A short, named clip for counting sounds.</summary>
    public static AudioClip Clip(string name) => new(name, new float[8], 22050);

    public static int Started(HeadlessHost host, string clipName) => host.Audio.Started.Count(n => n == clipName);
}
