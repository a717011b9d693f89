namespace RowBloom.Desktop.Diagnostics;

/// <summary>
/// What the renderer handed the graphics library in a frame, for <c>--stats</c>: textured quads and
/// the window pixels they cover, texture switches between them, looks drawn as vectors, pictures
/// drawn into the caches, and the time spent preparing (gathering and caching) apart from issuing.
/// Counting is a few additions a quad; the report gives means over the timed frames.
/// </summary>
internal static class DrawCounts
{
    public static int Quads, Switches, VectorLooks, PicturesDrawn, CoreQuads;
    public static double QuadPixels, PrepareSeconds;
    /// <summary>The posed pictures kept and how many pages were emptied for room so far (set by the renderer).</summary>
    public static int PicturesKept, PagesEmptied;
    private static uint lastTexture;

    private static long frames;
    private static double quads, switches, vectorLooks, picturesDrawn, coreQuads, quadPixels, prepareSeconds;

    public static void Quad(uint texture, double pixels)
    {
        Quads++;
        QuadPixels += pixels;
        if (texture != lastTexture) Switches++;
        lastTexture = texture;
    }

    /// <summary>Adds the frame's counts to the totals (when <paramref name="timed"/>) and starts a new frame.</summary>
    public static void EndFrame(bool timed)
    {
        if (timed)
        {
            frames++;
            quads += Quads; switches += Switches; vectorLooks += VectorLooks; picturesDrawn += PicturesDrawn; coreQuads += CoreQuads;
            quadPixels += QuadPixels; prepareSeconds += PrepareSeconds;
        }
        Quads = Switches = VectorLooks = PicturesDrawn = CoreQuads = 0;
        QuadPixels = PrepareSeconds = 0;
        lastTexture = 0;
    }

    /// <summary>Forgets every count and total.</summary>
    public static void Reset()
    {
        EndFrame(timed: false);
        frames = 0;
        quads = switches = vectorLooks = picturesDrawn = coreQuads = quadPixels = prepareSeconds = 0;
        PicturesKept = PagesEmptied = 0;
    }

    public static string Report()
    {
        double n = Math.Max(1, frames);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  a frame: {quads / n:0} textured quads over {quadPixels / n / 1e6:0.00} M pixels, {switches / n:0} texture switches, {coreQuads / n:0} opaque cores, {vectorLooks / n:0} vector looks, {picturesDrawn / n:0.0} pictures drawn, preparing {prepareSeconds / n * 1000:0.00} ms; {PicturesKept} pictures kept, {PagesEmptied} pages emptied");
    }
}
