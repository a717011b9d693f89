/*
 * Sets up a board through BoardRig, places, drags and removes plants or hurts a zombie, and checks
 * the marks that follow from it. BenchPlantFit changes the size of benched plants, while
 * BoardOverlays draws the star badges and health bars. Both catch up as frames pass, so a test
 * runs the world before it reads scales, badges or bars.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>Benched plants fit their places; star badges and health bars are drawn over the board's art.</summary>
public class BoardMarksTests
{
    /// <summary>
    /// Searched for on each use, so it needs an open rig and belongs to the world of the running
    /// test.
    /// </summary>
    private static BenchPlantFit Fit => GameObject.FindObjectOfType<BenchPlantFit>()!;
    private static BoardOverlays Overlays => GameObject.FindObjectOfType<BoardOverlays>()!;

    [Fact]
    public void A_benched_plant_is_drawn_smaller_and_gets_its_size_back_when_carried_or_fielded()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnBench(0, 0);
        rig.Host.RunFrames(1);
        Assert.Equal(new Vector2(Fit.benchScale), plant.Transform.LocalScale);

        rig.Drag(rig.BenchAt(0), rig.FieldAt(2, 2));
        Assert.Same(rig.FieldAt(2, 2), plant.Transform.Parent);
        Assert.Equal(Vector2.One, plant.Transform.LocalScale);

        rig.Drag(rig.FieldAt(2, 2), rig.BenchAt(3));
        // The plant is back on the bench, and the frame lets it be shrunk again.
        rig.Host.RunFrames(1);
        Assert.Equal(new Vector2(Fit.benchScale), plant.Transform.LocalScale);
    }

    [Fact]
    public void Every_plant_on_the_board_wears_its_badge_on_a_layer_above_every_row()
    {
        using var rig = BoardRig.Create();
        rig.OnBench(0, 0, star: 2);
        rig.OnField(3, 3, 1, star: 3);
        rig.OnField(4, 3, 2, star: 1);
        rig.Host.RunFrames(1);
        Assert.Equal(3, Overlays.ShownBadges);
        // Destroyed and inactive objects are filtered out, so a badge no longer shown is not
        // counted.
        var badges = World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "StarBadge" && o.ActiveSelf).Select(o => o.GetComponent<SpriteRenderer>()!).ToList();
        Assert.All(badges, b => Assert.Equal("Effect", b.SortingLayerName));
        // Sorted by name, because the order of objects in the world says nothing about stars.
        Assert.Equal(new[] { "星级1", "星级2", "星级3" }, badges.Select(b => b.Sprite!.Name).OrderBy(n => n));

        rig.Planting.DestroyPlantWithShadow(PlantingSystem.PlantOn(rig.FieldAt(4, 3))!);
        rig.Host.RunFrames(2);
        Assert.Equal(2, Overlays.ShownBadges);
    }

    [Fact]
    public void The_badge_follows_a_plant_replaced_on_its_position_and_then_moved()
    {
        using var rig = BoardRig.Create();
        var first = rig.OnField(2, 2, 0, star: 1);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { "星级1" }, ShownBadgePictures());

        // A merge takes the plant away (at the end of the frame) and puts the next star in its place at once.
        EngineObject.Destroy(first);
        // The first plant still exists until the frame ends, so for a moment two plants share the
        // position; the badge must end up showing the new one's three stars.
        var merged = rig.OnField(2, 2, 0, star: 3);
        rig.Host.RunFrames(2);
        Assert.Equal(new[] { "星级3" }, ShownBadgePictures());

        rig.Drag(rig.FieldAt(2, 2), rig.BenchAt(1));
        rig.Host.RunFrames(1);
        Assert.Same(rig.BenchAt(1), merged.Transform.Parent);
        var badge = ShownBadges().Single();
        float scale = merged.Transform.LossyScale.Y;
        // The height above the plant shrinks with the plant, so on the bench the badge sits closer
        // than on the field.
        Assert.Equal(merged.Transform.Position + new Vector2(0f, Overlays.badgeHeight * scale), badge.Transform.Position);
    }

    /// <summary>
    /// Evaluated when it is read, so each call shows the world as it is at that moment.
    /// </summary>
    private static IEnumerable<SpriteRenderer> ShownBadges() =>
        World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "StarBadge" && o.ActiveSelf).Select(o => o.GetComponent<SpriteRenderer>()!);

    private static string[] ShownBadgePictures() => ShownBadges().Select(b => b.Sprite!.Name).ToArray();

    [Fact]
    public void A_damaged_zombie_shows_a_bar_that_runs_out_when_it_falls()
    {
        using var rig = BoardRig.Create();
        var zombie = EngineObject.Instantiate(SpawnerFixture.StillZombie(300), new Vector2(3f, 0f), 0f).GetComponent<ZombieHealth>()!;
        rig.Host.RunSeconds(0.3f);
        // An unhurt zombie has no bar.
        Assert.Equal(0, Overlays.ShownBars);

        zombie.TakeDamage(67);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(1, Overlays.ShownBars);
        // The bar is empty at 99 health, not at 0: 233 left gives (233 - 99) / (300 - 99) = 134 /
        // 201, about 0.667.
        Assert.Equal((300f - 67f - 99f) / (300f - 99f), BoardOverlays.ZombieFraction(zombie), 4);

        // Leaves 300 - 67 - 150 = 83, below 99, so the zombie counts as dead and its bar goes
        // although health remains.
        zombie.TakeDamage(150);
        rig.Host.RunSeconds(0.3f);
        Assert.True(zombie.HasDied);
        Assert.Equal(0, Overlays.ShownBars);
    }
}
