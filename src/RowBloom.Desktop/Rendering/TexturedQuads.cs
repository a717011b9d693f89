using Raylib_cs;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Starts and ends a run of textured quads in raylib's batch. rlgl resets a draw call's texture
/// when the draw mode changes, so the mode is switched to quads before the texture is bound.
/// Triangles with a texture go out as quads whose last corner repeats the third.
/// </summary>
internal static class TexturedQuads
{
    public static void Begin(uint textureId)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
