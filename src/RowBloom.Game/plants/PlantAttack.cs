/*
 * Runs a plant's shooting on two paths that meet only through the animator. Enabling the plant
 * starts a delay and then a loop that looks for a zombie, raises the "Shoot" flag and waits out
 * the cooldown. The shot arrives separately, when the animation calls OnShootAnimationComplete,
 * which fires a volley along the attack lines and then tells listeners and items. Both paths share
 * the reach, the plant's record and the line list, but each shot casts its own ray and does not
 * rely on the detected target.
 */
using System.Collections;
using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// The attack of a shooting plant. A routine looks for zombies along the plant's attack lines (and,
/// with circular tracking, anywhere within its reach), starts the shoot animation and waits the
/// cooldown the record's attack speed leaves. The animation calls <see cref="OnShootAnimationComplete"/>
/// at the shot: only then are projectiles or line attacks made, items told and attacks counted.
/// </summary>
public class PlantAttack : Behaviour
{
    /// <summary>Seconds of cooldown each unit of attack speed above 1 takes away.</summary>
    public const float CooldownPerSpeed = 1.5f;

    /// <summary>Pause between detections while nothing is in reach.</summary>
    public const float IdleCheckInterval = 1.5f;

    public bool hasSetFlightDistance;
    public Plantsx? plantAttributes;
    /// <summary>
    /// Seconds at attack speed 1. It is also the wait before the first look after each enabling,
    /// where attack speed plays no part.
    /// </summary>
    public float attackCooldown = 1f;
    /// <summary>
    /// The last cooldown worked out, before it is held at zero, so a very fast plant shows a
    /// negative value here.
    /// </summary>
    public float actualCooldown;
    public Template? projectilePrefab;
    public Transform? firePoint;
    public Transform? rayOrigin;
    /// <summary>
    /// Share of damage added per unit of distance to the zombie: 0.25 at distance 4 doubles the
    /// damage.
    /// </summary>
    public float damageIncreasePerUnit;
    public bool useProjectileArc;
    public List<AttackLine> attackLines = new();
    public float lineLength = 13f;
    public bool circularTracking;
    public bool hasExtraProjectiles;
    public float extraProjectileProbability = 0.1f;
    /// <summary>
    /// Extra volleys added when the extra roll succeeds, on top of the first: 1 means two volleys
    /// in all.
    /// </summary>
    public int projectilesPerAttack = 1;
    public float projectileInterval = 0.1f;
    public bool canPenetrate;
    public float penetrationProbability = 0.2f;
    public bool hasAlternativeProjectile;
    public float alternativeProjectileProbability = 0.1f;
    public Template? alternativeProjectilePrefab;
    public bool coun;
    public int attackCount;
    public int attackThreshold = 5;
    public Zombie? detectedTarget;
    public ZombieHealth? detectedTargetHealth;
    private Animator? animator;
    /// <summary>
    /// Non-null means the loop is running; StartAttackRoutine relies on that to keep a single loop.
    /// </summary>
    [NonSerialized] private Coroutine? attackRoutine;
    private float attackLineLength;
    private EquipmentManager? equipmentManager;
    [NonSerialized] private Coroutine? startDelayRoutine;

    /// <summary>
    /// Shared by ShouldAttack and FindNearestTarget; each empties it before returning, so neither
    /// may call the other while reading it.
    /// </summary>
    [NonSerialized] private readonly List<Collider2D> overlaps = new();
    /// <summary>
    /// One wait object serves every cooldown, so its Seconds must be set before each yield.
    /// </summary>
    [NonSerialized] private readonly WaitForSeconds cooldownWait = new(0f);
    [NonSerialized] private readonly WaitForSeconds idleWait = new(IdleCheckInterval);

    /// <summary>The current reach (copied from <see cref="lineLength"/> every frame).</summary>
    public float AttackLineLength
    {
        get => attackLineLength;
        // A value set here lasts only until the next Update copies lineLength over it; a lasting
        // change belongs in lineLength.
        set => attackLineLength = value;
    }

    public bool IsAttackRoutineRunning => attackRoutine is not null;

    protected override void Awake()
    {
        equipmentManager = GetComponent<EquipmentManager>();
        if (equipmentManager is null) Log.Error("No EquipmentManager found on this plant.");
        // The start delay can end before Start (a zero cooldown): have what the routine reads ready now.
        plantAttributes = GetComponent<Plantsx>() ?? plantAttributes;
        animator = GetComponent<Animator>();
        attackLineLength = lineLength;
    }

    /// <summary>
    /// OnDisable stops both routines, so a plant switched back on waits the full attackCooldown
    /// again before it looks.
    /// </summary>
    protected override void OnEnable() => startDelayRoutine = StartCoroutine(StartDelay());

    protected override void Start()
    {
        attackLineLength = lineLength;
        plantAttributes = GetComponent<Plantsx>() ?? plantAttributes;
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        attackLineLength = lineLength;
        // A target killed during the cooldown has left the world: it is let go now, not at the next look.
        if (detectedTarget is not null && !detectedTarget.Exists())
        {
            detectedTarget = null;
            detectedTargetHealth = null;
        }
    }

    protected override void OnDisable() => StopAttackRoutine();

    // A gone plant may still be listed (the damage meter keeps its figures until the next wave): it must
    // not keep the zombie it last aimed at reachable with it.
    protected override void OnDestroy()
    {
        detectedTarget = null;
        detectedTargetHealth = null;
    }

    private IEnumerator StartDelay()
    {
        yield return new WaitForSeconds(attackCooldown);
        StartAttackRoutine();
    }

    // ---- attack lines ----

    public void AddAttackLine(float angle) => attackLines.Add(new AttackLine(angle));

    public void RemoveAttackLine(int index)
    {
        if (index >= 0 && index < attackLines.Count) attackLines.RemoveAt(index);
    }

    public void ClearAttackLines() => attackLines.Clear();

    public void ResetAttackLineLength() => attackLineLength = lineLength;

    // ---- the attack routine ----

    public void StartAttackRoutine()
    {
        // A second loop would double the plant's attacks, so a repeated start does nothing.
        if (attackRoutine is not null) return;
        attackRoutine = StartCoroutine(AttackRoutine());
    }

    public void StopAttackRoutine()
    {
        if (attackRoutine is not null) StopCoroutine(attackRoutine);
        // The delay must be stopped too, or it would start the loop after the plant was told to
        // stop.
        if (startDelayRoutine is not null) StopCoroutine(startDelayRoutine);
        attackRoutine = null;
        startDelayRoutine = null;
    }

    private IEnumerator AttackRoutine()
    {
        while (true)
        {
            // Refreshed before each look, so a changed attack speed already shapes the animation
            // this pass may start.
            UpdateAnimationSpeedMultiplier();
            if (ShouldAttack())
            {
                PerformAttack();
                float cooldown = CalculateActualCooldown();
                if (cooldown > 0f)
                {
                    cooldownWait.Seconds = cooldown;
                    yield return cooldownWait;
                }
                else
                {
                    // Even with no cooldown the loop gives up one frame; without this yield it
                    // would never return while a zombie stays in reach.
                    yield return null;
                }
            }
            else
            {
                yield return idleWait;
            }
        }
    }

    private float AttackSpeed => plantAttributes.Exists() ? plantAttributes!.attackSpeed : 1f;

    public float CalculateActualCooldown()
    {
        // With attackCooldown 3, speed 2 leaves 3 - 1.5 = 1.5 s, speed 3 leaves 0, and speed 4
        // gives -1.5, which is returned as 0. A speed below 1 lengthens the wait: 0.5 gives 3.75
        // s.
        float raw = attackCooldown + (AttackSpeed - 1f) * -CooldownPerSpeed;
        actualCooldown = raw;
        return MathF.Max(raw, 0f);
    }

    public void UpdateAnimationSpeedMultiplier()
    {
        float speed = AttackSpeed;
        float raw = attackCooldown + (speed - 1f) * -CooldownPerSpeed;
        actualCooldown = raw;
        if (!animator.Exists()) return;
        // While some cooldown is left, attack speed shortens only the wait and the animation plays
        // normally. Once it is used up, speed goes into the animation: attackCooldown 3 at speed 4
        // gives 1 + (4 - 2) / 1.5, about 2.33. Plant multiplies its standing speed by this value
        // while the animator is in the shoot state.
        if (MathF.Max(raw, 0f) > 0f) animator!.SetFloat("Speed", 1f);
        else animator!.SetFloat("Speed", 1f + MathF.Max(0f, speed - attackCooldown / CooldownPerSpeed) / CooldownPerSpeed);
    }

    public bool ShouldAttack()
    {
        if (!rayOrigin.Exists()) return false;
        detectedTarget = null;
        detectedTargetHealth = null;
        var origin = rayOrigin!.Position;

        // The order of the lines is their priority: the first one that finds a zombie wins, even
        // if a later line has a nearer one.
        for (int i = 0; i < attackLines.Count; i++)
        {
            var hit = Foes.FirstAlong(origin, attackLines[i].Direction, attackLineLength, ZombieLayer.Mask);
            if (hit is null) continue;
            detectedTarget = hit.Value.Collider.GameObject.GetComponent<Zombie>();
            // A hit on something without a Zombie component counts as a miss for this line, and
            // the search goes on.
            if (detectedTarget is not null)
            {
                detectedTargetHealth = detectedTarget.GetComponent<ZombieHealth>();
                return true;
            }
        }

        if (circularTracking)
        {
            // Reached only when no line found a zombie. It takes the first uncharmed one in the
            // list, not the nearest, which is enough to decide whether to attack; line attacks
            // pick their aim later through FindNearestTarget.
            Physics2D.OverlapCircle(origin, attackLineLength, overlaps, ZombieLayer.Mask);
            Zombie? found = null;
            for (int i = 0; i < overlaps.Count && found is null; i++)
                if (!Foes.IsCharmed(overlaps[i].GameObject)) found = overlaps[i].GameObject.GetComponent<Zombie>();
            // The list is lent for this look only: kept, it would hold zombies long gone.
            overlaps.Clear();
            if (found is not null)
            {
                detectedTarget = found;
                detectedTargetHealth = found.GetComponent<ZombieHealth>();
                return true;
            }
        }
        return false;
    }

    public Zombie? GetDetectedTarget() => detectedTarget;

    public ZombieHealth? GetDetectedTargetHealth() => detectedTargetHealth;

    public void PerformAttack()
    {
        // Only raises the flag. Nothing is fired until the animation calls
        // OnShootAnimationComplete, which lowers it again.
        if (animator.Exists()) animator!.SetBool("Shoot", true);
    }

    // ---- the shot ----

    /// <summary>Raised at every attack of the plant (a shot, a devouring plant's chew): what shapes attacks listens.</summary>
    public event Action? Attacked;

    /// <summary>Tells the attack's listeners that the plant attacked.</summary>
    public void RaiseAttacked() => Attacked?.Invoke();

    /// <summary>The shot moment; called by the shoot animation.</summary>
    public void OnShootAnimationComplete()
    {
        if (animator.Exists()) animator!.SetBool("Shoot", false);
        // The first volley is made before listeners and items hear of the attack, so whatever they
        // change on the plant can affect only later volleys.
        Shoot();
        RaiseAttacked();
        if (equipmentManager.Exists()) equipmentManager!.NotifyAllItemsOfAttack();
        // With a threshold of 5, the fifth counted attack raises "Boom" and the count starts again
        // from 0.
        if (coun) attackCount += 1;
        if (attackCount >= attackThreshold) OnAttackThresholdReached();
    }

    public void OnAttackThresholdReached()
    {
        if (coun && animator.Exists()) animator!.SetBool("Boom", true);
        attackCount = 0;
    }

    // The first volley leaves at once; only extra volleys need a routine to space them out.
    private void Shoot()
    {
        if (!GameObject.ActiveInHierarchy) return; // a plant switched off shoots nothing
        int volleys = 1;
        // One roll decides for all the extra volleys together: with projectilesPerAttack 2 the
        // plant fires either one volley or three.
        if (hasExtraProjectiles && GameRandom.Value < extraProjectileProbability) volleys += projectilesPerAttack;
        FireVolley();
        if (volleys > 1) StartCoroutine(ExtraVolleys(volleys - 1));
    }

    private IEnumerator ExtraVolleys(int count)
    {
        // Each extra volley waits first, so it never coincides with the one before, and it reads
        // the template, fire point and lines afresh when it fires.
        for (int v = 0; v < count; v++)
        {
            yield return new WaitForSeconds(projectileInterval);
            FireVolley();
        }
    }

    private void FireVolley()
    {
        // The template may have gone with the plant's bench move; a volley without one shoots nothing.
        if (projectilePrefab is null || !firePoint.Exists()) return;
        // The template's root component decides the kind of attack: with a LineProjectile it
        // strikes along a line, otherwise it is launched as a flying shot.
        bool line = TemplateProbe.RootHas<LineProjectile>(projectilePrefab);
        var origin = firePoint!.Position;
        // One shot per attack line, so an empty list shoots nothing, with circular tracking as
        // well.
        for (int i = 0; i < attackLines.Count; i++)
        {
            var attackLine = attackLines[i];
            if (line) ShootLineProjectile(origin, attackLine.angle);
            else ShootProjectile(origin, attackLine.Direction, projectilePrefab, circularTracking, attackLine.angle);
        }
    }

    public void ShootProjectile(Vector2 origin, Vector2 direction, Template template, bool isTracking, float launchAngle)
    {
        // Checked before anything is spawned, because the damage and the critical figures come
        // from the record.
        if (!plantAttributes.Exists()) return;
        var record = plantAttributes!;

        // Distance is measured from the detection point, while the shot itself leaves from origin.
        var rayStart = rayOrigin.Exists() ? rayOrigin!.Position : origin;
        var hit = Foes.FirstAlong(rayStart, direction, attackLineLength, ZombieLayer.Mask);
        var hitZombie = hit?.Collider.GameObject.GetComponent<Zombie>();
        int row = hitZombie is not null ? hitZombie.pos_row : -1;
        // With no zombie in the ray the full reach counts as the distance, so the shot carries the
        // largest distance bonus.
        float distance = hit?.Distance ?? attackLineLength;

        bool critical = GameRandom.Value < record.criticalRate;
        // Only the template changes; damage, direction and the critical roll are the same for
        // either shot.
        if (hasAlternativeProjectile && GameRandom.Value < alternativeProjectileProbability && alternativeProjectilePrefab is not null)
            template = alternativeProjectilePrefab;

        var clone = ShotPool.Spawn(template, origin, 0f);
        var projectile = clone.GetComponent<Projectile>();
        if (projectile is null) return;

        int power = critical ? (int)(record.criticalDamageMultiplier * record.attackPower) : record.attackPower;
        // Fractions are dropped twice, once for the critical hit and once here: power 15 with
        // multiplier 1.5 becomes 22, and a distance factor of 2 makes it 44.
        int damage = (int)((distance * damageIncreasePerUnit + 1f) * power);
        bool tracking = isTracking || circularTracking;
        // Normalizing a zero vector would give NaN components, so a direction of almost no length
        // becomes zero instead.
        var dir = direction.Length() > 0.00001f ? Vector2.Normalize(direction) : Vector2.Zero;

        InitializeProjectile(projectile, damage, false, tracking, dir, launchAngle);
        projectile.shooter = record;
        if (critical) clone.Transform.LocalScale *= 1.2f;
        // An arc shot is given a landing point and row, the place where the ray met the zombie, in
        // place of the straight velocity set below.
        if (useProjectileArc && hitZombie is not null)
            projectile.InitializeProjectile(new Vector3(hit!.Value.Point, 0f), row);

        if (!useProjectileArc)
        {
            var body = clone.GetComponent<Rigidbody2D>();
            if (body is not null) body.Velocity = dir * projectile.speed;
        }
    }

    public void InitializeProjectile(Projectile projectile, int damage, bool isCritical, bool isTracking, Vector2 direction, float launchAngle)
    {
        projectile.damage = damage;
        projectile.direction = direction;
        projectile.isTracking = isTracking;
        projectile.useProjectileArc = useProjectileArc;
        projectile.hasSetFlightDistance = hasSetFlightDistance;
        projectile.launchAngle = launchAngle;
        // The reach at the moment of firing; later changes to the plant's reach do not alter this
        // shot's value.
        projectile.flightDistance = attackLineLength;
        // Penetration is only ever switched on here, so a plant without it leaves the projectile's
        // own setting as it was.
        if (canPenetrate)
        {
            projectile.canPenetrate = true;
            projectile.penetrationProbability = penetrationProbability;
        }
    }

    /// <summary>
    /// One line attack from <paramref name="origin"/> along <paramref name="lineAngle"/> (or toward
    /// the nearest zombie with circular tracking).
    /// </summary>
    public void ShootLineProjectile(Vector2 origin, float lineAngle = 0f)
    {
        if (projectilePrefab is null || !plantAttributes.Exists()) return;
        float angle = lineAngle;
        // The nearest zombie replaces the line's angle, so several attack lines all strike in the
        // same direction. With nobody in reach, lineAngle stands.
        if (circularTracking)
        {
            var nearest = FindNearestTarget(origin);
            if (nearest is not null) angle = CalculateAngleToTarget(origin, nearest.Position);
        }

        var clone = ShotPool.Spawn(projectilePrefab, origin, angle);
        var line = clone.GetComponent<LineProjectile>();
        if (line is null) return;

        float radians = angle * MathF.PI / 180f;
        var rayStart = rayOrigin.Exists() ? rayOrigin!.Position : origin;
        var hit = Foes.FirstAlong(rayStart, new Vector2(MathF.Cos(radians), MathF.Sin(radians)), attackLineLength, ZombieLayer.Mask);
        // Measured along the final angle, after any turn toward the nearest zombie; a miss counts
        // as the full reach.
        float distance = hit?.Distance ?? attackLineLength;
        bool struck = hit is not null;
        if (Log.IsEnabled(LogLevel.Debug))
            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Raycast Result: Hit: {struck}, Distance to Target: {distance}"));

        // The line strikes in its Start, so its length, damage, shooter and angle must be filled
        // in before that runs.
        line.lineLength = attackLineLength;
        int attackPower = plantAttributes!.attackPower;
        float increase = distance * damageIncreasePerUnit;
        // One figure for everything on the line, based on the distance to the first zombie. No
        // critical roll is made here, since LineProjectile rolls for each zombie it strikes.
        int damage = (int)((increase + 1f) * attackPower);
        if (Log.IsEnabled(LogLevel.Debug))
            Log.Debug(string.Create(CultureInfo.InvariantCulture,
                $"Base Damage: {attackPower}, Damage Increase Per Unit: {damageIncreasePerUnit}, Distance: {distance}, Damage Increase Percentage: {increase}, Total Damage: {damage}"));

        line.damage = damage;
        line.shooter = plantAttributes;
        if (circularTracking)
        {
            line.isTracking = true;
            line.angle = angle;
        }
        else
        {
            line.angle = angle;
        }
    }

    /// <summary>
    /// Returns null when no uncharmed zombie is within reach; of two equally near, the first in the
    /// list is kept.
    /// </summary>
    public Transform? FindNearestTarget(Vector2 origin)
    {
        Physics2D.OverlapCircle(origin, attackLineLength, overlaps, ZombieLayer.Mask);
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < overlaps.Count; i++)
        {
            if (Foes.IsCharmed(overlaps[i].GameObject)) continue;
            var t = overlaps[i].Transform;
            // Squared distances sort the same way as true ones, so no square root is needed.
            float d = Vector2.DistanceSquared(t.Position, origin);
            if (d < best)
            {
                best = d;
                nearest = t;
            }
        }
        overlaps.Clear();
        return nearest;
    }

    /// <summary>
    /// Gives degrees from -180 to 180 in the sense AttackLine uses: a target one right and one up
    /// is at 45, one right and one down at -45.
    /// </summary>
    public float CalculateAngleToTarget(Vector2 origin, Vector2 targetPosition) =>
        MathF.Atan2(targetPosition.Y - origin.Y, targetPosition.X - origin.X) * 180f / MathF.PI;

    public float GetDefaultAttackAngle() => 0f;

}
