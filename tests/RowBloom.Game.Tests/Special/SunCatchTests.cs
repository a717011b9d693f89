/*
 * Tests how the Yangguanggu component catches shots, using a bare plant and a tagged marker object
 * instead of the real sun mushroom template. Mushroom builds the catcher, the tests send shots
 * through it, and catches are counted by finding objects with the marker's tag. Straight and
 * lobbed shots are covered, as is a shot that has already hit a zombie. A last test covers the
 * timed removal done by Cuih.
 */
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

public class SunCatchTests
{
    private const string SunTag = "测试阳光";

    /// <summary>
    /// The factory sets the tag on each object it makes; without it the counts by tag would stay at
    /// zero.
    /// </summary>
    private static readonly Template Sun = new("测试阳光", () => new GameObject("测试阳光") { Tag = SunTag });

    private static Yangguanggu Mushroom(Vector2 position, float chance, Vector2? size = null)
    {
        var go = Plant(position, triggerSize: size);
        var catcher = go.AddComponent<Yangguanggu>();
        catcher.gaLv = chance;
        catcher.prefabToInstantiate = Sun;
        return catcher;
    }

    /// <summary>
    /// With chance 0.3 the expected count is 400 * 0.3 = 120, and 95 to 145 leaves 25 on either
    /// side. The fixed seed keeps the draw repeatable, but a change in how many random numbers are
    /// drawn can move the count inside that band.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.3f, 95, 145)]
    [InlineData(1f, 400, 400)]
    public void Each_passing_shot_is_caught_with_the_mushrooms_chance(float chance, int least, int most)
    {
        using var host = PlantFixture.Host(seed: 11);
        // One tall mushroom that 400 shots pass through, each meeting it once.
        Mushroom(new Vector2(1f, 0f), chance, new Vector2(0.5f, 18f));
        var shots = new List<Projectile>();
        // Start heights run from -8.9 to -8.9 + 399 * 0.0445 = 8.86, inside the trigger's reach of
        // -9 to 9. At speed 6 a shot covers 3 units in half a second, well past the mushroom at x
        // = 1.
        for (int i = 0; i < 400; i++)
            shots.Add(PlantFixture.Fire(new Vector2(0f, -8.9f + i * 0.0445f), Vector2.UnitX, speed: 6f));
        host.RunSeconds(0.5f);

        int caught = shots.Count(s => !s.Exists());
        Assert.InRange(caught, least, most);
        // A shot that vanished for another reason would leave no marker, so equal counts tie each
        // disappearance to a catch.
        Assert.Equal(caught, GameObject.FindGameObjectsWithTag(SunTag).Length);
    }

    [Fact]
    public void A_caught_shot_becomes_the_object_at_the_mushroom_without_rotation_and_deals_no_damage()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(4f, 0f));
        // The mushroom stands 0.1 above the shot's path and is turned by 30 degrees, so the checks
        // can tell its position from the shot's and show that its rotation is not passed on.
        var mushroom = Mushroom(new Vector2(2f, 0.1f), 1f);
        mushroom.Transform.Rotation = 30f;
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => p.damage = 9);
        host.RunSeconds(0.8f);
        var sun = GameObject.FindGameObjectsWithTag(SunTag).Single();
        Assert.Equal(new Vector2(2f, 0.1f), sun.Transform.Position);
        Assert.Equal(0f, sun.Transform.Rotation);
        Assert.Equal(0, PlantFixture.DamageTaken(zombie));
    }

    [Fact]
    public void A_lobbed_shot_is_caught_as_well()
    {
        using var host = PlantFixture.Host();
        host.RunFrames(1);
        // The trigger reaches from -4.5 to 4.5, so a change of height in flight does not carry the
        // shot past it.
        Mushroom(new Vector2(1f, 0f), 1f, new Vector2(0.6f, 9f));
        var lobbed = Lob(Vector2.Zero, new Vector3(8f, 0f, 0f), 3);
        host.RunSeconds(0.3f);
        Assert.False(lobbed.Exists());
        Assert.Single(GameObject.FindGameObjectsWithTag(SunTag));
    }

    [Fact]
    public void A_shot_that_already_ended_on_a_zombie_in_the_same_step_leaves_no_sun()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        // Zombie, mushroom and shot share one point, and the chance is 1. If the catcher ignored
        // that the shot had already ended, a marker would surely appear.
        Mushroom(new Vector2(2f, 0f), 1f);
        PlantFixture.Fire(new Vector2(2f, 0f), Vector2.UnitX, p => p.damage = 5);
        host.RunSeconds(0.3f);
        Assert.Equal(5, PlantFixture.DamageTaken(zombie));
        Assert.Empty(GameObject.FindGameObjectsWithTag(SunTag));
    }

    [Fact]
    public void Cuih_removes_its_object_its_lifetime_after_its_start()
    {
        using var host = PlantFixture.Host();
        var go = new GameObject("标记");
        go.AddComponent<Cuih>().lifeTime = 0.5f;
        // The two checks fall at 0.45 and 0.55 seconds, on either side of the 0.5 second lifetime.
        host.RunSeconds(0.45f);
        Assert.True(go.Exists());
        host.RunSeconds(0.1f);
        Assert.False(go.Exists());
    }
}
