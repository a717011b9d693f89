namespace RowBloom.Game.Simulation;

/// <summary>
/// How an <see cref="AutoPlayer"/> plays, chosen by name: <c>steady</c> (plain, blind to bonds),
/// <c>bond</c> (takes new kinds that share a bond with its own), <c>nolevel</c> (steady, but never
/// buys experience) and <c>random</c> (random legal actions, from dice seeded by the battle's seed).
/// </summary>
public sealed record PlayerStyle(string Name, bool BuysExperience, bool SeeksBonds, bool Random)
{
    public static readonly PlayerStyle Steady = new("steady", BuysExperience: true, SeeksBonds: false, Random: false);
    public static readonly PlayerStyle Bond = new("bond", BuysExperience: true, SeeksBonds: true, Random: false);
    public static readonly PlayerStyle NoLevel = new("nolevel", BuysExperience: false, SeeksBonds: false, Random: false);
    public static readonly PlayerStyle RandomActions = new("random", BuysExperience: true, SeeksBonds: false, Random: true);

    public static IReadOnlyList<PlayerStyle> All { get; } = new[] { Steady, Bond, NoLevel, RandomActions };

    /// <summary>The style of that name, or null.</summary>
    public static PlayerStyle? ByName(string name)
    {
        foreach (var style in All)
            if (style.Name == name) return style;
        return null;
    }
}
