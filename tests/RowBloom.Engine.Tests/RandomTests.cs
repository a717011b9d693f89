/*
 * Checks RandomSource: repeatable sequences from a seed, the bounds of its ranges, chances, and
 * saving and restoring its state. The seeds are fixed, so even the statistical checks give the
 * same result on every run.
 */
namespace RowBloom.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_float_ranges_stay_inside_both_ends()
    {
        var r = new RandomSource(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = r.Range(0, 5);
            Assert.InRange(v, 0, 4);
            seen.Add(v);
            float f = r.Range(1.5f, 2f);
            Assert.InRange(f, 1.5f, 2f);
            Assert.InRange(r.Value, 0f, 1f);
        }
        // With every draw already held to 0 to 4, five distinct values mean that each of them came
        // up.
        Assert.Equal(5, seen.Count);
        // An empty range gives its minimum instead of throwing, and a range of width one can give
        // only its minimum.
        Assert.Equal(3, r.Range(3, 3));
        Assert.Equal(-2, r.Range(-2, -1));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 10_000)]
    public void A_chance_succeeds_when_the_number_is_below_it(float p, int expected)
    {
        var r = new RandomSource(5);
        Assert.Equal(expected, Enumerable.Range(0, 10_000).Count(_ => r.Chance(p)));
    }

    [Fact]
    public void A_quarter_chance_lands_near_a_quarter()
    {
        var r = new RandomSource(9);
        int hits = Enumerable.Range(0, 40_000).Count(_ => r.Chance(0.25f));
        // 10,000 hits are expected with a standard deviation of about 87, so the margin of 500 is
        // more than five deviations.
        Assert.InRange(hits, 9_500, 10_500);
    }

    [Fact]
    public void A_restored_state_gives_the_same_numbers_from_there_on_and_an_all_zero_state_is_refused()
    {
        var a = new RandomSource(7);
        for (int i = 0; i < 13; i++) a.NextUInt();
        var saved = a.SaveState();
        var next = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();

        var b = new RandomSource(99);
        Assert.True(b.RestoreState(saved));
        Assert.Equal(next, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        // Restoring replaces the position in the sequence but leaves Seed as constructed, so Seed
        // no longer tells which numbers follow.
        Assert.Equal(99, b.Seed);

        Assert.False(b.RestoreState(new RandomState(0, 0, 0, 0)));
        // After the refusal the generator still has to run; the OR is zero only if both draws are.
        Assert.NotEqual(0u, b.NextUInt() | b.NextUInt());
    }
}
