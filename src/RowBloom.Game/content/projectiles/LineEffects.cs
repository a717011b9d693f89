using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The visual effects that travel along line attacks. The line moves them to its end in half a
/// second and lets go; each ends itself a moment later (and is kept to be shown again).
/// </summary>
public static class LineEffects
{
    public static readonly Template GroundSpikes = new("地刺特效", () =>
    {
        var go = new GameObject("地刺特效");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = ProjectileLooks.GroundSpikes;
        sprite.SortingLayerName = ProjectileTemplates.EffectLayer;
        go.AddComponent<EffectLifetime>().lifeTime = 0.6f;
        return go;
    });

    public static readonly Template ImpactFume = new("冲击雾特效", () =>
        Trail("冲击雾特效", new Color(0.8f, 0.55f, 1f, 0.8f), new Color(0.6f, 0.4f, 0.9f, 0f), 0.28f, 90f));

    public static readonly Template GloomFume = new("忧郁雾特效", () =>
        Trail("忧郁雾特效", new Color(0.45f, 0.3f, 0.6f, 0.85f), new Color(0.3f, 0.2f, 0.45f, 0f), 0.3f, 70f));

    public static readonly Template Gust = new("狂风特效", () =>
        Trail("狂风特效", new Color(0.85f, 1f, 0.9f, 0.7f), new Color(0.7f, 0.95f, 0.8f, 0f), 0.35f, 140f));

    /// <summary>Puffs left behind as the effect travels; they drift, fade and shrink by themselves.</summary>
    private static GameObject Trail(string name, Color start, Color end, float size, float rate)
    {
        var go = new GameObject(name);
        var puffs = go.AddComponent<ParticleSystem>();
        puffs.SortingLayerName = ProjectileTemplates.EffectLayer;
        puffs.Burst = 6;
        puffs.RatePerSecond = rate;
        puffs.Duration = 0.5f;
        puffs.StartLifetime = 0.6f;
        puffs.StartSpeed = 0.6f;
        puffs.StartSize = size;
        puffs.StartColor = start;
        puffs.EndColor = end;
        go.AddComponent<EffectLifetime>().lifeTime = 1.4f;
        return go;
    }
}
