/*
 * Checks the meeting of a zombie and a plant: finding a target, stopping, biting at intervals,
 * letting go and walking on. Each test places a plant and a zombie on a headless host and runs
 * frames until ZombieAttack changes its targetPlant or the plant's health drops. Damage is read
 * from PlantHealth, the animation from the Animator and the sounds from the host. Several tests
 * depend on the target being checked again at the moment of the bite, so a plant that got away in
 * between takes no damage.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class ZombieAttackTests
{
    /// <summary>
    /// Instantiates into the current world, so a host must be running before it is called.
    /// </summary>
    private static GameObject Plant(PlantKind kind, int star, Vector2 at)
    {
        var plant = EngineObject.Instantiate(PlantTemplates.For(kind, star), at, 0f);
        return plant;
    }

    /// <summary>
    /// The zombie starts two units away and walks up by itself, so finding the target and stopping
    /// are tested along with the bites.
    /// </summary>
    [Fact]
    public void A_zombie_stops_at_a_plant_and_its_bites_damage_it_with_a_sound()
    {
        using var host = PlantFixture.Host();
        var plant = Plant(NutBastion.Kind, 1, new Vector2(0f, 0f));
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f), walkSpeed: 1f, biteDamage: 25, biteSeconds: 0.5f);
        var health = plant.GetComponent<PlantHealth>()!;
        var attack = zombie.GetComponent<ZombieAttack>()!;
        Assert.True(host.RunUntil(() => attack.targetPlant is not null, 300));
        Assert.Same(plant.GetComponent<Plantsx>(), attack.targetPlant);
        float stopX = zombie.Transform.Position.X;
        host.RunSeconds(2f);
        Assert.Equal(stopX, zombie.Transform.Position.X, 2);
        Assert.Equal("Attack", zombie.GetComponent<Animator>()!.CurrentStateName);
        // Two seconds at one bite per half second is about four bites of 25, or 100 damage. The
        // range allows one bite more or less, and the sound count below allows the same 3 to 5.
        Assert.InRange(4000 - health.currentHealth, 75, 125);
        Assert.InRange(PlantFixture.Started(host, GameSounds.Chomp.Name), 3, 5);
    }

    [Fact]
    public void A_plant_eaten_to_death_is_removed_and_the_zombie_walks_on()
    {
        using var host = PlantFixture.Host();
        // A plant's removal goes through this delegate, so the test supplies one that simply
        // destroys the plant. The wait below depends on it.
        PlantLinks.DestroyPlantWithShadow = p => EngineObject.Destroy(p);
        var plant = Plant(ScarletShooter.Kind, 1, Vector2.Zero);
        // Two bites of 25 are enough to use up 50.
        plant.GetComponent<Plantsx>()!.health = 50;
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), walkSpeed: 1f, biteDamage: 25, biteSeconds: 0.5f);
        var animator = zombie.GetComponent<Animator>()!;
        Assert.True(host.RunUntil(() => !plant.Exists(), 600));
        host.RunFrames(2);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Null(zombie.GetComponent<ZombieAttack>()!.targetPlant);
        float x = zombie.Transform.Position.X;
        host.RunSeconds(0.5f);
        // At speed 1 half a second covers about 0.5 units, so asking for more than 0.2 leaves room
        // for the start of the walk.
        Assert.True(zombie.Transform.Position.X < x - 0.2f);
    }

    /// <summary>
    /// The flash is a material colour with red above 1. It must appear within 120 frames and be
    /// back to plain white 0.12 seconds after it was seen.
    /// </summary>
    [Fact]
    public void Every_bite_flashes_the_plant()
    {
        using var host = PlantFixture.Host();
        var plant = Plant(NutBastion.Kind, 1, Vector2.Zero);
        var sprite = plant.GetComponent<SpriteRenderer>()!;
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), biteDamage: 10, biteSeconds: 0.5f);
        host.RunFrames(2);
        Assert.True(host.RunUntil(() => sprite.MaterialColor.R > 1.1f, 120));
        host.RunSeconds(0.12f);
        Assert.Equal(Color.White, sprite.MaterialColor);
        Assert.True(zombie.Exists());
    }

    [Fact]
    public void A_plant_moved_out_of_the_box_is_let_go_at_the_next_bite_not_at_once()
    {
        using var host = PlantFixture.Host();
        var plant = Plant(NutBastion.Kind, 1, Vector2.Zero);
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), biteDamage: 10, biteSeconds: 1f);
        var attack = zombie.GetComponent<ZombieAttack>()!;
        // A box wide enough to hold the plant's own position, as the bite's range check asks.
        attack.rangeLeft = 2f;
        attack.offset = new Vector2(-0.5f, 0f);
        var health = plant.GetComponent<PlantHealth>()!;
        host.RunFrames(1);
        Assert.True(host.RunUntil(() => health.currentHealth < 4000, 200));
        Assert.NotNull(attack.targetPlant);

        // Three units up takes the plant out of the zombie's reach without destroying it, so only
        // the range check can end the attack.
        plant.Transform.Position = new Vector2(0f, 3f);
        host.RunFrames(5);
        // The box still holds the zombie's own collider, so the target is kept until the bite.
        Assert.NotNull(attack.targetPlant);
        Assert.True(host.RunUntil(() => attack.targetPlant is null, 70));
        // That bite misses: the range is checked before the damage.
        Assert.Equal(3990, health.currentHealth);
        Assert.False(zombie.GetComponent<Animator>()!.GetBool("Attack"));
    }

    /// <summary>
    /// Takes the plant away in three ways after a bite has landed: by position, by deactivation and
    /// by the sorting layer of a carried plant. The leaf umbrella makes its biter nauseous, so a
    /// bite that wrongly took effect would show in the zombie as well as in the plant's health.
    /// </summary>
    [Theory]
    [InlineData("moved away")]
    [InlineData("switched off")]
    [InlineData("carried")]
    public void A_plant_rescued_between_bites_takes_no_more_damage_and_turns_no_stomach(string rescue)
    {
        using var host = PlantFixture.Host();
        var plant = Plant(LeafUmbrella.Kind, 1, Vector2.Zero);
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), biteDamage: 10, biteSeconds: 1f);
        var attack = zombie.GetComponent<ZombieAttack>()!;
        attack.rangeLeft = 2f;
        attack.offset = new Vector2(-0.5f, 0f);
        var health = plant.GetComponent<PlantHealth>()!;
        host.RunFrames(1);
        Assert.True(host.RunUntil(() => health.currentHealth < health.MaxHealth, 200));
        int afterFirstBite = health.currentHealth;
        host.RunSeconds(2.5f); // the first bite's nausea has passed
        Assert.False(zombie.isNauseous);
        // Read again after the wait, because later bites may have lowered the health below the
        // value after the first.
        int beforeRescue = health.currentHealth;

        // Each branch leaves the plant object in existence, so the target must be dropped for a
        // reason other than its destruction.
        if (rescue == "moved away") plant.Transform.Position = new Vector2(0f, 3f);
        else if (rescue == "switched off") plant.SetActive(false);
        else plant.GetComponent<SpriteRenderer>()!.SortingLayerName = PlantingSystem.HeldLayer;

        Assert.True(host.RunUntil(() => attack.targetPlant is null, 70));
        host.RunFrames(1);
        Assert.Equal(beforeRescue, health.currentHealth);
        Assert.False(zombie.isNauseous);
        Assert.True(afterFirstBite < health.MaxHealth);
    }

    /// <summary>
    /// The zombie itself stays alive here and only canAttack is cleared, before its first bite. Two
    /// seconds would have held about four bites, so full health and silence show that the flag
    /// stops both damage and sound.
    /// </summary>
    [Fact]
    public void A_dead_zombies_bites_do_nothing()
    {
        using var host = PlantFixture.Host();
        var plant = Plant(NutBastion.Kind, 1, Vector2.Zero);
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), biteDamage: 10, biteSeconds: 0.5f);
        var attack = zombie.GetComponent<ZombieAttack>()!;
        host.RunFrames(2);
        attack.canAttack = false;
        host.RunSeconds(2f);
        Assert.Equal(4000, plant.GetComponent<PlantHealth>()!.currentHealth);
        Assert.Equal(0, PlantFixture.Started(host, GameSounds.Chomp.Name));
    }

    [Fact]
    public void Bite_warnings_name_what_is_missing()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), biteDamage: 10);
        var attack = zombie.GetComponent<ZombieAttack>()!;
        // Called directly, before any frame has run, so no target can have been found yet.
        attack.StartAttack();
        Assert.True(Log.Contains("No target plant to attack. Aborting attack."));

        var dummy = new GameObject("假植物") { Tag = "Plant" };
        dummy.AddComponent<BoxCollider2D>();
        var record = dummy.AddComponent<Plantsx>();
        attack.targetPlant = record;
        attack.OnAttackHit();
        Assert.True(Log.Contains("Target plant does not have a PlantHealth component."));

        var bare = new GameObject("无动画僵尸").AddComponent<ZombieAttack>();
        // The warning about the Animator is looked for after one frame, and the component must
        // survive it.
        host.RunFrames(1);
        Assert.True(Log.Contains("ZombieAttack on 无动画僵尸 needs an Animator for its attack animation."));
        Assert.True(bare.Exists());
    }

    /// <summary>
    /// Follows one bite through its consequences in time: nausea with the attack switched off, a
    /// move to a neighbouring row, and the attack's return about three seconds after the bite.
    /// </summary>
    [Fact]
    public void A_zombie_that_bites_the_leaf_umbrella_turns_nauseous_and_changes_rows()
    {
        using var host = PlantFixture.Host(seed: 5);
        LawnBuilder.BuildRows();
        var at = BattleLayout.CellCentre(5, 3);
        var umbrella = Plant(LeafUmbrella.Kind, 1, at);
        // The row number must agree with the cell's height, as the zombie later moves to a row
        // next to its own number.
        var zombie = PlantFixture.Zombie(at + new Vector2(1.2f, 0f), row: 3, walkSpeed: 1f, biteDamage: 10, biteSeconds: 0.5f);
        var attack = zombie.GetComponent<ZombieAttack>()!;
        Assert.True(host.RunUntil(() => zombie.isNauseous, 300));
        Assert.True(umbrella.GetComponent<PlantHealth>()!.currentHealth < 300);
        float bitten = Time.GameTime;

        host.RunFrames(1);
        Assert.False(attack.Enabled);
        host.RunSeconds(2.1f);
        // From row 3 the neighbours are 2 and 4, and either will do. The height must match the new
        // number, so row and position have to change together.
        Assert.True(zombie.pos_row is 2 or 4);
        Assert.Equal(BattleLayout.RowY(zombie.pos_row), zombie.Transform.Position.Y, 3);
        Assert.False(zombie.isNauseous);
        // The nausea is over by now but the attack is still off, so the two end at different
        // times.
        Assert.False(attack.Enabled);
        Assert.True(host.RunUntil(() => attack.Enabled, 120));
        // Measured from the frame in which the nausea was first seen, with a little room around
        // three seconds.
        Assert.InRange(Time.GameTime - bitten, 2.9f, 3.2f);
    }
}
