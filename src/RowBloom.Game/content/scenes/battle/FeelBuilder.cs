/*
 * Builds the battle's feedback object: Build creates a FeelEffects component and hands it burst
 * templates, sounds and two world points. The templates come from Burst and stay in a static
 * field. Bursts and sounds list the moments in the same order (purchase, merge, level-up, bond,
 * wave cleared), so keep their indices aligned.
 */
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Content;

/// <summary>The bursts and sounds of the battle's good moments (see <see cref="FeelEffects"/>).</summary>
public static class FeelBuilder
{
    /// <summary>
    /// Filled on first use and then shared, so a battle built again reuses the same templates.
    /// </summary>
    private static Template?[]? bursts;

    public static FeelEffects Build()
    {
        var feel = new GameObject("FeelEffects").AddComponent<FeelEffects>();
        feel.bursts = Bursts();
        feel.sounds = new AudioClip?[] { GameSounds.Coin, GameSounds.Merge, GameSounds.LevelUp, GameSounds.BondStep, GameSounds.WaveCleared };
        feel.levelUpPoint = Camera.Main.ScreenToWorldPoint(new Vector2(1250f, 1036f));
        // Converted once, at build time. On a 1920 × 1080 screen, (960, 1036) matches the wave
        // counter's centre, 44 below the top edge.
        feel.waveClearedPoint = Camera.Main.ScreenToWorldPoint(new Vector2(960f, 1036f));
        return feel;
    }

    /// <summary>One burst per moment: gold sparks for a purchase, many stars for a merge, larger ones for the rest.</summary>
    private static Template?[] Bursts() => LazyInitializer.EnsureInitialized(ref bursts, () => new Template?[]
    {
        Burst("购买特效", 10, 0.5f, 1.4f, 0.08f, new Color(1f, 0.9f, 0.3f)),
        Burst("合成特效", 26, 0.8f, 2.6f, 0.12f, new Color(1f, 0.95f, 0.45f)),
        Burst("升级特效", 20, 0.8f, 2f, 0.11f, new Color(0.55f, 0.95f, 1f)),
        Burst("羁绊特效", 18, 0.7f, 1.8f, 0.1f, new Color(0.95f, 0.6f, 1f)),
        Burst("过关特效", 30, 0.9f, 3f, 0.12f, new Color(1f, 0.85f, 0.25f)),
    })!;

    private static Template Burst(string name, int count, float lifetime, float speed, float size, Color color) => new(name, () =>
    {
        var go = new GameObject(name);
        var burst = go.AddComponent<ParticleSystem>();
        burst.SortingLayerName = "Effect";
        burst.SortingOrder = 40;
        burst.Burst = count;
        burst.StartLifetime = lifetime;
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.StartColor = color;
        // Same colour at zero alpha, so particles fade out rather than vanish at full strength.
        burst.EndColor = color.WithAlpha(0f);
        return go;
    });
}
