/*
 * Checks how head armour stands between a hit and the zombie's body. Hits enter through
 * ZombieHealth.TakeDamage, which lets the armour absorb them until it breaks; one test calls the
 * armour directly to watch its sprite alone. Coned supplies a started cone zombie whose armour has
 * a known durability, so the expected numbers follow from 100 for the armour and 270 for the body.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class ZombieArmorTests
{
    private static (ZombieHealth Health, ZombieArmor Armor, SpriteRenderer Look) Coned(HeadlessHost host, int durability = 100)
    {
        var go = ZombieTemplates.Cone.Instantiate(new Vector2(2f, 0f), 0f);
        var health = go.GetComponent<ZombieHealth>()!;
        var armor = health.headArmor!;
        // Set before the first frame runs, because start-up is when the armour takes its
        // durability from this limit.
        armor.maxDurability = durability;
        host.RunFrames(1);
        return (health, armor, armor.GetComponent<SpriteRenderer>()!);
    }

    [Fact]
    public void The_armour_dents_through_its_three_sprites_and_the_breaking_hit_goes_to_the_body()
    {
        using var host = Host();
        var (health, armor, look) = Coned(host);
        var fallen = armor.prefabInstance!;
        Assert.Equal(100, armor.durability);
        Assert.Same(armor.fullHealthSprite, look.Sprite);

        // The sprite changes between 70 and 60 left, and again between 60 and 30, while the body
        // stays at 270.
        var steps = new (int Hit, int Left, Sprite Shown)[]
        {
            (30, 70, armor.fullHealthSprite!), (10, 60, armor.mediumHealthSprite!), (30, 30, armor.lowHealthSprite!),
        };
        foreach (var (hit, left, shown) in steps)
        {
            health.TakeDamage(hit);
            Assert.Equal(left, armor.durability);
            Assert.Same(shown, look.Sprite);
            Assert.Equal(270, health.currentHealth);
        }
        Assert.Equal(3, host.Audio.Started.Count(n => n == "路障受击"));
        Assert.False(fallen.ActiveSelf);

        // With 30 left, a hit of 40 breaks the armour. The body takes the full 40 (270 to 230),
        // not just the 10 left over.
        health.TakeDamage(40);
        Assert.Equal(-10, armor.durability);
        Assert.Equal(230, health.currentHealth);
        Assert.True(fallen.ActiveSelf);
        host.RunSeconds(0.12f);
        Assert.False(armor.Exists());
        Assert.False(health.headArmor.Exists());

        // The reference now counts as gone, so the hit reaches the body alone: 230 - 20 = 210.
        health.TakeDamage(20);
        Assert.Equal(210, health.currentHealth);
        Assert.Equal(4, host.Audio.Started.Count(n => n == "路障受击"));
    }

    [Fact]
    public void Armour_with_only_its_whole_sprite_keeps_it()
    {
        using var host = Host();
        var go = ZombieTemplates.Cone.Instantiate(new Vector2(2f, 0f), 0f);
        var armor = go.GetComponent<ZombieHealth>()!.headArmor!;
        armor.maxDurability = 100;
        armor.mediumHealthSprite = null;
        armor.lowHealthSprite = null;
        host.RunFrames(1);
        var look = armor.GetComponent<SpriteRenderer>()!;
        // Leaves 60, 20 and 10, values at which a cone with its full set of sprites would have
        // changed its look.
        foreach (int hit in new[] { 40, 40, 10 })
        {
            armor.TakeDamage(hit);
            Assert.Same(armor.fullHealthSprite, look.Sprite);
        }
    }

    [Fact]
    public void Broken_armour_on_a_hidden_object_warns_and_passes_every_hit_to_the_body()
    {
        using var host = Host();
        var (health, armor, _) = Coned(host);
        // A disabled object cannot start a coroutine, so the armour breaks but is not removed. It
        // stays attached at -20, and the next hit still lowers it to -30 while the body takes the
        // same 10.
        armor.GameObject.SetActive(false);
        health.TakeDamage(120);
        const string warning = "尝试在 路障 上启动协程，但对象已被禁用！";
        Assert.Equal(1, Log.Count(warning));
        Assert.Equal(150, health.currentHealth);
        host.RunSeconds(0.5f);
        Assert.True(armor.Exists());
        health.TakeDamage(10);
        Assert.Equal(-30, armor.durability);
        Assert.Equal(140, health.currentHealth);
        Assert.Equal(2, Log.Count(warning));
    }

    [Fact]
    public void Stripped_armour_no_longer_shields_the_body()
    {
        using var host = Host();
        var (health, armor, _) = Coned(host);
        // Clearing the reference is enough to end the protection: the 25 goes to the body, and the
        // armour keeps the 50 it had.
        health.headArmor = null;
        armor.durability -= 50;
        health.TakeDamage(25);
        Assert.Equal(245, health.currentHealth);
        Assert.Equal(50, armor.durability);
    }
}
