using System.Collections;
using RowBloom.Game.Core;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// A shot in flight: straight at constant speed, straight but steering toward the nearest zombie
/// (tracking), or lobbed in a fixed parabola onto a target row (arc). A hit deals the damage, plays
/// a hit sound, applies the status effect and knockback, and ends the shot unless it penetrates;
/// an ending shot may leave a secondary projectile with half its damage.
/// </summary>
public class Projectile : Behaviour, IKeptShot
{
    /// <summary>Height of the arc's apex above its start.</summary>
    public const float ArcHeight = 3.3f;

    /// <summary>How far short of the target point a level arc comes back to its start height.</summary>
    public const float ArcShortfall = 0.4f;

    /// <summary>Nominal duration of an arc; the flight ends at 1.2 of it at the latest.</summary>
    public const float ArcTime = 1.25f;

    public const float TrackingRadius = 100f;

    public string code = "Default";
    public float launchAngle;
    public bool hasSetFlightDistance;
    public float flightDistance = 20f;
    public bool canKnockback;
    public float knockbackDistance = 1f;
    public float knockbackDuration = 0.5f;
    public ZombieEffect zombieEffect = ZombieEffect.None;
    public float lifeTime = 5f;
    public float speed = 10f;
    public int damage = 1;
    public float damageMultiplier = 1f;
    public bool isTracking;
    public Vector2 direction;
    public float maxTurnAngle = 5f;
    private float trackingDelay = 0.15f;
    private float trackingTimer;
    [NonSerialized] private Rigidbody2D? body;
    [NonSerialized] private Collider2D? closestTarget;
    public bool useProjectileArc;
    public float rotationSpeed = -250f;
    public bool canPenetrate;
    public float penetrationProbability = 0.2f;
    public Vector3 initialPos;
    public float a;
    public float b;
    public int targetRow;
    public float traveledDistance;
    public bool spawnAnotherProjectileOnDestroy;
    public Template? secondaryProjectilePrefab;
    public AudioClip? hitSound1;
    public AudioClip? hitSound2;
    public float startTime;
    public float totalTime;
    public Vector3 targetPosition;
    /// <summary>The plant the shot came from, for the damage meter (null for shots of no plant).</summary>
    public Plantsx? shooter;
    [NonSerialized] private AudioManager? audioManager;

    // Once ended a shot hits nothing more and cannot end (or leave its secondary) a second time,
    // even when two zombies enter it in the same physics step.
    [NonSerialized] private bool ended;
    // The pool's queue the shot goes back to when it ends (null: destroyed at its end), and how many
    // flights it has begun.
    [NonSerialized] private ShotPool.Kind? kind;
    [NonSerialized] private int flights;
    [NonSerialized] private Action? endOfLife;
    // One search list for every shot of the thread's world: each search fills and empties it at once,
    // so a shot does not grow a list of its own.
    [ThreadStatic] private static List<Collider2D>? trackingOverlaps;

    public bool IsEnded => ended;

    /// <summary>
    /// Counts the flights of this shot object: a pooled shot flies again after it ended, so whoever
    /// keeps hold of a shot across frames compares this to know it is still the flight it began with.
    /// </summary>
    public int Flight => flights;

    ShotPool.Kind? IKeptShot.Kind => kind;

    public float TrackingDelay => trackingDelay;
    public Collider2D? ClosestTarget => closestTarget;

    // A shot made inside a physics step can meet a zombie before its Start: have its sound and body then.
    protected override void Awake()
    {
        audioManager = AudioManager.Instance;
        body = GetComponent<Rigidbody2D>();
    }

    protected override void Start()
    {
        audioManager = AudioManager.Instance;
        body = GetComponent<Rigidbody2D>();
        trackingTimer = 0f;
        Invoke(endOfLife ??= DestroyProjectile, lifeTime);
        Transform.Rotation = launchAngle;
    }

    protected override void Update()
    {
        if (ended) return;
        float dt = Time.DeltaTime;
        if (hasSetFlightDistance && traveledDistance >= flightDistance)
        {
            DestroyProjectile();
            return;
        }
        if (isTracking && trackingTimer < trackingDelay) trackingTimer += dt;

        if (useProjectileArc) FlyArc(dt);
        else if (body is not null) body.Velocity = speed * direction;

        if (body is not null) traveledDistance += body.Velocity.Length() * dt;
    }

    private void FlyArc(float dt)
    {
        // Without an arc target the nominal time is 0: the shot lands at once.
        float t = totalTime > 0f ? (Time.GameTime - startTime) / totalTime : 1.2f;
        if (t >= 1.2f)
        {
            PlayHitSound();
            DestroyProjectile();
            t = 1.2f;
        }
        float dx = t * (targetPosition.X - initialPos.X);
        float y = initialPos.Y + b * dx + a * dx * dx;
        if (y < initialPos.Y - 1f)
        {
            if (!ended)
            {
                PlayHitSound();
                DestroyProjectile();
            }
        }
        else
        {
            Transform.Position = new Vector2(initialPos.X + dx, y);
        }
        Transform.Rotation += rotationSpeed * dt;
    }

    protected override void FixedUpdate()
    {
        if (ended || !isTracking || trackingTimer < trackingDelay) return;
        closestTarget = FindClosestTarget();
        if (closestTarget is null) return;

        var toTarget = closestTarget.Transform.Position - Transform.Position;
        var desired = toTarget.Length() > 0.00001f ? Vector2.Normalize(toTarget) : Vector2.Zero;
        float maxTurn = maxTurnAngle * Time.FixedDeltaTime;
        float turn = Math.Clamp(SignedAngle(direction, desired), -maxTurn, maxTurn);
        direction = Rotate(direction, turn);
        Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
    }

    /// <summary>Gives an arcing shot its landing point and the only row it may hit.</summary>
    public void InitializeProjectile(Vector3 targetPosition, int row)
    {
        var p = Transform.Position;
        initialPos = new Vector3(p.X, p.Y, 0f);
        targetRow = row;
        this.targetPosition = targetPosition;
        CalculateParabolaParameters(targetPosition);
        startTime = Time.GameTime;
        totalTime = CalculateTotalFlightTime(initialPos, targetPosition);
    }

    public void CalculateParabolaParameters(Vector3 targetPosition)
    {
        var d = new Vector3(targetPosition.X - ArcShortfall - initialPos.X, targetPosition.Y - initialPos.Y, targetPosition.Z - initialPos.Z);
        // A target right at the shortfall would give an endless curve; keep a sliver of width.
        float h = MathF.Max(d.Length() / 2f, 0.001f);
        a = -ArcHeight / (h * h);
        b = -2f * a * h;
    }

    public float CalculateTotalFlightTime(Vector3 startPos, Vector3 endPos) => ArcTime;

    /// <summary>
    /// The zombie nearest to the shot within <see cref="TrackingRadius"/>. The search widens in steps:
    /// a zombie found at distance d within a circle of radius d + <see cref="TrackingSlack"/> is the
    /// nearest, since any nearer zombie's collider would reach into that circle too.
    /// </summary>
    public Collider2D? FindClosestTarget()
    {
        var here = Transform.Position;
        for (int i = 0; i < TrackingSearchRadii.Length; i++)
        {
            float radius = TrackingSearchRadii[i];
            var best = NearestWithin(here, radius, out float distanceSquared);
            if (best is null) continue;
            float reach = radius - TrackingSlack;
            if (radius >= TrackingRadius || (reach > 0f && distanceSquared <= reach * reach)) return best;
        }
        return null;
    }

    /// <summary>Further than any zombie collider's edge lies from the zombie's own position.</summary>
    public const float TrackingSlack = 1f;

    private static readonly float[] TrackingSearchRadii = { 2.5f, 6f, 14f, TrackingRadius };

    private Collider2D? NearestWithin(Vector2 here, float radius, out float bestDistance)
    {
        var overlaps = trackingOverlaps ??= new List<Collider2D>();
        Physics2D.OverlapCircle(here, radius, overlaps, ZombieLayer.Mask);
        Collider2D? best = null;
        bestDistance = float.PositiveInfinity;
        for (int i = 0; i < overlaps.Count; i++)
        {
            if (Foes.IsCharmed(overlaps[i].GameObject)) continue;
            float d = Vector2.DistanceSquared(overlaps[i].Transform.Position, here);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = overlaps[i];
            }
        }
        overlaps.Clear();
        return best;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (ended) return;
        var go = other.GameObject;
        if (!go.CompareTag("Zombie") || Foes.IsCharmed(go)) return;
        var zombie = go.GetComponent<Zombie>();
        var health = go.GetComponent<ZombieHealth>();
        if (useProjectileArc && (zombie is null || zombie.pos_row != targetRow)) return;
        if (health is null) return;

        int hit = (int)(damageMultiplier * damage);
        health.TakeDamage(hit);
        PlantLinks.ReportDamage(shooter, hit);
        PlayHitSound();
        if (zombie is not null)
        {
            ApplyZombieEffect(zombie);
            if (canKnockback) HandleKnockback(zombie);
        }
        if (canPenetrate && GameRandom.Value < penetrationProbability) return;
        DestroyProjectile();
    }

    public void PlayHitSound()
    {
        if ((hitSound1 is null && hitSound2 is null) || !audioManager.Exists()) return;
        var clip = GameRandom.Value < 0.5f ? hitSound1 : hitSound2;
        if (clip is not null) audioManager!.PlaySound(clip, 1f);
    }

    public void ApplyZombieEffect(Zombie zombieScript) => ZombieEffectDuration.Apply(zombieScript, zombieEffect);

    /// <summary>
    /// Pushes the zombie back. The push runs on the zombie, so it completes even when this hit ends
    /// the shot (a routine of the shot would stop with it after its first step). It stops at the
    /// zombie's spawn line and moves x only, so a row change under way keeps its height.
    /// </summary>
    public void HandleKnockback(Zombie zombieScript)
    {
        float distance = knockbackDistance + (zombieScript.isLaunched ? 15f : 0f);
        if (zombieScript.GameObject.ActiveInHierarchy) zombieScript.StartCoroutine(SmoothKnockback(zombieScript, distance));
    }

    public IEnumerator SmoothKnockback(Zombie zombieScript, float knockback)
    {
        float duration = knockbackDuration;
        float startX = zombieScript.Transform.Position.X;
        float endX = zombieScript.PushedX(startX, knockback);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (!zombieScript.Exists()) yield break;
            zombieScript.PushTo(float.Lerp(startX, endX, Math.Clamp(elapsed / duration, 0f, 1f)));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (zombieScript.Exists()) zombieScript.PushTo(endX);
    }

    public void DestroyProjectile()
    {
        if (ended) return;
        ended = true;
        if (spawnAnotherProjectileOnDestroy && secondaryProjectilePrefab is not null)
        {
            var clone = ShotPool.Spawn(secondaryProjectilePrefab, Transform.Position, 0f);
            var secondary = clone.GetComponent<Projectile>();
            if (secondary is not null)
            {
                secondary.damage = Math.Max(1, damage / 2);
                secondary.shooter = shooter;
            }
        }
        ShotPool.Retire(this);
    }

    void IKeptShot.BeginFlight(ShotPool.Kind from)
    {
        kind = from;
        ended = false;
        flights++;
    }

    void IKeptShot.LetGo()
    {
        kind = null;
        shooter = null;
        closestTarget = null;
        audioManager = null;
    }

    public void PlayHitEffect() { }

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from == Vector2.Zero || to == Vector2.Zero) return 0f;
        float cross = from.X * to.Y - from.Y * to.X;
        float dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
