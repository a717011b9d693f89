namespace RowBloom.Game.Zombies;

/// <summary>
/// A piece that comes off a zombie (arm, head, armour): once shown it leaves the zombie, tumbles to
/// the lawn, lies there a moment and fades away on its own.
/// </summary>
public class FallingPiece : Behaviour
{
    /// <summary>Where the piece comes to rest, below the zombie's origin, in the zombie's own units.</summary>
    public float restHeight = -0.38f;
    public Vector2 drift = new(0.25f, 0f);
    public float spinDegrees = 80f;
    public float fallSeconds = 0.45f;
    public float lieSeconds = 1.2f;
    public float fadeSeconds = 0.5f;

    private bool released;
    private float fallDistance;
    private Vector2 start;
    private float startRotation;
    private float elapsed;
    private SpriteRenderer? spriteRenderer;
    // The zombie it came off, which takes it back at the end when its pool keeps it.
    private Transform? home;

    /// <summary>Whether <paramref name="part"/> is a piece off <paramref name="zombie"/> that will go back to it once it has faded.</summary>
    public static bool IsOnItsWayBackTo(GameObject part, Transform zombie) =>
        part.GetComponent<FallingPiece>() is { released: true } piece && piece.home == zombie && piece.GameObject.ActiveInHierarchy;

    protected override void OnEnable()
    {
        if (released) return;
        released = true;
        spriteRenderer = GetComponent<SpriteRenderer>();
        var zombie = Transform.Parent;
        home = zombie;
        start = Transform.Position;
        float ground = zombie is null ? start.Y + restHeight : zombie.Position.Y + restHeight * MathF.Abs(zombie.LossyScale.Y);
        fallDistance = MathF.Max(0f, start.Y - ground);
        // Stay in the zombie's row, but no longer walk along with it.
        Transform.SetParent(zombie?.Parent, true);
        startRotation = Transform.Rotation;
        elapsed = 0f;
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        float k = Math.Clamp(elapsed / fallSeconds, 0f, 1f);
        float bounce = k >= 1f ? 0f : 0.12f * MathF.Sin(MathF.PI * k);
        Transform.Position = start + drift * k + new Vector2(0f, -fallDistance * k * k + bounce);
        Transform.Rotation = startRotation - spinDegrees * k;

        float fadeFrom = fallSeconds + lieSeconds;
        if (elapsed > fadeFrom && spriteRenderer.Exists())
        {
            float alpha = 1f - Math.Clamp((elapsed - fadeFrom) / fadeSeconds, 0f, 1f);
            spriteRenderer!.MaterialColor = new Color(1f, 1f, 1f, alpha);
        }
        if (elapsed >= fadeFrom + fadeSeconds) Settle();
    }

    // Gone from the lawn: destroyed, or back (switched off) in a zombie its pool keeps, to fall again in its next life.
    private void Settle()
    {
        if (home.Exists() && ZombiePool.Keeps(home!.GameObject))
        {
            GameObject.SetActive(false);
            Transform.SetParent(home, false);
        }
        else Destroy(GameObject);
    }
}
