using RowBloom.Engine;
using Color = RowBloom.Engine.Color;
using UiImage = RowBloom.Engine.Image;
using UiText = RowBloom.Engine.Text;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Everything the interface renderer reads to draw one graphic: two equal looks draw the same pixels.
/// A frame's looks are compared with the last frame's to know when the interface has stood still.
/// </summary>
internal readonly record struct InterfaceLook(
    Graphic Graphic, Bounds2D Rect, Color Color,
    Sprite? Sprite, ImageType Type, FillMethod FillMethod, float FillAmount, bool PreserveAspect, float CornerRadius,
    string? Content, float FontSize, TextAnchor Alignment, bool Wrap, bool WrapAtSpacesOnly, Color? Outline, object? TagColours,
    float WidgetValue, Color WidgetTint, Color WidgetFill, Color WidgetTrack, bool Expanded, string? Caption)
{
    /// <summary>
    /// Reads the looks of a draw list into <paramref name="into"/>; false when one of them moves
    /// with the clock (a sprite drawn afresh every frame), so the list may not be kept as a picture.
    /// </summary>
    public static bool ReadAll(IReadOnlyList<Graphic> graphics, List<InterfaceLook> into)
    {
        into.Clear();
        bool still = true;
        foreach (var g in graphics)
        {
            var look = Of(g);
            if (look.Sprite is { Cacheable: false, PoseOf: null }) still = false;
            into.Add(look);
        }
        return still;
    }

    public static InterfaceLook Of(Graphic g)
    {
        var look = new InterfaceLook { Graphic = g, Rect = g.RectTransform.Rect, Color = g.DrawColor };
        if (g.GetComponent<Dropdown>() is { } dropdown && dropdown.TargetGraphic == g)
            look = look with { Expanded = dropdown.IsExpanded, Caption = dropdown.CaptionText };
        switch (g)
        {
            case UiImage image:
                look = look with
                {
                    Sprite = image.Sprite, Type = image.Type, FillMethod = image.FillMethod, FillAmount = image.FillAmount,
                    PreserveAspect = image.PreserveAspect, CornerRadius = image.CornerRadius,
                };
                if (image.Sprite is null && image.GetComponent<Slider>() is { } slider && slider.TargetGraphic == image)
                    look = look with { WidgetValue = slider.NormalizedValue, WidgetTint = slider.CurrentTint, WidgetFill = slider.FillColor, WidgetTrack = slider.TrackColor };
                break;
            case UiText text:
                look = look with
                {
                    Content = text.Content, FontSize = text.FontSize, Alignment = text.Alignment, Wrap = text.Wrap,
                    WrapAtSpacesOnly = text.WrapAtSpacesOnly, Outline = text.Outline, TagColours = text.TagColours,
                };
                break;
        }
        return look;
    }
}
