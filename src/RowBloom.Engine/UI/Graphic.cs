namespace RowBloom.Engine;

/// <summary>A drawn interface element. With <see cref="RaycastTarget"/> it takes the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    private bool raycastTarget = true;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            NoteHitChanged();
        }
    }

    public RectTransform RectTransform => GameObject.Rect ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour after the hover/press tint of a selectable and the alpha of canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            var sel = GetComponentInParent<Selectable>();
            if (sel is not null && sel.TargetGraphic == this) c *= sel.CurrentTint;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g is not null && g.Enabled) c = c.WithAlpha(c.A * g.Alpha);
            }
            return c;
        }
    }
}

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture (a sprite fitted to the rectangle, or a plain colour) with an optional fill amount.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Vertical;

    /// <summary>0 to 1; for a vertical fill the origin is the bottom, for a radial fill the top, clockwise.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }
    private float fillAmount = 1f;

    /// <summary>Corner radius in canvas units for plain-colour images.</summary>
    public float CornerRadius { get; set; }
    public bool PreserveAspect { get; set; } = true;
}

/// <summary>Text with rich-text colour tags ("&lt;color=red&gt;…&lt;/color&gt;"), alignment and wrapping.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Wrapped lines break only at spaces, so each word of a space-separated list (a plant's name) stays on one line.</summary>
    public bool WrapAtSpacesOnly { get; set; }
    /// <summary>
    /// How this text draws named colours of its colour tags ("red" → a red readable on its own plate);
    /// names it does not list keep their usual colours. Shared, never changed once set.
    /// </summary>
    public IReadOnlyDictionary<string, Color>? TagColours { get; set; }
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public Color? Outline { get; set; }

    public Text() => RaycastTarget = false;
}
