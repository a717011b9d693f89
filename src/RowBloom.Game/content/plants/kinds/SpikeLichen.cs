namespace RowBloom.Game.Content;

/// <summary>
/// 尖刺地衣 (2003): every 1 s thorns along the ground under the zombies at its feet. The line starts
/// a little behind the plant so zombies standing on it are struck too.
/// </summary>
public static class SpikeLichen
{
    public const float Reach = 2f;

    public static readonly PlantKind Kind = new()
    {
        Code = "2003",
        Index = 7,
        DisplayName = "尖刺地衣",
        NameStem = "Jcdy",
        Bonds = new[] { "尖刺", "肉盾", "格斗" },
        Health = new[] { 300, 900, 2700 },
        Attack = new[] { 10, 30, 60 },
        Look = SpikeLichenLook.For,
        Motion = PlantMotion.Puffer,
        Arm = b =>
        {
            b.FirePoint.LocalPosition = new Vector2(-0.5f, -0.1f);
            b.RayOrigin.LocalPosition = new Vector2(-0.5f, 0.1f);
            var attack = b.AddAttack(ProjectileTemplates.GroundSpikes, 1f, 0f);
            attack.lineLength = Reach;
        },
    };
}
