/*
 * Counts down by frame time, spawns a clone at its own x and leaves fall and removal to an added
 * SunlightController.
 */
namespace RowBloom.Game.Economy;

/// <summary>A free-running dropper: every <see cref="dropInterval"/> seconds a pickup at a random height that then falls by itself.</summary>
public class SunlightDropper : Behaviour
{
    public Template? sunlightPrefab;
    public float dropInterval = 2f;
    public float fallSpeed = 2f;
    public float yMin = -5f;
    public float yMax = 5f;
    private float countdown;

    protected override void Start() => countdown = dropInterval;

    protected override void Update()
    {
        countdown -= Time.DeltaTime;
        if (countdown > 0f) return;
        DropSunlight();
        // Restarts from the full interval: with 2, a countdown that ended at -0.4 becomes 2, not
        // 1.6.
        countdown = dropInterval;
    }

    public void DropSunlight()
    {
        if (sunlightPrefab is null)
        {
            Log.Warning("阳光预制体未设置！");
            return;
        }
        var clone = Instantiate(sunlightPrefab, new Vector2(Transform.Position.X, GameRandom.Range(yMin, yMax)), 0f);
        // The lifetime is left at the controller's default of 15 seconds.
        clone.AddComponent<SunlightController>().fallSpeed = fallSpeed;
    }
}
