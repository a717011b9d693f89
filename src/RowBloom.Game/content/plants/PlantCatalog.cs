namespace RowBloom.Game.Content;

/// <summary>
/// The plant kinds by plant index (the bestiary's order: 1001 … 1005 are 0 … 4, 2001 … 2005 are
/// 5 … 9, and so on). Kinds whose special parts are authored elsewhere fill their slot there; an
/// empty slot has no templates yet.
/// </summary>
public static class PlantCatalog
{
    public const int KindCount = 25;

    private static readonly PlantKind?[] Kinds = Build();

    private static PlantKind?[] Build()
    {
        var kinds = new PlantKind?[KindCount];
        foreach (var kind in new[]
                 {
                     ScarletShooter.Kind, NutBastion.Kind, PocketShroom.Kind, CabbageLobber.Kind,
                     CornBombardier.Kind, ColdGleamPea.Kind, SpikeLichen.Kind, LeafUmbrella.Kind,
                     ThornPalmGuard.Kind, MelonCatapult.Kind, GarlicShield.Kind,
                     FiveRidgeFruit.Kind, FrostShroudMelon.Kind, ImpactShroom.Kind, LuckyClover.Kind,
                     WaterArrowLotus.Kind, MelancholyShroom.Kind, CornCritCannon.Kind, GoldFleeceFlower.Kind,
                 })
            kinds[kind.Index] = kind;
        SpecialPlantKinds.RegisterInto(kinds);
        return kinds;
    }

    /// <summary>The kind at a plant index, or null for an empty slot or an index out of range.</summary>
    public static PlantKind? ByIndex(int index) => index is >= 0 and < KindCount ? Kinds[index] : null;

    /// <summary>The kind with a plant code ("1001" …), or null.</summary>
    public static PlantKind? ByCode(string code)
    {
        foreach (var kind in Kinds)
            if (kind is not null && kind.Code == code) return kind;
        return null;
    }

    /// <summary>Plant index of a catalogue id: the thousands digit picks the group of five, the last digit the place in it.</summary>
    public static int IndexOfCode(string code) =>
        int.TryParse(code, out int id) && id / 1000 is >= 1 and <= 5 && id % 1000 is >= 1 and <= 5
            ? (id / 1000 - 1) * 5 + id % 1000 - 1
            : -1;

    /// <summary>Every kind that has templates, in plant-index order.</summary>
    public static IEnumerable<PlantKind> Available
    {
        get
        {
            foreach (var kind in Kinds)
                if (kind is not null) yield return kind;
        }
    }
}
