using RowBloom.Game.Presentation;

namespace RowBloom.Game.Plants;

/// <summary>Sounds a plant's animation plays at its moments (a bite, a pull, a puff): <see cref="PlayCue"/> with the clip's index.</summary>
public class PlantSoundCue : Behaviour
{
    public List<AudioClip> clips = new();

    public void PlayCue(int index)
    {
        if (index < 0 || index >= clips.Count) return;
        var audio = AudioManager.Instance;
        if (audio.Exists()) audio!.PlaySound(clips[index], 1f);
    }
}
