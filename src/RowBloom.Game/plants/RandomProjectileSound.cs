using RowBloom.Game.Presentation;

namespace RowBloom.Game.Plants;

/// <summary>Plays one of the projectile's launch sounds, chosen at random, when it starts.</summary>
public class RandomProjectileSound : Behaviour
{
    public AudioClip[] projectileSounds = Array.Empty<AudioClip>();
    [NonSerialized] private AudioManager? audioManager;

    protected override void Awake() => audioManager = AudioManager.Instance;

    protected override void Start()
    {
        if (projectileSounds.Length == 0 || !audioManager.Exists()) return;
        audioManager!.PlaySound(projectileSounds[GameRandom.Range(0, projectileSounds.Length)], 1f);
    }
}
