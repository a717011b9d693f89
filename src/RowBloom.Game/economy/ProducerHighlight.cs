using System.Collections;

namespace RowBloom.Game.Economy;

/// <summary>
/// The routine the sun producers share at every cleared wave: their renderers glow up to the
/// highlight colour, the pickups drop, and the glow fades back to the colours they had.
/// Renderers that are gone by then are skipped.
/// </summary>
public static class ProducerHighlight
{
    public static IEnumerator Run(GameObject producer, Color highlightColor, float highlightMultiplier,
                                  float fadeInDuration, float fadeOutDuration, Action drop)
    {
        var renderers = producer.GetComponentsInChildren<Renderer>(true);
        var original = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) original[i] = renderers[i].MaterialColor;
        var glow = highlightColor * highlightMultiplier;

        float t = 0f;
        while (t < fadeInDuration)
        {
            Paint(renderers, original, glow, t / fadeInDuration, towardsGlow: true);
            yield return null;
            t += Time.DeltaTime;
        }

        drop();

        t = 0f;
        while (t < fadeOutDuration)
        {
            Paint(renderers, original, glow, t / fadeOutDuration, towardsGlow: false);
            yield return null;
            t += Time.DeltaTime;
        }

        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i].Exists()) renderers[i].MaterialColor = original[i];
    }

    private static void Paint(Renderer[] renderers, Color[] original, Color glow, float t, bool towardsGlow)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 0; i < renderers.Length; i++)
        {
            if (!renderers[i].Exists()) continue;
            renderers[i].MaterialColor = towardsGlow ? Color.Lerp(original[i], glow, t) : Color.Lerp(glow, original[i], t);
        }
    }
}
