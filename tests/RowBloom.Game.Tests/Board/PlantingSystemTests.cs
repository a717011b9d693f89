/*
 * Checks picking up, carrying and dropping plants by driving a whole board through simulated
 * pointer input. A test builds its own BoardRig, puts plants on field cells (row, column, kind) or
 * bench places (index, kind), runs some frames, and then drags or moves the pointer step by step.
 * Results are read from the plant's parent transform and sorting layer, and from the planting
 * system's two registries: plantedPlantTypes counts field plants per kind code, and plantedPlants
 * maps a field position to its plant. Bench plants belong in neither registry, so several tests
 * check that both follow a plant across that border.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class PlantingSystemTests
{
    /// <summary>
    /// The starting limit is two kinds, and kinds 0 and 1 already fill it. Kind 2 is therefore sent
    /// back, while a second plant of kind 1 adds no new kind and may land on the very same cell.
    /// </summary>
    [Fact]
    public void At_the_start_a_third_kind_stays_on_the_bench_while_a_known_kind_joins()
    {
        using var rig = BoardRig.Create();
        rig.OnField(1, 1, 0);
        rig.OnField(2, 1, 1);
        var third = rig.OnBench(0, 2);
        var known = rig.OnBench(1, 1);
        rig.Host.RunFrames(1);

        rig.Drag(rig.BenchAt(0), rig.FieldAt(3, 3));
        Assert.Same(rig.BenchAt(0), third.Transform.Parent);
        // The sorting layer has to return with the plant: a carried plant is drawn on another
        // layer, so checking the parent alone would miss a plant left on the wrong one.
        Assert.Equal("Plant-0", third.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(1, Log.Count("Returning to original position because cannot place or move."));

        rig.Drag(rig.BenchAt(1), rig.FieldAt(3, 3));
        Assert.Same(rig.FieldAt(3, 3), known.Transform.Parent);
        Assert.Equal("Row3", known.GetComponent<SpriteRenderer>()!.SortingLayerName);
        // There are still two kinds, but kind 1 now counts two plants: the one at (2, 1) and the
        // newcomer at (3, 3).
        Assert.Equal(2, rig.Planting.plantedPlantTypes.Count);
        Assert.Equal(2, rig.Planting.plantedPlantTypes[BoardRig.CodeOf(1)]);
        Assert.Same(known, rig.Planting.plantedPlants[rig.FieldAt(3, 3)]);
    }

    /// <summary>
    /// Position lookup goes through the collider, so switching it off makes the cell unreachable
    /// for a press even though the plant is still its child.
    /// </summary>
    [Fact]
    public void A_press_takes_a_plant_only_from_a_position_whose_collider_is_on()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(2, 2, 0);
        var cell = rig.FieldAt(2, 2);
        rig.Host.RunFrames(1);

        var collider = cell.GameObject.Collider!;
        collider.Enabled = false;
        rig.Drag(cell, rig.FieldAt(2, 4));
        Assert.Same(cell, plant.Transform.Parent);
        Assert.Null(rig.Planting.PositionAt(cell.Position));

        // The same drag is repeated with only the collider changed, which shows that the collider
        // alone decided the first result.
        collider.Enabled = true;
        Assert.Same(cell, rig.Planting.PositionAt(cell.Position));
        rig.Drag(cell, rig.FieldAt(2, 4));
        Assert.Same(rig.FieldAt(2, 4), plant.Transform.Parent);
    }

    /// <summary>
    /// Only one kind is on the field, so the limit of two kinds cannot be the cause here; the
    /// refusal comes from the cap of five plants per kind. Both refusals log the same message.
    /// </summary>
    [Fact]
    public void Five_of_a_kind_on_the_field_keep_the_sixth_on_the_bench()
    {
        using var rig = BoardRig.Create();
        for (int row = 1; row <= 5; row++) rig.OnField(row, 1, 0);
        var sixth = rig.OnBench(0, 0);
        rig.Host.RunFrames(1);
        rig.Drag(rig.BenchAt(0), rig.FieldAt(1, 4));
        Assert.Same(rig.BenchAt(0), sixth.Transform.Parent);
        Assert.Equal(5, rig.Planting.plantedPlantTypes[BoardRig.CodeOf(0)]);
        Assert.Equal(1, Log.Count("Returning to original position because cannot place or move."));
    }

    [Fact]
    public void A_crown_raises_the_kind_limit()
    {
        using var rig = BoardRig.Create();
        rig.OnField(1, 1, 0);
        rig.OnField(2, 1, 1);
        var third = rig.OnBench(0, 2);
        // Adding 1 to gmJiar lifts the kind limit from two to three, so the set-up refused in the
        // first test is accepted here.
        rig.Planting.gmJiar += 1;
        rig.Host.RunFrames(1);
        rig.Drag(rig.BenchAt(0), rig.FieldAt(3, 3));
        Assert.Same(rig.FieldAt(3, 3), third.Transform.Parent);
        Assert.Equal(3, rig.Planting.plantedPlantTypes.Count);
    }

    /// <summary>
    /// Leaving the field has two effects that must both happen on the drop: the plant disappears
    /// from the registries, and the bench counts it towards a merge.
    /// </summary>
    [Fact]
    public void A_field_plant_moved_to_the_bench_is_unregistered_and_may_merge()
    {
        using var rig = BoardRig.Create();
        var fielded = rig.OnField(1, 2, 0);
        rig.OnBench(0, 0);
        rig.OnBench(1, 0);
        rig.Host.RunSeconds(0.6f); // their dirt has settled

        // The dragged plant is the third of kind 0 on the bench, beside those at places 0 and 1,
        // so exactly one merge starts.
        rig.Drag(rig.FieldAt(1, 2), rig.BenchAt(5));
        Assert.Empty(rig.Planting.plantedPlantTypes);
        Assert.Empty(rig.Planting.plantedPlants);
        Assert.Equal(1, rig.Bench.RunningMerges);
        // Half a second is enough for the merge to finish. The dragged plant is used up and the
        // merged one stands on place 0, not on place 5 where the drop was made.
        rig.Host.RunSeconds(0.5f);
        Assert.True(fielded.IsDestroyed);
        Assert.Equal("Ymjnp_2", BoardRig.NameOn(rig.BenchAt(0)));
    }

    [Fact]
    public void Moves_within_the_bench_or_the_field_change_no_count()
    {
        using var rig = BoardRig.Create();
        var benched = rig.OnBench(0, 0);
        var fielded = rig.OnField(1, 1, 1);
        rig.Host.RunFrames(1);

        rig.Drag(rig.BenchAt(0), rig.BenchAt(4));
        Assert.Same(rig.BenchAt(4), benched.Transform.Parent);
        rig.Drag(rig.FieldAt(1, 1), rig.FieldAt(4, 6));
        Assert.Same(rig.FieldAt(4, 6), fielded.Transform.Parent);
        Assert.Equal("Row4", fielded.GetComponent<SpriteRenderer>()!.SortingLayerName);

        // Comparing the whole dictionary also proves that the benched plant of kind 0 has no
        // entry, not even one with a count of zero.
        Assert.Equal(new Dictionary<string, int> { [BoardRig.CodeOf(1)] = 1 }, rig.Planting.plantedPlantTypes);
        // The registry follows the plant, so a plant placed on its old cell later does not push it out.
        Assert.Same(fielded, rig.Planting.plantedPlants[rig.FieldAt(4, 6)]);
        // The old cell's key has to go as well; if it stayed, one plant would be listed under two
        // cells.
        Assert.False(rig.Planting.plantedPlants.ContainsKey(rig.FieldAt(1, 1)));
        var another = rig.OnBench(1, 1);
        rig.Host.RunFrames(1);
        rig.Drag(rig.BenchAt(1), rig.FieldAt(1, 1));
        Assert.Equal(2, rig.Planting.plantedPlants.Count);
        // Running the level-change handler must leave the count at two, matching the plants of
        // kind 1 at (4, 6) and (1, 1).
        rig.Planting.OnSunValueLevelChanged();
        Assert.Equal(2, rig.Planting.plantedPlantTypes[BoardRig.CodeOf(1)]);
        Assert.Same(another, rig.Planting.plantedPlants[rig.FieldAt(1, 1)]);
    }

    /// <summary>
    /// Covers the shortest possible hold, where the pointer never leaves the plant's own place. The
    /// shadow is dropped on pick-up and has to be registered again on return.
    /// </summary>
    [Fact]
    public void Pressing_and_letting_go_in_place_returns_the_plant_with_its_shadow()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnBench(2, 0);
        rig.Host.RunSeconds(0.6f);
        Assert.True(rig.Planting.plantShadows.ContainsKey(plant));

        // The pointer gets one frame over the plant before the button goes down, and the press
        // gets a frame of its own, so the held state can be inspected in between.
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(2)));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        Assert.Same(plant, rig.Planting.HeldPlant);
        Assert.Equal("Follow", plant.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.False(rig.Planting.plantShadows.ContainsKey(plant));
        rig.Host.RunFrame(rig.Host.FrameStep); // the kind text shows from the first frame of the hold on
        Assert.True(rig.Planting.levelText!.GameObject.ActiveSelf);
        // The text reads planted kinds over the limit. The held plant came from the bench and is
        // not counted, hence 0 of 2.
        Assert.Equal("种植种类：0/2", rig.Planting.levelText.Content);
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);

        Assert.Null(rig.Planting.HeldPlant);
        Assert.Same(rig.BenchAt(2), plant.Transform.Parent);
        // A zero local position means the plant snapped back to the centre of its place instead of
        // staying where the pointer had it.
        Assert.Equal(Vector2.Zero, plant.Transform.LocalPosition);
        Assert.Equal("Plant-0", plant.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.True(rig.Planting.plantShadows[plant].Exists());
        // This is a different message from the one for a refused drop: no hint was ever made, so
        // no target was there to be judged.
        Assert.Equal(1, Log.Count("Returning to original position because no valid hint found."));
        Assert.False(rig.Planting.levelText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hint, not the pointer, names the drop target. An occupied cell does not move it, so
    /// releasing over (2, 3) still plants on (2, 2).
    /// </summary>
    [Fact]
    public void The_hint_stays_on_the_last_empty_position_passed()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnBench(0, 0);
        rig.OnField(2, 3, 1);
        rig.Host.RunFrames(1);

        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(0)));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointer(BoardRig.Screen(rig.FieldAt(2, 2)));
        rig.Host.RunFrames(2);
        Assert.Same(rig.FieldAt(2, 2), rig.Planting.CurrentHint!.Transform.Parent);
        rig.Host.MovePointer(BoardRig.Screen(rig.FieldAt(2, 3))); // occupied
        rig.Host.RunFrames(2);
        Assert.Same(rig.FieldAt(2, 2), rig.Planting.CurrentHint!.Transform.Parent);
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);

        Assert.Same(rig.FieldAt(2, 2), plant.Transform.Parent);
        Assert.Null(rig.Planting.CurrentHint);
        // Destroyed children are skipped in the count. One live shadow means that the hint left
        // none of its own behind and the plant received just one.
        Assert.Equal(1, rig.FieldAt(2, 2).Children.Count(c => !c.IsDestroyed && c.Name == "Shadow"));
    }

    /// <summary>
    /// Unlike an occupied cell, which keeps the last hint, a point outside all positions clears it,
    /// so letting go there has no target and the plant goes home.
    /// </summary>
    [Fact]
    public void Letting_go_outside_every_position_returns_the_plant()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnBench(0, 0);
        rig.Host.RunFrames(1);
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(0)));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(3)));
        rig.Host.RunFrames(2);
        // Confirms that a hint existed over bench place 3; without this, the null check further
        // down could pass without anything having been cleared.
        Assert.NotNull(rig.Planting.CurrentHint);
        rig.Host.MovePointerToWorld(new Vector2(8f, 4f)); // the street: no position
        rig.Host.RunFrames(2);
        Assert.Null(rig.Planting.CurrentHint);
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(1);
        Assert.Same(rig.BenchAt(0), plant.Transform.Parent);
        Assert.Equal(1, Log.Count("Returning to original position because no valid hint found."));
    }

    /// <summary>
    /// The button is never pressed: hovering alone places the arrow.
    /// </summary>
    [Fact]
    public void The_arrow_follows_the_pointer_from_plant_to_plant()
    {
        using var rig = BoardRig.Create();
        rig.OnBench(0, 0);
        rig.OnBench(1, 1);
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(0)));
        rig.Host.RunFrames(2);
        Assert.Same(rig.BenchAt(0), rig.Planting.CurrentArrow!.Transform.Parent);
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(1)));
        rig.Host.RunFrames(2);
        Assert.Same(rig.BenchAt(1), rig.Planting.CurrentArrow!.Transform.Parent);
        // Bench place 5 is empty, so the arrow must vanish instead of staying on the last plant.
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(5)));
        rig.Host.RunFrames(2);
        Assert.Null(rig.Planting.CurrentArrow);
    }

    /// <summary>
    /// Dirt is spawned on a bench place with no plant, so hovering and pressing there must find
    /// nothing to mark or hold.
    /// </summary>
    [Fact]
    public void Dirt_on_an_empty_position_is_not_picked_up_as_a_plant()
    {
        using var rig = BoardRig.Create();
        rig.Planting.SpawnDirt(rig.BenchAt(0));
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(0)));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrames(2);
        Assert.Null(rig.Planting.HeldPlant);
        Assert.Null(rig.Planting.CurrentArrow);
    }

    [Fact]
    public void A_carried_plant_that_is_destroyed_ends_the_hold()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(1, 1, 0);
        rig.Host.MovePointer(BoardRig.Screen(rig.FieldAt(1, 1)));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        // Carrying the plant over a free cell gives the hold a target, so the checks below cover
        // clean-up in the middle of a carry.
        rig.Host.MovePointer(BoardRig.Screen(rig.FieldAt(1, 2)));
        rig.Host.RunFrames(2);
        Assert.Same(plant, rig.Planting.HeldPlant);

        // Bitten to death while carried: plant health destroys it through the planting system.
        PlantLinks.DestroyPlantWithShadow!(plant);
        rig.Host.RunFrames(1);
        Assert.True(plant.IsDestroyed);
        Assert.Null(rig.Planting.HeldPlant);
        Assert.Null(rig.Planting.CurrentHint);
        Assert.Empty(rig.Planting.plantedPlantTypes);
        // Releasing after the plant is gone must neither log an error nor drop anything on the
        // cell last hovered, which has to be left without children.
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
        Assert.Empty(Log.Messages(LogLevel.Error));
        Assert.Equal(0, rig.FieldAt(1, 2).ChildCount);
    }

    [Fact]
    public void Destroying_a_plant_unregisters_it_and_takes_its_shadow()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(3, 3, 2);
        // The shadow is fetched beforehand so that its own destruction can be checked after the
        // plant has been removed.
        var shadow = rig.Planting.plantShadows[plant];
        rig.Planting.DestroyPlantWithShadow(plant);
        rig.Host.RunFrames(1);
        Assert.True(plant.IsDestroyed);
        Assert.True(shadow.IsDestroyed);
        Assert.Empty(rig.Planting.plantedPlants);
        Assert.Empty(rig.Planting.plantedPlantTypes);
        Assert.Equal(0, rig.FieldAt(3, 3).ChildCount);
    }

    /// <summary>
    /// OnField already gives the plant a shadow, so this call makes a second one for the same
    /// plant.
    /// </summary>
    [Fact]
    public void Another_shadow_for_the_same_plant_replaces_the_first()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(3, 3, 2);
        rig.Planting.SpawnShadow(plant, rig.FieldAt(3, 3));
        rig.Host.RunFrames(1);
        // Destroyed children are not filtered out here, so the first shadow must really have left
        // the cell after one frame.
        Assert.Equal(1, rig.FieldAt(3, 3).Children.Count(c => c.Name == "Shadow"));
    }

    [Fact]
    public void Positions_are_the_field_then_the_bench_and_only_the_bench_is_tagged()
    {
        using var rig = BoardRig.Create();
        var all = rig.Planting.GetAllPlantingPositions();
        // The loop below visits 5 rows of 9 cells, 45 in all, which leaves 8 of the 53 for the
        // bench.
        Assert.Equal(53, all.Length);
        Assert.Equal(rig.Parts.FieldPositions.Concat(rig.Parts.BenchPositions), all);
        // Each call hands out a new array, so a caller that changes its copy does not disturb
        // another caller's.
        Assert.NotSame(all, rig.Planting.GetAllPlantingPositions());
        Assert.All(rig.Parts.BenchPositions, p =>
        {
            Assert.True(rig.Planting.IsBattlePosition(p));
            Assert.Equal("Plant-0", p.GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName);
            Assert.NotNull(p.GameObject.GetComponent<BoxCollider2D>());
        });
        for (int row = 1; row <= 5; row++)
            for (int column = 1; column <= 9; column++)
            {
                var cell = rig.FieldAt(row, column);
                Assert.False(rig.Planting.IsBattlePosition(cell));
                Assert.Equal("Row" + row, cell.GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName);
            }
    }

    [Fact]
    public void While_a_panel_is_open_planting_stops_and_resumes_the_frame_after_it_closes()
    {
        using var rig = BoardRig.Create();
        var other = new GameObject("OtherPanel");
        other.SetActive(false);
        // The added panel stays closed. One open panel must be enough to stop planting, whatever
        // the others in the list say.
        rig.Parts.PlantingLock.uiElements.Add(other);
        var plant = rig.OnBench(0, 0);

        rig.ShopPanel.SetActive(true);
        // The lock needs a frame to notice the panel, both on opening and on closing, so a frame
        // runs before each check.
        rig.Host.RunFrames(1);
        Assert.False(rig.Planting.Enabled);
        rig.Drag(rig.BenchAt(0), rig.BenchAt(3));
        Assert.Same(rig.BenchAt(0), plant.Transform.Parent);

        rig.ShopPanel.SetActive(false);
        rig.Host.RunFrames(1);
        Assert.True(rig.Planting.Enabled);
        rig.Drag(rig.BenchAt(0), rig.BenchAt(3));
        Assert.Same(rig.BenchAt(3), plant.Transform.Parent);
    }

    /// <summary>
    /// The panel's own flag is on while its parent is off, so it is not active in the hierarchy.
    /// The lock still treats it as open and keeps planting disabled.
    /// </summary>
    [Fact]
    public void A_panel_counts_as_open_by_its_own_flag()
    {
        using var rig = BoardRig.Create();
        var holder = new GameObject("Holder");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(holder.Transform, false);
        holder.SetActive(false);
        rig.Parts.PlantingLock.uiElements.Add(panel);
        rig.Host.RunFrames(1);
        Assert.False(rig.Planting.Enabled);
    }
}
