/*
 * Exercises how three equal plants on the bench turn into one plant of the next star, and what may
 * interfere: dirt, carrying, a full bench, repeated checks and missing prefabs. Each test builds
 * its own BoardRig, puts plants on numbered bench places and starts a check through
 * TryUpgradePlants, a purchase or a drop. It then advances game time, because a merge runs over
 * many frames, and reads the result from the bench, the world, RunningMerges or the log. Tests
 * that need clear places first wait 0.6 s, since new plants leave dirt that counts as a child of
 * the place.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class StarMergeTests
{
    /// <summary>
    /// Gives one entry per bench place in bench order, with null where no plant stands, so an index
    /// here equals the index given to OnBench. Dirt alone still reads as null.
    /// </summary>
    private static List<string?> BenchNames(BoardRig rig) => rig.Parts.BenchPositions.Select(BoardRig.NameOn).ToList();

    /// <summary>
    /// Searches the whole world and not just the bench, so plants on the field or in the hand count
    /// too. Destroyed objects are left out because they may still be listed.
    /// </summary>
    private static int Count(BoardRig rig, string name) =>
        World.Current.Objects.Count(o => !o.IsDestroyed && o.GetComponent<Plantsx>()?.plantname == name);

    /// <summary>A real card of the kind at plant index 0 (it buys the bench's index-0 plant, "Ymjnp_1").</summary>
    private static GameObject Card(Vector2 at) => EngineObject.Instantiate(PlantCards.For(PlantCatalog.ByIndex(0)!), at, 0f);

    private static void Buy(BoardRig rig, GameObject card)
    {
        rig.Host.RunFrames(2); // the card starts and turns ready
        rig.ClickWorld(card.Transform.Position);
    }

    /// <summary>
    /// Follows a real purchase instead of calling TryUpgradePlants, which shows that buying starts
    /// the check by itself. With 10 sun and a card costing 3, 7 must be left.
    /// </summary>
    [Fact]
    public void The_third_plant_bought_starts_a_merge_that_ends_four_tenths_of_a_second_later()
    {
        using var rig = BoardRig.Create(sun: 10);
        rig.OnBench(0, 0);
        rig.OnBench(1, 0);
        // Lets the dirt of the first two plants go. Otherwise the merged plant could not land on
        // the first place, as asserted at the end.
        rig.Host.RunSeconds(0.6f);
        var card = Card(new Vector2(2f, 0f));
        rig.Host.RunFrames(2);
        rig.Host.MovePointerToWorld(card.Transform.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.ReleaseButton();
        // Taken right after the frame that handled the press, which is when the purchase happens;
        // the times below are measured from here.
        float bought = Time.GameTime;
        Assert.Equal(7, rig.Sun.totalValue);
        Assert.True(card.IsDestroyed || rig.Host.RunUntil(() => card.IsDestroyed, 2));
        // The three objects are kept now because the bench can no longer lead to them once they
        // are destroyed, and the loop below has to ask each one.
        var three = rig.Parts.BenchPositions.Take(3).Select(p => PlantingSystem.PlantOn(p)!).ToArray();
        Assert.Equal(new[] { "Ymjnp_1", "Ymjnp_1", "Ymjnp_1" }, three.Select(p => p.GetComponent<Plantsx>()!.plantname));

        var gone = new float[3];
        float created = -1f;
        // Steps frame by frame to catch each moment. The limit of one second ends the loop if no
        // plant appears, and created then stays -1 and fails the check below.
        while (created < 0f && Time.GameTime - bought < 1f)
        {
            rig.Host.RunFrame(rig.Host.FrameStep);
            for (int i = 0; i < 3; i++)
                if (gone[i] == 0f && three[i].IsDestroyed) gone[i] = Time.GameTime - bought;
            if (Count(rig, "Ymjnp_2") == 1) created = Time.GameTime - bought;
        }
        // The last argument rounds to one decimal, so a frame of delay is tolerated. The plants go
        // one after another, 0.1 s apart, and the new one follows 0.1 s after the third.
        Assert.Equal(0.1f, gone[0], 1);
        Assert.Equal(0.2f, gone[1], 1);
        Assert.Equal(0.3f, gone[2], 1);
        Assert.True(gone[0] < gone[1] && gone[1] < gone[2]);
        Assert.Equal(0.4f, created, 1);
        // The new plant goes to the first bench place with no child left: the first one, whose dirt
        // settled long ago (the third still has the dirt of its purchase).
        Assert.Equal("Ymjnp_2", BenchNames(rig)[0]);
        Assert.Equal("Plant-0", PlantingSystem.PlantOn(rig.BenchAt(0))!.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(2, PlantingSystem.PlantOn(rig.BenchAt(0))!.GetComponent<Plantsx>()!.star);
        Assert.Equal(0, Count(rig, "Ymjnp_1"));
        Assert.Equal(0, rig.Bench.RunningMerges);
    }

    /// <summary>
    /// The counterpart of waiting 0.6 s first. Places 0 to 2 have lost their plants by 0.4 s but
    /// still hold dirt, so the first place without a child is index 3.
    /// </summary>
    [Fact]
    public void Dirt_still_on_a_place_sends_the_merged_plant_further()
    {
        using var rig = BoardRig.Create();
        rig.OnBench(0, 0);
        rig.OnBench(1, 0);
        rig.OnBench(2, 0);
        rig.Bench.TryUpgradePlants(); // at once: the three places still have their dirt at 0.4 s
        rig.Host.RunSeconds(0.45f);
        Assert.Equal(new string?[] { null, null, null, "Ymjnp_2", null, null, null, null }, BenchNames(rig));
    }

    /// <summary>
    /// Two two-star plants wait at places 5 and 6, and the merged one becomes the third. The test
    /// calls the check once, so the second merge has to be started by the end of the first.
    /// </summary>
    [Fact]
    public void A_new_two_star_completing_a_set_merges_on_into_a_three_star()
    {
        using var rig = BoardRig.Create();
        rig.OnBench(5, 0, star: 2);
        rig.OnBench(6, 0, star: 2);
        rig.OnBench(0, 0);
        rig.OnBench(1, 0);
        rig.OnBench(2, 0);
        rig.Host.RunSeconds(0.6f);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.45f);
        Assert.Equal(0, Count(rig, "Ymjnp_1"));
        Assert.Equal(3, Count(rig, "Ymjnp_2"));
        // At 0.45 s the first merge is over and the second is already running, while its three
        // plants still exist. Another 0.45 s covers the second merge of 0.4 s.
        Assert.Equal(1, rig.Bench.RunningMerges);
        rig.Host.RunSeconds(0.45f);
        Assert.Equal(0, Count(rig, "Ymjnp_2"));
        Assert.Equal(1, Count(rig, "Ymjnp_3"));
        Assert.Equal(1, World.Current.Objects.Count(o => !o.IsDestroyed && o.GetComponent<Plantsx>() is not null));
    }

    /// <summary>
    /// Three stars is the top. The empty error log matters as well: the set must be passed over,
    /// not tried and then refused for want of a prefab.
    /// </summary>
    [Fact]
    public void Three_star_plants_do_not_merge()
    {
        using var rig = BoardRig.Create();
        for (int i = 0; i < 3; i++) rig.OnBench(i, 0, star: 3);
        rig.Bench.TryUpgradePlants();
        Assert.Equal(0, rig.Bench.RunningMerges);
        rig.Host.RunSeconds(1f);
        Assert.Equal(3, Count(rig, "Ymjnp_3"));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Two on the bench and one on the field make no set. Dropping the third on the bench starts
    /// the merge without a call to TryUpgradePlants, so the count is 1 straight after the drag.
    /// </summary>
    [Fact]
    public void A_plant_on_the_field_merges_only_once_it_is_back_on_the_bench()
    {
        using var rig = BoardRig.Create();
        rig.OnBench(0, 0);
        rig.OnBench(1, 0);
        rig.OnField(2, 2, 0);
        rig.Bench.TryUpgradePlants();
        Assert.Equal(0, rig.Bench.RunningMerges);
        rig.Host.RunSeconds(0.6f);
        rig.Drag(rig.FieldAt(2, 2), rig.BenchAt(4));
        Assert.Equal(1, rig.Bench.RunningMerges);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, Count(rig, "Ymjnp_2"));
    }

    /// <summary>
    /// A set is three or more: the fourth plant is consumed too and gives nothing extra. The wait
    /// is longer than the 0.45 s used for three, as one more plant has to vanish.
    /// </summary>
    [Fact]
    public void Four_at_one_check_all_go_into_one_two_star()
    {
        using var rig = BoardRig.Create();
        for (int i = 0; i < 4; i++) rig.OnBench(i, 0);
        rig.Host.RunSeconds(0.6f);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.55f);
        Assert.Equal(0, Count(rig, "Ymjnp_1"));
        Assert.Equal(1, Count(rig, "Ymjnp_2"));
        Assert.Equal("Ymjnp_2", BenchNames(rig)[0]);
    }

    /// <summary>
    /// Five three-star plants leave room only for the merging set, so the merged plant depends on a
    /// place that its own set frees.
    /// </summary>
    [Fact]
    public void A_bench_filled_during_a_merge_still_gets_the_merged_plant()
    {
        using var rig = BoardRig.Create();
        for (int i = 0; i < 3; i++) rig.OnBench(i, 0);
        for (int i = 3; i < 8; i++) rig.OnBench(i, 1 + i % 2, star: 3); // three-star plants never merge
        rig.Host.RunSeconds(0.6f);
        rig.Bench.TryUpgradePlants();
        // While the three vanish, every place they free is filled at once.
        var filled = new List<GameObject>();
        // Takes whatever place is offered after each frame, as a quick buyer would.
        // GetNextAvailablePosition has to hold one back while the merge runs, so two are filled
        // and the bench ends with 5 + 2 + 1 = 8 plants.
        while (rig.Bench.RunningMerges > 0)
        {
            rig.Host.RunFrame(rig.Host.FrameStep);
            var free = rig.Bench.GetNextAvailablePosition();
            if (free is not null) filled.Add(SjplantManager.PlaceOnPosition(BoardRig.TestPlant("Ssg", 2, 3), free));
        }
        rig.Host.RunFrames(1);
        Assert.Equal(1, Count(rig, "Ymjnp_2"));
        Assert.Equal(2, filled.Count); // one of the three freed places was kept for the merged plant
        Assert.Equal(8, BenchNames(rig).Count(n => n is not null));
        Assert.DoesNotContain("没有可用的位置来放置新的植物。", Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Checks again shortly after the start and once more later in the merge. Plants already in a
    /// merge must not count towards a new set, so RunningMerges stays 1 and a single two-star plant
    /// results.
    /// </summary>
    [Fact]
    public void A_check_during_a_merge_does_not_merge_the_same_plants_twice()
    {
        using var rig = BoardRig.Create();
        for (int i = 0; i < 3; i++) rig.OnBench(i, 0);
        rig.Host.RunSeconds(0.6f);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunFrames(2);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.15f);
        rig.Bench.TryUpgradePlants();
        Assert.Equal(1, rig.Bench.RunningMerges);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, Count(rig, "Ymjnp_2"));
        Assert.Equal(0, Count(rig, "Ymjnp_1"));
    }

    /// <summary>
    /// Three equal plants stand on the bench, but one is in the player's hand and must not vanish
    /// from it. The drop then completes the set and starts the merge.
    /// </summary>
    [Fact]
    public void A_carried_plant_is_not_merged_away_and_merges_when_put_back()
    {
        using var rig = BoardRig.Create();
        var held = rig.OnBench(0, 0);
        rig.OnBench(1, 0);
        rig.Host.RunSeconds(0.6f);
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(0)));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        Assert.Same(held, rig.Planting.HeldPlant);

        rig.OnBench(2, 0);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(0, rig.Bench.RunningMerges);
        Assert.False(held.IsDestroyed);
        // The held plant still belongs to its bench place, so all three are found there. Being
        // held is what keeps it out of the set, not its parent.
        Assert.Equal(3, rig.Parts.BenchPositions.Count(p => BoardRig.NameOn(p) == "Ymjnp_1"));

        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(5)));
        rig.Host.RunFrames(2);
        rig.Host.ReleaseButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        Assert.Same(rig.BenchAt(5), held.Transform.Parent);
        Assert.Equal(1, rig.Bench.RunningMerges);
        rig.Host.RunSeconds(0.5f);
        Assert.True(held.IsDestroyed);
        Assert.Equal(1, Count(rig, "Ymjnp_2"));
    }

    /// <summary>
    /// Place 2 is used because its plant is the last of the three to vanish, so it is still there
    /// when the button goes down. The merge must also finish undisturbed by the press.
    /// </summary>
    [Fact]
    public void A_plant_in_a_running_merge_cannot_be_picked_up()
    {
        using var rig = BoardRig.Create();
        for (int i = 0; i < 3; i++) rig.OnBench(i, 0);
        rig.Host.RunSeconds(0.6f);
        rig.Bench.TryUpgradePlants();
        rig.Host.MovePointer(BoardRig.Screen(rig.BenchAt(2)));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrames(2);
        Assert.Null(rig.Planting.HeldPlant);
        rig.Host.ReleaseButton();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, Count(rig, "Ymjnp_2"));
    }

    /// <summary>
    /// With the two-star list emptied, index 0 is invalid and the merge cannot get its result. The
    /// star in the second message is the one merged from, 1, not the one wanted.
    /// </summary>
    [Fact]
    public void A_missing_next_star_says_so_and_the_set_stays_on_the_bench()
    {
        using var rig = BoardRig.Create();
        rig.Bench.twoStarPlantPrefabs.Clear();
        for (int i = 0; i < 3; i++) rig.OnBench(i, 0);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, Log.Count("二星植物预制体列表中无效的索引: 0"));
        Assert.Equal(1, Log.Count("未能获取星级为1，索引为0的预制体。"));
        Assert.Equal(new[] { "Ymjnp_1", "Ymjnp_1", "Ymjnp_1" }, BenchNames(rig).Take(3));
        Assert.Equal(0, rig.Bench.RunningMerges);
        // A failed attempt must leave nothing behind: the plants are not marked as merging, and no
        // place is held back, so the next free one is index 3.
        Assert.False(rig.Bench.IsMerging(PlantingSystem.PlantOn(rig.BenchAt(0))!));
        Assert.Same(rig.BenchAt(3), rig.Bench.GetNextAvailablePosition());
    }

    /// <summary>
    /// The missing system is reported once and the set is left whole, so no plants are lost for an
    /// upgrade that cannot be placed.
    /// </summary>
    [Fact]
    public void Without_a_planting_system_a_set_stays_and_no_upgrade_is_made()
    {
        using var rig = BoardRig.Create();
        for (int i = 0; i < 3; i++) rig.OnBench(i, 0);
        EngineObject.Destroy(rig.Planting.GameObject);
        rig.Host.RunFrames(1);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, Log.Count("PlantingSystem 实例未初始化。"));
        Assert.Equal(3, Count(rig, "Ymjnp_1"));
        Assert.Equal(0, Count(rig, "Ymjnp_2"));
        Assert.Equal(0, rig.Bench.RunningMerges);
    }

    /// <summary>
    /// The number after the last underscore counts, so "A_2_1" gives 1 and not 2. A name without an
    /// underscore gives 0.
    /// </summary>
    [Theory]
    [InlineData("Ymjnp_1", 1)]
    [InlineData("Ymjnp_2", 2)]
    [InlineData("Ymjnp_3", 3)]
    [InlineData("Ymjnp", 0)]
    [InlineData("A_2_1", 1)]
    [InlineData("x_3_2", 2)]
    public void The_star_is_read_from_the_name(string name, int star)
    {
        using var rig = BoardRig.Create();
        Assert.Equal(star, rig.Bench.GetStarLevel(name));
    }

    /// <summary>
    /// Covers an index below zero and ones past the end. Each list answers with null and its own
    /// message instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, "一星植物预制体列表中无效的索引: -1")]
    [InlineData(6, 2, "二星植物预制体列表中无效的索引: 6")]
    [InlineData(99, 3, "三星植物预制体列表中无效的索引: 99")]
    public void An_index_outside_a_list_says_which(int index, int star, string message)
    {
        using var rig = BoardRig.Create();
        var template = star switch
        {
            1 => rig.Bench.GetOneStarPlantPrefab(index),
            2 => rig.Bench.GetTwoStarPlantPrefab(index),
            _ => rig.Bench.GetThreeStarPlantPrefab(index),
        };
        Assert.Null(template);
        Assert.Equal(1, Log.Count(message));
    }

    /// <summary>
    /// Place 0 has a plant and place 1 only dirt, yet both count as taken, so the answer is index
    /// 2.
    /// </summary>
    [Fact]
    public void The_next_free_place_is_the_first_without_any_child()
    {
        using var rig = BoardRig.Create();
        rig.OnBench(0, 0);
        rig.Planting.SpawnDirt(rig.BenchAt(1));
        Assert.Same(rig.BenchAt(2), rig.Bench.GetNextAvailablePosition());
        rig.Bench.PrintWaitingList();
        Assert.Equal(1, Log.Count("当前没有等待升级的植物。"));
    }
}
