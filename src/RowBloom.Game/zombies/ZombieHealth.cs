using System.Collections;
using RowBloom.Game.Core;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Zombies;

/// <summary>
/// A zombie's health and its visible decline: a damage number and a bright flash on every hit,
/// the arm lost below 66 %, the head lost below 33 % (the zombie is then dead for the game and
/// bleeds out on its own), and the death animation below 8 %, which ends in a one-second fade.
/// Armour in front of it takes hits first.
/// </summary>
public class ZombieHealth : Behaviour, Destroyable
{
    private const float FadeSeconds = 1f;
    private const float LootMaxX = 7.5f;

    public int initialHealth = 100;
    public int currentHealth = 100;
    /// <summary>
    /// The health a zombie put back from a checkpoint starts its first frame with (below the arm stage
    /// it comes back without its arm); 0 for a new zombie, which starts at <see cref="initialHealth"/>.
    /// </summary>
    public int startingHealth;
    private bool isDead;
    public List<DropItem> dropItems = new();
    public List<AudioClip> hitSounds = new();
    public AudioClip? headSound, handSound;
    public AudioClip? firstDeathSound, secondDeathSound;
    private AudioManager? audioManager;
    private readonly Dictionary<Renderer, Color> originalMaterials = new();
    private readonly List<Renderer> rendererOrder = new();
    private Color? hitMaterial;
    public float highlightMultiplier = 1.2f;
    private bool hasLostArm;
    private bool hasLostHead;
    private Animator? animator;
    public ZombieArmor? headArmor;
    public SpriteRenderer? zombieupper, zombieNoArm, zombielower;
    public GameObject? zombiehand, zombiehead;
    public GameObject? hand, head;
    private float healthThreshold66Percent;
    private float healthThreshold33Percent;
    private float healthThreshold08Percent;
    private bool hasDied;
    private bool isFading;

    public event Action? OnDestroyed;

    /// <summary>The pool this zombie goes back to at its end (it came from <see cref="ZombiePool.Spawn"/>), or null.</summary>
    [NonSerialized] internal ZombiePool.Member? PoolMember;

    private readonly WaitForSeconds bleedWait = new(0.1f);
    private readonly WaitForSeconds restoreWait = new(0.1f);
    private readonly List<Renderer> snapshot = new();

    public bool IsDead => isDead;
    /// <summary>The head stage has passed: the zombie no longer counts for the game.</summary>
    public bool HasDied => hasDied;
    public float HealthThreshold66Percent => healthThreshold66Percent;
    public float HealthThreshold33Percent => healthThreshold33Percent;
    public float HealthThreshold08Percent => healthThreshold08Percent;

    protected override void Start()
    {
        audioManager = AudioManager.Instance;
        healthThreshold66Percent = 0.66f * initialHealth;
        healthThreshold33Percent = 0.33f * initialHealth;
        healthThreshold08Percent = 0.08f * initialHealth;
        currentHealth = startingHealth > 0 ? Math.Min(startingHealth, initialHealth) : initialHealth;
        // Its arm fell before the checkpoint: the stump shows, nothing falls again.
        if (currentHealth <= healthThreshold66Percent) LoseArm(falls: false);
        GetRenderersAndSaveOriginalMaterials(Transform);
        if (hitMaterial is null && rendererOrder.Count > 0) hitMaterial = originalMaterials[rendererOrder[0]];
        animator = GetComponent<Animator>();
        if (animator is null)
            Log.Error("Zombie " + GameObject.Name + " needs an Animator for its death animation.");
    }

    /// <summary>One hit: number, flash, armour first, then the body and its health stages.</summary>
    public void TakeDamage(int damage)
    {
        DamagePopupManager.Instance.ShowDamage(damage, Transform.Position);

        float h = highlightMultiplier;
        ChangeRendererColors(new Color(h, h, h, h));
        // A delayed call rather than a routine per hit: a busy zombie is hit many times a second.
        Invoke(restoreColours ??= RestoreColours, restoreWait.Seconds);

        if (headArmor.Exists())
        {
            headArmor!.TakeDamage(damage);
            if (headArmor.durability > 0) return;
        }

        currentHealth -= damage;

        if (currentHealth <= healthThreshold66Percent && !hasLostArm) LoseArm(falls: true);

        if (currentHealth <= healthThreshold33Percent && !hasLostHead)
        {
            SetObjectActive(zombiehead, false);
            SetObjectActive(head, true);
            hasLostHead = true;
            StartCoroutine(BleedRoutine());
            Die();
        }

        if (currentHealth <= healthThreshold08Percent && !isDead) PlayDeathAnimation();
    }

    /// <summary>The arm stage: the stump instead of the arm, and the arm falling off when it happens now.</summary>
    private void LoseArm(bool falls)
    {
        SetRendererEnabled(zombieupper, false);
        SetRendererEnabled(zombieNoArm, true);
        SetRendererEnabled(zombielower, false);
        SetObjectActive(zombiehand, false);
        if (falls) SetObjectActive(hand, true);
        hasLostArm = true;
    }

    /// <summary>
    /// The zombie's death for the game: no collider, no bites, loot, a kill counted, and it stops
    /// counting for its wave. Loot and the kill count happen once per zombie, however many of the
    /// head stage, kill triggers and devouring plants call this.
    /// </summary>
    public void Die()
    {
        DisableCollider();
        DisableAttack();
        if (!hasDied)
        {
            hasDied = true;
            DropRandomItem();
            ZombieLinks.OnZombieKilled?.Invoke();
        }
        OnDestroyed?.Invoke();
    }

    /// <summary>
    /// The zombie leaves its wave's count without dying (charmed onto the player's side): no loot
    /// and no kill, but nothing waits for it any more.
    /// </summary>
    public void StopCounting() => OnDestroyed?.Invoke();

    /// <summary>Die, then leave the scene at once (a devouring plant swallowed the zombie).</summary>
    public void Diesj()
    {
        Die();
        ZombiePool.End(GameObject);
    }

    public void PlayDeathAnimation()
    {
        isDead = true;
        DisableCollider();
        if (animator.Exists()) animator!.SetBool("Die", true);
        // Without an animation to end in the fade, the fade starts here, so no dying zombie stays.
        else FadeOutAndDestroy();
    }

    public void StartBleeding() => StartCoroutine(BleedRoutine());

    public void PlayFirstDeathSound()
    {
        if (firstDeathSound is not null) audioManager?.PlaySound(firstDeathSound, 1f);
    }

    public void PlaySecondDeathSound()
    {
        if (secondDeathSound is not null) audioManager?.PlaySound(secondDeathSound, 1f);
    }

    public void FadeOutAndDestroy()
    {
        if (isFading) return;
        isFading = true;
        StartCoroutine(FadeOutRoutine());
    }

    public void DisableCollider()
    {
        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = false;
    }

    public void DisableAttack()
    {
        var attack = GetComponent<ZombieAttack>();
        if (attack is not null) attack.canAttack = false;
    }

    /// <summary>Drops one weighted entry of the loot table, a random number of copies.</summary>
    public void DropRandomItem()
    {
        if (dropItems.Count == 0) return;
        float total = 0f;
        Span<float> sums = dropItems.Count <= 32 ? stackalloc float[dropItems.Count] : new float[dropItems.Count];
        for (int i = 0; i < dropItems.Count; i++)
        {
            total += dropItems[i].dropChance;
            sums[i] = total;
        }
        if (total <= 0f) return;

        float pick = total * GameRandom.Value;
        DropItem? chosen = null;
        for (int i = 0; i < dropItems.Count; i++)
            if (sums[i] > pick) { chosen = dropItems[i]; break; }
        if (chosen?.prefab is null) return;

        int copies = GameRandom.Range(chosen.minDropCount, chosen.maxDropCount + 1);
        var p = Transform.Position;
        var at = new Vector2(MathF.Min(p.X, LootMaxX), p.Y);
        for (int i = 0; i < copies; i++) Instantiate(chosen.prefab, at, 0f);
    }

    // ---- hit highlight ----

    public void ChangeRendererColors(Color color)
    {
        if (hitMaterial is null) return;
        hitMaterial = color;
        snapshot.Clear();
        snapshot.AddRange(rendererOrder);
        foreach (var r in snapshot)
            if (Highlightable(r)) r.MaterialColor = color;
    }

    public IEnumerator RestoreOriginalColor()
    {
        yield return restoreWait;
        RestoreColours();
    }

    private void RestoreColours()
    {
        foreach (var r in rendererOrder)
            if (Highlightable(r)) r.MaterialColor = originalMaterials[r];
    }

    [NonSerialized] private Action? restoreColours;

    private static bool Highlightable(Renderer r) => r.Exists() && r.GameObject.ActiveInHierarchy && r.GameObject.Name != "Shadow";

    /// <summary>Remembers every renderer of the zombie (own first, then depth first) with its material colour.</summary>
    public void GetRenderersAndSaveOriginalMaterials(Transform parent)
    {
        var components = parent.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer r && !originalMaterials.ContainsKey(r))
            {
                originalMaterials[r] = r.MaterialColor;
                rendererOrder.Add(r);
                break;
            }
        }
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) GetRenderersAndSaveOriginalMaterials(children[i]);
    }

    // ---- body pieces ----

    private static void SetRendererEnabled(SpriteRenderer? target, bool on)
    {
        if (target is null || !target.Exists()) return;
        var r = target.GameObject.GetComponent<SpriteRenderer>();
        if (r is not null) r.Enabled = on;
    }

    private void SetObjectActive(GameObject? target, bool on)
    {
        if (target is null || !target.Exists()) return;
        target.SetActive(on);
        if (!on) return;
        if (target.Name == "Head" && headSound is not null) audioManager?.PlaySound(headSound, 1f);
        else if (target.Name == "Hand" && handSound is not null) audioManager?.PlaySound(handSound, 1f);
    }

    // ---- bleeding and fading ----

    /// <summary>
    /// Bleeds a fortieth of the head-stage health every 0.1 s until the death animation starts and
    /// the health runs out. The step is at least 1, so small zombies bleed out as well.
    /// </summary>
    public IEnumerator BleedRoutine()
    {
        int step = Math.Max(1, (int)(healthThreshold33Percent * 0.025f));
        while (currentHealth > 0)
        {
            currentHealth -= step;
            if (currentHealth <= healthThreshold08Percent && !isDead)
            {
                PlayDeathAnimation();
                OnDestroyed?.Invoke();
            }
            yield return bleedWait;
        }
    }

    public IEnumerator FadeOutRoutine()
    {
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (elapsed >= FadeSeconds)
            {
                ZombiePool.End(GameObject);
                yield break;
            }
            var faded = new Color(1f, 1f, 1f, 1f - elapsed / FadeSeconds);
            // The helmets ("铁桶", "橄榄帽") fade with the body rather than hanging in the air.
            foreach (var r in rendererOrder)
                if (r.Exists() && r.GameObject.ActiveInHierarchy) r.MaterialColor = faded;
            yield return null;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("DeathZone")) return;
        Die();
        ZombiePool.End(GameObject);
    }
}
