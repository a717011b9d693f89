namespace RowBloom.Game.Plants;

/// <summary>
/// The range plant's sensor, on its child "Shexian". While a zombie touches the sensor the plant
/// closes up ("Suo"). On request it measures the distance to the first zombie straight ahead and
/// gives the plant 0.05 attack speed per unit of it, replacing its own earlier share.
/// </summary>
public class Dxgjb : Behaviour
{
    public const string HideParameter = "Suo";

    /// <summary>Attack speed per unit of distance to the first zombie ahead.</summary>
    public const float SpeedPerUnit = 0.05f;

    public int zombieLayer;
    public Animator? animator;
    public Transform? rayOrigin;
    public Plantsx? plantsxScript;
    public Collider2D? triggerCollider;
    private bool isZombieInRange;
    private float lastAddedAttackSpeed;

    // The zombies touching the sensor: one that leaves, dies or is swallowed while another is still
    // there must not open the plant, and one removed without a leave event must not keep it shut.
    // A set, so a crowd's contacts, reported every physics step, each cost the same however many touch.
    [NonSerialized] private readonly HashSet<Collider2D> touching = new();
    private static readonly Predicate<Collider2D> Gone = static c => !c.Exists() || !c.Enabled || !c.GameObject.ActiveInHierarchy || !c.CompareTag("Zombie") || Foes.IsCharmed(c.GameObject);

    /// <summary>How the plant's stats panel names the sensor's share of the attack speed.</summary>
    public const string RangeLabel = "射程";

    public bool IsZombieInRange => isZombieInRange;
    public float LastAddedAttackSpeed => lastAddedAttackSpeed;

    protected override void Start()
    {
        if (!plantsxScript.Exists()) plantsxScript = GetComponentInParent<Plantsx>();
        triggerCollider = GetComponent<Collider2D>();
        if (!rayOrigin.Exists()) rayOrigin = Transform;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    // A zombie already known changes nothing: the sensor looks again at every physics step anyway (FixedUpdate).
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!touching.Contains(other)) Touch(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        touching.Remove(other);
        Refresh();
    }

    protected override void FixedUpdate()
    {
        if (touching.Count > 0) Refresh();
    }

    private void Touch(Collider2D other)
    {
        if (!other.CompareTag("Zombie") || Foes.IsCharmed(other.GameObject)) return;
        touching.Add(other);
        Refresh();
    }

    private void Refresh()
    {
        if (touching.Count > 0) touching.RemoveWhere(Gone);
        isZombieInRange = touching.Count > 0;
        if (animator.Exists()) animator!.SetBool(HideParameter, isZombieInRange);
    }

    /// <summary>Replaces this sensor's share of the plant's attack speed by the one the distance ahead gives now.</summary>
    public void CheckForNearbyZombies()
    {
        if (!plantsxScript.Exists()) return;
        var origin = rayOrigin.Exists() ? rayOrigin!.Position : Transform.Position;
        var hit = Foes.FirstAlong(origin, Vector2.UnitX, float.PositiveInfinity, zombieLayer);
        lastAddedAttackSpeed = hit is { } h ? Vector2.Distance(origin, h.Collider.Transform.Position) * SpeedPerUnit : 0f;
        plantsxScript!.Figures.Give(this, RangeLabel, PlantFigure.AddSpeed, lastAddedAttackSpeed);
    }
}
