namespace RowBloom.Game.Content;

/// <summary>叶形伞 (2004): no attack; a zombie that bites it turns nauseous and leaves the row.</summary>
public static class LeafUmbrella
{
    public static readonly PlantKind Kind = new()
    {
        Code = "2004",
        Index = 8,
        DisplayName = "叶形伞",
        NameStem = "Yxs",
        Bonds = new[] { "绿叶", "护卫" },
        Health = new[] { 300, 600, 1200 },
        Look = LeafUmbrellaLook.For,
        Motion = PlantMotion.Wall,
    };
}
