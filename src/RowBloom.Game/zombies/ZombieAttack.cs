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
    [NonSerialized] private Zombie? zombie;
    [NonSerialized] private AudioManager? audioManager;
    public List<AudioClip> attackSounds = new();

    // Filled by the overlap query every frame; kept so detection does not allocate.
    [NonSerialized] private readonly List<Collider2D> overlaps = new();

    protected override void Start()
    {
        audioManager = AudioManager.Instance;
        animator = GetComponent<Animator>();
        zombie = GetComponent<Zombie>();
        if (animator is null)
            Log.Error("ZombieAttack on " + GameObject.Name + " needs an Animator for its attack animation.");
    }

    protected override void Update() => DetectAndSetTarget();

    public void DetectAndSetTarget()
    {
        // A charmed zombie is on the player's side and bites no plant.
        if (IsCharmed)
        {
            if (targetPlant is not null) LetGo();
            return;
        }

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
            // A plant in the player's hand hovers over the lawn; it is not there to be bitten.
            if (plant is null || IsCarried(plant)) continue;
            targetPlant = plant;
            overlaps.Clear();
            StartAttack();
            return;
        }
        // Lent for this look only: kept, it would hold whatever stood here last, dead or not.
        overlaps.Clear();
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

    /// <summary>Drops the plant being bitten and walks on.</summary>
    public void LetGo()
    {
        targetPlant = null;
        StopAttack();
    }

    private bool IsCharmed => (zombie ??= GetComponent<Zombie>()) is { isCharming: true };

    /// <summary>One bite; called by the attack animation at the moment the teeth close.</summary>
    public void OnAttackHit()
    {
        if (!canAttack || !targetPlant.Exists() || IsCharmed) return;

        // A plant rescued since the bite began (carried off, moved away or switched off) is let go
        // untouched: the teeth close on air.
        if (!TargetStillInReach())
        {
            targetPlant = null;
            StopAttack();
            return;
        }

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
    }

    /// <summary>
    /// The target is active, not being carried, and stands in the bite box (its edge included) or
    /// reaches into it with its collider, as the detection found it.
    /// </summary>
    private bool TargetStillInReach()
    {
        var plant = targetPlant!;
        if (!plant.GameObject.ActiveInHierarchy || IsCarried(plant)) return false;

        var c = BoxCentre;
        var p = plant.Transform.Position;
        float halfUp = rangeUp / 2f, halfLeft = rangeLeft / 2f;
        if (p.Y <= c.Y + halfUp && p.Y >= c.Y - halfUp && p.X >= c.X - halfLeft && p.X <= c.X + halfLeft) return true;

        Physics2D.OverlapBox(c, new Vector2(rangeLeft, rangeUp), overlaps);
        for (int i = 0; i < overlaps.Count; i++)
            if (overlaps[i].GameObject == plant.GameObject) return true;
        return false;
    }

    private static bool IsCarried(Plantsx plant) =>
        plant.GetComponent<SpriteRenderer>() is { } sprite && sprite.SortingLayerName == PlantingSystem.HeldLayer;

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
