using System.Collections;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// The crowd strike of a plant that counts its attacks: when its special ("Boom") animation calls
/// <see cref="SpawnBulletAtMostCrowdedZombie"/>, a bullet falls from above onto the zombie that has
/// the most other zombies close around it, with a marker at the impact point.
/// </summary>
public class BulletGenerator : Behaviour
{
    /// <summary>Half-size of the square around a zombie in which other zombies count as crowding it.</summary>
    public const float CrowdHalfSize = 1.5f;

    /// <summary>How far above its target the bullet appears.</summary>
    public const float DropHeight = 10f;

    public Plantsx? plantAttributes;
    public Template? bulletPrefab;
    public Template? markerPrefab;
    public float bulletLifeTime = 1.5f;
    private Animator? animator;

    [NonSerialized] private readonly List<GameObject> candidates = new();
    [NonSerialized] private readonly CrowdBuckets crowd = new(CrowdHalfSize);

    protected override void Start()
    {
        plantAttributes = GetComponent<Plantsx>();
        animator = GetComponent<Animator>();
    }

    /// <summary>The special attack; called by the "Boom" animation.</summary>
    public void SpawnBulletAtMostCrowdedZombie()
    {
        float roll = GameRandom.Value;
        float criticalRate = plantAttributes.Exists() ? plantAttributes!.criticalRate : 0f;
        if (animator.Exists()) animator!.SetBool("Boom", false);

        GatherZombies(candidates);
        if (candidates.Count == 0)
        {
            Log.Warning("No zombies found in the scene.");
            return;
        }

        crowd.Fill(candidates);
        GameObject target = candidates[0];
        int best = -1;
        for (int i = 0; i < candidates.Count; i++)
        {
            int count = crowd.CountAround(i);
            if (count > best)
            {
                best = count;
                target = candidates[i];
            }
        }
        // What the search borrowed must not keep dead zombies reachable until the next strike.
        candidates.Clear();
        crowd.Clear();

        var end = target.Transform.Position;
        if (markerPrefab is not null) Instantiate(markerPrefab, end, 0f);
        if (bulletPrefab is null) return;
        var bullet = ShotPool.Spawn(bulletPrefab, end + new Vector2(0f, DropHeight), 0f).GetComponent<Projectile>();
        if (bullet is null) return;
        bullet.shooter = plantAttributes;

        if (plantAttributes.Exists())
        {
            var record = plantAttributes!;
            bullet.damage = roll < criticalRate ? (int)(record.criticalDamageMultiplier * record.attackPower) : record.attackPower;
        }
        StartCoroutine(Fall(bullet, bullet.Transform.Position, end, bulletLifeTime));
    }

    /// <summary>How many other zombies stand within the crowd square around <paramref name="targetZombie"/>.</summary>
    public int CountNearbyZombies(GameObject targetZombie)
    {
        GatherZombies(candidates);
        int count = CountNearby(targetZombie, candidates);
        candidates.Clear();
        return count;
    }

    private static int CountNearby(GameObject target, List<GameObject> zombies)
    {
        var p = target.Transform.Position;
        int count = 0;
        for (int i = 0; i < zombies.Count; i++)
        {
            if (zombies[i] == target) continue;
            var d = zombies[i].Transform.Position - p;
            if (MathF.Abs(d.X) <= CrowdHalfSize && MathF.Abs(d.Y) <= CrowdHalfSize) count++;
        }
        return count;
    }

    /// <summary>
    /// The zombies in the scene, in the order of the tag search. A zombie that is already dead for the
    /// game (headless and bleeding out) neither draws the strike nor counts as crowding: the strike is
    /// meant for the living.
    /// </summary>
    private static void GatherZombies(List<GameObject> into)
    {
        GameObject.FindGameObjectsWithTag("Zombie", into);
        for (int i = into.Count - 1; i >= 0; i--)
        {
            var health = into[i].GetComponent<ZombieHealth>();
            if ((health is not null && health.HasDied) || Foes.IsCharmed(into[i])) into.RemoveAt(i);
        }
    }

    /// <summary>Carries the bullet straight down to where its target stood, then ends it there.</summary>
    private static IEnumerator Fall(Projectile bullet, Vector2 start, Vector2 end, float duration)
    {
        // An ended bullet may be flying again for someone else by the time this looks.
        int flight = bullet.Flight;
        float elapsed = 0f;
        while (true)
        {
            if (!bullet.Exists() || bullet.IsEnded || bullet.Flight != flight) yield break;
            if (elapsed >= duration)
            {
                bullet.Transform.Position = end;
                bullet.DestroyProjectile();
                yield break;
            }
            float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            bullet.Transform.Position = Vector2.Lerp(start, end, t);
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }
}
