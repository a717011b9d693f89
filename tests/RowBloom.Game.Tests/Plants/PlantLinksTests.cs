/*
 * Checks that hooks stored in static links do not outlive their world, by setting them in one host
 * and killing a plant in the next.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class PlantLinksTests
{
    [Fact]
    public void Hooks_set_in_one_world_are_empty_in_the_next_and_a_plant_killed_there_is_not_destroyed_by_the_old_hook()
    {
        var removedByFirstWorld = new List<GameObject>();
        using (var first = PlantFixture.Host())
        {
            PlantLinks.DestroyPlantWithShadow = p => removedByFirstWorld.Add(p);
            BondDisplayLinks.ReapplyAllBonds = () => removedByFirstWorld.Add(null!);
            Assert.NotNull(PlantLinks.DestroyPlantWithShadow);
        }

        // Made directly, because PlantFixture.Host clears PlantLinks itself and would hide a hook
        // left behind.
        using var second = new HeadlessHost(2);
        Assert.Null(PlantLinks.DestroyPlantWithShadow);
        Assert.Null(BondDisplayLinks.ReapplyAllBonds);
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (_, r) => r.health = 50);
        var health = attack.GetComponent<PlantHealth>()!;
        second.RunFrames(1);
        health.TakeDamage(80);
        second.RunFrames(1);

        Assert.Empty(removedByFirstWorld);
        Assert.True(health.IsDead);
        // With no destroy hook set, the dead plant's health component remains.
        Assert.True(health.Exists());
    }
}
