namespace RowBloom.Game.Plants;

/// <summary>The flame stump: straight and tracking shots that fly through it come out as their flaming kind.</summary>
public class TorchStump : ProjectileSwapPlant
{
    protected override bool TakesFlight(Projectile projectile) => !projectile.useProjectileArc;
}
