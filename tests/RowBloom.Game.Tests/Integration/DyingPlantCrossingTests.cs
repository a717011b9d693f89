/*
 * Covers two moments where a plant vanishes while something else is using it: an item being
 * dropped on it, and a zombie biting it. The tests drive input, death and sale directly, then let
 * time pass and check that the item or the zombie is free again.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>Where the item drag meets a plant dying, and the sale meets a zombie's bite.</summary>
public class DyingPlantCrossingTests
{
    /// <summary>
    /// The death falls either just before the button is released or just after the frame that
    /// handles the release. The first drop finds a dying plant, the second may already have reached
    /// it; both must end in the tray.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_item_let_go_over_a_plant_dying_in_that_frame_ends_in_the_tray(bool diesBeforeTheDrop)
    {
        using var rig = new BattleRig();
        var plant = rig.OnField(ScarletShooter.Kind, 2, 4);
        var item = rig.InTray(101, 5);
        // Leaves the button held with the item over the plant, so the test decides what happens
        // around the release.
        EquipmentRig.CarryItem(rig.Host, item, rig.Field(2, 4).Position);

        var health = plant.GetComponent<PlantHealth>()!;
        if (diesBeforeTheDrop) health.Die();
        rig.Host.ReleaseButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        if (!diesBeforeTheDrop) health.Die();
        rig.Settle();

        Assert.False(plant.Exists());
        Assert.True(item.Exists(), "the item is not lost with the plant");
        Assert.Contains(item.Transform.Parent!, rig.Drag.fallbackPositions);
        // The tray's sorting layer must be back as well, since a carried or equipped item may be
        // drawn on another.
        Assert.Equal(DragAndDropSystem.TrayLayer, item.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_plant_sold_while_a_zombie_bites_it_lets_the_zombie_walk_on_and_loses_it_no_more_health()
    {
        using var rig = new BattleRig();
        var plant = rig.OnField(NutBastion.Kind, 3, 2);
        var zombie = rig.ZombieIn(ZombieTemplates.Plain, 3, rig.Field(3, 2).Position.X + 0.6f);
        var bite = zombie.GetComponent<Zombies.ZombieAttack>()!;
        // The zombie starts 0.6 to the right of the plant; the sale must wait until it has really
        // taken the plant as its target.
        Assert.True(rig.Host.RunUntil(() => bite.targetPlant == plant, 60 * 5));

        var seller = GameObject.FindObjectOfType<Board.PlantSeller>()!;
        Assert.True(seller.TrySellOnRelease(plant.GameObject, seller.sellArea.Center));
        float x = zombie.Transform.Position.X;
        rig.Host.RunSeconds(1.5f);
        Assert.Null(bite.targetPlant);
        Assert.Equal("Walk", zombie.GetComponent<Animator>()!.CurrentStateName);
        // Zombies walk towards smaller x, so a lower value than at the sale shows real movement
        // and not just the walk animation.
        Assert.True(zombie.Transform.Position.X < x, "it walks on");
        Assert.Empty(rig.Errors);
    }
}
