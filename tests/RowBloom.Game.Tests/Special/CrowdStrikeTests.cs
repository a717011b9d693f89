/*
 * These tests check how a BulletGenerator picks the zombie with the most living neighbours, marks
 * its place and drops a bullet there. Most build a bare plant with Generator, place zombies, run a
 * frame and call SpawnBulletAtMostCrowdedZombie themselves, then read the marker by its tag and
 * the bullet by its code. Two tests use the corn cannon's own templates, and the last of them lets
 * the attack counter trigger the strike. Zombies go in before the strike because the target is
 * chosen during that call.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

public class CrowdStrikeTests
{
    /// <summary>
    /// The tag repeats the name so that MarkerObject can find the spawned marker by tag. The
    /// template is shared, but each spawn runs the factory and makes a new object.
    /// </summary>
    private static readonly Template Marker = new("测试标记", () => new GameObject("测试标记") { Tag = "测试标记" });

    /// <summary>
    /// A critical rate of 0 keeps the damage equal to attackPower, so tests can compare exact
    /// numbers. The default bullet has speed 0, which leaves the fall as its only movement, and it
    /// penetrates, so a hit on the way down does not end it early.
    /// </summary>
    private static BulletGenerator Generator(int attackPower = 60, float criticalRate = 0f, float multiplier = 2f, Template? bullet = null)
    {
        var go = Plant(new Vector2(-6f, 0f), attackPower);
        var record = go.GetComponent<Plantsx>()!;
        record.criticalRate = criticalRate;
        record.criticalDamageMultiplier = multiplier;
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("测试").Parameter("Boom", AnimParameterType.Bool);
        animator.Controller.State("Idle", 1f);
        var generator = go.AddComponent<BulletGenerator>();
        generator.bulletPrefab = bullet ?? CodedShot("Bomb", p => { p.speed = 0f; p.canPenetrate = true; p.penetrationProbability = 1.01f; });
        generator.markerPrefab = Marker;
        return generator;
    }

    /// <summary>
    /// Single throws on no marker and on more than one, so each use also checks that exactly one
    /// strike was marked.
    /// </summary>
    private static GameObject MarkerObject() => GameObject.FindGameObjectsWithTag("测试标记").Single();

    [Fact]
    public void The_bullet_falls_on_the_zombie_with_the_most_others_in_its_square()
    {
        using var host = PlantFixture.Host();
        var generator = Generator();
        // The second zombie has the first (1 away on both axes) and the third (0.6 and 1 away) in
        // its square. The first and third are 1.6 apart, too far to count each other, and the
        // fourth is alone, which gives 1, 2, 1, 0.
        var zombies = new[] { new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(1.6f, 0f), new Vector2(5f, 0f) }
            .Select(p => PlantFixture.Zombie(p)).ToArray();
        host.RunFrames(1);

        Assert.Equal(new[] { 1, 2, 1, 0 }, zombies.Select(z => generator.CountNearbyZombies(z.GameObject)));
        generator.SpawnBulletAtMostCrowdedZombie();
        Assert.Equal(new Vector2(1f, 1f), MarkerObject().Transform.Position);
        var bomb = Shots("Bomb").Single();
        // The bullet starts 10 units straight above the target: 1 + 10 = 11.
        Assert.Equal(new Vector2(1f, 11f), bomb.Transform.Position);
        Assert.Equal(60, bomb.damage);
    }

    [Fact]
    public void The_cannons_bomb_and_its_blast_are_credited_to_the_cannon()
    {
        using var host = PlantFixture.Host();
        var credit = PlantFixture.RecordCredit();
        var cannon = Planted(CornCritCannon.Kind, 1, new Vector2(-6f, 0f));
        var target = PlantFixture.Zombie(new Vector2(0f, 0f));
        var beside = PlantFixture.Zombie(new Vector2(1f, 0f));
        host.RunFrames(1);
        cannon.GetComponent<BulletGenerator>()!.SpawnBulletAtMostCrowdedZombie();
        // The fall takes about 1.5 seconds, so this leaves time for the blast to land as well.
        host.RunSeconds(2.5f);
        // Direct hit and blast are summed over both zombies, so damage from the blast that was not
        // credited to the cannon would make the totals differ.
        int dealt = PlantFixture.DamageTaken(target) + PlantFixture.DamageTaken(beside);
        Assert.True(PlantFixture.DamageTaken(beside) > 0, "the blast reaches the zombie beside");
        Assert.Equal(dealt, credit.GetValueOrDefault(cannon.GetComponent<Plantsx>()!));
    }

    [Fact]
    public void With_every_zombie_alone_the_first_found_is_the_target()
    {
        using var host = PlantFixture.Host();
        var generator = Generator();
        // The zombies stand 3 apart, so each count is 0. The first one keeps the target only if a
        // later equal count does not replace it.
        PlantFixture.Zombie(new Vector2(-3f, 0f));
        PlantFixture.Zombie(new Vector2(0f, 0f));
        PlantFixture.Zombie(new Vector2(3f, 0f));
        host.RunFrames(1);
        generator.SpawnBulletAtMostCrowdedZombie();
        Assert.Equal(new Vector2(-3f, 0f), MarkerObject().Transform.Position);
    }

    [Fact]
    public void Without_zombies_it_warns_clears_Boom_and_spawns_nothing()
    {
        using var host = PlantFixture.Host();
        var generator = Generator();
        host.RunFrames(1);
        var animator = generator.GetComponent<Animator>()!;
        // Boom is switched on first, otherwise the check below would pass even if the strike never
        // cleared it.
        animator.SetBool("Boom", true);
        Log.Clear();
        generator.SpawnBulletAtMostCrowdedZombie();
        Assert.True(Log.Contains("No zombies found in the scene."));
        Assert.False(animator.GetBool("Boom"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("测试标记"));
        Assert.Empty(Shots("Bomb"));
    }

    [Theory]
    [InlineData(0f, 60)]
    [InlineData(1.01f, 37)]
    public void The_bullet_carries_the_attack_power_or_its_critical_multiple(float criticalRate, int damage)
    {
        using var host = PlantFixture.Host();
        // With a rate of 1.01 the hit is critical: 25 * 1.5 = 37.5, and the expected 37 shows that
        // the fraction is dropped, not rounded. With a rate of 0 the plain 60 goes through.
        var generator = Generator(attackPower: criticalRate > 1f ? 25 : 60, criticalRate: criticalRate, multiplier: 1.5f);
        PlantFixture.Zombie(new Vector2(0f, 0f));
        host.RunFrames(1);
        generator.SpawnBulletAtMostCrowdedZombie();
        Assert.Equal(damage, Shots("Bomb").Single().damage);
    }

    [Fact]
    public void The_bullet_falls_in_the_fall_time_to_where_its_target_stood_and_ends_there()
    {
        using var host = PlantFixture.Host();
        var generator = Generator();
        var target = PlantFixture.Zombie(new Vector2(0f, 0f));
        host.RunFrames(1);
        generator.SpawnBulletAtMostCrowdedZombie();
        var bomb = Shots("Bomb").Single();
        // The target steps aside: the end point stays where it stood.
        target.Transform.Position = new Vector2(3f, 0f);
        // Half of the fall time: the bullet has come from height 10 to 5, so it falls at an even
        // pace. The check allows one decimal because frames do not land exactly on the half.
        host.RunSeconds(0.75f);
        Assert.Equal(5f, bomb.Transform.Position.Y, 1);
        Assert.Equal(0f, bomb.Transform.Position.X);
        host.RunSeconds(0.8f);
        // After 1.55 seconds in all, the bullet has reached its end point and is gone. The target,
        // 3 units aside by then, took nothing.
        Assert.False(PlantFixture.Flying(bomb));
        Assert.Equal(0, PlantFixture.DamageTaken(target));
    }

    [Fact]
    public void A_bullet_ended_by_its_hit_on_the_way_is_left_alone_by_the_fall()
    {
        using var host = PlantFixture.Host();
        // Unlike the default bullet, this one does not penetrate, so its first hit ends it while
        // the fall is still running.
        var generator = Generator(bullet: CodedShot("Bomb", p => p.speed = 0f));
        var target = PlantFixture.Zombie(new Vector2(0f, 0f));
        // This zombie stands in the path of the fall but 3 units from the target, so neither
        // crowds the other and the tie goes to the zombie placed first.
        var above = PlantFixture.Zombie(new Vector2(0f, 3f));
        host.RunFrames(1);
        Log.Clear();
        generator.SpawnBulletAtMostCrowdedZombie();
        host.RunSeconds(2f);
        // It met the zombie above first and ended there, with one hit and no error from the fall.
        Assert.Equal(60, PlantFixture.DamageTaken(above));
        Assert.Equal(0, PlantFixture.DamageTaken(target));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Zombies_already_dead_for_the_game_neither_draw_the_strike_nor_crowd_it()
    {
        using var host = PlantFixture.Host();
        var generator = Generator();
        // Alive, these three would count two neighbours each and win over the zombie at 5.
        var corpses = new[] { new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(1f, 0f) }.Select(p => PlantFixture.Zombie(p)).ToArray();
        var living = PlantFixture.Zombie(new Vector2(5f, 0f));
        PlantFixture.Zombie(new Vector2(5.5f, 0.5f)).GetComponent<ZombieHealth>()!.Die();
        host.RunFrames(1);
        // They die after the frame, directly before the strike, so they have to be left out
        // because they are dead and not because a later frame removed them.
        foreach (var corpse in corpses) corpse.GetComponent<ZombieHealth>()!.Die();
        generator.SpawnBulletAtMostCrowdedZombie();
        Assert.Equal(new Vector2(5f, 0f), MarkerObject().Transform.Position);
        // The dead zombie half a unit away is not counted as a neighbour either.
        Assert.Equal(0, generator.CountNearbyZombies(living.GameObject));
    }

    [Fact]
    public void The_corn_cannon_with_the_strike_drops_a_bomb_on_the_crowd_when_its_count_comes_up()
    {
        using var host = PlantFixture.Host();
        // A copy of the cannon's kind in which only Arm differs. PlantedFresh builds it outside
        // the template cache, so the cached cannon stays as it is for other tests.
        var kind = new PlantKind
        {
            Code = CornCritCannon.Kind.Code,
            Index = CornCritCannon.Kind.Index,
            DisplayName = CornCritCannon.Kind.DisplayName,
            NameStem = CornCritCannon.Kind.NameStem,
            Bonds = CornCritCannon.Kind.Bonds,
            Health = CornCritCannon.Kind.Health,
            Attack = CornCritCannon.Kind.Attack,
            Look = CornCritCannon.Kind.Look,
            Motion = CornCritCannon.Kind.Motion,
            Arm = b =>
            {
                CornCritCannon.Kind.Arm!(b);
                // Once the cannon's own template carries the strike, it is not added twice.
                if (b.Root.GetComponent<BulletGenerator>() is null) CrowdStrike.Arm(b);
            },
        };
        var cannon = PlantedFresh(kind, 3, new Vector2(-5f, 0f));
        cannon.GetComponent<Plantsx>()!.criticalRate = 0f;
        var attack = cannon.GetComponent<PlantAttack>()!;
        Assert.Equal(11, attack.attackThreshold);
        // Lowered from 11 so that the special attack comes after few shots.
        attack.attackThreshold = 2;
        // The middle zombie is 1 unit from each of the others, which are 2 units apart: it counts
        // two neighbours and they count one each.
        var crowd = new[] { new Vector2(1.5f, 0f), new Vector2(2.5f, 0.3f), new Vector2(3.5f, -0.3f) }.Select(p => PlantFixture.Zombie(p)).ToArray();

        Assert.True(host.RunUntil(() => GameObject.Find("打击标记") is not null, 60 * 20));
        Assert.Equal(new Vector2(2.5f, 0.3f), GameObject.Find("打击标记")!.Transform.Position);
        Assert.False(cannon.GetComponent<Animator>()!.GetBool("Boom"));
        // Ordinary shots stop here and the damage so far is noted, so the differences below come
        // from the strike alone.
        attack.Enabled = false;
        int[] before = crowd.Select(z => PlantFixture.DamageTaken(z)).ToArray();
        host.RunSeconds(1.7f);
        // The bomb (the cannon's 240) and its burst (half) on the target; the burst alone on the zombie behind it.
        Assert.Equal(360, PlantFixture.DamageTaken(crowd[1]) - before[1]);
        Assert.Equal(120, PlantFixture.DamageTaken(crowd[2]) - before[2]);
    }
}
