/*
 * Checks how a plant's figures are worked out from its own values plus named parts, and how those
 * parts are replaced and taken back. The first tests use a bare PlantFigures object and compare
 * floats exactly, so an answer that drifts with the order of giving fails. Orders supplies the
 * permutations, and Give looks up in Sources what each name contributes. The later tests go
 * through a Plantsx record in a headless host, where wave starts, star names and current health
 * depend on the figures; health follows a changed maximum only once a frame has run.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>A plant's figures: its own values, one part per source, one rule, and parts taken back exactly.</summary>
public class PlantFiguresTests
{
    private static PlantFigures Fresh() => new(PlantFigures.Defaults());

    /// <summary>
    /// The rule is (own + flat parts) × (1 + scale) for each scale part. With two scales, 4000 ×
    /// 1.3 × 1.3 = 6760, where adding the scales would give 6400. Health and attack power come out
    /// whole, with halves going to the even neighbour, while speed and critical rate keep their
    /// fractions.
    /// </summary>
    [Theory]
    [InlineData(PlantFigure.Health, 1000f, 0f, 0.3f, 0f, 1300f)]
    [InlineData(PlantFigure.Health, 1000f, 0f, 0.9f, 0f, 1900f)]
    [InlineData(PlantFigure.Health, 5f, 0f, 0.3f, 0f, 6f)]        // 6.5 to the even 6
    [InlineData(PlantFigure.Health, 15f, 0f, 0.3f, 0f, 20f)]      // 19.5 to the even 20
    [InlineData(PlantFigure.Health, 300f, 300f, 0.9f, 0f, 1140f)] // the item's health is scaled with the plant's own
    [InlineData(PlantFigure.Health, 4000f, 0f, 0.3f, 0.3f, 6760f)]// two scale parts multiply
    [InlineData(PlantFigure.AttackPower, 30f, 16f, 0f, 0f, 46f)]
    [InlineData(PlantFigure.AttackPower, 46f, 0f, 0.1f, 0f, 51f)] // 50.6 to 51
    [InlineData(PlantFigure.BaseSpeed, 1f, 0.5f, 0.5f, 0f, 2.25f)]
    [InlineData(PlantFigure.CriticalRate, 0.25f, 0.25f, 0f, 0f, 0.5f)]
    public void A_figure_is_its_own_value_plus_the_flat_parts_times_each_scale_part(PlantFigure figure, float own, float flat, float scaleA, float scaleB, float expected)
    {
        var figures = Fresh();
        figures.SetOwn(figure, own);
        figures.Give("a", "甲", figure, flat, scaleA);
        figures.Give("b", "乙", figure, 0f, scaleB);
        Assert.Equal(expected, figures[figure]);
        // Where scaleB is 0, source b gave a part of nothing, so taking it back must also work for
        // a source that holds no part.
        figures.TakeBack("a");
        figures.TakeBack("b");
        Assert.Equal(own, figures[figure]);
        Assert.Empty(figures.Parts);
    }

    /// <summary>
    /// Yields each permutation by putting every item first in turn and recursing on the rest. An
    /// array of one item or none is its own single order, which ends the recursion.
    /// </summary>
    private static IEnumerable<int[]> Orders(int[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (int i = 0; i < items.Length; i++)
        {
            var rest = items.Where((_, j) => j != i).ToArray();
            foreach (var order in Orders(rest)) yield return new[] { items[i] }.Concat(order).ToArray();
        }
    }

    /// <summary>
    /// One source may feed several figures, so 装备 and 强化 have two rows each. Health and speed get
    /// both flat and scale parts, which is where the order of giving could show in the result.
    /// </summary>
    private static readonly (string Source, PlantFigure Figure, float Flat, float Scale)[] Sources =
    {
        ("肉盾", PlantFigure.Health, 0f, 0.9f),
        ("装备", PlantFigure.Health, 2000f, 0f),
        ("装备", PlantFigure.BaseSpeed, 0.15f, 0f),
        ("强化", PlantFigure.Health, 0f, 0.3f),
        ("强化", PlantFigure.BaseSpeed, 0f, 0.15f),
        ("追踪", PlantFigure.CriticalRate, 0.15f, 0f),
        ("耀光", PlantFigure.BaseSpeed, 0.12f, 0f),
    };

    private static readonly string[] SourceNames = { "肉盾", "装备", "强化", "追踪", "耀光" };

    /// <summary>
    /// Gives all rows of one source, using the source name as both key and label, so a single
    /// TakeBack of that name has to remove each of its parts.
    /// </summary>
    private static void Give(PlantFigures figures, string source)
    {
        foreach (var s in Sources)
            if (s.Source == source) figures.Give(source, source, s.Figure, s.Flat, s.Scale);
    }

    [Fact]
    public void Sources_given_and_taken_back_in_any_order_leave_exactly_what_the_remaining_sources_give()
    {
        var orders = Orders(Enumerable.Range(0, SourceNames.Length).ToArray()).ToList();
        // Five sources have 5! = 120 orders; the count guards against Orders leaving some out.
        Assert.Equal(120, orders.Count);
        foreach (var giving in orders)
        {
            var figures = Fresh();
            figures.SetOwn(PlantFigure.Health, 4000f);
            foreach (int i in giving) Give(figures, SourceNames[i]);
            // The order for taking back is picked by the first two entries of the giving order:
            // 0,1,2,3,4 picks index 0 × 7 + 1 = 1, which is 0,1,2,4,3, and is walked backwards as
            // 3,4,2,1,0.
            var left = new List<int>(giving);
            // Taken back in the reverse of another order, so giving and taking back orders differ.
            foreach (int i in orders[(giving[0] * 7 + giving[1]) % orders.Count].Reverse())
            {
                figures.TakeBack(SourceNames[i]);
                left.Remove(i);
                // The yardstick is rebuilt after each removal and given the remaining sources in
                // ascending order, so it never had the removed ones and exact equality shows that
                // they left no trace.
                var fresh = Fresh();
                fresh.SetOwn(PlantFigure.Health, 4000f);
                foreach (int j in left.OrderBy(j => j)) Give(fresh, SourceNames[j]);
                for (int f = 0; f < PlantFigures.FigureCount; f++)
                    Assert.Equal(fresh[(PlantFigure)f], figures[(PlantFigure)f]);
            }
            Assert.Equal(4000f, figures[PlantFigure.Health]);
            Assert.Equal(1f, figures[PlantFigure.BaseSpeed]);
            Assert.Equal(0.1f, figures[PlantFigure.CriticalRate]);
            Assert.Empty(figures.Parts);
        }
    }

    [Fact]
    public void A_source_giving_again_replaces_its_part_and_a_part_of_nothing_takes_it_back()
    {
        var figures = Fresh();
        figures.Give("金光", "金光", PlantFigure.AttackPower, 5f);
        // The second gift under the same name and figure replaces the first: the own value 10 plus
        // 10 is 20, where adding up would give 25.
        figures.Give("金光", "金光", PlantFigure.AttackPower, 10f);
        Assert.Equal(20, figures.Whole(PlantFigure.AttackPower));
        Assert.Equal(10f, figures.Given("金光", PlantFigure.AttackPower));
        Assert.Single(figures.Parts);
        figures.Give("金光", "金光", PlantFigure.AttackPower, 0f);
        Assert.Equal(10, figures.Whole(PlantFigure.AttackPower));
        Assert.Empty(figures.Parts);
    }

    [Fact]
    public void The_wave_start_clears_the_build_up_and_keeps_every_other_part()
    {
        using var host = PlantFixture.Host();
        var record = PlantFixture.Shooter(Vector2.Zero).GetComponent<Plantsx>()!;
        // The speed is 1 + 0.09 + 0.2 = 1.29. The wave start drops only the build-up, leaving 1.2
        // and the one part of 装备.
        record.Figures.Give("巧克力", "巧克力", PlantFigure.SpeedBuildUp, 0.09f);
        record.Figures.Give("装备", "装备", PlantFigure.BaseSpeed, 0.2f);
        Assert.Equal(1.29f, record.totalattackSpeed, 5);
        record.HandleWaveStart();
        Assert.Equal(0f, record.chocolateAttackSpeedBonus);
        Assert.Equal(1.2f, record.baseSpeed);
        Assert.Single(record.Figures.Parts);
    }

    /// <summary>
    /// Only a known star after the underscore counts; _4, a missing suffix and an empty name all
    /// give 0, and the name itself is kept unchanged.
    /// </summary>
    [Theory]
    [InlineData("Ymjnp_1", 1)]
    [InlineData("Ymjnp_3", 3)]
    [InlineData("Ymjnp_4", 0)]
    [InlineData("Ymjnp", 0)]
    [InlineData("", 0)]
    public void A_record_carries_the_star_of_its_name(string name, int star)
    {
        using var host = PlantFixture.Host();
        var record = new GameObject("植物").AddComponent<Plantsx>();
        record.plantname = name;
        Assert.Equal(star, record.star);
        Assert.Equal(name, record.plantname);
    }

    [Theory]
    [InlineData(1000, 1, 100, 1)]       // a tenth of one point: still alive, not 0
    [InlineData(1000, 3, 10, 1)]
    [InlineData(5200, 2600, 6760, 3380)] // half stays half
    [InlineData(100, 100, 40, 40)]
    [InlineData(999, 333, 1299, 433)]
    public void Health_keeps_its_share_of_a_changing_maximum_and_gets_it_back_exactly_when_the_maximum_does(int max, int current, int changed, int during)
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (_, r) => r.health = max);
        var record = attack.GetComponent<Plantsx>()!;
        var health = attack.GetComponent<PlantHealth>()!;
        host.RunFrames(1);
        // Set after a frame has run, so that the plant's start-up is over before the health is
        // changed by hand.
        health.currentHealth = current;
        // A flat part of the difference moves the maximum exactly to the wanted value: 1000 and
        // −900 make 100. Health 1 then shows as 1, and must return as 1, not as the 10 that
        // scaling the shown value back up would give.
        record.Figures.Give("肉盾", "肉盾", PlantFigure.Health, changed - max);
        host.RunFrames(1);
        Assert.Equal(during, health.currentHealth);
        record.Figures.TakeBack("肉盾");
        host.RunFrames(1);
        Assert.Equal(current, health.currentHealth);
        Assert.Equal(max, health.MaxHealth);
    }
}
