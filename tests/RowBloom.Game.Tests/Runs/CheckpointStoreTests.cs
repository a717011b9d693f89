/*
 * Checks how CheckpointStore writes, reads and refuses a run's checkpoint, working on real files
 * in a RunFolder. Sample and SampleWithAZombie build valid checkpoints; the tests serialize them,
 * cut or alter the text, put it at the checkpoint's path and read it back. A reading is judged by
 * its Checkpoint and Message together with the files left in the folder. The altered texts depend
 * on the serializer's exact output, so a change to its formatting or to the sample's values must
 * be followed here.
 */
using System.Text;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Tests;

/// <summary>
/// The checkpoint file is written whole or not at all, and a file that cannot be used is set aside
/// with the one line the menu shows, never deleted and never a crash.
/// </summary>
public class CheckpointStoreTests : IDisposable
{
    private readonly RunFolder folder = new();
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The log is shared static state, and the set-aside test expects exactly one matching warning,
    /// so messages of earlier tests have to go first.
    /// </summary>
    public CheckpointStoreTests() => Log.Clear();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A new store on each use, so a read can only find what an earlier write left on disk.
    /// </summary>
    private CheckpointStore Store => new(folder.Runs);

    /// <summary>A small, valid checkpoint of a run at <paramref name="wave"/>.</summary>
    public static RunCheckpoint Sample(int wave) => new()
    {
        Seed = 4242,
        Difficulty = 1,
        WaveIndex = wave,
        WaveName = "1-" + (wave + 1),
        Random = new uint[] { 1, 2, 3, 4 },
        Sun = 45,
        Level = 3,
        Experience = 6,
        Money = 120,
        Plants = { new SavedPlant { Position = "Field 2-3", Code = "1001", Star = 2, Items = { 101 } }, new SavedPlant { Position = "Bench 1", Code = "1002" } },
        Tray = { 201 },
        Hand = { "1001", "", "1003", "1004", "1005" },
        Enhancements = { "攻击10" },
        UsedUpEnhancements = { "攻击10", "阳光50" },
    };

    /// <summary>The sample with a dented cone zombie still walking in row 2.</summary>
    public static RunCheckpoint SampleWithAZombie(int wave)
    {
        var c = Sample(wave);
        // Health and armour lie below their maxima and the row is on the lawn, so the zombie is
        // valid as it stands and each altered copy in UnusableFiles breaks one thing only.
        c.Zombies.Add(new SavedZombie { Kind = "路障僵尸", Row = 2, X = 3.5f, Health = 200, MaxHealth = 270, Armour = 90, MaxArmour = 370, Bite = 25, Pace = 1.05f, Slowed = 2.5f });
        return c;
    }

    [Fact]
    public void A_checkpoint_written_before_zombies_were_kept_reads_as_a_lawn_without_zombies()
    {
        var json = Encoding.UTF8.GetString(CheckpointStore.Serialize(Sample(3)));
        // Takes out the property together with the comma before it, so the rest stays valid JSON.
        // The match needs the indented layout and an empty list; the next assertion catches a
        // replacement that matched nothing.
        var old = json.Replace(",\n  \"Zombies\": []", "");
        Assert.DoesNotContain("Zombies", old);
        Directory.CreateDirectory(folder.Runs);
        File.WriteAllText(folder.CheckpointPath, old);

        var read = Store.Read();

        Assert.Null(read.Message);
        // The absent list must come back as an empty one, not null.
        Assert.Equal((3, 0), (read.Checkpoint!.WaveIndex, read.Checkpoint.Zombies.Count));
        Assert.Empty(folder.AsideFiles());
    }

    [Fact]
    public void A_write_killed_at_any_byte_leaves_the_previous_checkpoint_readable_and_a_finished_write_the_new_one()
    {
        // Wave 2 is the earlier checkpoint and wave 7 the one being written, so the wave index
        // alone tells which of them a read returned.
        Assert.True(Store.Write(Sample(2)));
        int length = CheckpointStore.Serialize(Sample(7)).Length;
        // The upper bound is included: even with all the bytes let through, a write killed before
        // it finishes must leave wave 2 in place.
        for (int limit = 0; limit <= length; limit++)
        {
            Assert.Throws<StoppingStream.Killed>(() => Store.Write(Sample(7), s => new StoppingStream(s, limit)));
            var read = Store.Read();
            Assert.Null(read.Message);
            Assert.Equal(2, read.Checkpoint!.WaveIndex);
        }
        // Temporary files may remain after the kills, but nothing else: the good checkpoint was
        // not set aside by any of the reads.
        Assert.DoesNotContain(folder.AsideFiles(), n => !n.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal));

        // The stray temporary file of the last kill is replaced by the next write.
        Assert.True(Store.Write(Sample(7)));
        Assert.Equal(7, Store.Read().Checkpoint!.WaveIndex);
        Assert.Empty(folder.AsideFiles());
    }

    public static IEnumerable<object[]> UnusableFiles()
    {
        // Each case starts from a readable text and spoils one part. A Replace that finds nothing
        // leaves the text readable, and the theory then fails at its null Checkpoint assertion
        // instead of passing unnoticed.
        var good = Encoding.UTF8.GetString(CheckpointStore.Serialize(Sample(3)));
        yield return new object[] { "damaged", "{ this is not a checkpoint", "冒险存档已损坏" };
        yield return new object[] { "truncated", good[..(good.Length / 2)], "冒险存档已损坏" };
        yield return new object[] { "empty", "", "冒险存档已损坏" };
        yield return new object[] { "not an object", "[1, 2, 3]", "冒险存档已损坏" };
        yield return new object[] { "bad random state", good.Replace("\"Random\": [\n    1,\n    2,\n    3,\n    4\n  ]", "\"Random\": [0, 0, 0, 0]"), "冒险存档已损坏" };
        yield return new object[] { "other version", good.Replace("\"Version\": 1", "\"Version\": 99"), "冒险存档来自其他版本" };
        // The code 1003 occurs only in the sample's hand, so this shows that cards in hand are
        // checked and not just the plants on the board.
        yield return new object[] { "unknown plant", good.Replace("\"1003\"", "\"9009\""), "冒险存档含有本版本没有的内容" };
        yield return new object[] { "unknown item", good.Replace("201", "777"), "冒险存档含有本版本没有的内容" };
        yield return new object[] { "unknown enhancement", good.Replace("\"阳光50\"", "\"阳光5000\""), "冒险存档含有本版本没有的内容" };
        yield return new object[] { "unknown place", good.Replace("Field 2-3", "Field 9-9"), "冒险存档含有本版本没有的内容" };
        var withZombie = Encoding.UTF8.GetString(CheckpointStore.Serialize(SampleWithAZombie(3)));
        yield return new object[] { "unknown zombie", withZombie.Replace("路障僵尸", "幽灵僵尸"), "冒险存档含有本版本没有的内容" };
        yield return new object[] { "zombie in no row", withZombie.Replace("\"Row\": 2", "\"Row\": 9"), "冒险存档已损坏" };
        // The zombie's own maximum is 270, so 2000 is well-formed JSON that fails on its range and
        // is reported as damaged, not as unknown content.
        yield return new object[] { "zombie with more health than its kind's", withZombie.Replace("\"Health\": 200", "\"Health\": 2000"), "冒险存档已损坏" };
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_checkpoint_is_set_aside_with_its_content_and_one_line_for_the_menu(string what, string content, string linePrefix)
    {
        Directory.CreateDirectory(folder.Runs);
        File.WriteAllText(folder.CheckpointPath, content);

        var read = Store.Read();

        Assert.Null(read.Checkpoint);
        var aside = Assert.Single(folder.AsideFiles());
        Assert.StartsWith("checkpoint.json.", aside);
        // The menu's line names the very file found in the folder, so the name is taken from there
        // and not predicted.
        Assert.Equal(linePrefix + "，已另存为 " + aside + "，可以开始新的冒险", read.Message);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.Runs, aside)));
        Assert.False(File.Exists(folder.CheckpointPath), what + ": the place is free for the next run's checkpoint");
        Assert.Single(Log.Messages(LogLevel.Warning), m => m.StartsWith("The checkpoint " + folder.CheckpointPath + " cannot be used (", StringComparison.Ordinal));
        // With the file moved away, a second read finds no checkpoint and gives the plain None
        // reading, so the player is told only once.
        Assert.Equal(CheckpointReading.None, Store.Read());
    }
}
