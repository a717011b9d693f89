using RowBloom.Game.Zombies;

namespace RowBloom.Game.Battle;

/// <summary>
/// A trigger area that kills every zombie entering it. The zombie then goes into its death
/// animation and fades, so a killed zombie does not walk on for ever.
/// </summary>
public class TriggerToKillZombie : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Info("Trigger entered by: " + other.GameObject.Name);
        var health = other.GameObject.GetComponent<ZombieHealth>();
        if (health is null)
        {
            Log.Warning("No ZombieHealth component found on the object that entered the trigger.");
            return;
        }
        Log.Info("Zombie detected, calling Die method.");
        health.Die();
        if (!health.IsDead) health.PlayDeathAnimation();
    }
}
