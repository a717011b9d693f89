using System.Numerics;
using Raylib_cs;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using RlColor = Raylib_cs.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Draws text with the located fonts: lays it out through the glyph atlas at the pixel size it
/// appears on screen, uploads the atlas pages that gained glyphs to textures, and emits one quad per
/// glyph tinted by its run colour. With no font at all, text falls back to raylib's built-in font.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    public const string FontSettingKey = FontLocator.VariableName;

    private readonly List<Texture2D> pageTextures = new();
    private byte[] uploadBuffer = Array.Empty<byte>();

    private TextRenderer(FontLocation location, GlyphAtlas atlas)
    {
        Location = location;
        Atlas = atlas;
        Layouts = new TextLayout(atlas);
    }

    public FontLocation Location { get; }
    public GlyphAtlas Atlas { get; }
    public TextLayout Layouts { get; }

    /// <summary>False when no font file could be loaded: text is drawn with raylib's Latin-only font.</summary>
    public bool HasFaces => Atlas.Faces.Count > 0;

    /// <summary>The line shown on screen while no CJK font is installed.</summary>
    public string? MissingFontWarning => Location.MissingCjkWarning;

    /// <summary>Finds and loads the fonts; logs each problem of the look-up once.</summary>
    public static TextRenderer Create(string? settingPath)
    {
        var location = FontLocator.CreateDefault().Locate(settingPath);
        foreach (var warning in location.Warnings) Log.Warning(warning);
        var errors = new List<string>();
        var chain = FontFace.LoadChain(location, errors);
        foreach (var error in errors) Log.Warning(error);
        if (chain.Count > 0)
            Log.Info("Text font: " + string.Join(", then ", chain.Select(f => f.ToString())));
        return new TextRenderer(location, new GlyphAtlas(chain));
    }

    /// <summary>Lays text out in a box (pixels, y down) and makes sure its glyphs are on the GPU.</summary>
    public TextLayoutResult Layout(string markup, int pixelSize, float boxWidth, float boxHeight,
        HorizontalAlignment horizontal, VerticalAlignment vertical, bool wrap, TextColor baseColor, bool wrapAtSpacesOnly = false,
        IReadOnlyDictionary<string, TextColor>? tagColours = null)
    {
        var result = Layouts.Layout(markup, pixelSize, boxWidth, boxHeight, horizontal, vertical, wrap, baseColor, wrapAtSpacesOnly, tagColours);
        if (Atlas.HasDirtyPages) UploadPages();
        return result;
    }

    /// <summary>Draws a laid-out text with its box's top-left corner at a window pixel, glyphs snapped to whole pixels.</summary>
    public void Draw(TextLayoutResult text, Vector2 topLeft, float alpha, TextColor? recolor = null)
    {
        var origin = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        DrawQuads(text, Matrix3x2.CreateTranslation(origin), alpha, recolor, snap: true);
    }

    /// <summary>Draws a laid-out text through any affine map from box pixels to window pixels (text on world sprites).</summary>
    public void Draw(TextLayoutResult text, in Matrix3x2 boxToWindow, float alpha) =>
        DrawQuads(text, boxToWindow, alpha, null, snap: false);

    private void DrawQuads(TextLayoutResult text, in Matrix3x2 map, float alpha, TextColor? recolor, bool snap)
    {
        var quads = text.Quads;
        if (quads.Length == 0) return;
        int boundPage = -1;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Page < 0 || q.Page >= pageTextures.Count) continue;
            if (q.Page != boundPage)
            {
                if (boundPage >= 0) TexturedQuads.End();
                TexturedQuads.Begin(pageTextures[q.Page].Id);
                boundPage = q.Page;
            }
            var c = Premultiplied(recolor ?? q.Color, alpha);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            float x = snap ? MathF.Round(q.X) : q.X, y = snap ? MathF.Round(q.Y) : q.Y;
            float size = Atlas.PageSize;
            float u0 = q.Source.X / size, v0 = q.Source.Y / size;
            float u1 = (q.Source.X + q.Source.Width) / size, v1 = (q.Source.Y + q.Source.Height) / size;
            var tl = Vector2.Transform(new Vector2(x, y), map);
            var bl = Vector2.Transform(new Vector2(x, y + q.Height), map);
            var br = Vector2.Transform(new Vector2(x + q.Width, y + q.Height), map);
            var tr = Vector2.Transform(new Vector2(x + q.Width, y), map);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        }
        if (boundPage >= 0) TexturedQuads.End();
    }

    /// <summary>
    /// Text without any font file: raylib's built-in font, colour tags honoured, one line per "\n",
    /// aligned in the box (y down). It has Latin letters only.
    /// </summary>
    public void DrawFallback(string markup, float pixelSize, Vector2 boxMin, Vector2 boxSize,
        HorizontalAlignment horizontal, VerticalAlignment vertical, TextColor baseColor, float alpha)
    {
        var runs = RichText.Parse(markup, baseColor);
        var font = Raylib.GetFontDefault();
        float size = MathF.Max(10f, MathF.Round(pixelSize / 10f) * 10f); // the built-in font is crisp at multiples of 10
        float spacing = size / 10f;
        var lines = SplitLines(runs);
        // The built-in font's texture is not premultiplied (white where it is transparent).
        Raylib.BeginBlendMode(BlendMode.Alpha);
        float lineHeight = size * 1.15f;
        float total = lines.Count * lineHeight;
        float y = vertical switch
        {
            VerticalAlignment.Middle => boxMin.Y + (boxSize.Y - total) / 2f,
            VerticalAlignment.Bottom => boxMin.Y + boxSize.Y - total,
            _ => boxMin.Y,
        };
        foreach (var line in lines)
        {
            float width = 0f;
            foreach (var run in line) width += Raylib.MeasureTextEx(font, run.Text, size, spacing).X;
            float x = horizontal switch
            {
                HorizontalAlignment.Center => boxMin.X + (boxSize.X - width) / 2f,
                HorizontalAlignment.Right => boxMin.X + boxSize.X - width,
                _ => boxMin.X,
            };
            foreach (var run in line)
            {
                var c = run.Color;
                Raylib.DrawTextEx(font, run.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing,
                    new RlColor(c.R, c.G, c.B, RaylibPainter.Channel(c.A / 255f * Math.Clamp(alpha, 0f, 1f))));
                x += Raylib.MeasureTextEx(font, run.Text, size, spacing).X;
            }
            y += lineHeight;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>A run colour with its alpha scaled, premultiplied as everything is drawn (see <see cref="FrameRenderer"/>).</summary>
    private static RlColor Premultiplied(TextColor c, float alpha)
    {
        float a = c.A / 255f * Math.Clamp(alpha, 0f, 1f);
        return new RlColor(RaylibPainter.Channel(c.R / 255f * a), RaylibPainter.Channel(c.G / 255f * a),
            RaylibPainter.Channel(c.B / 255f * a), RaylibPainter.Channel(a));
    }

    private static List<List<TextRun>> SplitLines(List<TextRun> runs)
    {
        var lines = new List<List<TextRun>> { new() };
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) lines.Add(new List<TextRun>());
                if (parts[i].Length > 0) lines[^1].Add(run with { Text = parts[i] });
            }
        }
        return lines;
    }

    private void UploadPages()
    {
        var pages = Atlas.Pages;
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i >= pageTextures.Count)
            {
                pageTextures.Add(CreatePageTexture(page));
                page.MarkUploaded();
                continue;
            }
            if (!page.IsDirty) continue;
            var r = page.DirtyRect;
            int needed = r.Width * r.Height * 2;
            if (uploadBuffer.Length < needed) uploadBuffer = new byte[Math.Max(needed, uploadBuffer.Length * 2)];
            for (int y = 0; y < r.Height; y++)
            {
                int src = (r.Y + y) * page.Size + r.X, dst = y * r.Width * 2;
                for (int x = 0; x < r.Width; x++)
                {
                    byte coverage = page.Pixels[src + x];
                    uploadBuffer[dst + x * 2] = coverage;
                    uploadBuffer[dst + x * 2 + 1] = coverage;
                }
            }
            fixed (byte* data = uploadBuffer)
                Raylib.UpdateTextureRec(pageTextures[i], new Rectangle(r.X, r.Y, r.Width, r.Height), data);
            page.MarkUploaded();
        }
    }

    private Texture2D CreatePageTexture(AtlasPage page)
    {
        // Premultiplied white (grey = alpha = coverage): run colours tint it like any sprite.
        var pixels = new byte[page.Size * page.Size * 2];
        for (int i = 0; i < page.Pixels.Length; i++)
        {
            pixels[i * 2] = page.Pixels[i];
            pixels[i * 2 + 1] = page.Pixels[i];
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = page.Size,
                Height = page.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var t in pageTextures) Raylib.UnloadTexture(t);
        pageTextures.Clear();
    }
}
