/*
 * Checks how the sorting layer of a plant's root sprite decides, through SyncSortingLayers,
 * whether its attack, colliders and attached objects are active, and how the layer passes to
 * sprites and particles below it. The tests write the layer name on the root's renderer, run
 * frames and then read the result. Shooter supplies a complete plant for the tests of switching
 * and timing, while the later ones also build bare objects by hand to reach cases without a sprite
 * or a parent.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class SortingLayerActivationTests
{
    /// <summary>
    /// Needs a running host, since it instantiates into the current world, and a template that
    /// carries all three components, as none of the lookups is checked for null.
    /// </summary>
    private static (GameObject Plant, PlantAttack Attack, BoxCollider2D Body, SyncSortingLayers Sync) Shooter()
    {
        var plant = EngineObject.Instantiate(PlantTemplates.For(ScarletShooter.Kind, 1), Vector2.Zero, 0f);
        return (plant, plant.GetComponent<PlantAttack>()!, plant.GetComponent<BoxCollider2D>()!, plant.GetComponent<SyncSortingLayers>()!);
    }

    /// <summary>
    /// Follow turns everything off, Plant-0 leaves only the plant's own box collider on, and Row3
    /// turns everything on. The last case shows that names are matched by case: plant-0 is treated
    /// like a row.
    /// </summary>
    [Theory]
    [InlineData("Follow", false, false, false)]
    [InlineData("Plant-0", false, true, false)]
    [InlineData("Row3", true, true, true)]
    [InlineData("plant-0", true, true, true)]
    public void The_root_layer_switches_combat_and_colliders(string layer, bool components, bool held, bool all)
    {
        using var host = PlantFixture.Host();
        var (plant, attack, body, sync) = Shooter();
        var halo = new GameObject("火环");
        halo.Transform.SetParent(plant.Transform, false);
        sync.huoHuan = halo;
        var extra = new GameObject("范围");
        extra.Transform.SetParent(plant.Transform, false);
        var range = extra.AddComponent<CircleCollider2D>();
        // A collider in this list follows the strictest rule: it is off on Plant-0 too, where the
        // plant's own box stays on.
        sync.colliders2DAllToggle.Add(range);
        // Lets the plant start up before the layer changes, so the result comes from the change
        // and not from its first values.
        host.RunFrames(1);

        plant.GetComponent<SpriteRenderer>()!.SortingLayerName = layer;
        host.RunFrames(1);
        Assert.Equal(components, attack.Enabled);
        Assert.Equal(held, body.Enabled);
        Assert.Equal(all, range.Enabled);
        Assert.Equal(all, halo.ActiveSelf);
    }

    /// <summary>
    /// Follows the attack routine through a row, the held layer, the bench and another row.
    /// Returning to a row must begin the wait anew instead of resuming at once.
    /// </summary>
    [Fact]
    public void Picking_up_benching_and_placing_stops_and_restarts_the_attack()
    {
        using var host = PlantFixture.Host();
        var (plant, attack, _, _) = Shooter();
        var sprite = plant.GetComponent<SpriteRenderer>()!;
        sprite.SortingLayerName = "Row3";
        host.RunSeconds(1.6f);
        Assert.True(attack.IsAttackRoutineRunning);

        sprite.SortingLayerName = "Follow";
        host.RunFrames(1);
        Assert.False(attack.IsAttackRoutineRunning);
        sprite.SortingLayerName = "Plant-0";
        // Two seconds is longer than the 1.6 after which the attack ran in the row, so a routine
        // that was merely delayed would have shown itself here.
        host.RunSeconds(2f);
        Assert.False(attack.IsAttackRoutineRunning);

        sprite.SortingLayerName = "Row2";
        // The routine is still idle after 1.4 seconds and runs by 1.6, which places the restart
        // between the two.
        host.RunSeconds(1.4f);
        Assert.False(attack.IsAttackRoutineRunning);
        host.RunSeconds(0.2f);
        Assert.True(attack.IsAttackRoutineRunning);
    }

    /// <summary>
    /// Only the layer name is passed down. The item keeps its order of 7 beside the root's 3, so
    /// the drawing order within the plant survives.
    /// </summary>
    [Fact]
    public void The_layer_is_carried_down_to_every_sprite_below_the_root_keeping_their_orders()
    {
        using var host = PlantFixture.Host();
        var (plant, _, _, _) = Shooter();
        var slot = plant.Transform.Find("EquipmentSlot2")!;
        var item = new GameObject("道具");
        item.Transform.SetParent(slot, false);
        var itemSprite = item.AddComponent<SpriteRenderer>();
        itemSprite.SortingOrder = 7;
        var root = plant.GetComponent<SpriteRenderer>()!;
        root.SortingLayerName = "Row4";
        root.SortingOrder = 3;
        host.RunFrames(1);
        Assert.Equal("Row4", itemSprite.SortingLayerName);
        Assert.Equal(7, itemSprite.SortingOrder);
        Assert.Equal(3, root.SortingOrder);
    }

    [Fact]
    public void A_root_without_sprite_switches_nothing_and_destroyed_members_are_skipped()
    {
        using var host = PlantFixture.Host();
        var go = new GameObject("无图");
        var member = go.AddComponent<PlantAttack>();
        var gone = go.AddComponent<Plant>();
        var sync = go.AddComponent<SyncSortingLayers>();
        sync.componentsToToggle.Add(gone);
        sync.componentsToToggle.Add(member);
        // Without a SpriteRenderer the name is empty, and that must count as no instruction: the
        // attack stays enabled.
        Assert.Equal("", sync.GetParentSortingLayerName());
        host.RunFrames(1);
        Assert.True(member.Enabled);

        var plant = EngineObject.Instantiate(PlantTemplates.For(NutBastion.Kind, 1), Vector2.Zero, 0f);
        var s = plant.GetComponent<SyncSortingLayers>()!;
        var doomed = plant.AddComponent<Plant>();
        s.componentsToToggle.Add(doomed);
        // The destroyed component stays in the list. The box collider going off below shows that
        // this entry does not stop the switching.
        EngineObject.Destroy(doomed);
        host.RunFrames(1);
        plant.GetComponent<SpriteRenderer>()!.SortingLayerName = "Follow";
        host.RunFrames(1);
        Assert.False(plant.GetComponent<BoxCollider2D>()!.Enabled);
    }

    /// <summary>
    /// The second change, down to order 0, shows that layer and order are followed continually and
    /// not just copied once at the start.
    /// </summary>
    [Fact]
    public void A_particle_effect_under_a_plant_follows_its_parents_layer_and_order()
    {
        using var host = PlantFixture.Host();
        var parent = new GameObject("植物");
        var parentSprite = parent.AddComponent<SpriteRenderer>();
        parentSprite.SortingLayerName = "Row2";
        parentSprite.SortingOrder = 4;
        var effect = new GameObject("粒子");
        effect.Transform.SetParent(parent.Transform, false);
        var particles = effect.AddComponent<ParticleSystem>();
        effect.AddComponent<LzTucheng>();
        host.RunFrames(1);
        Assert.Equal("Row2", particles.SortingLayerName);
        Assert.Equal(4, particles.SortingOrder);
        parentSprite.SortingLayerName = "Follow";
        parentSprite.SortingOrder = 0;
        host.RunFrames(1);
        Assert.Equal("Follow", particles.SortingLayerName);
        Assert.Equal(0, particles.SortingOrder);

        var orphan = new GameObject("孤粒子");
        var orphanParticles = orphan.AddComponent<ParticleSystem>();
        orphanParticles.SortingOrder = 9;
        orphan.AddComponent<LzTucheng>();
        // With no parent to follow, the particle system keeps the order of 9 it was given.
        host.RunFrames(2);
        Assert.Equal(9, orphanParticles.SortingOrder);
    }
}
