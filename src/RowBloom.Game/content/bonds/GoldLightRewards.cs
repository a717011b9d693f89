using RowBloom.Game.Bonds;

namespace RowBloom.Game.Content;

/// <summary>
/// What the gold-light bond pays: the reward ladder (kill counts and their chests) and the mystery
/// prizes rolled once a second after the 9999 mark. Chests burst into sun pickups.
/// </summary>
public static class GoldLightRewards
{
    /// <summary>A reward as the player reads it in the table.</summary>
    public sealed record Reward(string Name, int SunCount, int SunValue, float Size, bool Golden)
    {
        public int Total => SunCount * SunValue;
    }

    public static readonly Reward SmallChest = new("小金光宝箱", 3, 10, 0.8f, false);
    public static readonly Reward Chest = new("金光宝箱", 5, 10, 1f, false);
    public static readonly Reward BigChest = new("大金光宝箱", 8, 10, 1.2f, false);
    public static readonly Reward GoldenChest = new("黄金宝箱", 6, 25, 1.3f, true);
    public static readonly Reward SingleSun = new("金光阳光", 1, 25, 0.6f, false);

    /// <summary>The ladder: the count to reach and its reward, lowest first.</summary>
    public static readonly (int Count, Reward Reward)[] Ladder =
    {
        (10, SmallChest), (30, SmallChest), (60, Chest), (100, Chest), (160, BigChest),
        (240, BigChest), (340, BigChest), (460, GoldenChest), (600, GoldenChest), (800, GoldenChest),
    };

    /// <summary>The mystery prizes with their chance in percent per roll.</summary>
    public static readonly (Reward Reward, int Percent)[] MysteryPrizes =
    {
        (SingleSun, 50), (SmallChest, 25), (BigChest, 10), (GoldenChest, 3),
    };

    private static readonly Dictionary<Reward, Template> Templates = new();

    public static Template TemplateOf(Reward reward)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(reward, out var made)) return made;
            return Templates[reward] = new Template(reward.Name, () =>
            {
                var go = new GameObject(reward.Name);
                var sprite = go.AddComponent<SpriteRenderer>();
                sprite.Sprite = GoldLightLooks.Chest(reward.Size, reward.Golden);
                sprite.SortingLayerName = "Sun";
                var chest = go.AddComponent<GoldLightReward>();
                chest.sunPrefab = SunPickups.Sun;
                chest.sunCount = reward.SunCount;
                chest.sunValue = reward.SunValue;
                chest.openSound = GameSounds.Coin;
                return go;
            });
        }
    }

    public static List<CountPrefabPair> LadderPairs()
    {
        var list = new List<CountPrefabPair>();
        foreach (var (count, reward) in Ladder) list.Add(new CountPrefabPair(count, TemplateOf(reward)));
        return list;
    }

    public static List<CountPrefabPairWithProbability> PrizePairs()
    {
        var list = new List<CountPrefabPairWithProbability>();
        foreach (var (reward, percent) in MysteryPrizes) list.Add(new CountPrefabPairWithProbability(TemplateOf(reward), percent));
        return list;
    }

    /// <summary>The reward table as the panel shows it.</summary>
    public static string LadderText()
    {
        var b = new System.Text.StringBuilder();
        foreach (var (count, reward) in Ladder)
            b.Append("金光 ").Append(count).Append(" → ").Append(reward.Name).Append("（阳光 ").Append(reward.Total).Append("）\n");
        b.Append("金光 9999 → 神秘大奖（需9级金光）");
        return b.ToString();
    }

    public static string PrizeText()
    {
        var b = new System.Text.StringBuilder("神秘大奖：每秒抽取一次，可同时中多项\n");
        foreach (var (reward, percent) in MysteryPrizes)
            b.Append(reward.Name).Append("（阳光 ").Append(reward.Total).Append("）  ").Append(percent).Append("%\n");
        return b.ToString().TrimEnd('\n');
    }
}
