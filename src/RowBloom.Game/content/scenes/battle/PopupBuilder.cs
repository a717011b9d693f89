/*
 * Puts together what is needed to show damage numbers: Build makes a canvas and a manager object
 * and gives the manager that canvas along with the Popup template. The template's factory
 * describes one popup, a styled text with two behaviours that share it.
 */
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Content;

/// <summary>The damage numbers: their canvas, the manager and the popup template.</summary>
public static class PopupBuilder
{
    /// <summary>
    /// Empty until Popup is first read, then reused, so repeated Build calls hand out the same
    /// template.
    /// </summary>
    private static Template? popup;

    public static DamagePopupManager Build()
    {
        var canvas = UiBuilder.Canvas("PopupCanvas", 5);
        var go = new GameObject("DamagePopupManager");
        var manager = go.AddComponent<DamagePopupManager>();
        manager.uiCanvas = canvas;
        manager.damagePopupPrefab = Popup;
        return manager;
    }

    /// <summary>A bold number that rises a little and fades.</summary>
    public static Template Popup => LazyInitializer.EnsureInitialized(ref popup, () => new Template("DamagePopup", () =>
    {
        var go = new GameObject("DamagePopup");
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(140, 50);
        var text = go.AddComponent<Text>();
        text.FontSize = 36f;
        text.Color = new Color(1f, 0.92f, 0.3f);
        text.Outline = new Color(0.35f, 0.05f, 0.02f);
        var damage = go.AddComponent<DamagePopup>();
        damage.textComponent = text;
        go.AddComponent<DamagePopupRise>().text = text;
        return go;
    }));
}
