using RowBloom.Game.Board;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Zombies;

/// <summary>
/// A zombie's bite. Every frame it looks for a plant in a small box in front of the zombie; with one
/// found the attack animation plays, which holds the zombie in place and calls <see cref="OnAttackHit"/>
/// at each bite. Zombies that bite the leaf umbrella ("2004") turn nauseous and leave the row.
/// </summary>
public class ZombieAttack : Behaviour
{
    /// <summary>Code of the plant whose taste makes a zombie sick.</summary>
    public const string NauseatingPlantCode = "2004";

    public Plantsx? targetPlant;
    public int attackDamage = 10;
    public float rangeLeft = 1f;
    public float rangeUp = 1f;
    public bool canAttack = true;
    public Vector2 offset;
    private Animator? animator;
    [NonSerialized] private AudioManager? audioManager;
    public List<AudioClip> attackSounds = new();

    // Filled by the overlap query every frame; kept so detection does not allocate.
    [NonSerialized] private readonly List<Collider2D> overlaps = new();

    /// <summary>The zombie's animation controller, as taken at start.</summary>
    public Animator? ZombieAnimator => animator;

    protected override void Start()
    {
        audioManager = AudioManager.Instance;
        animator = GetComponent<Animator>();
        if (animator is null)
            Log.Error("ZombieAttack on " + GameObject.Name + " needs an Animator for its attack animation.");
    }

    protected override void Update() => DetectAndSetTarget();

    public void DetectAndSetTarget()
    {
        // Plants are looked for everywhere but among the zombies and shots, which crowd the box in a
        // busy row and are never plants.
        var centre = BoxCentre;
        var size = new Vector2(rangeLeft, rangeUp);
        Physics2D.OverlapBox(centre, size, overlaps, PlantSearchMask);

        // A target that was set and is gone now, or an empty box, ends the bite.
        if (targetPlant is not null && (!targetPlant.Exists() || (overlaps.Count == 0 && !Physics2D.OverlapBoxAny(centre, size))))
        {
            StopAttack();
            targetPlant = null;
        }

        for (int i = 0; i < overlaps.Count; i++)
        {
            var go = overlaps[i].GameObject;
            if (!go.CompareTag("Plant")) continue;
            var plant = go.GetComponent<Plantsx>();
            if (plant is null) continue;
            targetPlant = plant;
            StartAttack();
            return;
        }
    }

    public void StartAttack()
    {
        if (!targetPlant.Exists())
        {
            Log.Warning("No target plant to attack. Aborting attack.");
            return;
        }
        if (animator.Exists()) animator!.SetBool("Attack", true);
    }

    public void StopAttack()
    {
        if (animator.Exists()) animator!.SetBool("Attack", false);
    }

    /// <summary>One bite; called by the attack animation at the moment the teeth close.</summary>
    public void OnAttackHit()
    {
        if (!canAttack || !targetPlant.Exists()) return;

        var health = targetPlant!.GetComponent<PlantHealth>();
        if (health is not null) health.TakeDamage(attackDamage);
        else Log.Warning("Target plant does not have a PlantHealth component.");

        PlayRandomAttackSound();

        // Biting the umbrella leaf turns the stomach: the nausea routine starts at the zombie's next frame.
        if (targetPlant.Exists() && targetPlant!.plantCode == NauseatingPlantCode)
        {
            var zombie = GetComponent<Zombie>();
            if (zombie is not null) zombie.isNauseous = true;
        }

        // A plant carried off (or switched off) is let go at the bite that finds it gone.
        if (!targetPlant.Exists()) return;
        var c = BoxCentre;
        var p = targetPlant!.Transform.Position;
        float halfUp = rangeUp / 2f, halfLeft = rangeLeft / 2f;
        if (p.Y > c.Y + halfUp || p.Y < c.Y - halfUp || p.X < c.X - halfLeft || p.X > c.X + halfLeft
            || !targetPlant.GameObject.ActiveInHierarchy)
        {
            targetPlant = null;
            StopAttack();
        }
    }

    public void PlayRandomAttackSound()
    {
        if (attackSounds.Count == 0 || !audioManager.Exists()) return;
        audioManager!.PlaySound(attackSounds[GameRandom.Range(0, attackSounds.Count)], 1f);
    }

    private Vector2 BoxCentre => Transform.Position + offset;

    private static int plantSearchMask;

    // Looked up once the layers are named; before that every layer is searched.
    private static int PlantSearchMask
    {
        get
        {
            if (plantSearchMask != 0) return plantSearchMask;
            if (ZombieLayer.Mask == 0) return Layers.AllLayers;
            return plantSearchMask = ~(ZombieLayer.Mask | Layers.GetMask("Projectile"));
        }
    }
}
