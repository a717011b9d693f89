namespace RowBloom.Game.Bonds;

/// <summary>The seventeen bond codes and the levels at which each bond's effect steps up.</summary>
public static class BondCodes
{
    public const string Shooter = "射手";
    public const string Leaf = "绿叶";
    public const string Tracking = "追踪";
    public const string Tank = "肉盾";
    public const string Bark = "韧皮";
    public const string MushroomKing = "菌王";
    public const string Fighter = "格斗";
    public const string Lobber = "投手";
    public const string Spike = "尖刺";
    public const string Corn = "玉米";
    public const string Frost = "冰霜";
    public const string Crowd = "群攻";
    public const string Guard = "护卫";
    public const string GoldLight = "金光";
    public const string Support = "辅助";
    public const string Devour = "吞噬";
    public const string Money = "金钱";

    /// <summary>The codes in the order the icon table is built.</summary>
    public static readonly string[] IconOrder =
    {
        Shooter, Leaf, Tracking, Tank, Bark, Fighter, MushroomKing, Lobber, Spike, Corn, Frost, Crowd, Guard, GoldLight, Support, Devour, Money,
    };

    /// <summary>
    /// The levels at which a bond's effect changes, lowest first (what the effect components and
    /// rules actually use). The bond list shows the next one as the player's goal.
    /// </summary>
    public static IReadOnlyList<int> Steps(string bond) => bond switch
    {
        Shooter or Leaf => EvenToEight,
        Tracking => TrackingSteps,
        Tank => TankSteps,
        Bark => BarkSteps,
        MushroomKing => KingSteps,
        Fighter or Lobber => EvenToSix,
        Spike => SpikeSteps,
        GoldLight => GoldSteps,
        Corn or Frost or Crowd or Guard or Support => FromTwo,
        _ => FromOne,
    };

    private static readonly int[] EvenToEight = { 2, 4, 6, 8 };
    private static readonly int[] TrackingSteps = { 2, 3, 5 };
    private static readonly int[] TankSteps = { 2, 3, 4, 6 };
    private static readonly int[] BarkSteps = { 2, 3 };
    private static readonly int[] KingSteps = { 3, 4, 5, 7 };
    private static readonly int[] EvenToSix = { 2, 4, 6 };
    private static readonly int[] SpikeSteps = { 1, 3, 5 };
    private static readonly int[] GoldSteps = { 2, 4, 6, 9 };
    private static readonly int[] FromTwo = { 2 };
    private static readonly int[] FromOne = { 1 };

    /// <summary>The next step above <paramref name="level"/>, or 0 when the bond is at its top.</summary>
    public static int NextStep(string bond, int level)
    {
        var steps = Steps(bond);
        for (int i = 0; i < steps.Count; i++)
            if (steps[i] > level) return steps[i];
        return 0;
    }

    /// <summary>True once the bond's first step is reached (its effect is working).</summary>
    public static bool IsActive(string bond, int level) => level >= Steps(bond)[0];
}
