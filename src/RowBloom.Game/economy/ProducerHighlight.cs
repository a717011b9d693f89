using System.Collections;

namespace RowBloom.Game.Economy;

/// <summary>
/// The glow the sun producers share at every cleared wave: their renderers glow up to the
/// highlight colour, the pickups drop, and the glow fades back to the producer's true colours.
/// Each producer keeps one highlight, which remembers every renderer's colour the first time it
/// glows it, so a glow started while another still shines fades back to the true colours too.
/// Renderers that are gone by then are skipped.
/// </summary>
public sealed class ProducerHighlight
{
    private readonly Dictionary<Renderer, Color> trueColours = new();

    public IEnumerator Run(GameObject producer, Color highlightColor, float highlightMultiplier,
                           float fadeInDuration, float fadeOutDuration, Action drop)
    {
        ForgetGoneRenderers();
        var renderers = producer.GetComponentsInChildren<Renderer>(true);
        var original = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) original[i] = TrueColour(renderers[i]);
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

    private Color TrueColour(Renderer renderer)
    {
        if (trueColours.TryGetValue(renderer, out var colour)) return colour;
        trueColours[renderer] = renderer.MaterialColor;
        return renderer.MaterialColor;
    }

    /// <summary>Drops the renderers of the producer that are gone, so the memory does not grow.</summary>
    private void ForgetGoneRenderers()
    {
        List<Renderer>? gone = null;
        foreach (var renderer in trueColours.Keys)
            if (!renderer.Exists()) (gone ??= new()).Add(renderer);
        if (gone is null) return;
        foreach (var renderer in gone) trueColours.Remove(renderer);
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
