namespace RowBloom.Game.Economy;

/// <summary>
/// A free-running dropper: every <see cref="spawnInterval"/> seconds of fixed steps it drops a
/// pickup at a random x that falls by its physics body and expires; it removes objects tagged
/// "TargetZone" that enter its own trigger area.
/// </summary>
public class SunlightGenerator : Behaviour
{
    public Template? sunlightPrefab;
    public float spawnInterval = 2f;
    public float xRangeMin = -5f;
    public float xRangeMax = 5f;
    public float spawnYPosition = 10f;
    public float minTargetYPosition = 1f;
    public float maxTargetYPosition = 5f;
    public float fallSpeed = 2f;
    public float destroyTime = 15f;
    private float timer;

    protected override void FixedUpdate()
    {
        timer += Time.FixedDeltaTime;
        if (timer < spawnInterval) return;
        SpawnSunlight();
        timer = 0f;
    }

    public void SpawnSunlight()
    {
        if (sunlightPrefab is null) return;
        float x = GameRandom.Range(xRangeMin, xRangeMax);
        float targetY = GameRandom.Range(minTargetYPosition, maxTargetYPosition);
        var clone = Instantiate(sunlightPrefab, new Vector2(x, spawnYPosition), 0f);
        var offset = new Vector2(0f, targetY - spawnYPosition);
        var direction = offset.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
        var body = clone.GetComponent<Rigidbody2D>();
        if (body is not null) body.Velocity = direction * fallSpeed;
        Destroy(clone, destroyTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag("TargetZone")) Destroy(other.GameObject);
    }
}
