/*
 * Turns the carrier's attacks into a timed wave: an attack past the cooldown places one trap at
 * the position of each object tagged "Zombie".
 */
using RowBloom.Game.Core;

namespace RowBloom.Game.Equipment;

/// <summary>The trap wave: at most once per <see cref="spawnInterval"/> seconds an attack drops a trap on every zombie.</summary>
public class TrapGenerator : Behaviour, ISpecialEffect
{
    public Template? trapPrefab;
    public float spawnInterval = 8f;
    public float nextSpawnTime;

    public void OnItemAttack(Item item)
    {
        // Starting at 0, this lets the first attack through; after a wave at 20 s, attacks before
        // 28 s do nothing.
        if (Time.GameTime < nextSpawnTime) return;
        if (trapPrefab is null)
        {
            Log.Error("Trap prefab is not set.");
            return;
        }
        var zombies = GameObject.FindGameObjectsWithTag("Zombie");
        foreach (var zombie in zombies)
        {
            var trap = Instantiate(trapPrefab, zombie.Transform.Position, 0f);
            var collider = trap.GetComponent<Collider2D>();
            if (collider is null) Log.Error("Trap collider is missing on the trap object.");
            else collider.IsTrigger = true;
        }
        // Reached even when no zombie was found, so an empty wave also starts the cooldown; a
        // missing prefab returns earlier and doesn't.
        nextSpawnTime = Time.GameTime + spawnInterval;
    }
}
