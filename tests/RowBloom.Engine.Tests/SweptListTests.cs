/*
 * Checks a list that marks leavers as empty places and closes up later, so that indexes hold still
 * during a walk. Filled gives the first two tests a list of numbered transforms, and Read lists
 * the names that foreach yields. The last test looks at the same promise from outside, destroying
 * objects over many frames and checking update order, tag and name lookups and the object count.
 */
namespace RowBloom.Engine.Tests;

public class SweptListTests
{
    /// <summary>
    /// Enumeration passes over empty places, while reading by index returns null for them, so both
    /// views are needed to see a gap.
    /// </summary>
    private static List<string> Read(SweptList<Transform> list)
    {
        var read = new List<string>();
        foreach (var t in list) read.Add(t.GameObject.Name);
        return read;
    }

    private static SweptList<Transform> Filled(out Transform[] things, int n)
    {
        // Transforms are kept by no system of the world, so only this list sets their system place.
        var list = new SweptList<Transform>(SweptSlot.NameOrSystem);
        things = Enumerable.Range(0, n).Select(i => new GameObject("n" + i).Transform).ToArray();
        foreach (var t in things) list.Add(t);
        return list;
    }

    [Fact]
    public void Leaving_empties_a_place_and_the_places_close_up_only_when_half_are_empty()
    {
        using var host = new HeadlessHost();
        var list = Filled(out var n, 10);

        Assert.True(list.Remove(n[3]));
        Assert.False(list.Remove(n[3]));
        Assert.Null(list[3]);
        list.Sweep();
        Assert.Equal(10, list.Count); // one empty place in ten: left for later
        Assert.Equal(9, list.LiveCount);

        // With n3 already gone, this empties five of ten places, which is enough for Sweep to
        // close up. The survivors keep their order, and n4 moves from place 4 to place 2.
        foreach (var i in new[] { 0, 5, 6, 9 }) list.Remove(n[i]);
        list.Sweep();
        Assert.Equal(5, list.Count);
        Assert.Equal(new[] { "n1", "n2", "n4", "n7", "n8" }, Read(list));
        Assert.Same(n[4], list[2]);

        // After closing up, a leaver is still found at its new place.
        Assert.True(list.Remove(n[7]));
        Assert.False(list.Contains(n[7]));
        Assert.True(list.Contains(n[8]));
        Assert.Equal(new[] { "n1", "n2", "n4", "n8" }, Read(list));
    }

    [Fact]
    public void Joining_again_goes_to_the_end_and_a_reader_by_index_sees_no_shift_while_it_walks()
    {
        using var host = new HeadlessHost();
        var list = Filled(out var n, 3);
        // The count is taken before the walk, so the place added at the end during it is not
        // visited.
        int count = list.Count;
        var seen = new List<string?>();
        for (int i = 0; i < count; i++)
        {
            seen.Add(list[i]?.GameObject.Name);
            // The places become empty, n1, n2, n0. Nothing shifts, so index 1 still gives n1 on
            // the next step.
            if (i == 0) list.Add(n[0]); // it joins again while the walk is under way
        }
        Assert.Equal(new[] { "n0", "n1", "n2" }, seen);
        Assert.Equal(new[] { "n1", "n2", "n0" }, Read(list));
        // Only one place in four is empty, too few for an ordinary sweep; now: true closes it up
        // anyway.
        list.Sweep(now: true);
        Assert.Equal(3, list.Count);
        Assert.Same(n[0], list[2]);
    }

    [Fact]
    public void Destroying_objects_keeps_the_order_and_the_lookups_of_those_left_across_many_frames()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probes = new List<Probe>();
        for (int i = 0; i < 40; i++)
        {
            var probe = new GameObject("n" + i) { Tag = i % 2 == 0 ? "even" : "odd" }.AddComponent<Probe>();
            probe.Label = "p" + i;
            probe.Journal = journal;
            probes.Add(probe);
        }
        host.RunFrames(1);
        // Destroy all but the last of every five, a few a frame, and look at what the world still holds.
        for (int i = 0; i < 40; i++)
        {
            // Spares 4, 9, 14 and so on up to 39, eight probes in all. Frames run only after a
            // destroyed index divisible by three, so the number destroyed per frame varies.
            if (i % 5 == 4) continue;
            EngineObject.Destroy(probes[i].GameObject);
            if (i % 3 == 0) host.RunFrames(1);
        }
        // Probes 37 and 38 are destroyed after the loop's last frame, so one more is run before
        // the journal is cleared; the next frame then records survivors only.
        host.RunFrames(1);
        journal.Clear();
        host.RunFrames(1);

        Assert.Equal(new[] { "p4.Update", "p9.Update", "p14.Update", "p19.Update", "p24.Update", "p29.Update", "p34.Update", "p39.Update" },
            journal.Where(j => j.EndsWith(".Update")));
        Assert.Equal(new[] { "p4", "p14", "p24", "p34" }, GameObject.FindGameObjectsWithTag("even").Select(g => g.GetComponent<Probe>()!.Label));
        Assert.Equal("p9", GameObject.FindWithTag("odd")!.GetComponent<Probe>()!.Label);
        Assert.Null(GameObject.Find("n8"));
        Assert.Equal("p29", GameObject.Find("n29")!.GetComponent<Probe>()!.Label);
        Assert.Equal(8, GameObject.FindObjectsOfType<Probe>().Length);
        Assert.Equal(8, host.World.Objects.Count);
    }
}
