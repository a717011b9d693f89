using RowBloom.Game.Presentation;

namespace RowBloom.Game.Content;

/// <summary>
/// Small builders for interface elements on a canvas (1920×1080 units, origin bottom-left, y up).
/// Positions are anchored positions relative to an anchor point of the parent (0..1 each way).
/// </summary>
public static class UiBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from a top anchor are
    /// normally negative. With TopLeft, the offset (560, -170) on the 1920×1080 canvas puts an
    /// element's centre at (560, 910).
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A screen-space canvas covering the view; higher orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>A new interface object under <paramref name="parent"/>, laid out by anchor, position and size.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        // Equal minimum and maximum anchors form a single point, so SizeDelta is the element's
        // real size and does not depend on the parent's.
        rect.AnchorMin = rect.AnchorMax = anchor;
        // The pivot is the centre for every anchor, so a position names the element's middle and
        // not its edge. With Top, y -60 and height 80, the element covers 20 to 100 below the
        // parent's top edge.
        rect.Pivot = Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>An element that covers its whole parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// A coloured, rounded box of fixed size. It returns the image, so callers reach its Transform
    /// to add children or turn off RaycastTarget when the box must not take the pointer.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 18f)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-screen dimmer that also keeps clicks from reaching what lies below.</summary>
    public static Image Dimmer(Transform parent, string name)
    {
        var image = Fill(parent, name).AddComponent<Image>();
        image.Color = UiPalette.Dim;
        return image;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
                             float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Element(parent, name, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Outline = UiPalette.Outline;
        // Most texts stand on the wood: their red figures are drawn light enough to read there.
        text.TagColours = UiPalette.TagsOnWood;
        return text;
    }

    /// <summary>A rounded button with a centred caption; clicking plays the click sound.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
                                Color color, float fontSize = 36f)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        // The radius is 30% of the shorter side, so it follows the button's size: 420×96 gives
        // 28.8 and 240×56 gives 16.8.
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // An empty caption gives a button without a text object; null is not accepted and would
        // throw here.
        if (caption.Length > 0)
        {
            var label = Label(go.Transform, "Text", caption, Centre, Vector2.Zero, size, fontSize, UiPalette.Text);
            // The label is as large as the button and lies on it, so it has to let the pointer
            // through to the button's image.
            label.RaycastTarget = false;
        }
        go.AddComponent<ButtonHoverSound>().audioClip = GameSounds.Hover;
        // Registered before the button is returned, so the sound comes ahead of any listener the
        // caller adds.
        button.OnClick.AddListener(PlayClick);
        return button;
    }

    /// <summary>A tick box with a caption to its right, both inside the element (the caption ends at its right edge).</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, bool isOn, float fontSize = 32f,
                                float labelWidth = 240f)
    {
        var go = Element(parent, name, anchor, position, new Vector2(60 + labelWidth, 56));
        var hit = go.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = Panel(go.Transform, "Background", new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(48, 48), UiPalette.ToggleBox, 10f);
        box.RaycastTarget = false;
        var check = Panel(box.Transform, "Checkmark", Centre, Vector2.Zero, new Vector2(30, 30), UiPalette.Check, 6f);
        check.RaycastTarget = false;
        var label = Label(go.Transform, "Label", caption, new Vector2(0f, 0.5f), new Vector2(60 + labelWidth / 2, 0), new Vector2(labelWidth, 56), fontSize,
                          UiPalette.Text, TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        check.Enabled = isOn;
        toggle.OnValueChanged.AddListener(_ => PlayClick());
        return toggle;
    }

    /// <summary>
    /// A slider with a fixed range of 0 to 1, so value should lie within it and callers must scale
    /// the result themselves. The starting value is set without notifying listeners.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value)
    {
        var go = Element(parent, name, anchor, position, size);
        // The host draws the slider's track, fill and knob from its target image.
        var track = go.AddComponent<Image>();
        track.Color = Color.White;
        var slider = go.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(value);
        slider.TargetGraphic = track;
        return slider;
    }

    /// <summary>
    /// Without an AudioManager instance nothing happens: the null check skips the arguments too, so
    /// the click clip is not even synthesised.
    /// </summary>
    private static void PlayClick() => AudioManager.Instance?.PlaySound(GameSounds.Click, 1f);
}
