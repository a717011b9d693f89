using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The projectile templates and line-attack templates, with their looks, sounds and tuning.
/// Codes name the kinds for the swapping plants ("Pea" becomes "FlamePea" through a flame stump).
/// </summary>
public static class ProjectileTemplates
{
    public const string ProjectileLayer = "Projectile";
    public const string EffectLayer = "Effect";

    /// <summary>
    /// Least trigger radius of a lobbed shot. An arc comes down steeply just short of its target and
    /// ends one unit below where it left; thrown from the lobbers' raised arm (<see cref="PlantTemplates.LobPoint"/>)
    /// a shot this wide still meets a zombie standing anywhere from the plant's own front to the far end.
    /// </summary>
    public const float LobRadius = 0.25f;

    // ---- straight and tracking shots ----

    public static readonly Template Pea = new("豌豆", () => Shot("豌豆", "Pea", ProjectileLooks.Pea, 0.14f, p =>
    {
        p.speed = 8f;
        p.lifeTime = 3f;
        p.hitSound1 = GameSounds.Splat;
        p.hitSound2 = ProjectileSounds.SplatLow;
    }));

    public static readonly Template FlamePea = new("火豌豆", () => Shot("火豌豆", "FlamePea", ProjectileLooks.FlamePea, 0.15f, p =>
    {
        p.speed = 8f;
        p.lifeTime = 3f;
        p.hitSound1 = ProjectileSounds.Sizzle;
        p.hitSound2 = ProjectileSounds.Sizzle;
    }));

    public static readonly Template SnowPea = new("寒冰豌豆", () => Shot("寒冰豌豆", "SnowPea", ProjectileLooks.SnowPea, 0.14f, p =>
    {
        p.speed = 8f;
        p.lifeTime = 3f;
        p.zombieEffect = ZombieEffect.Slow;
        p.hitSound1 = ProjectileSounds.IceTink;
        p.hitSound2 = GameSounds.Splat;
    }));

    /// <summary>Short-lived spores: the pocket mushroom's attack sets their flight to its reach.</summary>
    public static readonly Template Spore = new("孢子", () => Shot("孢子", "Spore", ProjectileLooks.Spore, 0.12f, p =>
    {
        p.speed = 6f;
        p.lifeTime = 1.5f;
        p.hitSound1 = GameSounds.Splat;
    }));

    /// <summary>Thorns that often fly on through a zombie and, when tracking, turn hard.</summary>
    public static readonly Template Spike = new("尖刺", () => Shot("尖刺", "Spike", ProjectileLooks.Spike, 0.12f, p =>
    {
        p.speed = 10f;
        p.lifeTime = 2.5f;
        p.canPenetrate = true;
        p.penetrationProbability = 0.8f;
        p.maxTurnAngle = 240f;
        p.hitSound1 = ProjectileSounds.SpikeHit;
        p.hitSound2 = ProjectileSounds.SpikeHit;
    }));

    /// <summary>The water lotus's tracking thorns: quick to turn, a little slower than plain thorns.</summary>
    public static readonly Template WaterSpike = new("水刺", () => Shot("水刺", "WaterSpike", ProjectileLooks.WaterSpike, 0.13f, p =>
    {
        p.speed = 8.5f;
        p.lifeTime = 4f;
        p.maxTurnAngle = 400f;
        p.hitSound1 = ProjectileSounds.Drip;
        p.hitSound2 = ProjectileSounds.SpikeHit;
    }));

    public static readonly Template Star = new("星星", () => Shot("星星", "Star", ProjectileLooks.Star, 0.16f, p =>
    {
        p.speed = 9f;
        p.lifeTime = 2.5f;
        p.hitSound1 = ProjectileSounds.StarHit;
    }));

    /// <summary>A water drop, flown by item effects.</summary>
    public static readonly Template WaterDrop = new("水滴", () => Shot("水滴", "WaterDrop", ProjectileLooks.WaterDrop, 0.12f, p =>
    {
        p.speed = 7f;
        p.lifeTime = 3f;
        p.hitSound1 = ProjectileSounds.Drip;
    }));

    // ---- lobbed shots (the lobbing plants set the arc) ----

    public static readonly Template Cabbage = new("卷心菜", () => Shot("卷心菜", "Cabbage", ProjectileLooks.Cabbage, LobRadius + 0.03f, p =>
    {
        p.rotationSpeed = -250f;
        p.hitSound1 = ProjectileSounds.Thud;
        p.hitSound2 = GameSounds.Splat;
    }));

    /// <summary>Corn kernels hit for half the plant's attack.</summary>
    public static readonly Template Kernel = new("玉米粒", () => Shot("玉米粒", "Kernel", ProjectileLooks.Kernel, LobRadius, p =>
    {
        p.damageMultiplier = 0.5f;
        p.speed = 9f;
        p.lifeTime = 3f;
        p.rotationSpeed = -400f;
        p.hitSound1 = ProjectileSounds.KernelTap;
        p.hitSound2 = ProjectileSounds.KernelTap;
    }));

    /// <summary>A pat of butter: full attack, and the zombie stands stuck for its butter time.</summary>
    public static readonly Template Butter = new("黄油", () => Shot("黄油", "Butter", ProjectileLooks.Butter, LobRadius + 0.01f, p =>
    {
        p.zombieEffect = ZombieEffect.Butter;
        p.rotationSpeed = -120f;
        p.hitSound1 = ProjectileSounds.ButterSplat;
        p.hitSound2 = ProjectileSounds.ButterSplat;
    }));

    /// <summary>The splash a melon leaves: half its damage to every zombie close around where it landed.</summary>
    public static readonly Template MelonSplash = new("西瓜溅射", () => Splash("西瓜溅射", "MelonSplash", ProjectileLooks.MelonSplash, ZombieEffect.None));

    public static readonly Template WinterSplash = new("冰瓜溅射", () => Splash("冰瓜溅射", "WinterSplash", ProjectileLooks.WinterSplash, ZombieEffect.Slow));

    public static readonly Template Melon = new("西瓜", () => Shot("西瓜", "Melon", ProjectileLooks.Melon, LobRadius + 0.05f, p =>
    {
        p.rotationSpeed = -200f;
        p.spawnAnotherProjectileOnDestroy = true;
        p.secondaryProjectilePrefab = MelonSplash;
        p.hitSound1 = ProjectileSounds.Crunch;
        p.hitSound2 = ProjectileSounds.Crunch;
    }));

    public static readonly Template WinterMelon = new("冰瓜", () => Shot("冰瓜", "WinterMelon", ProjectileLooks.WinterMelon, LobRadius + 0.05f, p =>
    {
        p.rotationSpeed = -200f;
        p.zombieEffect = ZombieEffect.Slow;
        p.spawnAnotherProjectileOnDestroy = true;
        p.secondaryProjectilePrefab = WinterSplash;
        p.hitSound1 = ProjectileSounds.Crunch;
        p.hitSound2 = ProjectileSounds.IceTink;
    }));

    // ---- line attacks ----

    /// <summary>Thorns along the ground under the zombies at the lichen's feet.</summary>
    public static readonly Template GroundSpikes = new("地刺攻击", () => Line("地刺攻击", LineEffects.GroundSpikes, PlantSounds.SpikeSnap, l =>
    {
        l.criticalHitChance = 0.1f;
        l.criticalDamageMultiplier = 2f;
    }));

    /// <summary>The impact mushroom's short blast that passes through every zombie in reach.</summary>
    public static readonly Template ImpactFume = new("冲击雾", () => Line("冲击雾", LineEffects.ImpactFume, PlantSounds.Puff, l =>
    {
        l.criticalHitChance = 0.15f;
        l.criticalDamageMultiplier = 1.5f;
    }));

    /// <summary>One of the melancholy mushroom's eight gloomy blasts.</summary>
    public static readonly Template GloomFume = new("忧郁雾", () => Line("忧郁雾", LineEffects.GloomFume, PlantSounds.Puff, l =>
    {
        l.criticalHitChance = 0.1f;
        l.criticalDamageMultiplier = 2f;
    }));

    /// <summary>The clover's gust along its row: zombies are blown back a short way after a breath.</summary>
    public static readonly Template CloverGust = new("幸运草狂风", () => Line("幸运草狂风", LineEffects.Gust, PlantSounds.Gust, l =>
    {
        l.canKnockback = true;
        l.knockbackDelay = 0.2f;
        l.knockbackDistance = 1.5f;
        // Back across the lawn only: out in the street a slow zombie would be held where no plant reaches.
        l.pushLimitX = BattleLayout.FieldRight;
        l.criticalHitChance = 0f;
    }));

    // ---- builders ----

    /// <summary>A flying shot: its picture on the projectile layer, a kinematic body, a round trigger and the tuned projectile.</summary>
    public static GameObject Shot(string name, string code, Sprite look, float radius, Action<Projectile> tune)
    {
        var go = new GameObject(name) { Layer = GameLayers.Projectile };
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingLayerName = ProjectileLayer;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = radius;
        var projectile = go.AddComponent<Projectile>();
        projectile.code = code;
        tune(projectile);
        return go;
    }

    private static GameObject Splash(string name, string code, Sprite look, ZombieEffect effect) =>
        Shot(name, code, look, 1.1f, p =>
        {
            // It stands still for a moment and hits every zombie it touches.
            p.speed = 0f;
            p.lifeTime = 0.15f;
            p.canPenetrate = true;
            p.penetrationProbability = 1.01f;
            p.zombieEffect = effect;
        });

    private static GameObject Line(string name, Template effect, AudioClip sound, Action<LineProjectile> tune)
    {
        var go = new GameObject(name) { Layer = GameLayers.Projectile };
        var line = go.AddComponent<LineProjectile>();
        line.visualEffectPrefab = effect;
        tune(line);
        var launch = go.AddComponent<RandomProjectileSound>();
        launch.projectileSounds = new[] { sound };
        return go;
    }
}
