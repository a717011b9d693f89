using RowBloom.Game.Presentation;

namespace RowBloom.Game.Zombies;

/// <summary>Now and then, on a step of its walk, a zombie groans.</summary>
public class ZombieVoice : Behaviour
{
    public List<AudioClip> groans = new();
    /// <summary>Chance of a groan per walk cycle.</summary>
    public float groanChance = 0.06f;

    /// <summary>Called by the walk animation once per cycle.</summary>
    public void Groan()
    {
        if (groans.Count == 0 || !GameRandom.Chance(groanChance)) return;
        var health = GetComponent<ZombieHealth>();
        if (health is not null && health.HasDied) return;
        AudioManager.Instance?.PlaySound(groans[GameRandom.Range(0, groans.Count)], 1f);
    }
}
