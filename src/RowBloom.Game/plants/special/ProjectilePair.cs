namespace RowBloom.Game.Plants;

/// <summary>
/// One entry of a swapping plant's table: the <see cref="Projectile.code"/> of the kind it takes,
/// and the template of the kind it turns that shot into.
/// </summary>
public readonly record struct ProjectilePair(string normalProjectileCode, Template? flameProjectile);
