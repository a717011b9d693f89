/*
 * Tests how PlantHealth takes damage, dies, follows changes of the plant record's health and
 * flashes when hit. Most tests build a bare shooter through the Plant helper, run one frame so the
 * health is taken from the record, then hit it or edit the record and compare. What happens to a
 * dead plant depends on the PlantLinks handler, which the host clears, so a test that wants
 * removal sets it after creating the host.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

public class PlantHealthTests
{
    /// <summary>
    /// The health goes into the record while the template is being built, before the first frame.
    /// The named clip lets a test count death sounds, and the record is handed out so that its
    /// health can be changed later.
    /// </summary>
    private static PlantHealth Plant(int health, out Plantsx record)
    {
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (_, r) => r.health = health);
        record = attack.GetComponent<Plantsx>()!;
        var plantHealth = attack.GetComponent<PlantHealth>()!;
        plantHealth.Sound = PlantFixture.Clip("死亡");
        return plantHealth;
    }

    [Fact]
    public void Hits_lower_the_health_and_the_killing_hit_removes_the_plant_with_one_death_sound()
    {
        using var host = PlantFixture.Host();
        var removed = new List<GameObject>();
        PlantLinks.DestroyPlantWithShadow = p => { removed.Add(p); EngineObject.Destroy(p); };
        var health = Plant(100, out _);
        host.RunFrames(1);
        Assert.Equal(100, health.currentHealth);
        health.TakeDamage(30);
        Assert.Equal(70, health.currentHealth);
        health.TakeDamage(30);
        Assert.Equal(40, health.currentHealth);
        // Health isn't clamped at zero by a hit: 40 - 50 leaves -10. The next hit is ignored, so
        // there is one removal and one sound.
        health.TakeDamage(50);
        Assert.Equal(-10, health.currentHealth);
        Assert.True(health.IsDead);
        health.TakeDamage(50);
        Assert.Equal(-10, health.currentHealth);
        Assert.Same(health.GameObject, Assert.Single(removed));
        host.RunFrames(1);
        Assert.False(health.Exists());
        Assert.Equal(1, PlantFixture.Started(host, "死亡"));
    }

    [Fact]
    public void A_plant_bitten_before_its_first_frame_already_has_its_health()
    {
        using var host = PlantFixture.Host();
        var plant = EngineObject.Instantiate(PlantTemplates.For(ScarletShooter.Kind, 1), Vector2.Zero, 0f);
        var health = plant.GetComponent<PlantHealth>()!;
        health.TakeDamage(30);
        Assert.Equal(270, health.currentHealth);
        Assert.False(health.IsDead);
        host.RunFrames(1);
        // The first frame must not refill the plant: 300 - 30 stays 270.
        Assert.Equal(270, health.currentHealth);
        Assert.Equal(300, health.MaxHealth);
    }

    [Fact]
    public void Without_a_planting_system_a_dead_plant_stays_and_ignores_damage()
    {
        using var host = PlantFixture.Host();
        var health = Plant(10, out _);
        host.RunFrames(1);
        // Exactly 0 already counts as dead. With no removal handler set, the plant remains in the
        // scene.
        health.TakeDamage(10);
        host.RunFrames(2);
        Assert.True(health.Exists());
        Assert.True(health.IsDead);
        health.TakeDamage(5);
        Assert.Equal(0, health.currentHealth);
    }

    /// <summary>
    /// The new health is current / max * newMax, rounded and never below 0. Halves go to the even
    /// number: 1 of 2 scaled to 3 is 1.5 and gives 2, and scaled to 5 is 2.5 and also gives 2. A
    /// current health of -20 gives 0.
    /// </summary>
    [Theory]
    [InlineData(100, 75, 400, 300)]
    [InlineData(100, 50, 30, 15)]
    [InlineData(3, 1, 4, 1)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(2, 1, 5, 2)]
    [InlineData(100, 100, 130, 130)]
    [InlineData(100, -20, 50, 0)]
    public void A_change_of_the_record_health_keeps_the_fraction_rounded_halves_to_even(int max, int current, int newMax, int expected)
    {
        using var host = PlantFixture.Host();
        var health = Plant(max, out var record);
        host.RunFrames(1);
        health.currentHealth = current;
        record.health = newMax;
        host.RunFrames(1);
        Assert.Equal(expected, health.currentHealth);
        Assert.Equal(newMax, health.MaxHealth);
    }

    [Fact]
    public void A_record_without_health_does_not_break_the_rescale()
    {
        using var host = PlantFixture.Host();
        var health = Plant(0, out var record);
        host.RunFrames(1);
        // An old maximum of 0 has no fraction to keep, so the plant gets the full 200. A negative
        // maximum then brings it to 0.
        record.health = 200;
        host.RunFrames(1);
        Assert.Equal(200, health.currentHealth);
        record.health = -5;
        host.RunFrames(1);
        Assert.Equal(0, health.currentHealth);
    }

    [Fact]
    public void A_hit_lights_the_plant_for_a_tenth_of_a_second_and_the_first_restore_ends_it()
    {
        using var host = PlantFixture.Host();
        var health = Plant(1000, out _);
        var child = new GameObject("叶子");
        child.Transform.SetParent(health.Transform, false);
        var leaf = child.AddComponent<SpriteRenderer>();
        var sprite = health.GetComponent<SpriteRenderer>()!;
        host.RunFrames(1);

        health.TakeDamage(1);
        Assert.Equal(new Color(1.2f, 1.2f, 1.2f, 1.2f), sprite.MaterialColor);
        Assert.Equal(new Color(1.2f, 1.2f, 1.2f, 1.2f), leaf.MaterialColor);
        host.RunFrames(3);
        // The second hit doesn't prolong the flash: three more frames make six since the first
        // hit, a tenth of a second at 60 frames per second, and the colour is white again.
        health.TakeDamage(1);
        host.RunFrames(3);
        Assert.Equal(Color.White, sprite.MaterialColor);
        Assert.Equal(Color.White, leaf.MaterialColor);
        host.RunFrames(3);
        Assert.Equal(Color.White, sprite.MaterialColor);
    }

    [Fact]
    public void Without_a_plant_record_the_health_says_so_and_has_nothing_to_flash()
    {
        using var host = PlantFixture.Host();
        var go = new GameObject("孤叶");
        var sprite = go.AddComponent<SpriteRenderer>();
        var health = go.AddComponent<PlantHealth>();
        host.RunFrames(1);
        Assert.True(Log.Contains("Plantsx component not found on the plant game object."));
        // Health starts at 0 without a record, so a hit of 5 leaves -5, and the sprite keeps its
        // colour.
        health.TakeDamage(5);
        Assert.Equal(-5, health.currentHealth);
        Assert.Equal(Color.White, sprite.MaterialColor);
    }
}
