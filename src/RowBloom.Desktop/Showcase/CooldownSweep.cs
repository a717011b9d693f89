using RowBloom.Engine;

namespace RowBloom.Desktop.Showcase;

/// <summary>Runs an image's fill down from full to empty over and over, like a card's cooldown mask.</summary>
internal sealed class CooldownSweep : Behaviour
{
    public float Seconds { get; set; } = 4f;

    /// <summary>Where in the sweep it starts (0 full, 1 empty), so a short automated run still shows a partial mask.</summary>
    public float StartAt { get; set; } = 0.25f;

    protected override void Update()
    {
        var image = GetComponent<Image>();
        if (image is null || Seconds <= 0f) return;
        float t = (StartAt + Time.GameTime / Seconds) % 1f;
        image.FillAmount = 1f - t;
    }
}
