/*
 * Checks what charm does to a zombie, first alone against a plant and then inside a spawner's
 * wave. The first test lets the zombie bite, charms it and follows it back past its spawn line
 * until it is gone; the second charms one of two spawned zombies and kills the other to see the
 * wave end.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class CharmedZombieTests
{
    [Fact]
    public void A_charmed_zombie_lets_go_of_its_plant_walks_back_and_leaves_at_its_spawn_line()
    {
        using var host = PlantFixture.Host();
        var plant = EngineObject.Instantiate(PlantTemplates.For(NutBastion.Kind, 1), Vector2.Zero, 0f);
        var plantHealth = plant.GetComponent<PlantHealth>()!;
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), walkSpeed: 1f, biteDamage: 25, biteSeconds: 0.5f);
        // From about 0.6 at one unit a second, the line at 3 is some 2.4 seconds away, well inside
        // the 600 frames allowed below.
        zombie.spawnLineX = 3f;
        var attack = zombie.GetComponent<ZombieAttack>()!;
        Assert.True(host.RunUntil(() => plantHealth.currentHealth < 4000, 120));

        zombie.ApplyEffect(ZombieEffect.Charm, 4f);
        int bitten = plantHealth.currentHealth;
        host.RunSeconds(1f);
        Assert.Null(attack.targetPlant);
        Assert.Equal("Walk", zombie.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(bitten, plantHealth.currentHealth);
        Assert.True(zombie.Transform.Position.X > 1f, "it walks back the way it came");

        Assert.True(host.RunUntil(() => !zombie.Exists(), 60 * 10));
        Assert.Equal(bitten, plantHealth.currentHealth);
    }

    [Fact]
    public void A_charmed_zombie_stops_counting_for_its_wave_so_the_wave_is_cleared()
    {
        using var host = Host();
        var spawner = Spawner(Wave("1-1", 0.5f, 100f, (StillZombie(), 2)));
        int raised = 0;
        spawner.OnWaveStart += () => raised++;
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 20));

        // The reference is taken first because charming removes the zombie from spawnedPrefabs
        // within the same call; index 0 is the other zombie afterwards.
        var charmed = spawner.spawnedPrefabs[0];
        charmed.Transform.Position = new Vector2(4f, charmed.Transform.Position.Y);
        charmed.GetComponent<Zombie>()!.ApplyEffect(ZombieEffect.Charm, 4f);
        Assert.Single(spawner.spawnedPrefabs);
        spawner.spawnedPrefabs[0].GetComponent<ZombieHealth>()!.Die();
        host.RunFrames(1);

        Assert.Equal(1, raised);
        Assert.Equal(1, Log.Count("当前波次完成，准备触发OnWaveStart事件."));
        Assert.True(charmed.Exists(), "still on the lawn, but nothing waits for it");
        Assert.Equal("CharmingZombie", charmed.Tag);
    }
}
