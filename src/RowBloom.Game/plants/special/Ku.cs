namespace RowBloom.Game.Plants;

/// <summary>
/// The range plant (a timid mushroom): the farther away the first zombie ahead, the faster it
/// shoots, and it hides while a zombie is close (its sensor <see cref="Dxgjb"/> on the child
/// "Shexian"). Its animation calls <see cref="Gxgs"/> to measure the range and <see cref="Kuz"/>
/// to fire its own projectile.
/// </summary>
public class Ku : Behaviour
{
    public const string SensorName = "Shexian";

    public Template? projectilePrefab;
    public Plantsx? plantsxScript;

    /// <summary>Updates the range speed through the sensor; nothing without it.</summary>
    public void Gxgs()
    {
        var sensor = Transform.Find(SensorName)?.GameObject.GetComponent<Dxgjb>();
        sensor?.CheckForNearbyZombies();
    }

    /// <summary>Fires one projectile from the plant: its damage is the attack power, doubled (by the record's factor) on a critical roll.</summary>
    public void Kuz()
    {
        float roll = GameRandom.Value;
        if (projectilePrefab is null) return;
        var projectile = ShotPool.Spawn(projectilePrefab, Transform.Position, 0f).GetComponent<Projectile>();
        if (projectile is null || !plantsxScript.Exists()) return;
        var record = plantsxScript!;
        projectile.shooter = record;
        projectile.damage = roll < record.criticalRate ? (int)(record.criticalDamageMultiplier * record.attackPower) : record.attackPower;
    }
}
