using RowBloom.Game.Equipment;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// The devouring plant. Its plant attack only finds a zombie in front and starts the bite; the
/// bite ("Attack") swallows that zombie whole, and the chews that follow take the plant's attack
/// power off the swallowed health until nothing is left. Chews count as attacks for the items and
/// the special-attack counter. Every zombie eaten makes this plant and every devouring plant placed
/// later one point stronger (<see cref="AddPower"/>, the devour counter <see cref="Zwjc"/>).
/// The animation calls <see cref="Attack"/>, <see cref="Chewing"/> and <see cref="AddPower"/>.
/// </summary>
public class Dzuih : Behaviour
{
    public const string ChewingParameter = "Jujue";
    public const string BiteParameter = "Shoot";
    public const string ChewSpeedParameter = "JSpeed";

    /// <summary>The animator state in which the chews play at "JSpeed".</summary>
    public const string ChewState = "Jujue";

    public PlantAttack? plantAttack;
    public Plantsx? plantsx;
    public EquipmentManager? equipmentManager;
    public ZombieHealth? currentTargetHealth;
    public float storedHealth;
    private Animator? animator;

    [NonSerialized] private Plant? plant;
    [NonSerialized] private bool started;

    /// <summary>
    /// Set before the plant's first frame when a resumed run builds it again: the attack it had gained by
    /// eating, which it starts with instead of the counter's (meals of plants placed after it are not its own).
    /// </summary>
    [NonSerialized] public int? eatenBefore;

    /// <summary>The attack power this plant has gained by eating, what it started with included.</summary>
    public int Eaten => started && plantsx.Exists()
        ? (int)plantsx!.Figures.Given(this, PlantFigure.AttackPower)
        : eatenBefore ?? Zwjc.Instance.addPower;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (!plantAttack.Exists()) plantAttack = GetComponent<PlantAttack>();
        if (!plantsx.Exists()) plantsx = GetComponent<Plantsx>();
        plant = GetComponent<Plant>();
        Grow(eatenBefore ?? Zwjc.Instance.addPower);
        started = true;
    }

    // Runs after the plant's own speed upkeep, before the animator moves on: the chews follow "JSpeed".
    protected override void Update()
    {
        if (!animator.Exists() || !animator!.IsInState(ChewState)) return;
        float stand = plant.Exists() ? plant!.StandSpeed : 1f;
        animator.Speed = stand * animator.GetFloat(ChewSpeedParameter);
    }

    public void UpdateCurrentTarget()
    {
        currentTargetHealth = plantAttack.Exists() ? plantAttack!.detectedTargetHealth : null;
        if (currentTargetHealth.Exists()) storedHealth = currentTargetHealth!.currentHealth;
    }

    /// <summary>The bite: the detected zombie is swallowed whole and the chewing begins.</summary>
    public void Attack()
    {
        UpdateCurrentTarget();
        // A zombie charmed since it was found has changed sides: it is not eaten.
        if (currentTargetHealth.Exists() && Foes.IsCharmed(currentTargetHealth!.GameObject)) currentTargetHealth = null;
        if (!currentTargetHealth.Exists())
        {
            // Nothing to bite (the zombie went before the teeth closed): stop biting until the
            // attack finds another, instead of snapping at the air for ever.
            if (animator.Exists()) animator!.SetBool(BiteParameter, false);
            return;
        }
        storedHealth = currentTargetHealth!.currentHealth;
        // The meal is the plant's damage: all the health (and armour) it swallowed.
        PlantLinks.ReportDamage(plantsx, SwallowedHealth(currentTargetHealth));
        currentTargetHealth.Diesj();
        currentTargetHealth = null; // swallowed and gone: held on to, it would stay reachable for ever
        if (animator.Exists()) animator!.SetBool(ChewingParameter, true);
        // The first chew already goes at the plant's speed, not only those after it.
        UpdateAnimationSpeed();
    }

    /// <summary>One chew: the attack power comes off the swallowed health; counts as an attack.</summary>
    public void Chewing()
    {
        if (animator.Exists()) animator!.SetBool(BiteParameter, false);
        storedHealth -= AttackPower;
        if (storedHealth <= 0f)
        {
            if (animator.Exists()) animator!.SetBool(ChewingParameter, false);
            storedHealth = 0f;
        }
        if (equipmentManager.Exists()) equipmentManager!.NotifyAllItemsOfAttack();
        if (plantAttack.Exists())
        {
            var attack = plantAttack!;
            attack.RaiseAttacked();
            if (attack.coun) attack.attackCount += 1;
            if (attack.attackCount >= attack.attackThreshold) attack.OnAttackThresholdReached();
        }
        UpdateAnimationSpeed();
    }

    public void UpdateAnimationSpeed()
    {
        if (!animator.Exists()) return;
        float attackSpeed = plantsx.Exists() ? plantsx!.attackSpeed : 1f;
        animator!.SetFloat(ChewSpeedParameter, (attackSpeed - 1f) * 0.5f + 1f);
    }

    /// <summary>Growth after a meal: the devour counter and this plant's attack power rise by one.</summary>
    public void AddPower()
    {
        Zwjc.Instance.IncreaseAddPower();
        Grow(1);
    }

    /// <summary>How the plant's stats panel names the attack power gained by eating.</summary>
    public const string DevourLabel = "吞噬";

    /// <summary>Adds to the attack power this plant has gained by eating (its own part of its figures).</summary>
    private void Grow(int power)
    {
        if (!plantsx.Exists()) return;
        var figures = plantsx!.Figures;
        figures.Give(this, DevourLabel, PlantFigure.AttackPower, figures.Given(this, PlantFigure.AttackPower) + power);
    }

    private static int SwallowedHealth(ZombieHealth health)
    {
        int armour = health.headArmor.Exists() ? Math.Max(0, health.headArmor!.durability) : 0;
        return Math.Max(0, health.currentHealth) + armour;
    }

    private int AttackPower => plantsx.Exists() ? plantsx!.attackPower : 0;
}
