using RowBloom.Game.Content;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

/// <summary>
/// Every text, and the red of the figures its colour tags mark, stands out from the plate it is drawn on
/// by a contrast ratio of at least 4.5:1 (relative luminance, as the web's accessibility rules reckon it).
/// </summary>
public class TextContrastTests
{
    private const float Least = 4.5f;

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f, 3.998f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    public void The_contrast_ratio_is_reckoned_from_relative_luminance(float r1, float g1, float b1, float r2, float g2, float b2, float ratio)
    {
        Assert.Equal(ratio, Contrast(new Color(r1, g1, b1), new Color(r2, g2, b2)), 3);
    }

    [Fact]
    public void Red_figures_read_on_the_wood_and_on_a_cream_card()
    {
        foreach (var plate in new[] { UiPalette.Panel, UiPalette.PanelInner, EquipmentSceneParts.TooltipColour })
        {
            Assert.True(Contrast(UiPalette.FigureOnWood, plate) >= Least, $"{UiPalette.FigureOnWood} on {plate}: {Contrast(UiPalette.FigureOnWood, plate)}");
            foreach (var text in new[] { UiPalette.Text, UiPalette.Gold, UiPalette.Warning })
                Assert.True(Contrast(text, plate) >= Least, $"{text} on {plate}: {Contrast(text, plate)}");
        }
        Assert.True(Contrast(UiPalette.FigureOnCream, UiPalette.CardFace) >= Least);
        Assert.True(Contrast(UiPalette.TextDark, UiPalette.CardFace) >= Least);
        // What the tags asked for before: pure red on the inner plate.
        Assert.True(Contrast(new Color(1f, 0f, 0f), UiPalette.PanelInner) < Least);
    }

    public static TheoryData<int> Scenes => new() { MenuScene.Index, BattleScene.Index };

    /// <summary>
    /// Walks every text of a scene, hidden panels included, in drawing order, and finds the plain plate
    /// drawn last under its middle: the text's own colour and the red its tags would draw must both read there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_on_a_palette_plate_reads_at_four_and_a_half_to_one(int scene)
    {
        using var host = Open(scene);
        var palette = new[] { UiPalette.Panel, UiPalette.PanelInner, UiPalette.CardFace, EquipmentSceneParts.TooltipColour };
        var faults = new List<string>();
        int walked = 0;
        foreach (var canvas in World.Current.Objects.Where(o => !o.IsDestroyed && o.Transform.Parent is null && o.GetComponent<Canvas>() is not null).ToList())
        {
            var plates = new List<Image>();
            foreach (var go in DrawOrder(canvas))
            {
                if (go.GetComponent<Image>() is { Sprite: null } image && image.Color.A >= 1f && image.Enabled) plates.Add(image);
                if (go.GetComponent<Text>() is not { } text || text.Color.A <= 0f) continue;
                var centre = text.RectTransform.Rect.Center;
                var plate = plates.LastOrDefault(p => p.RectTransform.Rect.Contains(centre) && p.GameObject != go);
                if (plate is null || !palette.Any(c => Same(c, plate.Color))) continue;
                walked++;
                var red = text.TagColours is { } tags && tags.TryGetValue("red", out var own) ? own : new Color(1f, 0f, 0f);
                if (Contrast(text.Color, plate.Color) < Least) faults.Add($"{PathOf(go)}: {text.Color} on {plate.Color} {Contrast(text.Color, plate.Color):0.00}");
                if (Contrast(red, plate.Color) < Least) faults.Add($"{PathOf(go)}: red figures {red} on {plate.Color} {Contrast(red, plate.Color):0.00}");
            }
        }
        Assert.True(walked > 20, "texts on palette plates: " + walked);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<GameObject> DrawOrder(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var go in DrawOrder(child.GameObject))
                yield return go;
    }

    private static bool Same(Color a, Color b) => MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f;

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
