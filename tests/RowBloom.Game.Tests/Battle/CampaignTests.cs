/*
 * Ties wave lengths to walking speed: one test measures a plain zombie's walk across the real
 * scene against Campaign.LawnCrossingSeconds, and the other requires authored waves to last for
 * their spawns plus that time.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class CampaignTests
{
    [Fact]
    public void A_plain_zombie_crosses_the_lawn_within_the_crossing_time_every_wave_allows()
    {
        using var host = new HeadlessHost(seed: 2);
        host.World.Scenes.Register(BattleScene.Index, BattleScene.Name, () => BattleScene.Build(autostart: false));
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);

        var spawn = GameObject.Find("Spw3")!.Transform;
        var zombie = ZombieTemplates.Plain.Instantiate(spawn.Position, 0f, spawn);
        // The zombie is made without the spawner, so its row is set by hand to match "Spw3".
        zombie.GetComponent<Zombie>()!.pos_row = 3;
        float start = Time.GameTime;
        Assert.True(host.RunUntil(() => !zombie.Exists() || zombie.Transform.Position.X <= BattleLayout.LoseLineX, 60 * 120));
        float crossing = Time.GameTime - start;
        Assert.InRange(crossing, 30f, Campaign.LawnCrossingSeconds);
    }

    [Fact]
    public void Every_authored_wave_lasts_until_its_last_zombie_could_reach_the_house()
    {
        using var host = new HeadlessHost();
        foreach (var wave in Campaign.Waves())
        {
            int zombies = wave.prefabsToSpawn.Sum(p => p.count);
            // For example, ten zombies at a 2 s interval need at least 20 s plus the crossing
            // time.
            Assert.True(wave.waveDuration >= wave.spawnInterval * zombies + Campaign.LawnCrossingSeconds, wave.waveName);
        }
    }
}
