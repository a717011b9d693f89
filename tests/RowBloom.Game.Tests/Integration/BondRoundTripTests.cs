/*
 * Runs one case per distinct bond of the available plants: it snapshots the first plant alone,
 * adds up to three more plants that share the bond, then digs them out in reverse and compares
 * with the snapshot of each level.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>Every bond raised level by level on the field and dropped again: the first plant ends exactly as it began.</summary>
public class BondRoundTripTests
{
    public static TheoryData<string> Bonds()
    {
        var data = new TheoryData<string>();
        var seen = new HashSet<string>();
        foreach (var kind in PlantCatalog.Available)
            foreach (var bond in kind.Bonds)
                if (seen.Add(bond)) data.Add(bond);
        return data;
    }

    [Theory]
    [MemberData(nameof(Bonds))]
    public void A_bond_raised_and_dropped_gives_its_first_plant_back_exactly(string bond)
    {
        using var rig = new BattleRig();
        var kinds = PlantCatalog.Available.Where(k => k.Bonds.Contains(bond)).Take(4).ToList();
        var first = rig.OnField(kinds[0], 1, 1);
        rig.Host.RunSeconds(1f);
        var alone = BattleRig.Stats(first);
        var levels = new List<(int, int, float, float, float, float, int)>();
        for (int i = 1; i < kinds.Count; i++)
        {
            rig.OnField(kinds[i], 1 + i, 1);
            rig.Host.RunSeconds(1f);
            levels.Add(BattleRig.Stats(first));
        }
        // Digging goes last placed first, so each state on the way down has a recorded twin. With
        // four kinds, i = 3 empties row 4 and expects levels[1], taken with kinds 0 to 2 standing;
        // i = 1 expects alone.
        for (int i = kinds.Count - 1; i >= 1; i--)
        {
            rig.DigOut(rig.Field(1 + i, 1));
            rig.Host.RunSeconds(1f);
            Assert.Equal(i >= 2 ? levels[i - 2] : alone, BattleRig.Stats(first));
        }
        Assert.Empty(rig.Errors);
    }
}
