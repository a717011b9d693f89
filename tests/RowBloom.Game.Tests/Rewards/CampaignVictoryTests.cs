using RowBloom.Game.Battle;
using RowBloom.Game.Rewards;
using static RowBloom.Game.Tests.RewardsBattleRig;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

public class CampaignVictoryTests
{
    /// <summary>
    /// The authored campaign from its first wave to the victory panel, with a strong field standing
    /// from the start: every chapter's enhancement choice is answered, every shop pause closed.
    /// </summary>
    [Fact]
    public void The_whole_campaign_ends_in_the_victory_panel()
    {
        using var host = StartBattle(seed: 11);
        var spawner = ZombieSpawner.Instance!;
        // Seven attacking kinds at three stars in every row: the late chapters' zombies are many times tougher than the first.
        for (int row = 1; row <= 5; row++)
        {
            Plant("1002", row, 8, star: 3);
            Plant("3002", row, 1, star: 3);
            Plant("5003", row, 2, star: 3);
            Plant("4002", row, 3, star: 3);
            Plant("5001", row, 4, star: 3);
            Plant("4001", row, 5, star: 3);
            Plant("1001", row, 6, star: 3);
            Plant("3001", row, 7, star: 3);
        }
        Click(host, "BattleCanvas/StartButton");
        host.RunSeconds(0.5f);
        Click(host, "BattleCanvas/FastForwardToggle");

        var victory = Find("PanelCanvas/VictoryPanel");
        int picks = 0, shops = 0;
        for (int step = 0; step < 60 * 60 * 60 && !victory.ActiveSelf; step += 30)
        {
            host.RunFrames(30);
            if (spawner.endOfWaveUI!.ActiveSelf)
            {
                Click(host, "PanelCanvas/EndOfWavePanel/EnhancementCard/PickButton");
                picks++;
            }
            if (spawner.tacoInstance.Exists())
            {
                spawner.OnTacoClicked();
                spawner.OnShopUIClosed();
                shops++;
            }
            if (Find("PanelCanvas/LosePanel").ActiveSelf) Find("PanelCanvas/LosePanel").SetActive(false);
            foreach (var box in GameObject.FindObjectsOfType<GiftBox>()) box.Open();
        }
        Assert.True(victory.ActiveSelf, "the campaign ended in victory; waves left " + (spawner.waves.Count - spawner.currentWaveIndex));
        Assert.Equal(6, picks);
        Assert.Equal(6, shops);
        Assert.StartsWith("清除波次：", Find("PanelCanvas/VictoryPanel/Panel/WavesText").GetComponent<Text>()!.Content);
        Assert.Equal(1, Log.Count("All waves completed!"));
    }
}
