/*
 * Checks plants that replace a passing projectile with another one: the shot's code is looked up
 * in a table built from projectilePairs, and the template found there makes a new shot that takes
 * over the old one's flight. TorchStump acts on straight shots and Ldh on lobbed ones. Each test
 * puts a swapper in the path, fires a coded shot, runs the host until the trigger has been
 * crossed, then looks for live shots by code or for damage on a zombie. Pairs must be added before
 * the first frame, because the table is fixed at start.
 */
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

public class ProjectileSwapTests
{
    /// <summary>
    /// The box is 0.8 wide, so a stump at X 2 covers 1.6 to 2.4 and leaves a free path to the
    /// zombies placed behind it.
    /// </summary>
    private static readonly Vector2 StumpBox = new(0.8f, 1f);

    // Tall enough to meet an arc on its way up, like the spark flower's heat.
    private static readonly Vector2 HeatColumn = new(0.6f, 9f);

    /// <summary>
    /// The damage is the pea's own times 1 + attack power / 40. A power of 20 turns 7 into 10.5,
    /// which ends up as 10; 40 doubles 7 to 14, and 80 triples 9 to 27.
    /// </summary>
    [Theory]
    [InlineData(20, 7, 10)]
    [InlineData(0, 7, 7)]
    [InlineData(40, 7, 14)]
    [InlineData(80, 9, 27)]
    public void A_pea_through_a_stump_becomes_a_flame_pea_with_damage_grown_by_the_stumps_attack_power(int attackPower, int peaDamage, int flameDamage)
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(5f, 0f));
        Swapper<TorchStump>(new Vector2(2f, 0f), attackPower, StumpBox, pairs: new ProjectilePair("Pea", CodedShot("FlamePea")));
        var pea = PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => { p.code = "Pea"; p.damage = peaDamage; }, speed: 8f);

        host.RunUntil(() => Shots("FlamePea").Count > 0, 60);
        var flame = Shots("FlamePea").Single();
        Assert.Equal(flameDamage, flame.damage);
        Assert.Equal(Vector2.UnitX, flame.direction);
        Assert.Equal(8f, flame.speed);
        Assert.True(pea.IsEnded);

        // At speed 8 the flame covers 4.8 units in this time, enough to get from the stump to the
        // zombie at X 5. The zombie must take the flame's damage alone, with nothing added from
        // the pea.
        host.RunSeconds(0.6f);
        Assert.Equal(flameDamage, PlantFixture.DamageTaken(zombie));
        Assert.Empty(Shots("Pea"));
    }

    [Fact]
    public void Without_a_record_the_swapped_shot_keeps_its_templates_damage()
    {
        using var host = PlantFixture.Host();
        // The template's 3 and the pea's 7 differ on purpose: without a record there is no attack
        // power to scale by, so the pea's damage is not carried over.
        Swapper<TorchStump>(new Vector2(2f, 0f), 20, StumpBox, withRecord: false, new ProjectilePair("Pea", CodedShot("FlamePea", p => p.damage = 3)));
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => { p.code = "Pea"; p.damage = 7; });
        host.RunUntil(() => Shots("FlamePea").Count > 0, 60);
        Assert.Equal(3, Shots("FlamePea").Single().damage);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_stump_swaps_only_straight_shots_and_the_spark_flower_only_lobbed_ones(bool sparkFlower, bool lobbed, bool swapped)
    {
        using var host = PlantFixture.Host();
        host.RunFrames(1);
        var pair = new ProjectilePair("Pea", CodedShot("FlamePea"));
        // Both plants get the same tall box and place, so the kind of flight is the one thing that
        // decides. A lobbed shot covers 8 units in 1.25 s and is 2.56 along after 0.4 s, well past
        // the column at X 1.
        if (sparkFlower) Swapper<Ldh>(new Vector2(1f, 0f), 20, HeatColumn, pairs: pair);
        else Swapper<TorchStump>(new Vector2(1f, 0f), 20, HeatColumn, pairs: pair);
        if (lobbed) Lob(Vector2.Zero, new Vector3(8f, 0f, 0f), 3, p => { p.code = "Pea"; p.damage = 7; });
        else PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => { p.code = "Pea"; p.damage = 7; });

        host.RunSeconds(0.4f);
        Assert.Equal(swapped ? 1 : 0, Shots("FlamePea").Count);
        Assert.Equal(swapped ? 0 : 1, Shots("Pea").Count);
    }

    [Fact]
    public void A_lobbed_shot_swapped_by_the_spark_flower_keeps_its_arc_row_and_landing_point()
    {
        using var host = PlantFixture.Host();
        host.RunFrames(1);
        var landing = PlantFixture.Zombie(new Vector2(7.8f, 0f), row: 3);
        // This zombie is halfway along the flight and 3.3 up, but in row 1. It must stay unhurt,
        // which shows that the swapped shot still aims at row 3.
        var otherRow = PlantFixture.Zombie(new Vector2(3.8f, 3.3f), row: 1);
        // The template's spin is set to 0 so that the -250 found later can only have come from the
        // old shot.
        Swapper<Ldh>(new Vector2(1f, 0f), 20, HeatColumn, pairs: new ProjectilePair("Cabbage", CodedShot("FlameCabbage", p => p.rotationSpeed = 0f)));
        var cabbage = Lob(Vector2.Zero, new Vector3(8f, 0f, 0f), 3, p => { p.code = "Cabbage"; p.damage = 7; });
        (float a, float b, Vector3 start, float startTime) = (cabbage.a, cabbage.b, cabbage.initialPos, cabbage.startTime);

        host.RunUntil(() => Shots("FlameCabbage").Count > 0, 60);
        var flame = Shots("FlameCabbage").Single();
        Assert.True(flame.useProjectileArc);
        Assert.Equal((a, b, start, startTime, 3), (flame.a, flame.b, flame.initialPos, flame.startTime, flame.targetRow));
        Assert.Equal(new Vector3(8f, 0f, 0f), flame.targetPosition);
        Assert.Equal(1.25f, flame.totalTime);
        // The spin belongs to the flight: the old shot's, not the template's.
        Assert.Equal(-250f, flame.rotationSpeed, 3);

        // On its way the flaming cabbage follows the old curve exactly.
        host.RunFrames(20);
        var p = flame.Transform.Position;
        // Progress is counted from the old shot's start time: 0.5 s into the flight gives 0.5 /
        // 1.25 × 8 = 3.2 along. If the swap restarted the clock, the flame would jump back towards
        // the start of the arc.
        float dx = (Time.GameTime - startTime) / 1.25f * 8f;
        Assert.Equal(dx, p.X, 2);
        Assert.Equal(b * dx + a * dx * dx, p.Y, 2);

        host.RunSeconds(1.3f);
        // 7 × 1.5 = 10.5, which ends up as 10, as with the stump: the damage rule is the same for
        // lobbed shots.
        Assert.Equal(10, PlantFixture.DamageTaken(landing));
        Assert.Equal(0, PlantFixture.DamageTaken(otherRow));
    }

    [Fact]
    public void A_swap_into_a_template_without_a_projectile_leaves_the_old_shot_flying()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(5f, 0f));
        // The template makes an object with no Projectile on it. The swap finds this out only
        // after making the object, so that object is in the scene, but the pea must not have been
        // ended by then and still deals its own 7.
        var bare = new Template("无弹体", () => new GameObject("无弹体"));
        Swapper<TorchStump>(new Vector2(2f, 0f), 20, StumpBox, pairs: new ProjectilePair("Pea", bare));
        var pea = PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => { p.code = "Pea"; p.damage = 7; });
        host.RunSeconds(0.3f);
        Assert.NotNull(GameObject.Find("无弹体"));
        Assert.True(pea.Exists() && !pea.IsEnded);
        host.RunSeconds(0.4f);
        Assert.Equal(7, PlantFixture.DamageTaken(zombie));
    }

    [Fact]
    public void The_swap_table_skips_empty_entries_lets_a_later_pair_win_and_is_fixed_at_start()
    {
        using var host = PlantFixture.Host();
        var first = CodedShot("First");
        var second = CodedShot("Second");
        // The empty code and the missing template are left out, and the second "Pea" entry
        // replaces the first, so one key remains.
        var stump = Swapper<TorchStump>(new Vector2(2f, 0f), 20, StumpBox, pairs: new[]
        {
            new ProjectilePair("Pea", first), new ProjectilePair("", first), new ProjectilePair("Bean", null), new ProjectilePair("Pea", second),
        });
        host.RunFrames(1);
        // The frame before this has already built the table, so the new pair has no effect and the
        // "Late" shot passes through unchanged.
        stump.projectilePairs.Add(new ProjectilePair("Late", first));
        Assert.Equal(new[] { "Pea" }, stump.SwapTable.Keys);
        Assert.Same(second, stump.SwapTable["Pea"]);

        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => p.code = "Late");
        PlantFixture.Fire(new Vector2(0f, 0.2f), Vector2.UnitX, p => p.code = "Pea");
        host.RunSeconds(0.4f);
        Assert.Single(Shots("Second"));
        Assert.Single(Shots("Late"));
        Assert.Empty(Shots("First"));
    }

    [Fact]
    public void A_shot_that_ended_on_a_zombie_in_the_same_step_is_not_swapped_into_a_second_hit()
    {
        using var host = PlantFixture.Host();
        // The zombie stands inside the stump; the pea appears in both at once and hits the zombie first.
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        Swapper<TorchStump>(new Vector2(2f, 0f), 20, StumpBox, pairs: new ProjectilePair("Pea", CodedShot("FlamePea")));
        PlantFixture.Fire(new Vector2(2f, 0f), Vector2.UnitX, p => { p.code = "Pea"; p.damage = 7; });
        host.RunSeconds(0.5f);
        // A damage of 7 means one hit from the pea. If the ended pea were still swapped, a flame
        // pea with 10 more would appear on top of the same zombie.
        Assert.Equal(7, PlantFixture.DamageTaken(zombie));
        Assert.Empty(Shots("FlamePea"));
    }

    [Fact]
    public void A_swapped_knockback_shot_that_ends_in_its_hit_still_pushes_the_zombie_the_whole_way()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(4f, 0f));
        Swapper<TorchStump>(new Vector2(2f, 0f), 20, StumpBox, pairs: new ProjectilePair("Pea", CodedShot("FlamePea")));
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p =>
        {
            // The knockback is set on the pea and not in the flame's template here, so the push
            // also shows that the swap carries it over.
            p.code = "Pea";
            p.canKnockback = true;
            p.knockbackDistance = 1.5f;
            p.knockbackDuration = 0.5f;
        });
        host.RunUntil(() => PlantFixture.DamageTaken(zombie) > 0, 120);
        Assert.Empty(Shots("FlamePea"));
        // The shot is already gone, so the push has to run on without it. 0.7 s covers the 0.5 s
        // of knockback, and 4 + 1.5 gives 5.5.
        host.RunSeconds(0.7f);
        Assert.Equal(5.5f, zombie.Transform.Position.X, 3);
    }
}
