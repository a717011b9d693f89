using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 怯懦菇 (2005): one long-range spore every 1.5 s for its attack power (20 / 40 / 80), shooting
/// faster the farther the first zombie ahead is (0.05 attack speed per unit); it hides while a
/// zombie is within about a cell in front of it.
/// </summary>
public static class TimidShroom
{
    public static readonly Vector2 SensorPosition = new(0.7f, 0f);
    public static readonly Vector2 SensorSize = new(1.3f, 0.8f);

    public static readonly PlantKind Kind = new()
    {
        Code = "2005",
        Index = 9,
        DisplayName = "怯懦菇",
        NameStem = "Qng",
        Bonds = new[] { "菌王", "射手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 20, 40, 80 },
        Look = TimidShroomLook.For,
        Motion = PlantMotion.Puffer,
        Arm = b =>
        {
            SpecialBuild.AddDetector(b, 1.5f, Plantsx.ShooterLineLength);
            var animator = SpecialBuild.UseAnimator(b, SpecialAnimations.Timid);
            SpecialBuild.AddSoundCues(b, PlantSounds.Puff);

            var ku = b.Root.AddComponent<Ku>();
            ku.projectilePrefab = SpecialProjectiles.TimidSpore;
            ku.plantsxScript = b.Record;

            var sensorObject = SpecialBuild.Child(b, Ku.SensorName, SensorPosition);
            SpecialBuild.SensorBox(sensorObject, SensorSize, Vector2.Zero);
            var sensor = sensorObject.AddComponent<Dxgjb>();
            sensor.zombieLayer = ZombieLayer.Mask;
            sensor.animator = animator;
            sensor.rayOrigin = b.RayOrigin;
            sensor.plantsxScript = b.Record;
            b.CombatComponents.Add(sensor);
        },
    };
}
