using RowBloom.Desktop.Rendering;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// What a kept picture's quad carries for its tint: a plain tint as the premultiplied vertex colour it
/// always was, a brightening one (the hit highlight) at half strength and marked, so the picture shader
/// lights the same picture instead of a new one being drawn for every strength.
/// </summary>
public class PictureTintTests
{
    [Theory]
    // tint R, G, B, A, may brighten; expected R, G, B, A bytes and whether the quad is marked
    [InlineData(1f, 1f, 1f, 1f, true, 255, 255, 255, 255, false)]
    [InlineData(0.5f, 0.75f, 1f, 1f, true, 128, 191, 255, 255, false)]
    [InlineData(1f, 1f, 1f, 0.5f, true, 128, 128, 128, 128, false)]
    [InlineData(1.2f, 1.2f, 1.2f, 1.2f, true, 153, 153, 153, 255, true)]
    [InlineData(1.1f, 1.1f, 1.1f, 1f, true, 140, 140, 140, 255, true)]
    [InlineData(1.5f, 0.8f, 1f, 0.5f, true, 96, 51, 64, 128, true)]
    [InlineData(3f, 1f, 1f, 1f, true, 255, 128, 128, 255, true)]
    [InlineData(1.2f, 1.2f, 1.2f, 1f, false, 255, 255, 255, 255, false)]
    [InlineData(1.2f, 0.5f, 1f, 1f, false, 255, 128, 255, 255, false)]
    public void A_tint_goes_out_as_these_bytes(float r, float g, float b, float a, bool canBrighten, int er, int eg, int eb, int ea, bool marked)
    {
        var shown = PictureTint.Of(new Color(r, g, b, a), canBrighten);
        Assert.Equal(new PictureTint((byte)er, (byte)eg, (byte)eb, (byte)ea, marked), shown);
    }

    [Theory]
    [InlineData(1.05f)]
    [InlineData(1.2f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void A_marked_tint_doubled_gives_back_the_highlight_strength(float strength)
    {
        var shown = PictureTint.Of(new Color(strength, strength, strength, 1f), canBrighten: true);
        Assert.True(shown.Brightens);
        // The shader reads the byte as a fraction of 255 and doubles it: within one step of 2/255.
        Assert.InRange(shown.R / 255f * PictureTint.MaxBright, strength - 1f / 255f, strength + 1f / 255f);
    }
}
