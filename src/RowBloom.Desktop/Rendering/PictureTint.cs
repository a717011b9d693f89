using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// What a kept picture's quad carries for its tint. A tint at or below 1 goes out as the vertex
/// colour, premultiplied by its alpha, as for any textured quad. A tint that brightens (the hit
/// highlight) goes out at half strength and marks the quad (<see cref="Brightens"/>): the picture
/// shader (<see cref="PictureShader"/>) doubles it and clamps each channel to the texel's alpha,
/// which is what the vector drawing does when it clamps a brightened colour to full. So one picture
/// serves every strength of the highlight and none is drawn for it.
/// </summary>
internal readonly record struct PictureTint(byte R, byte G, byte B, byte A, bool Brightens)
{
    /// <summary>The most a channel is brightened; a stronger tint shows as this.</summary>
    public const float MaxBright = 2f;

    /// <summary>True when the tint lights some channel above its own colour.</summary>
    public static bool Brightening(Color tint) => tint.R > 1f || tint.G > 1f || tint.B > 1f;

    /// <summary>The quad's colour for <paramref name="tint"/>; it brightens only when <paramref name="canBrighten"/> (the picture shader is on).</summary>
    public static PictureTint Of(Color tint, bool canBrighten)
    {
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        bool brightens = canBrighten && Brightening(tint);
        float most = brightens ? MaxBright : 1f;
        byte Channel(float c) => RaylibPainter.Channel(Math.Min(c, most) / most * alpha);
        return new PictureTint(Channel(tint.R), Channel(tint.G), Channel(tint.B), RaylibPainter.Channel(alpha), brightens);
    }
}
