using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

/// <summary>The battle with its economy and board, run headless as a player would meet it.</summary>
public class EconomySceneTests
{
    private static HeadlessHost Start(bool autostart = false, int seed = 3)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        host.World.Scenes.Register(BattleScene.Index, EconomyTestScene.Name, () => EconomyTestScene.Build(autostart));
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void TheSceneStartsWithoutErrors()
    {
        using var host = Start();
        host.RunSeconds(1f);
        Assert.Empty(Log.Messages(LogLevel.Error));
        Assert.NotNull(SunValueManager.Instance);
        Assert.NotNull(PlantingSystem.Instance);
        Assert.NotNull(SjplantManager.Instance);
        Assert.Equal(45, PlantingSystem.Instance!.plantingPositions.Length);
        Assert.Equal(8, SjplantManager.Instance!.plantPositions.Length);
    }
}
