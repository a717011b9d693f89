using RowBloom.Game.Content;

namespace RowBloom.Game.Simulation;

/// <summary>
/// The busiest lawn the game can show, for measuring: the proving ground with every field cell
/// taken by a mix of kinds and stars, and a crowd of tough zombies held at a fixed size on the
/// lawn (a zombie that dies is replaced). Zombies bite for nothing, so the field stays full.
/// </summary>
public static class HeavyBattle
{
    /// <summary>The ground: 45 plants, kinds in catalogue order, stars 1 to 3 in turn.</summary>
    public static ProvingGroundConfig Field() => Field(PlantCatalog.Available);

    /// <summary>The ground with shooters only (every kind of the 射手 bond), the busiest field for shots.</summary>
    public static ProvingGroundConfig ShooterField() => Field(PlantCatalog.Available.Where(k => k.Bonds.Contains("射手")));

    private static ProvingGroundConfig Field(IEnumerable<PlantKind> available)
    {
        var config = new ProvingGroundConfig { WaveCount = 1, Endless = false, ShowLabels = false, FirstWaveDelay = 0f };
        var kinds = new List<PlantKind>(available);
        int n = 0;
        for (int row = 1; row <= BattleLayout.Rows; row++)
            for (int column = 1; column <= BattleLayout.Columns; column++, n++)
                config.Plants.Add(new ProvingPlacement(kinds[n % kinds.Count].Index, n % 3 + 1, row, column));
        return config;
    }

    /// <summary>Builds the heavy battle in the host's world and returns the crowd keeper.</summary>
    public static ZombieCrowd Build(HeadlessHost host, int zombies, bool shootersOnly = false)
    {
        GameBoot.Register(host.World, autostart: false);
        host.World.Scenes.Register(HeavySceneIndex, "heavy", () => BuildScene(zombies, shootersOnly));
        host.World.Scenes.LoadNow(HeavySceneIndex);
        return GameObject.FindObjectOfType<ZombieCrowd>()!;
    }

    /// <summary>The heavy battle's scene in the world being built: the full field and a crowd held at <paramref name="zombies"/>.</summary>
    public static void BuildScene(int zombies, bool shootersOnly = false)
    {
        ProvingGroundScene.Build(shootersOnly ? ShooterField() : Field());
        var crowd = new GameObject("ZombieCrowd").AddComponent<ZombieCrowd>();
        crowd.target = zombies;
    }

    private const int HeavySceneIndex = 40;
}
