using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Equipment;

/// <summary>The whirlwind a trap wave drops on a zombie: it throws every zombie it touches into the air, then blows over.</summary>
public class Whirlwind : Behaviour
{
    public float lifetime = 1.2f;
    public float radius = 0.5f;

    private readonly List<Collider2D> found = new();

    protected override void Start()
    {
        Destroy(GameObject, lifetime);
        // A zombie standing still (biting) under it would never enter its trigger area.
        Physics2D.OverlapCircle(Transform.Position, radius, found, ZombieLayer.Mask);
        for (int i = 0; i < found.Count; i++) Launch(found[i]);
        found.Clear();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Launch(other);

    private static void Launch(Collider2D other)
    {
        var zombie = other.GetComponentInParent<Zombie>();
        if (zombie is null || zombie.IsDestroyed || !zombie.GameObject.CompareTag("Zombie")) return;
        zombie.ApplyEffect(ZombieEffect.Launch, 0f);
    }
}
