using RowBloom.Engine;

namespace RowBloom.Desktop.Showcase;

/// <summary>A world object that lights up for a moment when clicked (the hit highlight) and counts the clicks.</summary>
internal sealed class ShowcaseClickTarget : Behaviour
{
    public const float FlashSeconds = 0.25f;

    private float flash;

    public int Clicks { get; private set; }

    protected override void OnMouseDown()
    {
        Clicks++;
        flash = FlashSeconds;
        Log.Info("Showcase: " + GameObject.Name + " clicked");
    }

    protected override void Update()
    {
        if (flash <= 0f) return;
        flash -= Time.DeltaTime;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.MaterialColor = flash > 0f ? new Color(1.2f, 1.2f, 1.2f) : Color.White;
    }
}
