/*
 * Drives the shovel by key and mouse: E or a click on its picture takes it up, and a second E, the
 * secondary button or a successful dig sends it back to its resting place. A press over a plant
 * while the shovel is held removes that plant, on the bench or on the field, and only a field
 * plant changes the planting system's counts. Most tests go through Press, which spends separate
 * frames on moving, pressing and releasing. The host's list of started sounds is cleared right
 * before the action under test.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

public class ShovelTests
{
    private static ShovelScript Shovel(BoardRig rig) => rig.Parts.Shovel;

    private static Vector2 RestPoint(BoardRig rig) => Shovel(rig).initialPositionPrefab!.Transform.Position;

    /// <summary>
    /// The picture is the shovel's first child, so the layer has to be read there and not on the
    /// shovel itself.
    /// </summary>
    private static string ShovelLayer(BoardRig rig) =>
        Shovel(rig).Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName;

    /// <summary>
    /// Each step gets its own frame, as input is read once per frame: the pointer must have arrived
    /// before the press, and the press must be seen before the release.
    /// </summary>
    private static void Press(BoardRig rig, Vector2 world)
    {
        rig.Host.MovePointerToWorld(world);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.ReleaseButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
    }

    [Fact]
    public void E_twice_picks_the_shovel_up_and_puts_it_back_without_a_sound()
    {
        using var rig = BoardRig.Create();
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
        rig.Host.MovePointerToWorld(new Vector2(1f, 1f));
        rig.Host.Audio.Started.Clear();

        rig.Host.PressKey(Key.E);
        Assert.True(Shovel(rig).isDragging);
        Assert.Equal("Follow", ShovelLayer(rig));
        // The held shovel follows the pointer. A small tolerance takes up the rounding between
        // screen and world coordinates.
        Assert.True(Vector2.Distance(new Vector2(1f, 1f), Shovel(rig).Transform.Position) < 1e-4f);

        rig.Host.PressKey(Key.E);
        Assert.False(Shovel(rig).isDragging);
        Assert.Equal("card", ShovelLayer(rig));
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
        Assert.Empty(rig.Host.Audio.Started);
    }

    [Fact]
    public void Clicking_the_shovel_picks_it_up_with_its_sound()
    {
        using var rig = BoardRig.Create();
        // The clickable picture lies off the shovel's own position, so the press has to be shifted
        // by the same offset.
        var onPicture = Shovel(rig).Transform.Position + ShovelBuilder.ClickOffset;
        rig.Host.Audio.Started.Clear();
        Press(rig, onPicture);
        Assert.True(Shovel(rig).isDragging);
        Assert.Equal(new[] { EconomySounds.ShovelLift.Name }, rig.Host.Audio.Started);
    }

    [Fact]
    public void A_press_over_an_empty_place_or_no_place_digs_nothing()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(2, 2, 0);
        rig.Host.PressKey(Key.E);
        // First a field place without a plant, then a point outside all places. A miss leaves the
        // shovel in the hand, ready for another try.
        Press(rig, rig.FieldAt(2, 5).Position);
        Press(rig, new Vector2(8f, 4f));
        Assert.True(Shovel(rig).isDragging);
        Assert.False(plant.IsDestroyed);
        Assert.Null(Shovel(rig).lastRemovedObject);
    }

    [Fact]
    public void Digging_a_benched_plant_leaves_the_field_counts_alone()
    {
        using var rig = BoardRig.Create();
        rig.OnField(1, 1, 1);
        var benched = rig.OnBench(3, 0);
        rig.Host.PressKey(Key.E);
        rig.Host.Audio.Started.Clear();
        Press(rig, rig.BenchAt(3).Position);

        Assert.True(benched.IsDestroyed);
        Assert.Same(benched, Shovel(rig).lastRemovedObject);
        Assert.False(Shovel(rig).isDragging);
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
        // The field plant of another kind keeps its count of 1, and the benched one never had an
        // entry to lose.
        Assert.Equal(new Dictionary<string, int> { [BoardRig.CodeOf(1)] = 1 }, rig.Planting.plantedPlantTypes);
        Assert.Equal(new[] { EconomySounds.Dig.Name }, rig.Host.Audio.Started);
        Assert.Null(rig.Planting.HeldPlant); // the press belonged to the shovel
    }

    [Fact]
    public void Digging_a_field_plant_takes_its_kind_off_the_field()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(4, 4, 2);
        rig.Host.PressKey(Key.E);
        Press(rig, rig.FieldAt(4, 4).Position);
        Assert.True(plant.IsDestroyed);
        // The entry itself goes when the last plant of a kind is dug out; it does not stay with a
        // count of 0.
        Assert.Empty(rig.Planting.plantedPlantTypes);
        Assert.Empty(rig.Planting.plantedPlants);
        // No children at all means that no dirt is left behind either, so the place is free again.
        Assert.Equal(0, rig.FieldAt(4, 4).ChildCount);
    }

    [Fact]
    public void The_secondary_button_puts_the_shovel_back()
    {
        using var rig = BoardRig.Create();
        rig.Host.PressKey(Key.E);
        rig.Host.Click(new Vector2(900, 500), button: 1);
        Assert.False(Shovel(rig).isDragging);
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
    }

    [Fact]
    public void A_plant_that_dies_after_a_dig_is_not_taken_for_a_dug_plant()
    {
        using var rig = BoardRig.Create();
        var dug = rig.OnField(1, 1, 0);
        var bitten = rig.OnField(2, 1, 1);
        rig.Host.PressKey(Key.E);
        Press(rig, rig.FieldAt(1, 1).Position);
        // The answer is tied to the plant last dug out and stays true after the dig, so it must be
        // asked per plant. Otherwise the bitten one would pass for dug as well.
        Assert.True(Shovel(rig).IsRemovingWithShovel(dug));
        rig.Planting.DestroyPlantWithShadow(bitten);
        Assert.False(Shovel(rig).IsRemovingWithShovel(bitten));
    }

    [Fact]
    public void Without_a_resting_place_the_shovel_warns_and_stays_put()
    {
        // A bare host is used because the board rig would give the shovel a resting place.
        using var host = SpawnerFixture.Host();
        var go = new GameObject("Shovel");
        go.Transform.Position = new Vector2(2f, 2f);
        var shovel = go.AddComponent<ShovelScript>();
        host.RunFrames(1);
        Assert.Equal(1, Log.Count("没有设置初始位置预制体，请在Inspector中指定一个预制体。"));
        // Toggled on and off again, to show that putting the shovel back works without a place to
        // return to.
        shovel.ToggleDragMode();
        shovel.ToggleDragMode();
        Assert.False(shovel.isDragging);
    }
}
