namespace RowBloom.Game.Content;

/// <summary>
/// The zombie kinds of the campaign. Tuning: a one-star shooter (20 damage every 1.5 s) needs about
/// 20 s for a plain zombie, which takes about 60 s from the street to the house; a 300-health plant
/// lasts about 12 s against one plain zombie's bites.
/// </summary>
public static class ZombieKinds
{
    /// <summary>
    /// Must stay above the kinds that use it: static initialisers run in textual order, so below
    /// them it would still be a default colour when read.
    /// </summary>
    private static readonly Color Skin = new(0.63f, 0.74f, 0.55f);

    public static readonly ZombieKind Plain = new("普通僵尸",
        new ZombieStyle("普通僵尸", Skin, new Color(0.52f, 0.4f, 0.28f), new Color(0.33f, 0.32f, 0.45f), new Color(0.8f, 0.16f, 0.14f), new Color(0.2f, 0.17f, 0.14f)),
        Health: 270, WalkSpeed: 0.26f, BiteDamage: 25);

    public static readonly ZombieKind Cone = new("路障僵尸",
        new ZombieStyle("路障僵尸", Skin, new Color(0.45f, 0.42f, 0.3f), new Color(0.3f, 0.3f, 0.42f), new Color(0.2f, 0.45f, 0.8f), new Color(0.2f, 0.17f, 0.14f)),
        Health: 270, WalkSpeed: 0.26f, BiteDamage: 25,
        Armor: new ZombieHeadgear(ArmorLooks.Kind.Cone, "路障", 370, () => GameSounds.ConeHit));

    public static readonly ZombieKind Bucket = new("铁桶僵尸",
        new ZombieStyle("铁桶僵尸", new Color(0.6f, 0.72f, 0.58f), new Color(0.4f, 0.33f, 0.45f), new Color(0.28f, 0.3f, 0.36f), new Color(0.85f, 0.65f, 0.15f), new Color(0.18f, 0.15f, 0.12f)),
        Health: 270, WalkSpeed: 0.25f, BiteDamage: 25,
        Armor: new ZombieHeadgear(ArmorLooks.Kind.Bucket, "铁桶", 1100, () => GameSounds.BucketHit));

    public static readonly ZombieKind Football = new("橄榄球僵尸",
        new ZombieStyle("橄榄球僵尸", Skin, new Color(0.82f, 0.18f, 0.18f), new Color(0.92f, 0.92f, 0.9f), new Color(0.82f, 0.18f, 0.18f), new Color(0.15f, 0.15f, 0.15f),
                        Width: 1.15f, Pads: true, Number: "8"),
        Health: 270, WalkSpeed: 0.5f, BiteDamage: 40,
        Armor: new ZombieHeadgear(ArmorLooks.Kind.Helmet, "橄榄帽", 1400, () => GameSounds.HelmetHit));

    /// <summary>
    /// Armor stays null, so Build skips the headgear branch. Two bites (500) use up a 300-health
    /// plant, but each swing takes 1.6 s.
    /// </summary>
    public static readonly ZombieKind Giant = new("巨人僵尸",
        new ZombieStyle("巨人僵尸", new Color(0.52f, 0.64f, 0.47f), new Color(0.45f, 0.3f, 0.2f), new Color(0.35f, 0.3f, 0.25f), new Color(0.3f, 0.2f, 0.12f), new Color(0.2f, 0.15f, 0.1f),
                        Width: 1.3f, Club: true),
        Health: 3000, WalkSpeed: 0.17f, BiteDamage: 250, Scale: 1.45f, BiteSeconds: 1.6f);

    /// <summary>
    /// Declared after the kinds for the same initialiser order; above them it would capture nulls.
    /// </summary>
    public static IReadOnlyList<ZombieKind> All { get; } = new[] { Plain, Cone, Bucket, Football, Giant };

    /// <summary>The kind of that name (a zombie's object carries its kind's name), or null.</summary>
    public static ZombieKind? ByName(string name)
    {
        foreach (var kind in All)
            if (kind.Name == name) return kind;
        return null;
    }
}
