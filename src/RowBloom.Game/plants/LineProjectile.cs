using System.Collections;
using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// An instant attack along a straight line: at its start it strikes every zombie on the line from
/// its position out to <see cref="lineLength"/>, each with its own critical roll, applies the status
/// effect and (after a delay) the knockback, and sends its visual effect along the line in half a
/// second. The line object goes 1.5 s after that, and with it any push still running.
/// </summary>
public class LineProjectile : Behaviour, IKeptShot
{
    public const float EffectTravelTime = 0.5f;
    public const float LingerTime = 1.5f;
    public const float KnockbackTime = 1f;

    public float lineLength;
    public int damage = 1;
    public float knockbackDelay;
    public bool canKnockback;
    public bool isTracking;
    public float angle;
    public Template? visualEffectPrefab;
    public ZombieEffect zombieEffect = ZombieEffect.None;
    public float knockbackDistance = 1f;
    /// <summary>
    /// No push carries a zombie to the right of this x (nor moves one already beyond it): a gust blows
    /// zombies back across the lawn, never out into the street, where the row's plants may not reach
    /// and a slow zombie could be held for good.
    /// </summary>
    public float pushLimitX = float.PositiveInfinity;
    public float criticalHitChance = 0.1f;
    public float criticalDamageMultiplier = 2f;
    /// <summary>The plant the attack came from, for the damage meter.</summary>
    public Plantsx? shooter;
    [NonSerialized] private GameObject? visualEffectInstance;
    [NonSerialized] private ShotPool.Kind? kind;
    // Every push of one attack waits the same delay.
    [NonSerialized] private WaitForSeconds? knockbackWait;
    [NonSerialized] private List<LineKnockback>? pushes;
    [NonSerialized] private int pushesUsed;
    [NonSerialized] private Coroutine? travel;

    // One hit list for every line attack of the thread's world: each attack fills and empties it at
    // once, so a line does not grow a list of its own.
    [ThreadStatic] private static List<RaycastHit2D>? lineHits;

    public GameObject? VisualEffect => visualEffectInstance;

    ShotPool.Kind? IKeptShot.Kind => kind;

    void IKeptShot.BeginFlight(ShotPool.Kind from)
    {
        kind = from;
        visualEffectInstance = null;
    }

    void IKeptShot.LetGo()
    {
        kind = null;
        shooter = null;
        visualEffectInstance = null;
    }

    protected override void Start()
    {
        pushesUsed = 0;
        CreateVisualEffect();
        PerformLineAttack();
        travel = StartCoroutine(TravelAndEnd(), travel);
    }

    private Vector2 LineDirection
    {
        get
        {
            float r = angle * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public void CreateVisualEffect()
    {
        if (visualEffectPrefab is null) return;
        visualEffectInstance = ShotPool.Spawn(visualEffectPrefab, Transform.Position, angle);
    }

    public void PerformLineAttack()
    {
        var hits = lineHits ??= new List<RaycastHit2D>();
        Physics2D.RaycastAll(Transform.Position, LineDirection, lineLength, hits, ZombieLayer.Mask);
        for (int i = 0; i < hits.Count; i++)
        {
            var go = hits[i].Collider.GameObject;
            var health = go.GetComponent<ZombieHealth>();
            if (health is null || Foes.IsCharmed(go)) continue;

            bool critical = GameRandom.Value < criticalHitChance;
            int hitDamage = critical ? (int)MathF.Floor(criticalDamageMultiplier * damage) : damage;
            health.TakeDamage(hitDamage);
            PlantLinks.ReportDamage(shooter, hitDamage);

            var zombie = go.GetComponent<Zombie>();
            if (zombie is not null)
            {
                ApplyZombieEffect(zombie);
                if (canKnockback) HandleKnockback(zombie);
            }
            if (Log.IsEnabled(LogLevel.Debug)) Log.Debug(HitText(hitDamage, damage, critical));
        }
        hits.Clear(); // lent for this attack only
    }

    // A line's hit texts repeat (its damage, or its critical damage): each is built once per thread's
    // world, and the store starts over when it has grown large.
    [ThreadStatic] private static Dictionary<(int Hit, int Base, bool Critical), string>? hitTexts;
    private const int MaxHitTexts = 512;

    private static string HitText(int hitDamage, int damage, bool critical)
    {
        var texts = hitTexts ??= new Dictionary<(int, int, bool), string>();
        if (texts.TryGetValue((hitDamage, damage, critical), out var text)) return text;
        if (texts.Count >= MaxHitTexts) texts.Clear();
        text = string.Create(CultureInfo.InvariantCulture, $"LineProjectile Damage: {hitDamage} (Base: {damage}, Critical Hit: {critical})");
        texts[(hitDamage, damage, critical)] = text;
        return text;
    }

    public void ApplyZombieEffect(Zombie zombieScript) => ZombieEffectDuration.Apply(zombieScript, zombieEffect);

    /// <summary>Pushes the zombie back after the knockback delay, over <see cref="KnockbackTime"/>; the push ends with the line.</summary>
    public void HandleKnockback(Zombie zombieScript)
    {
        // The pushes of a line are kept with it, so a kept line pushes again without new routines.
        pushes ??= new List<LineKnockback>();
        if (pushesUsed == pushes.Count) pushes.Add(new LineKnockback(this));
        var push = pushes[pushesUsed++];
        push.Begin(zombieScript);
        push.Handle = StartCoroutine(push, push.Handle);
    }

    internal WaitForSeconds KnockbackWait
    {
        get
        {
            knockbackWait ??= new WaitForSeconds(0f);
            knockbackWait.Seconds = knockbackDelay;
            return knockbackWait;
        }
    }

    private IEnumerator TravelAndEnd()
    {
        if (visualEffectInstance.Exists())
        {
            var origin = Transform.Position;
            var target = origin + LineDirection * lineLength;
            float elapsed = 0f;
            while (elapsed < EffectTravelTime && visualEffectInstance.Exists() && visualEffectInstance!.ActiveSelf)
            {
                visualEffectInstance!.Transform.Position = Vector2.Lerp(origin, target, Math.Clamp(elapsed / EffectTravelTime, 0f, 1f));
                elapsed += Time.DeltaTime;
                yield return null;
            }
            if (visualEffectInstance.Exists() && visualEffectInstance!.ActiveSelf) visualEffectInstance.Transform.Position = target;
            visualEffectInstance = null;
        }
        yield return new WaitForSeconds(LingerTime);
        ShotPool.Retire(this);
    }
}
