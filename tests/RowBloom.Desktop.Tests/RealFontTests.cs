/*
 * Loads an installed font through FontFace and FontLocator and draws from it, to confirm that the
 * text code works on a real collection as well as on made-up data.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>Checks against the real Noto CJK collection, where it is installed.</summary>
public class RealFontTests
{
    [RealCjkFontFact]
    public void Noto_collection_opens_on_its_simplified_chinese_face_and_draws_chinese()
    {
        var face = FontFace.Load(RealCjkFontFactAttribute.NotoCollection, out var error);

        Assert.Null(error);
        // The name is split into words so that "SC" has to stand alone and cannot match letters
        // inside another word.
        Assert.Contains("SC", face!.Name.Split(' '));
        Assert.True(face.FaceCount > 1);
        foreach (var ch in TtcFaceSelector.Sample)
        {
            Assert.True(face.HasGlyph(ch), $"no glyph for {ch}");
        }

        var atlas = new GlyphAtlas([face]);
        var glyph = atlas.GetGlyph('阶', 32);
        var page = atlas.Pages[glyph.Page];
        var inked = 0;
        for (var y = 0; y < glyph.Rect.Height; y++)
        {
            for (var x = 0; x < glyph.Rect.Width; x++)
            {
                // Counts pixels above half coverage, so faint edges alone cannot pass for a drawn
                // character.
                inked += page.Pixels[((glyph.Rect.Y + y) * page.Size) + glyph.Rect.X + x] > 128 ? 1 : 0;
            }
        }

        Assert.Equal(32f, glyph.Advance, 0.01f); // ideographs are one em wide
        Assert.True(inked > 50, $"only {inked} inked pixels");
    }

    [RealCjkFontFact]
    public void System_lookup_finds_a_cjk_font_when_noto_is_installed()
    {
        var location = FontLocator.CreateDefault().Locate();

        Assert.NotNull(location.CjkFontPath);
        Assert.Null(location.MissingCjkWarning);
        // Opens the located file again with the font probe, so a path that exists but lacks the
        // character fails.
        Assert.True(new StbFontProbe().HasGlyph(location.CjkFontPath!, FontLocator.CjkProbeCodepoint));
    }
}
