namespace RowBloom.Game.Bonds;

/// <summary>A mark that floats up from where it appears and fades out (a bond stepping up over its plant).</summary>
public class RisingMark : Behaviour
{
    public float lifetime = 1.2f;
    public float rise = 0.9f;

    [NonSerialized] private float age;
    [NonSerialized] private Vector2 start;
    [NonSerialized] private SpriteRenderer? sprite;

    protected override void Start()
    {
        start = Transform.Position;
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / lifetime, 0f, 1f);
        Transform.Position = start + new Vector2(0f, rise * (1f - (1f - t) * (1f - t)));
        if (sprite is not null) sprite.Color = new Color(1f, 1f, 1f, t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        if (age >= lifetime) Destroy(GameObject);
    }
}
