using System.Collections;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Plants;

/// <summary>
/// The health of one plant. Its maximum is the plant record's health; when items or bonds change
/// that, the current health is rescaled to keep the same share of the maximum — never above the
/// maximum, and never down to nothing because a source left. Every hit lights the plant up
/// for a tenth of a second; at zero the plant dies and the planting system removes it with its
/// shadow (the death sound plays on the killing hit).
/// </summary>
public class PlantHealth : Behaviour
{
    public int currentHealth;
    private bool isDead;
    // Renderers of the plant with the material colour they had at start.
    private Dictionary<Renderer, Color> originalMaterials = new();
    private Color? hitMaterial;
    public float highlightMultiplier = 1.2f;
    private int maxHealth;
    private Plantsx? plantsxComponent;
    [NonSerialized] private Action<GameObject>? plantingSystem;
    [NonSerialized] private AudioManager? audioManager;
    public AudioClip? Sound;
    [NonSerialized] private bool tookHealthEarly;
    // The health and maximum the share is taken from, set again whenever the current health changed
    // other than by a rescale: a maximum that rises and falls back gives back exactly that health.
    [NonSerialized] private int shareHealth, shareMax;
    [NonSerialized] private int rescaledHealth = int.MinValue;

    [NonSerialized] private readonly WaitForSeconds highlightTime = new(0.1f);

    public bool IsDead => isDead;
    public int MaxHealth => maxHealth;

    // A plant can be bitten in the frame it is made (placed straight onto a zombie's path), before
    // its Start: it already has its record's health then, instead of dying of a health of 0.
    protected override void Awake()
    {
        plantsxComponent = GetComponent<Plantsx>();
        if (plantsxComponent is null) return;
        maxHealth = currentHealth = plantsxComponent.health;
        tookHealthEarly = true;
    }

    protected override void Start()
    {
        audioManager = AudioManager.Instance;
        plantingSystem = PlantLinks.DestroyPlantWithShadow;

        plantsxComponent = GetComponent<Plantsx>();
        if (plantsxComponent is null)
        {
            Log.Error("Plantsx component not found on the plant game object.");
            return;
        }
        // Taken on creation already; a change of the record since then is followed by the update.
        if (!tookHealthEarly) maxHealth = currentHealth = plantsxComponent.health;

        GetRenderersAndSaveOriginalMaterials();
        if (hitMaterial is null && originalMaterials.Count > 0)
            foreach (var stored in originalMaterials.Values) { hitMaterial = stored; break; }
    }

    protected override void Update()
    {
        if (plantsxComponent.Exists() && plantsxComponent!.health != maxHealth) UpdateHealthBasedOnPlantsx();
    }

    public void TakeDamage(int damage)
    {
        if (isDead) return;
        var guard = PlantLinks.GuardDamage;
        if (guard is not null) damage = guard(this, damage);
        currentHealth -= damage;

        float h = highlightMultiplier;
        ChangeRendererColors(new Color(h, h, h, h));
        // A delayed call rather than a routine per bite: a crowd bites a front plant many times a second.
        if (GameObject.ActiveInHierarchy) Invoke(restoreColours ??= RestoreColours, highlightTime.Seconds);

        if (currentHealth <= 0)
        {
            Die();
            PlayHitSound();
        }
    }

    public void UpdateHealthBasedOnPlantsx()
    {
        if (!plantsxComponent.Exists()) return;
        int newMax = plantsxComponent!.health;
        if (currentHealth != rescaledHealth)
        {
            shareHealth = currentHealth;
            shareMax = maxHealth;
        }
        // A record that had no health to take a share of starts the plant full.
        double value = shareMax != 0 ? (double)shareHealth * newMax / shareMax : newMax;
        maxHealth = newMax;
        int least = shareHealth > 0 && newMax > 0 ? 1 : 0;
        currentHealth = Math.Clamp((int)Math.Round(value, MidpointRounding.ToEven), least, Math.Max(least, maxHealth));
        rescaledHealth = currentHealth;
    }

    /// <summary>Remembers every renderer of the object and its descendants (depth first) with its colour.</summary>
    public void GetRenderersAndSaveOriginalMaterials(GameObject? parent = null)
    {
        var node = parent ?? GameObject;
        var renderer = node.GetComponent<Renderer>();
        if (renderer is not null && !originalMaterials.ContainsKey(renderer)) originalMaterials[renderer] = renderer.MaterialColor;
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++) GetRenderersAndSaveOriginalMaterials(children[i].GameObject);
    }

    public void ChangeRendererColors(Color color)
    {
        if (hitMaterial is null) return;
        hitMaterial = color;
        foreach (var renderer in originalMaterials.Keys)
            if (renderer.Exists()) renderer.MaterialColor = color;
    }

    public IEnumerator RestoreOriginalColor()
    {
        yield return highlightTime;
        RestoreColours();
    }

    private void RestoreColours()
    {
        foreach (var (renderer, material) in originalMaterials)
            if (renderer.Exists()) renderer.MaterialColor = material;
    }

    [NonSerialized] private Action? restoreColours;

    public void Die()
    {
        isDead = true;
        // A plant killed before its Start has not looked for the planting system yet.
        plantingSystem ??= PlantLinks.DestroyPlantWithShadow;
        plantingSystem?.Invoke(GameObject);
    }

    public void PlayHitSound()
    {
        if (!audioManager.Exists()) audioManager = AudioManager.Instance;
        if (audioManager.Exists()) audioManager!.PlaySound(Sound, 1f);
    }
}
