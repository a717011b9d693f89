using System.Numerics;
using Raylib_cs;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// The backdrop and the cached pictures drawn right over it that have not changed for a while (the
/// field, the bench, the card slots), put together once into a picture the size of the view and copied
/// to the window each frame. A software renderer pays for every pixel of every layer; this way the
/// scenery costs one copy of the view instead of a pass per picture. A picture that changes, or moves,
/// leaves the composite (which is made again without it), and joins again once it has stood still.
/// </summary>
internal sealed class BackdropComposite : IDisposable
{
    /// <summary>Frames a picture must stand unchanged before it joins.</summary>
    public const int SteadyFrames = 6;

    /// <summary>What one layer looked like when it was drawn into the composite.</summary>
    internal readonly record struct Layer(Sprite Sprite, uint Texture, Matrix3x2 Map, Color Tint);

    private readonly List<Layer> composed = new();
    private readonly List<Layer> previous = new();
    private readonly List<int> steady = new();
    private readonly List<Layer> run = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private int width, height;
    private Letterbox box;

    /// <summary>How many layers (the backdrop first) the composite stands for this frame; 0 when none.</summary>
    public int Covers { get; private set; }

    public Texture2D Texture => target.Texture;

    /// <summary>
    /// Takes this frame's leading run of layers (the backdrop first) and decides how many of them the
    /// composite draws, making it again when that changed. Call outside the frame's drawing.
    /// </summary>
    public void Prepare(List<Layer> layers, in Letterbox letterbox)
    {
        box = letterbox;
        UpdateSteadiness(layers);

        // The layers still as composed, then any that have stood still long enough to join.
        int keep = 0;
        while (keep < composed.Count && keep < layers.Count && composed[keep] == layers[keep]) keep++;
        int want = keep;
        if (keep == composed.Count)
            while (want < layers.Count && steady[want] >= SteadyFrames) want++;

        int w = (int)MathF.Round(letterbox.ViewportWidth), h = (int)MathF.Round(letterbox.ViewportHeight);
        if (want == 0 || w <= 0 || h <= 0)
        {
            Covers = 0;
            return;
        }
        if (want != composed.Count || keep != composed.Count || w != width || h != height || !hasTarget)
            Compose(layers, want, w, h);
        Covers = composed.Count;
    }

    private void UpdateSteadiness(List<Layer> layers)
    {
        while (steady.Count < layers.Count) steady.Add(0);
        for (int i = 0; i < layers.Count; i++)
            steady[i] = i < previous.Count && previous[i] == layers[i] ? steady[i] + 1 : 0;
        previous.Clear();
        previous.AddRange(layers);
    }

    private void Compose(List<Layer> layers, int count, int w, int h)
    {
        if (!hasTarget || w != width || h != height)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            hasTarget = true;
            width = w;
            height = h;
        }
        run.Clear();
        for (int i = 0; i < count; i++) run.Add(layers[i]);

        // Window pixels to the composite's pixels: the view's corner is the composite's corner.
        var toTarget = Matrix3x2.CreateTranslation(-MathF.Round(box.OffsetX), -MathF.Round(box.OffsetY));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < run.Count; i++)
        {
            var layer = run[i];
            var texture = new Texture2D { Id = layer.Texture };
            WorldRenderer.DrawTexture(texture, layer.Sprite.Size, layer.Map * toTarget, layer.Tint);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        composed.Clear();
        composed.AddRange(run);
    }

    /// <summary>Copies the composite over the view, without blending (its backdrop is opaque).</summary>
    public void Draw()
    {
        float x0 = MathF.Round(box.OffsetX), y0 = MathF.Round(box.OffsetY);
        float x1 = x0 + width, y1 = y0 + height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        TexturedQuads.Begin(target.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Render textures are stored upside down: the first row is the picture's bottom.
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(x1, y0);
        TexturedQuads.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
