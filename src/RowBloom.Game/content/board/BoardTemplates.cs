/*
 * Supplies the planting system's feedback objects as templates, wired up in BoardSceneParts. Each
 * property creates its template on first read and keeps it in a static field, so later reads
 * return the same instance. The flat pictures share one sprite helper, while the dirt puff
 * assembles its own particle object.
 */
namespace RowBloom.Game.Content;

/// <summary>The planting feedback: the two placement hints, the hover arrow, the dirt puff and the shadow.</summary>
public static class BoardTemplates
{
    /// <summary>
    /// Null until first read; if two threads race, both may build a template, but only one is
    /// stored and returned to both.
    /// </summary>
    private static Template? fieldHint, benchHint, arrow, dirt, shadow;

    public static Template FieldHint => LazyInitializer.EnsureInitialized(ref fieldHint, () => new Template("种植提示", () => Sprite("PlantingHint", BoardLooks.FieldHint, "Shadow", 5)));

    public static Template BenchHint => LazyInitializer.EnsureInitialized(ref benchHint, () => new Template("备战提示", () => Sprite("BattleHint", BoardLooks.BenchHint, "Shadow", 5)));

    public static Template Arrow => LazyInitializer.EnsureInitialized(ref arrow, () => new Template("箭头", () => Sprite("Arrow", BoardLooks.Arrow, "Effect", 20)));

    /// <summary>
    /// Order 0 keeps the shadow under the placement hints, which use order 5 on the same layer.
    /// </summary>
    public static Template Shadow => LazyInitializer.EnsureInitialized(ref shadow, () => new Template("阴影", () => Sprite("Shadow", BoardLooks.Shadow, "Shadow", 0)));

    /// <summary>A puff of earth thrown up where a plant is put down.</summary>
    public static Template Dirt => LazyInitializer.EnsureInitialized(ref dirt, () => new Template("泥土", () =>
    {
        var go = new GameObject("Dirt");
        // The puff rises from the plant's feet, below the position's centre.
        var feet = new GameObject("Puff");
        feet.Transform.SetParent(go.Transform, false);
        feet.Transform.LocalPosition = new Vector2(0f, PlantLookKit.Ground);
        var puff = feet.AddComponent<ParticleSystem>();
        puff.SortingLayerName = "Effect";
        puff.Burst = 10;
        puff.StartLifetime = 0.45f;
        puff.StartSpeed = 1.5f;
        puff.StartSize = 0.07f;
        puff.Direction = 90f;
        puff.Spread = 120f;
        // A grain thrown straight up at 1.5 peaks after 0.25 s, about 0.19 units high, so it is
        // falling again before its 0.45 s life ends.
        puff.Gravity = new Vector2(0f, -6f);
        puff.StartColor = new Color(0.5f, 0.34f, 0.16f);
        puff.EndColor = new Color(0.42f, 0.28f, 0.12f, 0f);
        return go;
    }));

    private static GameObject Sprite(string name, Sprite look, string layer, int order)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = look;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return go;
    }
}
