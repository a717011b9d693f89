using RowBloom.Engine;
using Wave = RowBloom.Engine.Wave;

namespace RowBloom.Desktop.Showcase;

/// <summary>Rings a soft chime at a steady interval; the rings overlap, so one clip sounds several times at once.</summary>
internal sealed class Chime : Behaviour
{
    private static AudioClip? clip;
    private float wait;

    public float Interval { get; set; } = 0.4f;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        wait += Interval;
        clip ??= new Synth(1f).Tone(Wave.Sine, 0f, 1f, 1568f, 1568f, 0.3f, decay: 0.3f, sustain: 0.2f, release: 0.5f).Normalize(0.5f).ToClip("叮");
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.Volume = 0.15f;
        source.PlayOneShot(clip);
    }
}
