/*
 * Checks that endless waves strengthen a zombie's armour by the same factor as its body, while
 * authored waves leave it alone. An EndlessArmour component watches the spawner; the test clears
 * one authored wave and then reads the cones of the endless wave that follows.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class EndlessArmourTests
{
    private static int[] Cones(ZombieSpawner spawner) =>
        spawner.spawnedPrefabs.Select(z => z.GetComponentInChildren<ZombieArmor>(true)!.durability).ToArray();

    [Fact]
    public void Endless_zombies_get_the_body_raise_on_their_armour_and_authored_waves_none()
    {
        using var host = Host();
        var spawner = Spawner(Wave("1-1", 0.1f, 100f, (ZombieTemplates.Cone, 2)));
        spawner.isEndless = true;
        spawner.GameObject.AddComponent<EndlessArmour>().spawner = spawner;
        host.RunFrames(1);
        spawner.StartWave();

        Assert.True(host.RunUntil(() => spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 15));
        host.RunFrames(1);
        Assert.Equal(new[] { 370, 370 }, Cones(spawner));
        KillAll(spawner);

        // The first fifty endless zombies have ×1.3 bodies, so ×1.3 cones.
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1 && spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 10));
        host.RunFrames(1);
        // 370 × 1.3 = 481. The maximum is raised together with the current value, so the cone
        // starts undamaged.
        Assert.Equal(new[] { 481, 481 }, Cones(spawner));
        Assert.All(spawner.spawnedPrefabs, z => Assert.Equal(481, z.GetComponentInChildren<ZombieArmor>(true)!.maxDurability));
    }
}
