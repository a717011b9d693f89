/*
 * These tests cover a magnet plant that tears armour off zombies and grinds it down. While startJc
 * is set, Clg searches in its frames; a find sets NearestTie and HasBeenCalled and clears startJc.
 * Zaixi then pulls the part to the hold point over smoothTime, Xishou grinds the held part, and
 * breaking it sets startJc again for the next search. Most tests use the bare magnet without
 * animation, so they call these steps in that order themselves, while the last two plant the real
 * mushroom.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

public class MagnetTests
{
    /// <summary>Pulls the part found by the last check and waits until it is held.</summary>
    private static void PullAndHold(HeadlessHost host, Clg magnet)
    {
        magnet.Zaixi();
        // The pull is timed, so the part counts as held only after smoothTime; the extra 0.1
        // seconds covers the last frames.
        host.RunSeconds(magnet.smoothTime + 0.1f);
        Assert.NotNull(magnet.HeldArmor);
    }

    [Fact]
    public void Each_grind_takes_four_times_the_attack_power_and_the_third_of_40_breaks_a_part_of_100()
    {
        using var host = PlantFixture.Host();
        var magnet = Magnet(attackPower: 10);
        var (_, armor) = Armoured(new Vector2(3f, 0f), durability: 100);
        host.RunFrames(2);
        // Two frames were enough for the magnet to find the part and stop searching.
        Assert.False(magnet.startJc);
        PullAndHold(host, magnet);

        magnet.Xishou();
        Assert.Equal(60, armor.durability);
        magnet.Xishou();
        Assert.Equal(20, armor.durability);
        Assert.False(magnet.startJc);
        magnet.Xishou();
        // Durability is not held at 0: 100 - 3 * 40 = -20.
        Assert.Equal(-20, armor.durability);
        Assert.True(magnet.startJc);
        host.RunFrames(1);
        Assert.False(armor.Exists());
    }

    [Fact]
    public void Each_grind_credits_the_magnet_with_what_it_took_off_the_part()
    {
        using var host = PlantFixture.Host();
        var credit = PlantFixture.RecordCredit();
        var magnet = Magnet(attackPower: 10);
        Armoured(new Vector2(3f, 0f), durability: 100);
        host.RunFrames(2);
        PullAndHold(host, magnet);
        var record = magnet.GetComponent<Plantsx>()!;
        magnet.Xishou();
        Assert.Equal(40, credit[record]);
        magnet.Xishou();
        magnet.Xishou();
        // The last grind takes 40 but only 20 was left, so the credit ends at 100 and not 120.
        Assert.Equal(100, credit[record]);
    }

    [Fact]
    public void Only_zombies_within_the_radius_are_searched_and_each_part_found_is_logged()
    {
        using var host = PlantFixture.Host();
        // Keeps debug lines in the log for this test, since it reads the message written for each
        // find.
        using var debug = DebugLines.Keep();
        var magnet = Magnet();
        // Turns off the magnet's own search, so the explicit call below is the only source of log
        // entries.
        magnet.startJc = false;
        var (near, _) = Armoured(new Vector2(4f, 0f), partName: "近处头盔");
        Armoured(new Vector2(6f, 0f), partName: "远处头盔");
        host.RunFrames(1);
        Log.Clear();
        magnet.CheckForZombies();

        var found = Log.Entries.Where(e => e.Message.StartsWith("Found 'Tie' object")).Select(e => e.Message).ToList();
        // The part sits 0.4 above its zombie; the distance is to the hold point on the magnet.
        float distance = Vector2.Distance(new Vector2(4f, 0.4f), MagnetShroom.HoldPosition);
        Assert.Equal(new[] { "Found 'Tie' object '近处头盔' at distance " + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." }, found);
        Assert.Same(near.Transform.Find("近处头盔"), magnet.NearestTie);
        Assert.True(magnet.HasBeenCalled);
    }

    [Fact]
    public void The_pull_takes_the_part_off_the_zombie_onto_the_hold_point_in_its_smooth_time()
    {
        using var host = PlantFixture.Host();
        var magnet = Magnet();
        var (zombie, armor) = Armoured(new Vector2(3f, 0f), durability: 100);
        host.RunFrames(2);
        var health = zombie.GetComponent<ZombieHealth>()!;
        magnet.Zaixi();
        // The zombie loses the part at the moment of the call, before the part has moved.
        Assert.Null(health.headArmor);
        Assert.Null(armor.Transform.Parent);

        host.RunSeconds(0.5f);
        // Roughly half way from the zombie at 3 to the magnet at 0.
        Assert.InRange(armor.Transform.Position.X, 1.2f, 1.8f);
        host.RunSeconds(0.6f);
        Assert.Same(magnet.Transform, armor.Transform.Parent);
        // The part hangs on the magnet itself and not on the hold object, so its local position
        // equals the hold position.
        Assert.Equal(MagnetShroom.HoldPosition, armor.Transform.LocalPosition);
        Assert.Equal(Vector2.One, armor.Transform.LocalScale);
        var r = armor.GetComponent<SpriteRenderer>()!;
        // The part started in Row3 and takes over the layer and order of the hold point's
        // renderer.
        Assert.Equal(("Row2", 2), (r.SortingLayerName, r.SortingOrder));
        Assert.Same(armor, magnet.HeldArmor);

        // Hits on the zombie now go to its body.
        health.TakeDamage(30);
        Assert.Equal(100_000 - 30, health.currentHealth);
        Assert.Equal(100, armor.durability);
    }

    [Fact]
    public void A_magnet_whose_part_vanished_before_the_pull_searches_again_and_takes_the_next()
    {
        using var host = PlantFixture.Host();
        var magnet = Magnet();
        var (first, _) = Armoured(new Vector2(2f, 0f), partName: "先到头盔");
        host.RunFrames(2);
        Assert.True(magnet.HasBeenCalled);
        // The zombie is swallowed before the pull comes.
        first.GetComponent<ZombieHealth>()!.Diesj();
        host.RunFrames(1);
        var (_, next) = Armoured(new Vector2(3f, 0f), partName: "后到头盔");
        magnet.Zaixi();
        // With nothing left to pull, Zaixi puts the magnet back into searching instead of leaving
        // it waiting for a part.
        Assert.True(magnet.startJc);

        magnet.Huifu();
        host.RunFrames(2);
        Assert.Same(next.Transform, magnet.NearestTie);
        Assert.False(magnet.startJc);
        PullAndHold(host, magnet);
        Assert.Same(next, magnet.HeldArmor);
    }

    [Fact]
    public void A_part_already_taken_by_another_magnet_is_not_pulled_twice()
    {
        using var host = PlantFixture.Host();
        var first = Magnet(position: new Vector2(0f, 0f));
        var second = Magnet(position: new Vector2(0f, 1.2f));
        var (_, armor) = Armoured(new Vector2(2f, 0.6f));
        // Both magnets have chosen the same part by now. The first pull detaches it, so the second
        // must notice that and go back to searching.
        host.RunFrames(2);
        Assert.True(first.HasBeenCalled && second.HasBeenCalled);
        first.Zaixi();
        second.Zaixi();
        host.RunSeconds(1.2f);
        Assert.Same(first.Transform, armor.Transform.Parent);
        Assert.Null(second.HeldArmor);
        Assert.True(second.startJc);
    }

    [Fact]
    public void A_held_part_keeps_its_colours_when_its_old_zombie_flashes_and_fades()
    {
        using var host = PlantFixture.Host();
        var magnet = Magnet();
        var (zombie, armor) = Armoured(new Vector2(2f, 0f));
        host.RunFrames(2);
        PullAndHold(host, magnet);
        var health = zombie.GetComponent<ZombieHealth>()!;
        // The hit flashes the zombie and the fade changes its renderers; a part that has left must
        // not be among them.
        health.TakeDamage(1);
        health.FadeOutAndDestroy();
        host.RunSeconds(0.5f);
        Assert.Equal(Color.White, armor.GetComponent<SpriteRenderer>()!.MaterialColor);
    }

    [Fact]
    public void A_part_torn_off_by_a_magnet_removed_mid_pull_does_not_hang_in_the_air()
    {
        using var host = PlantFixture.Host();
        var magnet = Magnet();
        var (_, armor) = Armoured(new Vector2(3f, 0f));
        host.RunFrames(2);
        magnet.Zaixi();
        host.RunSeconds(0.3f);
        // In mid pull the part has no parent, so removing the magnet does not take it along by
        // itself; it has to be cleaned up separately.
        EngineObject.Destroy(magnet.GameObject);
        host.RunFrames(2);
        Assert.False(armor.Exists());
    }

    [Fact]
    public void The_magnet_mushroom_pulls_a_cone_off_a_real_zombie_and_grinds_it_away_then_waits_for_the_next()
    {
        using var host = PlantFixture.Host();
        var plant = Planted(MagnetShroom.Kind, 1, new Vector2(-3f, 0f));
        var zombie = ZombieTemplates.Cone.Instantiate(new Vector2(1f, 0f), 0f);
        // Animation and walking are stopped so that the zombie stays 4 units from the magnet.
        zombie.GetComponent<Animator>()!.Speed = 0f;
        zombie.GetComponent<Zombie>()!.walkPace = 0f;
        var cone = zombie.Transform.Find("路障")!.GetComponent<ZombieArmor>()!;
        var magnet = plant.GetComponent<Clg>()!;

        Assert.True(host.RunUntil(() => cone.Transform.Parent == plant.Transform, 60 * 5));
        Assert.Null(zombie.GetComponent<ZombieHealth>()!.headArmor);
        // 370 durability at 40 a grind: ten grinds, 0.8 s apart.
        Assert.True(host.RunUntil(() => !cone.Exists(), 60 * 12));
        // Leaves time for the animation to return to idle after the last grind.
        host.RunSeconds(1f);
        Assert.True(magnet.startJc);
        Assert.False(magnet.HasBeenCalled);
        Assert.Equal(SpecialAnimations.Idle, plant.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void The_magnet_leaves_the_broken_helmet_a_kept_zombie_carries_switched_off()
    {
        using var host = PlantFixture.Host();
        var plant = Planted(MagnetShroom.Kind, 1, new Vector2(-3f, 0f));
        // Searching is held back until the helmet is broken, otherwise the magnet would take it
        // intact.
        plant.GetComponent<Clg>()!.startJc = false;
        var zombie = ZombiePool.Spawn(ZombieTemplates.Bucket, new Vector2(1f, 0f), 0f, null);
        zombie.GetComponent<Animator>()!.Speed = 0f;
        zombie.GetComponent<Zombie>()!.walkPace = 0f;
        host.RunFrames(2);
        var health = zombie.GetComponent<ZombieHealth>()!;
        var bucket = health.headArmor!;
        // Broken by a last hit of 1, which the body takes too: the zombie walks on without it.
        health.TakeDamage(bucket.durability - 1);
        health.TakeDamage(1);
        host.RunSeconds(0.5f);
        Assert.False(health.HasDied);
        Assert.False(bucket.GameObject.ActiveSelf);
        Assert.Null(health.headArmor);
        // The broken helmet stays a child of the zombie, only inactive, so the search has to pass
        // over it.
        Assert.Same(zombie.Transform, bucket.Transform.Parent);

        var magnet = plant.GetComponent<Clg>()!;
        magnet.startJc = true;
        host.RunFrames(3);
        Assert.Null(magnet.NearestTie);
        Assert.False(magnet.HasBeenCalled);
    }
}
