using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The shots and effects of the special plants: the flaming kinds of the lobbed shots (what the
/// spark flower turns them into), the crowd strike's corn bomb, its blast and its marker, the timid
/// mushroom's long-range spore and the sparkle of a shot the sun mushroom has caught.
/// </summary>
public static class SpecialProjectiles
{
    public static readonly Template FlameCabbage = new("火卷心菜", () => ProjectileTemplates.Shot("火卷心菜", "FlameCabbage", SpecialShotLooks.FlameCabbage, 0.25f, p =>
    {
        p.rotationSpeed = -250f;
        p.hitSound1 = ProjectileSounds.Sizzle;
        p.hitSound2 = ProjectileSounds.Thud;
    }));

    /// <summary>Burning kernels still hit for half the plant's attack, like plain ones.</summary>
    public static readonly Template FlameKernel = new("火玉米粒", () => ProjectileTemplates.Shot("火玉米粒", "FlameKernel", SpecialShotLooks.FlameKernel, 0.15f, p =>
    {
        p.damageMultiplier = 0.5f;
        p.speed = 9f;
        p.lifeTime = 3f;
        p.rotationSpeed = -400f;
        p.hitSound1 = ProjectileSounds.Sizzle;
        p.hitSound2 = ProjectileSounds.KernelTap;
    }));

    public static readonly Template FlameMelon = new("火西瓜", () => ProjectileTemplates.Shot("火西瓜", "FlameMelon", SpecialShotLooks.FlameMelon, 0.3f, p =>
    {
        p.rotationSpeed = -200f;
        p.spawnAnotherProjectileOnDestroy = true;
        p.secondaryProjectilePrefab = ProjectileTemplates.MelonSplash;
        p.hitSound1 = ProjectileSounds.Crunch;
        p.hitSound2 = ProjectileSounds.Sizzle;
    }));

    /// <summary>
    /// The crowd strike's bomb: carried down by its plant, it passes through whatever it meets on
    /// the way and bursts where its target stood, hitting the crowd around for half.
    /// </summary>
    public static readonly Template CornBomb = new("苞谷炸弹", () => ProjectileTemplates.Shot("苞谷炸弹", "CornBomb", SpecialShotLooks.CornBomb, 0.3f, p =>
    {
        p.speed = 0f;
        p.lifeTime = 2.5f;
        p.canPenetrate = true;
        p.penetrationProbability = 1.01f;
        p.spawnAnotherProjectileOnDestroy = true;
        p.secondaryProjectilePrefab = CornBlast;
        p.hitSound1 = ProjectileSounds.Thud;
        p.hitSound2 = ProjectileSounds.Crunch;
    }));

    /// <summary>The burst: it stands for a moment and hits every zombie in the crowd square.</summary>
    public static readonly Template CornBlast = new("苞谷爆炸", () =>
    {
        var go = ProjectileTemplates.Shot("苞谷爆炸", "CornBlast", SpecialShotLooks.CornBlast, BulletGenerator.CrowdHalfSize, p =>
        {
            p.speed = 0f;
            p.lifeTime = 0.15f;
            p.canPenetrate = true;
            p.penetrationProbability = 1.01f;
        });
        go.GetComponent<SpriteRenderer>()!.SortingLayerName = ProjectileTemplates.EffectLayer;
        return go;
    });

    public static readonly Template StrikeMarker = new("打击标记", () =>
    {
        var go = Effect("打击标记", SpecialShotLooks.StrikeMarker);
        go.AddComponent<Cuih>().lifeTime = 1.6f;
        return go;
    });

    /// <summary>The timid mushroom's spore: straight ahead along its row, far.</summary>
    public static readonly Template TimidSpore = new("怯懦孢子", () => ProjectileTemplates.Shot("怯懦孢子", "TimidSpore", ProjectileLooks.Spore, 0.12f, p =>
    {
        p.direction = Vector2.UnitX;
        p.speed = 7f;
        p.lifeTime = 2.6f;
        p.hitSound1 = GameSounds.Splat;
    }));

    /// <summary>What a caught shot becomes until the economy's sun pickups take its place: a glint rising away.</summary>
    public static readonly Template CatchSparkle = new("阳光闪光", () =>
    {
        var go = Effect("阳光闪光", SpecialShotLooks.CatchSparkle);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(0f, 0.9f);
        go.AddComponent<Cuih>().lifeTime = 0.8f;
        return go;
    });

    // ---- builders ----

    private static GameObject Effect(string name, Sprite look)
    {
        var go = new GameObject(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingLayerName = ProjectileTemplates.EffectLayer;
        return go;
    }
}
