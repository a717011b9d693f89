namespace RowBloom.Game.Content;

/// <summary>
/// 水箭莲 (5001, "Mwc"): tracking water thorns every 1.5 s. It carries the tracking bond from the
/// start, so it looks for zombies all around within its reach and its thorns steer.
/// </summary>
public static class WaterArrowLotus
{
    public static readonly PlantKind Kind = new()
    {
        Code = "5001",
        Index = 20,
        DisplayName = "水箭莲",
        NameStem = "Mwc",
        Bonds = new[] { "追踪", "尖刺", "射手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 30, 60, 120 },
        Look = WaterArrowLotusLook.For,
        Arm = b =>
        {
            var attack = b.AddAttack(ProjectileTemplates.WaterSpike, 1.5f, 0f);
            attack.circularTracking = true;
        },
    };
}
