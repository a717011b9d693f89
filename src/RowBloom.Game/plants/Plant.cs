namespace RowBloom.Game.Plants;

/// <summary>
/// Switches a plant between standing still (no animation; with <c>inGird</c> drawn behind placed
/// plants) and placed. It also plays the shoot state at the speed the attack asks for: the attack
/// writes the float parameter "Speed", and while the animator is in the state "Shoot" the
/// animator's playback speed is the standing speed times that value.
/// </summary>
public class Plant : Behaviour
{
    public const string ShootState = "Shoot";
    public const string ShootSpeedParameter = "Speed";

    private Animator? animator;
    private SpriteRenderer? spriteRenderer;

    // 0 while the plant stands still, 1 once placed.
    private float standSpeed = 1f;

    public float StandSpeed => standSpeed;

    protected override void Awake() => Find();

    protected override void Update()
    {
        if (!animator.Exists()) return;
        float speed = standSpeed;
        if (animator!.IsInState(ShootState) && animator.Controller is { } controller
            && controller.Parameters.ContainsKey(ShootSpeedParameter))
            speed *= animator.GetFloat(ShootSpeedParameter);
        animator.Speed = speed;
    }

    public void Find()
    {
        animator = GetComponent<Animator>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public void IninForCreate(bool inGird)
    {
        Find();
        standSpeed = 0f;
        if (animator.Exists()) animator!.Speed = 0f;
        if (inGird && spriteRenderer.Exists()) spriteRenderer!.SortingOrder = -1;
    }

    public void InitForPlace()
    {
        // Placing a plant that was never set up for creation still finds what it switches.
        if (!animator.Exists() || !spriteRenderer.Exists()) Find();
        standSpeed = 1f;
        if (animator.Exists()) animator!.Speed = 1f;
        if (spriteRenderer.Exists()) spriteRenderer!.SortingOrder = 0;
    }
}
