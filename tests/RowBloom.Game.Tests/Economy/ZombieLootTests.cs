/*
 * Checks the drop table that ZombieLoot.For gives for a kind of zombie, and what
 * ZombieHealth.DropRandomItem makes of it. The first test reads the tables; the second hands them
 * to zombies, draws from them and counts the sun objects in the world.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class ZombieLootTests
{
    private static int Suns() => World.Current.Objects.Count(o => !o.IsDestroyed && o.GetComponent<SunValue>() is not null);

    [Theory]
    [InlineData("普通僵尸", 0.3f, 1, 1)]
    [InlineData("路障僵尸", 0.45f, 1, 1)]
    [InlineData("铁桶僵尸", 0.6f, 1, 2)]
    [InlineData("橄榄球僵尸", 0.6f, 1, 2)]
    [InlineData("巨人僵尸", 1f, 2, 3)]
    [InlineData("谁也不认识的僵尸", 0.3f, 1, 1)]
    public void Each_kind_drops_sun_with_its_weight(string kind, float weight, int min, int max)
    {
        var table = ZombieLoot.For(kind);
        var sun = table[0];
        Assert.Same(SunPickups.Sun, sun.prefab);
        Assert.Equal(weight, sun.dropChance);
        Assert.Equal((min, max), (sun.minDropCount, sun.maxDropCount));
        // Entries without a prefab fill the weights up to 1: a sun weight of 0.3 leaves 0.7 for
        // dropping nothing.
        Assert.Equal(1f, table.Sum(d => d.dropChance), 4);
        Assert.All(table.Skip(1), d => Assert.Null(d.prefab));
        Assert.NotSame(table, ZombieLoot.For(kind)); // every zombie gets its own list
    }

    [Fact]
    public void A_zombie_drops_sun_pickups_at_its_death()
    {
        using var host = SpawnerFixture.Host();
        var zombie = new GameObject("Giant").AddComponent<ZombieHealth>();
        zombie.Transform.Position = new Vector2(9f, 1f);
        zombie.dropItems = ZombieLoot.For("巨人僵尸");
        zombie.DropRandomItem();
        int drops = Suns();
        Assert.InRange(drops, 2, 3);
        Assert.All(World.Current.Objects.Where(o => o.GetComponent<SunValue>() is not null), s => Assert.Equal(new Vector2(7.5f, 1f), s.Transform.Position));

        var plain = new GameObject("Plain").AddComponent<ZombieHealth>();
        plain.dropItems = ZombieLoot.For("普通僵尸");
        for (int i = 0; i < 1000; i++) plain.DropRandomItem();
        // 1000 draws at 0.3 with one sun each give about 300, and 60 either way allows for chance.
        // The giant's pickups are still in the world, so they are subtracted.
        Assert.InRange(Suns() - drops, 240, 360);
    }
}
