using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 狂食花 (5004): swallows the zombie right in front of it whole and chews it down by its attack
/// power (40 / 80 / 160) per chew, faster with attack speed; every meal makes it, and every 狂食花
/// planted later, one point stronger.
/// </summary>
public static class DevourFlower
{
    /// <summary>How far ahead it bites: the zombie at its leaves, not one a cell away.</summary>
    public const float Reach = 1.1f;

    public static readonly PlantKind Kind = new()
    {
        Code = "5004",
        Index = 23,
        DisplayName = "狂食花",
        NameStem = "Ksh",
        Bonds = new[] { "吞噬", "肉盾", "格斗" },
        Health = new[] { 800, 1600, 3200 },
        Attack = new[] { 40, 80, 160 },
        Look = DevourFlowerLook.For,
        Arm = b =>
        {
            var attack = SpecialBuild.AddDetector(b, 1f, Reach);
            SpecialBuild.UseAnimator(b, SpecialAnimations.Devour);
            SpecialBuild.AddSoundCues(b, SpecialPlantSounds.Snap, SpecialPlantSounds.Chew, SpecialPlantSounds.Gulp);
            var devour = b.Root.AddComponent<Dzuih>();
            devour.plantAttack = attack;
            devour.plantsx = b.Record;
            devour.equipmentManager = b.Root.GetComponent<EquipmentManager>();
        },
    };
}
