namespace RowBloom.Game.Bonds;

/// <summary>A summoned helper's appearance: it grows in, holds, then fades and is gone.</summary>
public class SummonVisual : Behaviour
{
    public float lifetime = 1.8f;
    public float growTime = 0.3f;

    [NonSerialized] private float age;
    [NonSerialized] private SpriteRenderer? sprite;

    /// <summary>How far through its life the visual is, 0 to 1.</summary>
    public float Progress => Math.Clamp(age / lifetime, 0f, 1f);

    protected override void Start() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        age += Time.DeltaTime;
        float grow = Math.Clamp(age / growTime, 0f, 1f);
        Transform.LocalScale = new Vector2(0.4f + 0.6f * grow);
        if (sprite is not null)
        {
            float fade = age > lifetime * 0.7f ? 1f - (age - lifetime * 0.7f) / (lifetime * 0.3f) : 1f;
            sprite.Color = new Color(1f, 1f, 1f, Math.Clamp(fade, 0f, 1f));
        }
        if (age >= lifetime) Destroy(GameObject);
    }
}
