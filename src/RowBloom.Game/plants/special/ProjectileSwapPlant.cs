namespace RowBloom.Game.Plants;

/// <summary>
/// A plant standing in the path of other plants' shots that swaps each shot of a known kind for a
/// stronger kind as it passes: the new shot continues the old one's flight, and its damage grows
/// by 2.5 % per point of this plant's attack power. Which flights it takes (straight or lobbed)
/// is the kind's: <see cref="TorchStump"/> and <see cref="Ldh"/>.
/// </summary>
public abstract class ProjectileSwapPlant : Behaviour
{
    /// <summary>Damage growth of a swapped shot per point of the swapping plant's attack power.</summary>
    public const float DamagePerAttackPower = 0.025f;

    public Plantsx? plantsx;
    public List<ProjectilePair> projectilePairs = new();
    private Dictionary<string, Template> projectileToFlameProjectileMap = new();

    /// <summary>Whether this plant takes a shot of this flight at all.</summary>
    protected abstract bool TakesFlight(Projectile projectile);

    /// <summary>The swap table built at start (code → template).</summary>
    public IReadOnlyDictionary<string, Template> SwapTable => projectileToFlameProjectileMap;

    protected override void Start()
    {
        // Built once: later changes to the pairs have no effect. A later pair with the same code wins.
        projectileToFlameProjectileMap.Clear();
        foreach (var pair in projectilePairs)
            if (!string.IsNullOrEmpty(pair.normalProjectileCode) && pair.flameProjectile is not null)
                projectileToFlameProjectileMap[pair.normalProjectileCode] = pair.flameProjectile;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var old = other.GameObject.GetComponent<Projectile>();
        // A shot that has already ended this frame (by a hit, or a swap) must not come back as a new one.
        if (old is null || old.IsEnded || !TakesFlight(old)) return;
        if (!projectileToFlameProjectileMap.TryGetValue(old.code, out var template)) return;

        var clone = ShotPool.Spawn(template, old.Transform.Position, old.Transform.Rotation);
        var swapped = clone.GetComponent<Projectile>();
        if (swapped is null) return;

        CopyProjectileProperties(old, swapped);
        swapped.shooter = old.shooter;
        if (plantsx.Exists()) swapped.damage = (int)((plantsx!.attackPower * DamagePerAttackPower + 1f) * old.damage);
        old.DestroyProjectile();
    }

    /// <summary>
    /// Hands the flight on: everything that says where and how the shot flies. What the shot is
    /// (its code, effect, damage multiplier, sounds, secondary shot) stays as the new template has it.
    /// </summary>
    public void CopyProjectileProperties(Projectile source, Projectile target)
    {
        target.launchAngle = source.launchAngle;
        target.hasSetFlightDistance = source.hasSetFlightDistance;
        target.flightDistance = source.flightDistance;
        target.canKnockback = source.canKnockback;
        target.knockbackDistance = source.knockbackDistance;
        target.knockbackDuration = source.knockbackDuration;
        target.lifeTime = source.lifeTime;
        target.speed = source.speed;
        target.isTracking = source.isTracking;
        target.direction = source.direction;
        target.maxTurnAngle = source.maxTurnAngle;
        target.useProjectileArc = source.useProjectileArc;
        target.rotationSpeed = source.rotationSpeed;
        target.canPenetrate = source.canPenetrate;
        target.penetrationProbability = source.penetrationProbability;
        target.targetRow = source.targetRow;
        target.initialPos = source.initialPos;
        target.a = source.a;
        target.b = source.b;
        target.traveledDistance = source.traveledDistance;
        target.startTime = source.startTime;
        target.totalTime = source.totalTime;
        target.targetPosition = source.targetPosition;
    }
}
