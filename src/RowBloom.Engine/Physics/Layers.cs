namespace RowBloom.Engine;

/// <summary>
/// The named collision layers (0–31) shared by the whole game, and which pairs of layers meet.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];
    private static readonly uint[] Ignored = new uint[32];

    public const int Default = 0;
    public const int AllLayers = ~0;

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names a layer; content does this once at start-up.</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        Names[index] = name;
    }

    /// <summary>The layer's index, or -1 when no layer has this name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int index) => index is >= 0 and <= 31 ? Names[index] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int i = NameToLayer(name);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { Ignored[a] |= 1u << b; Ignored[b] |= 1u << a; }
        else { Ignored[a] &= ~(1u << b); Ignored[b] &= ~(1u << a); }
    }

    public static bool Collide(int a, int b) => (Ignored[a & 31] & (1u << (b & 31))) == 0;

    /// <summary>The layers that meet <paramref name="layer"/>, as a mask.</summary>
    public static int CollisionMask(int layer) => (int)~Ignored[layer & 31];
}
