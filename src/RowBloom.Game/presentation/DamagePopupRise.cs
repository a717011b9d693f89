namespace RowBloom.Game.Presentation;

/// <summary>
/// The popup template's own motion: from each showing on, the number rises a little and fades out
/// over the popup's 0.3 s, in scaled time (so a paused game holds it).
/// </summary>
public class DamagePopupRise : Behaviour
{
    public float riseDistance = 40f;
    public float duration = DamagePopupManager.PopupSeconds;
    public Text? text;
    private RectTransform? rect;
    private Vector2 shownAt;
    private float elapsed;
    private Color baseColor = Color.White;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        text ??= GetComponent<Text>();
        if (text is not null) baseColor = text.Color;
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        shownAt = rect?.AnchoredPosition ?? Vector2.Zero;
        if (text is not null) text.Color = baseColor;
    }

    protected override void Update()
    {
        if (rect is null) return;
        // The manager places the popup after it became active; take the place it was given.
        if (elapsed == 0f) shownAt = rect.AnchoredPosition;
        elapsed += Time.DeltaTime;
        float k = Math.Clamp(elapsed / MathF.Max(duration, 1e-4f), 0f, 1f);
        rect.AnchoredPosition = shownAt + new Vector2(0f, riseDistance * k);
        if (text is not null) text.Color = baseColor.WithAlpha(baseColor.A * (1f - k * k));
    }
}
