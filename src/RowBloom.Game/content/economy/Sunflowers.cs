using RowBloom.Game.Economy;

namespace RowBloom.Game.Content;

/// <summary>
/// The sunflowers that held sun grows on the porch: the plain one drops one sun pickup at every
/// cleared wave, the twin two. Also the sparkle shown when one sprouts or changes form.
/// </summary>
public static class Sunflowers
{
    private static Template? plain, twin, sparkle;

    public static Template Sunflower => LazyInitializer.EnsureInitialized(ref plain, () => new Template("向日葵", () =>
        Build("Sunflower", SunLooks.Sunflower, new Vector2(0.35f, 0.5f))));

    public static Template TwinSunflower => LazyInitializer.EnsureInitialized(ref twin, () => new Template("双子向日葵", () =>
        Build("TwinSunflower", SunLooks.TwinSunflower, new Vector2(-0.3f, 0.55f), new Vector2(0.38f, 0.68f))));

    /// <summary>A burst of golden sparks.</summary>
    public static Template Sparkle => LazyInitializer.EnsureInitialized(ref sparkle, () => new Template("阳光花特效", () =>
    {
        var go = new GameObject("SunflowerSparkle");
        var burst = go.AddComponent<ParticleSystem>();
        burst.SortingLayerName = "Effect";
        burst.Burst = 14;
        burst.StartLifetime = 0.7f;
        burst.StartSpeed = 1.6f;
        burst.StartSize = 0.09f;
        burst.StartColor = new Color(1f, 0.92f, 0.35f);
        burst.EndColor = new Color(1f, 0.75f, 0.1f, 0f);
        return go;
    }));

    private static GameObject Build(string name, Sprite look, params Vector2[] dropPoints)
    {
        var go = new GameObject(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingLayerName = "Lawn";
        sprite.SortingOrder = 20;
        var producer = go.AddComponent<SunflowerScript>();
        producer.sunlightPrefab = SunPickups.Sun;
        producer.spawnPositions = new Transform[dropPoints.Length];
        for (int i = 0; i < dropPoints.Length; i++)
        {
            var point = new GameObject("SunPoint" + (i + 1));
            point.Transform.SetParent(go.Transform, false);
            point.Transform.LocalPosition = dropPoints[i];
            producer.spawnPositions[i] = point.Transform;
        }
        return go;
    }
}
