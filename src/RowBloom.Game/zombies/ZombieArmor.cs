using System.Collections;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Zombies;

/// <summary>
/// A helmet, cone or bucket in front of a zombie's health. Each hit dents it (a sound, and a more
/// battered sprite by the durability left); used up, it shows its falling piece and is removed a
/// moment later.
/// </summary>
public class ZombieArmor : Behaviour
{
    public int durability = 100;
    public int maxDurability = 100;
    /// <summary>The durability a helmet put back from a checkpoint starts with; 0 for a new one, which starts whole.</summary>
    public int startingDurability;
    public Sprite? fullHealthSprite;
    public Sprite? mediumHealthSprite;
    public Sprite? lowHealthSprite;
    public List<AudioClip> damageSounds = new();
    private SpriteRenderer? spriteRenderer;
    private AudioManager? audioManager;
    public GameObject? prefabInstance;

    private readonly WaitForSeconds removeDelay = new(0.1f);

    protected override void Start()
    {
        durability = startingDurability > 0 ? Math.Min(startingDurability, maxDurability) : maxDurability;
        spriteRenderer = GetComponent<SpriteRenderer>();
        audioManager = AudioManager.Instance;
        if (spriteRenderer is not null) UpdateArmorSprite();
        else Log.Error("ZombieArmor object " + GameObject.Name + " has no SpriteRenderer.");
        if (audioManager is null) Log.Error("ZombieArmor object " + GameObject.Name + " has no audio source.");
    }

    public void TakeDamage(int damage)
    {
        PlayDamageSound();
        durability -= damage;
        UpdateArmorSprite();
        if (durability <= 0) OnArmorDestroyed();
    }

    public void UpdateArmorSprite()
    {
        if (spriteRenderer is null || !spriteRenderer.Exists()) return;
        // The cast avoids integer division: 50 of 100 gives 0.5 and the medium sprite, not 0 and
        // the low one.
        float ratio = durability / (float)maxDurability;
        // A stage without a sprite falls through to the next: at 0.2 with no low sprite, the
        // medium one shows.
        if (ratio <= 0.33f && lowHealthSprite is not null) spriteRenderer.Sprite = lowHealthSprite;
        else if (ratio <= 0.66f && mediumHealthSprite is not null) spriteRenderer.Sprite = mediumHealthSprite;
        else if (fullHealthSprite is not null) spriteRenderer.Sprite = fullHealthSprite;
    }

    public void PlayDamageSound()
    {
        if (audioManager is null || damageSounds.Count == 0) return;
        audioManager.PlaySound(damageSounds[GameRandom.Range(0, damageSounds.Count)], 1f);
    }

    public void OnArmorDestroyed()
    {
        // An inactive object can't run the removal coroutine, so it neither shows its piece nor is
        // destroyed here.
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning("尝试在 " + GameObject.Name + " 上启动协程，但对象已被禁用！");
            return;
        }
        if (prefabInstance.Exists()) prefabInstance!.SetActive(true);
        StartCoroutine(AnimateAndDestroy());
    }

    public IEnumerator AnimateAndDestroy()
    {
        yield return removeDelay;
        Remove();
    }

    /// <summary>
    /// The broken armour leaves its zombie: destroyed, or on a zombie its pool keeps, switched off
    /// and no longer its zombie's armour (it is put back on when the zombie walks again).
    /// </summary>
    public void Remove()
    {
        var health = GameObject.GetComponentInParent<ZombieHealth>();
        if (health is null || health.PoolMember is null)
        {
            Destroy(GameObject);
            return;
        }
        if (health.headArmor == this) health.headArmor = null;
        GameObject.SetActive(false);
    }
}
