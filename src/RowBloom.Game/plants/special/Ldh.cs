namespace RowBloom.Game.Plants;

/// <summary>The spark flower: lobbed shots that pass through its heat come out as their flaming kind, on the same arc.</summary>
public class Ldh : ProjectileSwapPlant
{
    protected override bool TakesFlight(Projectile projectile) => projectile.useProjectileArc;
}
