using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>What a kind's <see cref="PlantKind.Arm"/> step works on: the plant being built and its parts.</summary>
public sealed class PlantBuild
{
    public required PlantKind Kind { get; init; }
    public required int Star { get; init; }
    public required GameObject Root { get; init; }
    public required Plantsx Record { get; init; }
    public required Transform FirePoint { get; init; }
    public required Transform RayOrigin { get; init; }

    /// <summary>Components the sorting-layer rule switches off while the plant is held or benched.</summary>
    public List<Behaviour> CombatComponents { get; } = new();

    /// <summary>Adds a plant attack with the common wiring (fire point, ray origin, switched by the layer rule).</summary>
    public PlantAttack AddAttack(Template projectile, float cooldown, params float[] lineAngles)
    {
        var attack = Root.AddComponent<PlantAttack>();
        attack.projectilePrefab = projectile;
        attack.attackCooldown = cooldown;
        attack.firePoint = FirePoint;
        attack.rayOrigin = RayOrigin;
        foreach (var angle in lineAngles) attack.AddAttackLine(angle);
        CombatComponents.Add(attack);
        return attack;
    }

    /// <summary>Adds a lobbing attack: shots leave the raised arm and fly the arc onto the first zombie of the row.</summary>
    public PlantAttack AddLobAttack(Template projectile, float cooldown)
    {
        FirePoint.LocalPosition = PlantTemplates.LobPoint;
        var attack = AddAttack(projectile, cooldown, 0f);
        attack.useProjectileArc = true;
        return attack;
    }

    /// <summary>Per-star value: the first for one star, the second for two, the third for three.</summary>
    public T ByStar<T>(T one, T two, T three) => Star switch { >= 3 => three, 2 => two, _ => one };
}
