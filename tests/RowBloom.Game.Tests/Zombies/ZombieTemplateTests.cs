/*
 * Checks that zombie templates build complete objects and that the plain one walks as its kind
 * specifies. Each test opens a host from the spawner fixture, instantiates a template while that
 * host is alive, and lets it be disposed on leaving the method. Two tests inspect the fresh object
 * without running a frame; the last advances frames and samples the pose. The theories pass kind
 * names and look the kind up again inside the test.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class ZombieTemplateTests
{
    public static TheoryData<string> Kinds => new(ZombieKinds.All.Select(k => k.Name));

    /// <summary>
    /// Single throws on a missing or repeated name, so kind names must be unique for these tests to
    /// run.
    /// </summary>
    private static ZombieKind Kind(string name) => ZombieKinds.All.Single(k => k.Name == name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_the_body_pieces_overlays_and_animations_its_components_use(string name)
    {
        using var host = Host();
        var kind = Kind(name);
        var go = ZombieTemplates.For(kind).Instantiate(Vector2.Zero, 0f);
        Assert.Equal("Zombie", go.Tag);
        Assert.Equal(Layers.NameToLayer("Zombie"), go.Layer);
        Assert.NotNull(go.GetComponent<Collider2D>());
        Assert.Equal(kind.BiteDamage, go.GetComponent<ZombieAttack>()!.attackDamage);

        var health = go.GetComponent<ZombieHealth>()!;
        Assert.Equal(kind.Health, health.initialHealth);
        Assert.Equal("Hand", health.hand!.Name);
        Assert.Equal("Head", health.head!.Name);
        Assert.False(health.hand.ActiveSelf);
        Assert.False(health.head.ActiveSelf);
        Assert.NotNull(health.zombieupper);
        Assert.NotNull(health.zombielower);
        Assert.False(health.zombieNoArm!.Enabled);
        Assert.True(health.zombiehand!.ActiveSelf);
        Assert.True(health.zombiehead!.ActiveSelf);
        foreach (var child in new[] { "Butter", "Ice", "Ex", "Shadow" })
            Assert.NotNull(go.Transform.Find(child));
        // The bounds are inclusive: a renderer at order 100 or -1 fails.
        Assert.All(go.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.InRange(r.SortingOrder, 0, 99));

        var controller = go.GetComponent<Animator>()!.Controller!;
        Assert.Equal("Walk", controller.DefaultState);
        // Walking goes towards negative X, while the attack below must have zero motion so a
        // biting zombie stays in place.
        Assert.True(controller.States["Walk"].Motion.X < 0f);
        Assert.Equal(Vector2.Zero, controller.States["Attack"].Motion);
        Assert.Contains(controller.States["Attack"].Events, e => e.Function == "OnAttackHit");
        // Sequence equality checks order as well as content, so an extra, missing or reordered
        // death event fails.
        Assert.Equal(new[] { "PlayFirstDeathSound", "PlaySecondDeathSound", "FadeOutAndDestroy" },
                     controller.States["Die"].Events.Select(e => e.Function));
    }

    [Theory]
    [InlineData("路障僵尸", "路障")]
    [InlineData("铁桶僵尸", "铁桶")]
    [InlineData("橄榄球僵尸", "橄榄帽")]
    public void Armoured_kinds_wear_tagged_armour_with_three_looks_and_a_falling_piece(string kindName, string armorName)
    {
        using var host = Host();
        var kind = Kind(kindName);
        var go = ZombieTemplates.For(kind).Instantiate(Vector2.Zero, 0f);
        var armorObject = go.Transform.Find(armorName)!.GameObject;
        Assert.Equal("Tie", armorObject.Tag);
        var armor = armorObject.GetComponent<ZombieArmor>()!;
        Assert.Same(armor, go.GetComponent<ZombieHealth>()!.headArmor);
        Assert.Equal(kind.Armor!.Durability, armor.maxDurability);
        // Distinct leaves three only if no two damage stages share a sprite.
        Assert.Equal(3, new[] { armor.fullHealthSprite, armor.mediumHealthSprite, armor.lowHealthSprite }.Distinct().Count());
        Assert.False(armor.prefabInstance!.ActiveSelf);
        Assert.Single(armor.damageSounds);
    }

    [Fact]
    public void A_walking_zombie_keeps_its_pace_and_bobs()
    {
        using var host = Host();
        var go = ZombieTemplates.Plain.Instantiate(new Vector2(5f, 0f), 0f);
        var body = go.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        host.RunFrames(1);
        var bobs = new HashSet<float>();
        float minSway = 0f, maxSway = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.RunFrames(2);
            var pose = ZombiePose.Of(body);
            // Rounding to three decimals keeps tiny float differences from counting as separate
            // bob heights.
            bobs.Add(MathF.Round(pose.BodyShift.Y, 3));
            // Both extremes start at 0, so a sway to one side only leaves the other at 0 and fails
            // the check below.
            minSway = MathF.Min(minSway, pose.BodyAngle);
            maxSway = MathF.Max(maxSway, pose.BodyAngle);
        }
        Assert.True(bobs.Count > 5, "the body bobs as it walks");
        Assert.True(minSway < -2f && maxSway > 2f, "the body sways from side to side");
        host.RunSeconds(6f);
        float walked = 5f - go.Transform.Position.X;
        // The loop's 120 frames plus 6 seconds make 8 seconds at 60 frames per second; the 10%
        // margin absorbs the single warm-up frame. Starting at X 5, a zombie that reaches 1 has
        // walked 4, a pace of 0.5.
        Assert.InRange(walked / 8f, ZombieKinds.Plain.WalkSpeed * 0.9f, ZombieKinds.Plain.WalkSpeed * 1.1f);
        // Bobbing must move only the drawn body, never the object's own height.
        Assert.Equal(0f, go.Transform.Position.Y);
    }
}
