/*
 * Turns the interface's list of graphics into painter shapes, cached pictures and text quads once
 * per frame. Prepare has to run first: it stores the letterbox, the canvas-to-window matrix and
 * the graphics list, and looks up any picture a sprite image needs, which may mean drawing into a
 * texture and so cannot happen inside a scissor. Draw then walks the same list, matching each
 * graphic to its picture by index, and DrawOverlay and DrawBanner add their parts on top using the
 * same stored matrix. Shapes go through the shared painter, which is given a new map before each
 * group of shapes, while strings are laid out in window pixels by DrawString.
 */
using System.Numerics;
using Raylib_cs;
using RowBloom.Desktop.Input;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;
using UiImage = RowBloom.Engine.Image;
using UiText = RowBloom.Engine.Text;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Draws the interface back to front in canvas space (1920×1080, y up) mapped through the
/// letterbox: images (plain rounded rectangles or sprites fitted to their rectangle, with
/// horizontal, vertical or radial fill), texts, and the parts of widgets that have no graphic of
/// their own: the slider's track, fill and handle, the toggle's tick, the dropdown's caption and
/// arrow, and an open dropdown's option list on top of everything.
/// </summary>
internal sealed class UiRenderer
{
    private static readonly Color OptionBackground = new(0.97f, 0.97f, 0.95f, 0.98f);
    private static readonly Color OptionHover = new(0.78f, 0.88f, 1f, 1f);
    private static readonly Color OptionBorder = new(0.25f, 0.25f, 0.25f, 1f);
    private static readonly Color OptionText = new(0.1f, 0.1f, 0.1f, 1f);
    /// <summary>
    /// In canvas units. Option text starts two paddings in (28 units), which leaves room for the
    /// selection dot that spans 9 to 19 units from the left edge.
    /// </summary>
    private const float OptionPadding = 14f;

    private readonly RaylibPainter painter;
    private readonly SpriteCache cache;
    private readonly PosedPictureCache pictures;
    private readonly PictureShader shader;
    private readonly TextRenderer text;
    private readonly List<Graphic> graphics = new();
    /// <summary>
    /// Runs parallel to the graphics list, as does the array below. Both only grow, so slots past
    /// graphics.Count may hold old values and must not be read.
    /// </summary>
    private Texture2D?[] fillTextures = new Texture2D?[64];
    private PosedPictureCache.Picture?[] kept = new PosedPictureCache.Picture?[64];
    /// <summary>
    /// Scratch points shared by the radial and straight cuts: the centre in slot 0, then the
    /// outline. Each use overwrites the last, so a fan must be drawn before the next one is built.
    /// </summary>
    private Vector2[] fan = new Vector2[8];
    private Letterbox box;
    private Matrix3x2 canvasToWindow;

    public UiRenderer(RaylibPainter painter, SpriteCache cache, PosedPictureCache pictures, PictureShader shader, TextRenderer text)
    {
        this.painter = painter;
        this.cache = cache;
        this.pictures = pictures;
        this.shader = shader;
        this.text = text;
    }

    /// <summary>This frame's graphics in draw order (after <see cref="Prepare"/>).</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Collects this frame's graphics and draws the cached pictures that filled sprite images need.</summary>
    public void Prepare(World world, in Letterbox letterbox)
    {
        box = letterbox;
        canvasToWindow = PointerMapping.ScreenToWindowMatrix(letterbox);
        world.Ui.CollectDrawList(graphics);
        // Growing drops the old contents, which is harmless because the loop below rewrites each
        // slot in use.
        if (fillTextures.Length < graphics.Count) fillTextures = new Texture2D?[Math.Max(graphics.Count, fillTextures.Length * 2)];
        if (kept.Length < graphics.Count) kept = new PosedPictureCache.Picture?[Math.Max(graphics.Count, kept.Length * 2)];
        for (int i = 0; i < graphics.Count; i++)
        {
            // Cleared before the early continue, so a graphic that needs no picture cannot inherit
            // the one a different graphic had at this index last frame.
            fillTextures[i] = null;
            kept[i] = null;
            if (graphics[i] is not UiImage { Sprite: { } sprite } image || sprite.Size.X <= 0f || sprite.Size.Y <= 0f) continue;
            var rect = image.RectTransform.Rect;
            // Window pixels per sprite unit on each axis. A 2×2 sprite stretched over 200×100
            // canvas units at a letterbox scale of 0.5 gives (50, 25).
            var scale = FitScale(sprite, rect, image.PreserveAspect) * box.Scale;
            // The larger axis sets the texture's resolution, so a stretched sprite stays sharp
            // along its longer direction. For (50, 25) the cache is asked for 50 and rounds it up
            // to step 23, about 53.8 pixels per unit.
            if (IsFilled(image)) fillTextures[i] = cache.Get(sprite, MathF.Max(scale.X, scale.Y), painter);
            else kept[i] = Kept(sprite, scale, image.DrawColor);
        }
    }

    public void Draw()
    {
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            // Caught per graphic, so one that throws is reported and the rest of the interface is
            // still drawn.
            try
            {
                switch (g)
                {
                    case UiImage image: DrawImage(image, fillTextures[i], kept[i]); break;
                    case UiText label: DrawText(label); break;
                }
                // Drawn straight after the dropdown's own graphic so that it lands on top of it,
                // and with that graphic's alpha so the two fade together.
                if (g.GetComponent<Dropdown>() is { } dropdown && dropdown.TargetGraphic == g) DrawCaption(dropdown, g.DrawColor.A);
            }
            catch (Exception ex)
            {
                DrawErrors.Report(g, ex, "Drawing " + g.GetType().Name + " on " + g.GameObject.Name);
            }
        }
    }

    /// <summary>The open dropdown's options, over everything else.</summary>
    public void DrawOverlay(World world)
    {
        var dropdown = world.Ui.Expanded;
        if (dropdown is null || !dropdown.Exists() || !dropdown.IsExpanded || !dropdown.IsActiveAndEnabled) return;
        var pointer = world.Input.PointerPosition;
        painter.Begin(canvasToWindow, Color.White);
        // Rows, dots and border come first and the strings in a second loop, so no row background
        // or border can cover an option's text.
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var r = dropdown.OptionRect(i);
            bool hover = r.Contains(pointer);
            painter.Rect(r.Min, r.Max, hover ? OptionHover : OptionBackground);
            painter.Rect(new Vector2(r.Min.X, r.Min.Y), new Vector2(r.Max.X, r.Min.Y + 1.5f), OptionBorder);
            if (i == dropdown.Value) painter.Circle(new Vector2(r.Min.X + OptionPadding, r.Center.Y), 5f, OptionText);
        }
        // Relies on options running downward from option 0: with y up, the last row holds the
        // lower left corner of the list and the first row the upper right.
        var all = new Bounds2D(dropdown.OptionRect(dropdown.Options.Count - 1).Min, dropdown.OptionRect(0).Max);
        Outline(all.Min, all.Max, 2f, OptionBorder);
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var r = dropdown.OptionRect(i);
            var inner = new Bounds2D(r.Min + new Vector2(OptionPadding * 2f, 0f), r.Max - new Vector2(OptionPadding, 0f));
            DrawString(dropdown.Options[i], inner, r.Size.Y * 0.5f, TextAnchor.MiddleLeft, OptionText, false);
        }
    }

    /// <summary>One line of text at the top of the view (the missing-font warning).</summary>
    public void DrawBanner(string message)
    {
        // A strip 56 units high along the top edge, from y = 1024 to 1080.
        var r = new Bounds2D(new Vector2(0f, Camera.ScreenHeight - 56f), new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
        painter.Begin(canvasToWindow, Color.White);
        painter.Rect(r.Min, r.Max, new Color(0.45f, 0.05f, 0.05f, 0.9f));
        DrawString(message, new Bounds2D(r.Min + new Vector2(20f, 0f), r.Max), 28f, TextAnchor.MiddleLeft, Color.White, false);
    }

    // ---- images ----

    /// <summary>
    /// A sprite image drawn once and kept: a still picture, or a posed one (shown in its resting pose,
    /// as an image has no animator), when it is scaled the same both ways.
    /// </summary>
    private PosedPictureCache.Picture? Kept(Sprite sprite, Vector2 scale, Color color)
    {
        // Null sends the sprite to direct drawing in DrawImage. A kept picture has a single scale,
        // so the axes may differ by at most a thousandth: at 50 pixels per unit, by 0.05.
        if (color.A <= 0f || MathF.Abs(scale.X - scale.Y) > 1e-3f * scale.X) return null;
        // A posed sprite supplies its own pose number, a cacheable still one uses 0, and anything
        // else has no pose and is not kept.
        long pose = sprite.PoseOf is { } poseOf ? poseOf(null) : sprite.Cacheable ? 0 : Sprite.NoPose;
        if (pose == Sprite.NoPose) return null;
        return pictures.TryGet(sprite, null, pose, scale.X, painter, out var picture) ? picture : null;
    }

    /// <summary>
    /// A fill amount below 1 counts even when the type is not Filled, so such an image is cut too.
    /// Prepare and DrawImage both ask here, so they agree on which kind of picture an image gets.
    /// </summary>
    private static bool IsFilled(UiImage image) => image.Type == ImageType.Filled || image.FillAmount < 1f;

    private void DrawImage(UiImage image, Texture2D? fillTexture, PosedPictureCache.Picture? picture)
    {
        var rect = image.RectTransform.Rect;
        var color = image.DrawColor;
        if (color.A <= 0f || rect.Size.X <= 0f || rect.Size.Y <= 0f) return;

        // The slider and tick drawings stand in only when the image has no sprite. The comparison
        // with TargetGraphic, and with Checkmark below, leaves a widget's other images to the
        // ordinary path.
        if (image.Sprite is null && image.GetComponent<Slider>() is { } slider && slider.TargetGraphic == image)
        {
            DrawSlider(slider, rect, GroupAlpha(image, color));
            return;
        }
        if (image.Sprite is null && image.GetComponentInParent<Toggle>() is { } toggle && toggle.Checkmark == image)
        {
            DrawTick(rect, color);
            return;
        }

        bool filled = IsFilled(image);
        // From here on a filled image has an amount above 0, and the full case is split off before
        // each cut, so FillRect and the radial fan receive amounts strictly between 0 and 1.
        if (filled && image.FillAmount <= 0f) return;
        if (image.Sprite is null)
        {
            painter.Begin(canvasToWindow, Color.White);
            // Rounded corners apply to the full shape; a partly filled rectangle is cut with
            // square ones.
            if (!filled || image.FillAmount >= 1f) painter.RoundedRect(rect.Min, rect.Max, image.CornerRadius, color);
            else if (image.FillMethod == FillMethod.Radial360) DrawRadial(rect, image.FillAmount, color);
            else
            {
                var part = FillRect(rect, image.FillMethod, image.FillAmount);
                painter.Rect(part.Min, part.Max, color);
            }
            return;
        }

        var sprite = image.Sprite;
        if (sprite.Size.X <= 0f || sprite.Size.Y <= 0f) return;
        var scale = FitScale(sprite, rect, image.PreserveAspect);
        // Applied left to right: sprite units around a central pivot are scaled to canvas units,
        // moved to the rectangle's centre, then taken to the window. A sprite narrowed by
        // PreserveAspect therefore sits centred in its rectangle.
        var map = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(rect.Center) * canvasToWindow;
        if (picture is { } shown)
        {
            // Only a brightening colour needs the picture shader; the interface is otherwise drawn with raylib's own.
            bool brightens = PictureTint.Brightening(color);
            if (brightens) shader.Begin();
            PosedPictureCache.Draw(shown, map, color, brighten: brightens && shader.Brightens);
            shader.End();
            return;
        }
        // Reached by sprites without a kept picture. A full one needs no cut, so it is drawn as
        // shapes directly, with the image's colour given to the painter.
        if (!filled || image.FillAmount >= 1f || fillTexture is not { } texture)
        {
            painter.Begin(map, color);
            sprite.Draw(painter, null);
            return;
        }
        // A filled sprite: the cached picture, cut to the filled part (texture coordinates follow the cut).
        var half = sprite.Size / 2f;
        var local = new Bounds2D(-half, half);
        if (image.FillMethod == FillMethod.Radial360)
        {
            int n = RadialFan(local, image.FillAmount);
            TexturedFan(texture, local, n, map, color);
        }
        else
        {
            var part = FillRect(local, image.FillMethod, image.FillAmount);
            // The cut rectangle as a fan: its centre, then its four corners with the first
            // repeated to close the loop. The 5 passed on is the index of the last point and
            // yields four triangles.
            fan[0] = part.Center;
            fan[1] = part.Min; fan[2] = new Vector2(part.Max.X, part.Min.Y); fan[3] = part.Max; fan[4] = new Vector2(part.Min.X, part.Max.Y); fan[5] = part.Min;
            TexturedFan(texture, local, 5, map, color);
        }
    }

    /// <summary>
    /// Canvas units per sprite unit; the sprite's size must not be zero. Keeping the aspect takes
    /// the smaller factor so the whole sprite fits: 2×1 in 200×200 gives (100, 200), hence 100, and
    /// is drawn 200×100.
    /// </summary>
    private static Vector2 FitScale(Sprite sprite, Bounds2D rect, bool preserveAspect)
    {
        var s = rect.Size / sprite.Size;
        return preserveAspect ? new Vector2(MathF.Min(s.X, s.Y)) : s;
    }

    /// <summary>
    /// Horizontal fills from the left edge; any other method fills from the bottom up. A rectangle
    /// 200 wide at 0.25 keeps its left 50 units.
    /// </summary>
    private static Bounds2D FillRect(Bounds2D r, FillMethod method, float amount) => method == FillMethod.Horizontal
        ? new Bounds2D(r.Min, new Vector2(r.Min.X + r.Size.X * amount, r.Max.Y))
        : new Bounds2D(r.Min, new Vector2(r.Max.X, r.Min.Y + r.Size.Y * amount));

    private void DrawRadial(Bounds2D rect, float amount, Color color)
    {
        // One outline, not a triangle per corner: translucent masks would show the seams.
        int n = RadialFan(rect, amount);
        // RadialFan returns the index of the last point, so the slice needs one more than that.
        painter.Polygon(fan.AsSpan(0, n + 1), color);
    }

    /// <summary>
    /// fan[0] is the centre, fan[1..n] the rectangle's outline swept clockwise from the top by
    /// <paramref name="amount"/> of a turn (the cooldown mask). Returns n.
    /// </summary>
    private int RadialFan(Bounds2D rect, float amount)
    {
        var c = rect.Center;
        var h = rect.Extents;
        float sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        // The angle of the upper right corner above the horizontal, from which symmetry gives the
        // other three. A 200×100 rectangle has about 26.6°, so its corners lie at 63.4°, 116.6°,
        // 243.4° and 296.6° clockwise. Half a turn sweeps to 180° and passes the first two:
        // centre, top, two corners and the end point, with n = 4.
        float corner = MathF.Atan2(h.Y, h.X) * 180f / MathF.PI;
        // Clockwise degrees from the top at which the outline turns a corner.
        Span<float> corners = stackalloc float[4] { 90f - corner, 90f + corner, 270f - corner, 270f + corner };
        // Seven points at most: the centre, the top, four corners and the end of the sweep.
        if (fan.Length < 8) fan = new Vector2[8];
        int n = 0;
        fan[n++] = c;
        fan[n++] = OnOutline(c, h, 0f);
        foreach (var d in corners)
            if (d > 0f && d < sweep) fan[n++] = OnOutline(c, h, d);
        // Stored without advancing n. Corners are compared strictly with the sweep, so one lying
        // exactly at its end is not entered twice.
        fan[n] = OnOutline(c, h, sweep);
        return n;
    }

    /// <summary>
    /// Casts a ray from the centre and stops at whichever side it meets first. With half extents
    /// (100, 50), 0° gives (0, 50) from the centre. A direction almost parallel to a pair of sides
    /// would divide by nearly zero, so that pair is given an unreachable distance.
    /// </summary>
    private static Vector2 OnOutline(Vector2 centre, Vector2 half, float clockwiseFromTop)
    {
        float a = (90f - clockwiseFromTop) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Draws n − 1 triangles around fan[0]. Radial fans run clockwise and cut rectangles
    /// counter-clockwise, so showing both depends on back-face culling being off.
    /// </summary>
    private void TexturedFan(Texture2D texture, Bounds2D local, int n, in Matrix3x2 map, Color color)
    {
        float alpha = Math.Clamp(color.A, 0f, 1f);
        TexturedQuads.Begin(texture.Id);
        // Premultiplied like the cached texture it tints, with channels above 1 cut to 1: (1.5,
        // 0.5, 0) at alpha 0.5 goes out as (0.5, 0.25, 0, 0.5).
        Rlgl.Color4ub(RaylibPainter.Channel(Math.Min(color.R, 1f) * alpha), RaylibPainter.Channel(Math.Min(color.G, 1f) * alpha),
            RaylibPainter.Channel(Math.Min(color.B, 1f) * alpha), RaylibPainter.Channel(alpha));
        for (int i = 1; i < n; i++)
        {
            Vertex(fan[0], local, map);
            Vertex(fan[i], local, map);
            Vertex(fan[i + 1], local, map);
            Vertex(fan[i + 1], local, map);
        }
        TexturedQuads.End();
    }

    private static void Vertex(Vector2 p, Bounds2D local, in Matrix3x2 map)
    {
        // Not flipped: a render texture has its bottom row at v = 0, which matches sprite units
        // with y up. The division needs a non-empty sprite, which DrawImage has checked.
        var uv = (p - local.Min) / local.Size;
        var w = Vector2.Transform(p, map);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    // ---- widgets ----

    private void DrawSlider(Slider slider, Bounds2D rect, float alpha)
    {
        var tint = slider.CurrentTint;
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        // The track takes 40% of the height and the knob's radius is half of it, so a slider 20
        // units high has an 8 unit track and a knob 20 across.
        float trackHeight = rect.Size.Y * 0.4f;
        float knob = rect.Size.Y * 0.5f;
        var trackMin = new Vector2(rect.Min.X, rect.Center.Y - trackHeight / 2f);
        var trackMax = new Vector2(rect.Max.X, rect.Center.Y + trackHeight / 2f);
        float x = rect.Min.X + rect.Size.X * t;
        painter.Begin(canvasToWindow, Color.White);
        painter.RoundedRect(trackMin, trackMax, trackHeight / 2f, (slider.TrackColor * tint).WithAlpha(slider.TrackColor.A * alpha));
        // Left out at zero; otherwise the fill is at least as wide as the track is high, so its
        // rounded ends have room. On a 200×20 slider at 1% the value gives 2 units and 8 are
        // drawn.
        if (t > 0f)
            painter.RoundedRect(trackMin, new Vector2(MathF.Max(x, trackMin.X + trackHeight), trackMax.Y), trackHeight / 2f,
                (slider.FillColor * tint).WithAlpha(slider.FillColor.A * alpha));
        // Keeps the knob inside the rectangle: at 200×20 its centre runs from 10 to 190. The
        // rectangle must be at least as wide as it is high, as Math.Clamp throws when its minimum
        // exceeds its maximum.
        var centre = new Vector2(Math.Clamp(x, rect.Min.X + knob, rect.Max.X - knob), rect.Center.Y);
        painter.Circle(centre, knob, new Color(0.2f, 0.2f, 0.2f, alpha));
        painter.Circle(centre, knob - 3f, (Color.White * tint).WithAlpha(alpha));
    }

    private void DrawTick(Bounds2D r, Color color)
    {
        painter.Begin(canvasToWindow, Color.White);
        // The points below are fractions of the rectangle with y up: a short stroke down to b,
        // then a long one up to c. The stroke is 16% of the shorter side, so 6.4 units in a 40×40
        // box.
        float w = MathF.Max(2f, MathF.Min(r.Size.X, r.Size.Y) * 0.16f);
        var a = new Vector2(r.Min.X + r.Size.X * 0.18f, r.Min.Y + r.Size.Y * 0.52f);
        var b = new Vector2(r.Min.X + r.Size.X * 0.42f, r.Min.Y + r.Size.Y * 0.24f);
        var c = new Vector2(r.Min.X + r.Size.X * 0.84f, r.Min.Y + r.Size.Y * 0.80f);
        painter.Line(a, b, w, color);
        painter.Line(b, c, w, color);
    }

    private void DrawCaption(Dropdown dropdown, float alpha)
    {
        var r = dropdown.GetComponent<RectTransform>()?.Rect;
        if (r is not { } rect || rect.Size.Y <= 0f) return;
        var ink = new Color(0.1f, 0.1f, 0.1f, alpha);
        float arrow = rect.Size.Y * 0.18f;
        // Both triangles fill the same box, centred vertically, and point up when open and down
        // when closed. In a dropdown 50 units high the arrow size is 9, so it lies 14 to 32 units
        // from the right edge and the caption ends 46 from it.
        var tip = new Vector2(rect.Max.X - OptionPadding - arrow, rect.Center.Y - arrow * 0.5f);
        painter.Begin(canvasToWindow, Color.White);
        if (dropdown.IsExpanded) painter.Triangle(tip + new Vector2(-arrow, 0f), tip + new Vector2(arrow, 0f), tip + new Vector2(0f, arrow), ink);
        else painter.Triangle(tip + new Vector2(-arrow, arrow), tip + new Vector2(arrow, arrow), tip, ink);
        var inner = new Bounds2D(rect.Min + new Vector2(OptionPadding, 0f), rect.Max - new Vector2(OptionPadding * 2f + arrow * 2f, 0f));
        DrawString(dropdown.CaptionText, inner, rect.Size.Y * 0.5f, TextAnchor.MiddleLeft, ink, false);
    }

    /// <summary>
    /// The strips lie inside the bounds and overlap at the corners, so a translucent colour would
    /// show darker there; OptionBorder is opaque.
    /// </summary>
    private void Outline(Vector2 min, Vector2 max, float w, Color color)
    {
        painter.Rect(min, new Vector2(max.X, min.Y + w), color);
        painter.Rect(new Vector2(min.X, max.Y - w), max, color);
        painter.Rect(min, new Vector2(min.X + w, max.Y), color);
        painter.Rect(new Vector2(max.X - w, min.Y), max, color);
    }

    /// <summary>
    /// Divides the graphic's own alpha out of the drawn one, because the slider's parts bring their
    /// own colours: 0.25 drawn with 0.5 of its own leaves 0.5. With an own alpha of zero the drawn
    /// alpha is returned, avoiding the division.
    /// </summary>
    private static float GroupAlpha(Graphic g, Color drawColor) => g.Color.A > 0f ? drawColor.A / g.Color.A : drawColor.A;

    // ---- text ----

    private void DrawText(UiText label)
    {
        if (string.IsNullOrEmpty(label.Content)) return;
        var color = label.DrawColor;
        if (color.A <= 0f) return;
        DrawString(label.Content, label.RectTransform.Rect, label.FontSize, label.Alignment, color, label.Wrap, label.Outline, label.WrapAtSpacesOnly, TagColoursOf(label));
    }

    /// <summary>Text in a canvas rectangle, rasterised at its size on screen so it stays sharp at any window size.</summary>
    // A text's own tag colours, in the layout's colour type: made once per shared table, not per frame.
    private readonly Dictionary<IReadOnlyDictionary<string, Color>, IReadOnlyDictionary<string, TextColor>> tagColourTables =
        new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Tables are matched by reference and converted once, so editing a table after its first use
    /// has no effect here; a label needs a new table to change colours. Names are lower-cased, and
    /// if two differ only in case the later one wins. The colours' alpha is not carried over.
    /// </summary>
    private IReadOnlyDictionary<string, TextColor>? TagColoursOf(RowBloom.Engine.Text label)
    {
        if (label.TagColours is not { } own) return null;
        if (tagColourTables.TryGetValue(own, out var made)) return made;
        var table = new Dictionary<string, TextColor>(own.Count, StringComparer.Ordinal);
        foreach (var (name, c) in own)
            table[name.ToLowerInvariant()] = new TextColor(RaylibPainter.Channel(c.R), RaylibPainter.Channel(c.G), RaylibPainter.Channel(c.B));
        tagColourTables[own] = table;
        return table;
    }

    private void DrawString(string content, Bounds2D rect, float fontSize, TextAnchor anchor, Color color, bool wrap, Color? outline = null, bool wrapAtSpacesOnly = false,
        IReadOnlyDictionary<string, TextColor>? tagColours = null)
    {
        // The font size in whole window pixels: 28 units at a letterbox scale of 0.5 becomes 14.
        // The clamp keeps tiny windows from asking for size 0 and bounds the glyphs the atlas must
        // hold.
        int px = Math.Clamp((int)MathF.Round(fontSize * box.Scale), 1, 512);
        // The canvas has y up and the layout y down, so the box starts at the rectangle's upper
        // edge.
        var topLeft = Vector2.Transform(new Vector2(rect.Min.X, rect.Max.Y), canvasToWindow);
        var size = rect.Size * box.Scale;
        var (h, v) = Align(anchor);
        var baseColor = new TextColor(RaylibPainter.Channel(color.R), RaylibPainter.Channel(color.G), RaylibPainter.Channel(color.B));
        // Kept out of the base colour and applied when drawing, so it fades tagged runs as well as
        // plain ones.
        float alpha = Math.Clamp(color.A, 0f, 1f);
        if (!text.HasFaces)
        {
            text.DrawFallback(content, px, topLeft, size, h, v, baseColor, alpha);
            return;
        }
        var layout = text.Layout(content, px, size.X, size.Y, h, v, wrap, baseColor, wrapAtSpacesOnly, tagColours);
        // Eight copies in the outline colour, one for each neighbouring direction, go down before
        // the text so that it covers their middle. The offset is 2 canvas units in whole pixels
        // and at least 1: a scale of 0.67 gives 1.34, so 1. The outline fades with the text's
        // alpha.
        if (outline is { } o && o.A > 0f)
        {
            var oc = new TextColor(RaylibPainter.Channel(o.R), RaylibPainter.Channel(o.G), RaylibPainter.Channel(o.B));
            float d = MathF.Max(1f, MathF.Round(2f * box.Scale));
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) text.Draw(layout, topLeft + new Vector2(dx * d, dy * d), alpha * Math.Clamp(o.A, 0f, 1f), oc);
        }
        text.Draw(layout, topLeft, alpha);
    }

    /// <summary>
    /// An anchor not listed falls to the last case and is centred both ways.
    /// </summary>
    internal static (HorizontalAlignment, VerticalAlignment) Align(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (HorizontalAlignment.Left, VerticalAlignment.Top),
        TextAnchor.UpperCenter => (HorizontalAlignment.Center, VerticalAlignment.Top),
        TextAnchor.UpperRight => (HorizontalAlignment.Right, VerticalAlignment.Top),
        TextAnchor.MiddleLeft => (HorizontalAlignment.Left, VerticalAlignment.Middle),
        TextAnchor.MiddleRight => (HorizontalAlignment.Right, VerticalAlignment.Middle),
        TextAnchor.LowerLeft => (HorizontalAlignment.Left, VerticalAlignment.Bottom),
        TextAnchor.LowerCenter => (HorizontalAlignment.Center, VerticalAlignment.Bottom),
        TextAnchor.LowerRight => (HorizontalAlignment.Right, VerticalAlignment.Bottom),
        _ => (HorizontalAlignment.Center, VerticalAlignment.Middle),
    };
}
