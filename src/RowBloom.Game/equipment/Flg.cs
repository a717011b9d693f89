using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>The water drop: every attack of the carrier launches a tracking drop dealing its attack power ÷ <see cref="beiShu"/>, rounded up.</summary>
public class Flg : Behaviour, ISpecialEffect
{
    public Template? waterDropPrefab;
    public Transform? firePoint;
    public float beiShu = 1f;
    public Plantsx? plantScript;

    public void OnItemAttack(Item item)
    {
        ItemCarrier.Find(this, ref plantScript);
        if (!firePoint.Exists() || waterDropPrefab is null)
        {
            Log.Error("Fire point or water drop prefab is not set.");
            return;
        }
        var drop = ShotPool.Spawn(waterDropPrefab, firePoint!.Position, 0f);
        var projectile = drop.GetComponent<Projectile>();
        if (projectile is null)
        {
            Log.Error("Water drop prefab does not have a Projectile component.");
            Destroy(drop);
            return;
        }
        projectile.isTracking = true;
        projectile.direction = new Vector2(1f, 0f);
        if (!plantScript.Exists())
        {
            Log.Error("Plantsx reference is not set.");
            return;
        }
        projectile.damage = (int)MathF.Ceiling(plantScript!.attackPower / beiShu);
        // The drop is the carrier's damage: the damage meter and the battle record credit it to the plant.
        projectile.shooter = plantScript;
    }
}
