namespace RowBloom.Game.Presentation;

/// <summary>
/// Sizes the bestiary's large picture by what it shows: a plant's picture leaves room around the
/// plant for its sway and shots, so it is given a larger frame than an item's to look as big.
/// </summary>
public class BestiaryPictureFit : Behaviour
{
    public float itemSize = 220f;
    public float plantSize = 330f;
    public HashSet<Sprite> plantPictures = new();

    private Image? image;
    private Sprite? fitted;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image is null || image.Sprite == fitted) return;
        fitted = image.Sprite;
        float size = fitted is not null && plantPictures.Contains(fitted) ? plantSize : itemSize;
        image.RectTransform.SizeDelta = new Vector2(size, size);
    }
}
