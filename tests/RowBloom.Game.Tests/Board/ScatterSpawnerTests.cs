/*
 * Covers two ways of spawning copies of a template: the scattered refund of a plant dug out with
 * the shovel, and a table of columns that each roll a chance. The refund tests run on a full board
 * rig, because the dig goes through key, pointer and button input, and they count live objects
 * named "Refund" in the current world. The column tests need only a bare host and read the table's
 * own spawnedObjects list. Those picks are random, so the tests use chances of exactly 0 or 1, or
 * repeat the call until a miss is very unlikely.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;

namespace RowBloom.Game.Tests;

public class ScatterSpawnerTests
{
    private static readonly Template Refund = new("返还", () => new GameObject("Refund"));

    /// <summary>
    /// Queries the world anew on each call, so a list taken earlier does not grow with later
    /// copies.
    /// </summary>
    private static List<GameObject> Refunds() => World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "Refund").ToList();

    /// <summary>A test plant that refunds with the defaults when dug out.</summary>
    private static GameObject RefundingPlant(BoardRig rig, Transform at)
    {
        var plant = SjplantManager.PlaceOnPosition(BoardRig.TestPlant("Ymjnp", 0, 1), at);
        // Only the template is set; count and area stay at the defaults that the first test pins
        // to 5 and 2 by 2 by 2.
        plant.AddComponent<Fanhuan>().prefabToSpawn = Refund;
        return plant;
    }

    [Fact]
    public void A_dug_out_plant_scatters_its_refund_around_where_it_stood()
    {
        using var rig = BoardRig.Create();
        var cell = rig.FieldAt(2, 3);
        var plant = RefundingPlant(rig, cell);
        var fanhuan = plant.GetComponent<Fanhuan>()!;
        Assert.Equal(5, fanhuan.numberOfObjects);
        Assert.Equal(new Vector3(2f, 2f, 2f), fanhuan.spawnAreaSize);
        rig.Host.RunFrames(1);
        // Frames of 0.01 s, so that each 0.02 s wait of the scatter lasts exactly two frames.
        rig.Host.FrameStep = 0.01f;

        // E takes up the shovel, and the press over the cell then digs. The pointer gets a frame
        // of its own first, so that the press lands on the plant.
        rig.Host.PressKey(Key.E);
        rig.Host.MovePointerToWorld(cell.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.ReleaseButton();
        Assert.Single(Refunds()); // the first copy comes with the plant's removal
        // The clock starts at the first copy, so only the waits between copies are measured.
        float first = Time.GameTime;
        float last = first;
        // The limit of one second ends the loop when copies are missing, and the count check below
        // then fails.
        while (Refunds().Count < 5 && Time.GameTime - first < 1f)
        {
            rig.Host.RunFrame(rig.Host.FrameStep);
            last = Time.GameTime;
        }
        var refunds = Refunds();
        Assert.Equal(5, refunds.Count);
        // Five copies have four waits between them, and 4 x 0.02 s gives 0.08 s.
        Assert.Equal(0.08f, last - first, 2);
        Assert.All(refunds, r =>
        {
            // The area is a full width centred on the plant, so a size of 2 allows 1 unit to
            // either side.
            Assert.InRange(r.Transform.Position.X, cell.Position.X - 1f, cell.Position.X + 1f);
            Assert.InRange(r.Transform.Position.Y, cell.Position.Y - 1f, cell.Position.Y + 1f);
        });
    }

    [Fact]
    public void A_plant_removed_any_other_way_refunds_nothing()
    {
        using var rig = BoardRig.Create();
        // Three equal plants on the bench make a merge, which removes them without the shovel; 0.6
        // s is enough for it to end.
        var merged = new[] { RefundingPlant(rig, rig.BenchAt(0)), RefundingPlant(rig, rig.BenchAt(1)), RefundingPlant(rig, rig.BenchAt(2)) };
        rig.Host.RunFrames(1);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.6f);
        Assert.All(merged, p => Assert.True(p.IsDestroyed));

        var bitten = RefundingPlant(rig, rig.FieldAt(1, 1));
        rig.Host.RunFrames(1);
        rig.Planting.DestroyPlantWithShadow(bitten);
        // Longer than the 0.08 s a full scatter takes, so a late copy would be seen by the check
        // below, which covers both removals.
        rig.Host.RunSeconds(0.2f);
        Assert.Empty(Refunds());
    }

    [Fact]
    public void Without_a_spawn_manager_nothing_is_refunded_and_nothing_said()
    {
        using var rig = BoardRig.Create();
        // Destroyed at once rather than at the end of a frame, so the manager is already gone when
        // the plant is set up and dug out.
        EngineObject.DestroyImmediate(rig.Parts.Scatter.GameObject);
        var plant = RefundingPlant(rig, rig.FieldAt(1, 1));
        rig.Host.RunFrames(1);
        // Drops what the setup logged, so the last check judges only the dig. Info entries are
        // allowed there; warnings and errors are not.
        Log.Clear();
        rig.Host.PressKey(Key.E);
        rig.Host.MovePointerToWorld(rig.FieldAt(1, 1).Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrames(3);
        Assert.True(plant.IsDestroyed);
        Assert.Empty(Refunds());
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Scattering_nothing_spawns_nothing()
    {
        using var rig = BoardRig.Create();
        rig.Parts.Scatter.SpawnPrefabs(Refund, 0, Vector3.Zero, Vector3.One);
        rig.Parts.Scatter.SpawnPrefabs(Refund, -2, Vector3.Zero, Vector3.One);
        rig.Host.RunFrames(3);
        Assert.Empty(Refunds());
    }

    private static Wpsc ColumnTable(params ColumnSpawnInfo[] columns)
    {
        var table = new GameObject("Table").AddComponent<Wpsc>();
        table.columns.AddRange(columns);
        return table;
    }

    /// <summary>
    /// Entries keep the order given. A null template stands for an entry that has nothing to spawn.
    /// </summary>
    private static ColumnSpawnInfo Column(float chance, params (Template? Prefab, int Count)[] entries)
    {
        var column = new ColumnSpawnInfo { triggerChance = chance };
        foreach (var (prefab, count) in entries) column.prefabInfos.Add(new PrefabInfo(prefab, count));
        return column;
    }

    [Fact]
    public void A_column_that_always_fires_spawns_in_full_on_the_ground()
    {
        using var host = SpawnerFixture.Host();
        var a = new Template("a", () => new GameObject("A"));
        var b = new Template("b", () => new GameObject("B"));
        // The first column gives 2 + 3 = 5 objects and ends the roll. Had the second also fired,
        // there would be 15.
        var table = ColumnTable(Column(1f, (a, 2), (b, 3)), Column(1f, (a, 10)));
        table.SpawnPrefabs();
        Assert.Equal(5, table.spawnedObjects.Count);
        Assert.Equal(2, table.spawnedObjects.Count(o => o.Name == "A"));
        Assert.All(table.spawnedObjects, o =>
        {
            Assert.InRange(o.Transform.Position.X, -4f, 3f);
            // Equal to its own rounding means that X is a whole number, so copies land on one of
            // eight columns from -4 to 3.
            Assert.Equal(MathF.Round(o.Transform.Position.X), o.Transform.Position.X);
            Assert.Equal(0f, o.Transform.Position.Y);
        });
    }

    [Fact]
    public void When_no_column_fires_one_random_entry_spawns_once()
    {
        using var host = SpawnerFixture.Host();
        var a = new Template("a", () => new GameObject("A"));
        var b = new Template("b", () => new GameObject("B"));
        var table = ColumnTable(Column(0f, (a, 4)), Column(0f, (b, 4)));
        // The count of an entry is ignored in this fallback: 20 calls give 20 objects, not 80.
        for (int i = 0; i < 20; i++) table.SpawnPrefabs(); // a draw of exactly 0 is all but impossible
        Assert.Equal(20, table.spawnedObjects.Count);
        // With an even pick, 20 calls would all miss one of the two names about twice in a million
        // runs.
        Assert.Contains(table.spawnedObjects, o => o.Name == "A");
        Assert.Contains(table.spawnedObjects, o => o.Name == "B");
    }

    [Fact]
    public void A_firing_column_with_nothing_to_spawn_falls_back_on_the_entries_gathered()
    {
        using var host = SpawnerFixture.Host();
        var a = new Template("a", () => new GameObject("A"));
        var table = ColumnTable(Column(0f, (a, 1)), Column(1f, (null, 3), (a, 0)), Column(1f, (a, 9)));
        // Candidates: A of the first column, the empty entry and the zero-count A of the second. A pick
        // with a template spawns one copy, the empty one nothing; the third column is never rolled.
        var perRoll = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            // The table's list keeps growing over the calls, so each roll is measured as a
            // difference.
            int before = table.spawnedObjects.Count;
            table.SpawnPrefabs();
            perRoll.Add(table.spawnedObjects.Count - before);
        }
        // A roll of the third column would show up here as 9 new objects.
        Assert.All(perRoll, n => Assert.InRange(n, 0, 1));
        Assert.Contains(0, perRoll);
        Assert.Contains(1, perRoll);
        Assert.All(table.spawnedObjects, o => Assert.Equal("A", o.Name));
    }
}
