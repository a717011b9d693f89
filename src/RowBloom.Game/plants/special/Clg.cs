using System.Collections;
using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// The magnet mushroom. While searching it looks for zombies within its radius that wear a
/// detachable part (tagged "Tie", such as a bucket or helmet); the nearest part is pulled off the
/// zombie onto the magnet and ground down by four times the plant's attack power per grind until it
/// breaks; then the magnet searches again. Its animation calls <see cref="Zaixi"/> (the pull),
/// <see cref="Xishou"/> (a grind) and <see cref="Huifu"/> (ready for the next pull).
/// </summary>
public class Clg : Behaviour
{
    public const string PullParameter = "Xi";

    /// <summary>Durability a grind takes per point of attack power.</summary>
    public const int GrindPerAttackPower = 4;

    public float detectionRadius = 5f;
    public Transform? 吸附位置;
    public Transform? rayOrigin;
    public string tieTag = "Tie";
    public float smoothTime = 1f;
    public Animator? animator;
    public bool startJc = true;
    public Plantsx? plantsxScript;
    private bool hasBeenCalled;
    private GameObject? nearestZombieWithTie;
    private Transform? nearestTieTransform;
    private ZombieArmor? zombieArmor;

    // The part on its way or held, whose drawing the zombie it came from must no longer flash or fade.
    [NonSerialized] private Transform? partInFlight;
    [NonSerialized] private SpriteRenderer? heldRenderer;
    [NonSerialized] private readonly List<Collider2D> overlaps = new();

    public bool HasBeenCalled => hasBeenCalled;
    public Transform? NearestTie => nearestTieTransform;
    public ZombieArmor? HeldArmor => zombieArmor;

    protected override void Start() => plantsxScript = GetComponent<Plantsx>();

    protected override void Update()
    {
        if (startJc) CheckForZombies();
    }

    protected override void LateUpdate()
    {
        // The zombie keeps its renderers on its list: its hit flash and death fade would reach the
        // part on the magnet, and a part faded out with its dead zombie would stay invisible.
        if (heldRenderer.Exists()) heldRenderer!.MaterialColor = Color.White;
    }

    protected override void OnDestroy()
    {
        // A part torn off but not yet arrived would hang in the air once the pull stops with the magnet.
        if (partInFlight.Exists() && partInFlight!.Parent != Transform) Destroy(partInFlight.GameObject);
    }

    public void CheckForZombies()
    {
        // A remembered zombie that has left the world is forgotten, so the magnet does not keep it alive.
        if (!nearestZombieWithTie.Exists())
        {
            nearestZombieWithTie = null;
            nearestTieTransform = null;
        }
        var centre = rayOrigin.Exists() ? rayOrigin!.Position : Transform.Position;
        Physics2D.OverlapCircle(centre, detectionRadius, overlaps, ZombieLayer.Mask);
        float shortest = float.PositiveInfinity;
        for (int i = 0; i < overlaps.Count; i++)
            if (!Foes.IsCharmed(overlaps[i].GameObject))
                SearchForTie(overlaps[i].Transform, ref shortest, ref nearestZombieWithTie, ref nearestTieTransform);
        overlaps.Clear(); // lent for this search only

        if (!hasBeenCalled && nearestZombieWithTie.Exists() && nearestTieTransform.Exists() && 吸附位置.Exists())
        {
            Xi();
            hasBeenCalled = true;
        }
    }

    /// <summary>Depth first below <paramref name="parent"/>: each child is tested, then searched.</summary>
    public void SearchForTie(Transform parent, ref float shortestDistance, ref GameObject? nearestHolder, ref Transform? nearestTie)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A part switched off (the broken helmet a kept zombie carries until it walks again) is not there to pull.
            if (child.GameObject.CompareTag(tieTag) && child.GameObject.ActiveSelf)
            {
                var holdAt = 吸附位置.Exists() ? 吸附位置!.Position : Transform.Position;
                float distance = Vector2.Distance(child.Position, holdAt);
                if (Log.IsEnabled(LogLevel.Debug))
                    Log.Debug(string.Format(CultureInfo.InvariantCulture, "Found 'Tie' object '{0}' at distance {1}.", child.GameObject.Name, distance));
                if (distance < shortestDistance)
                {
                    shortestDistance = distance;
                    nearestTie = child;
                    nearestHolder = child.Parent?.GameObject;
                }
            }
            SearchForTie(child, ref shortestDistance, ref nearestHolder, ref nearestTie);
        }
    }

    public void Xi()
    {
        startJc = false;
        if (animator.Exists()) animator!.SetBool(PullParameter, true);
    }

    /// <summary>The pull: the part leaves its zombie (whose hits no longer go to it) and flies to the magnet.</summary>
    public void Zaixi()
    {
        // The part must still be where it was found: its zombie may have been eaten or removed, the
        // part broken, or another magnet quicker. Otherwise the magnet would wait for ever.
        if (!nearestZombieWithTie.Exists() || !nearestTieTransform.Exists() || !吸附位置.Exists()
            || nearestTieTransform!.Parent != nearestZombieWithTie!.Transform)
        {
            Release();
            return;
        }
        var health = FindZombieHealthInAncestors(nearestZombieWithTie.Transform);
        // Charmed since it was found: it is on the player's side now and keeps its part.
        if (health is not null && Foes.IsCharmed(health.GameObject))
        {
            Release();
            return;
        }
        if (health is not null) health.headArmor = null;
        StartCoroutine(SmoothMoveToTarget(nearestZombieWithTie, nearestTieTransform, 吸附位置!.Position));
    }

    public IEnumerator SmoothMoveToTarget(GameObject zombie, Transform tie, Vector2 targetPosition)
    {
        tie.SetParent(null, true);
        partInFlight = tie;
        heldRenderer = tie.GameObject.GetComponent<SpriteRenderer>();
        var start = tie.Position;
        float elapsed = 0f;
        while (elapsed < smoothTime)
        {
            if (!tie.Exists()) { LosePart(); yield break; }
            tie.Position = Vector2.Lerp(start, targetPosition, Math.Clamp(elapsed / smoothTime, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (!tie.Exists() || !吸附位置.Exists()) { LosePart(); yield break; }

        tie.Position = targetPosition;
        tie.SetParent(Transform, false);
        tie.LocalPosition = 吸附位置!.LocalPosition;
        tie.LocalScale = Vector2.One;
        var holdRenderer = 吸附位置.GameObject.GetComponent<SpriteRenderer>();
        var partRenderer = tie.GameObject.GetComponent<SpriteRenderer>();
        if (holdRenderer is not null && partRenderer is not null)
        {
            partRenderer.SortingLayerName = holdRenderer.SortingLayerName;
            partRenderer.SortingOrder = holdRenderer.SortingOrder;
        }
        zombieArmor = tie.GameObject.GetComponent<ZombieArmor>();
        partInFlight = null;
        // The part is the magnet's now: the zombie it came from is not kept alive through the long grind.
        nearestZombieWithTie = null;
        nearestTieTransform = null;
    }

    /// <summary>One grind: the held part loses four times the attack power; broken, it is gone and the search resumes.</summary>
    public void Xishou()
    {
        if (zombieArmor is null) return;
        if (!zombieArmor.Exists())
        {
            // The held part went some other way; nothing is left to grind.
            Release();
            return;
        }
        int power = plantsxScript.Exists() ? plantsxScript!.attackPower : 0;
        int grind = power * GrindPerAttackPower;
        // What the grind takes off the part is the magnet's damage.
        PlantLinks.ReportDamage(plantsxScript, Math.Min(grind, Math.Max(0, zombieArmor.durability)));
        zombieArmor.durability -= grind;
        zombieArmor.UpdateArmorSprite();
        zombieArmor.PlayDamageSound();
        if (zombieArmor.durability > 0) return;

        if (animator.Exists()) animator!.SetBool(PullParameter, false);
        Destroy(zombieArmor.GameObject);
        zombieArmor = null;
        heldRenderer = null;
        startJc = true;
    }

    /// <summary>Ready again: the next check may start a new pull.</summary>
    public void Huifu() => hasBeenCalled = false;

    public ZombieHealth? FindZombieHealthInAncestors(Transform? startTransform)
    {
        for (var t = startTransform; t is not null; t = t.Parent)
        {
            var health = t.GameObject.GetComponent<ZombieHealth>();
            if (health is not null) return health;
        }
        return null;
    }

    private void LosePart()
    {
        partInFlight = null;
        Release();
    }

    /// <summary>Gives up the current pull and searches again (after the release animation's <see cref="Huifu"/>).</summary>
    private void Release()
    {
        if (animator.Exists()) animator!.SetBool(PullParameter, false);
        zombieArmor = null;
        heldRenderer = null;
        nearestZombieWithTie = null;
        nearestTieTransform = null;
        startJc = true;
    }
}
