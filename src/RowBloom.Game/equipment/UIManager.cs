using RowBloom.Game.Core;

namespace RowBloom.Game.Equipment;

/// <summary>
/// The tooltip panel: an item's name, bonus lines and special-effect line from the item text table,
/// and the same panel for a plant's stats. The panel stands beside the pointer, follows it and
/// stays inside the screen; it never takes the pointer itself.
/// </summary>
public class UIManager : Behaviour
{
    public const float PanelWidth = 500f;
    public const float Padding = 22f;
    public const float Gap = 14f;
    public static readonly Vector2 PointerOffset = new(30f, -30f);

    private static readonly SingletonSlot<UIManager> Slot = new();

    public GameObject? tooltipUI;
    public Text? tooltipNameText;
    public Text? tooltipDescriptionText;
    public Text? tooltipSpecialEffectText;
    public Dictionary<int, (string Name, string Description, string SpecialEffect)> itemTooltips = ItemTooltipTable.Build();

    private RectTransform? panelRect;
    private Vector2 panelSize;

    public static UIManager? Instance => Slot.Value;

    /// <summary>Who the shown panel speaks for: null for an item's text, else the component that asked.</summary>
    public Component? ShownFor { get; private set; }

    /// <summary>True while the panel is shown.</summary>
    public bool IsShown => tooltipUI.Exists() && tooltipUI!.ActiveSelf;

    // The entries this manager installed, so leaving takes back only its own.
    [NonSerialized] private Action<int>? showEntry;
    [NonSerialized] private Action? hideEntry;

    protected override void OnDestroy()
    {
        if (showEntry is not null && ItemLinks.ShowTooltip == showEntry) ItemLinks.ShowTooltip = null;
        if (hideEntry is not null && ItemLinks.HideTooltip == hideEntry) ItemLinks.HideTooltip = null;
    }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(this);
            return;
        }
        showEntry = ShowTooltip;
        hideEntry = HideTooltip;
        ItemLinks.ShowTooltip = showEntry;
        ItemLinks.HideTooltip = hideEntry;
        if (!Assigned) Log.Error("Tooltip UI or Text components are not assigned in the UIManager.");
        if (tooltipUI.Exists())
        {
            tooltipUI!.SetActive(false);
            panelRect = tooltipUI.GetComponent<RectTransform>();
        }
    }

    private bool Assigned => tooltipUI.Exists() && tooltipNameText.Exists() && tooltipDescriptionText.Exists() && tooltipSpecialEffectText.Exists();

    public void ShowTooltip(int itemID)
    {
        if (!Assigned) return;
        if (itemTooltips.TryGetValue(itemID, out var row))
        {
            ShowText(row.Name, row.Description, row.SpecialEffect, null);
            return;
        }
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "没有为物品ID {0} 找到对应的提示文本。", itemID));
        tooltipUI!.SetActive(false);
    }

    public void HideTooltip()
    {
        if (tooltipUI.Exists()) tooltipUI!.SetActive(false);
    }

    /// <summary>Shows the panel with three texts of one's own (a plant's stats use it), on behalf of <paramref name="owner"/>.</summary>
    public void ShowText(string name, string description, string specialEffect, Component? owner)
    {
        if (!Assigned) return;
        ShownFor = owner;
        tooltipNameText!.Content = name;
        tooltipDescriptionText!.Content = description;
        tooltipSpecialEffectText!.Content = specialEffect;
        LayOut();
        tooltipUI!.SetActive(true);
        Place();
    }

    protected override void LateUpdate()
    {
        if (IsShown) Place();
    }

    /// <summary>Stacks the three texts from the top and sizes the panel to them.</summary>
    private void LayOut()
    {
        float inner = PanelWidth - 2 * Padding;
        float y = Padding;
        y = Stack(tooltipNameText!, y, inner);
        y = Stack(tooltipDescriptionText!, y, inner);
        y = Stack(tooltipSpecialEffectText!, y, inner);
        panelSize = new Vector2(PanelWidth, y - Gap + Padding);
        if (panelRect is not null) panelRect.SizeDelta = panelSize;
    }

    private static float Stack(Text text, float top, float width)
    {
        var rect = text.GetComponent<RectTransform>();
        bool empty = text.Content.Length == 0;
        text.Enabled = !empty;
        if (rect is null || empty) return top;
        float height = TooltipText.Lines(text.Content, text.FontSize, width) * text.FontSize * 1.3f;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(Padding, -top);
        rect.SizeDelta = new Vector2(width, height);
        return top + height + Gap;
    }

    /// <summary>Beside the pointer, below and to the right; flipped to the other side where the screen ends.</summary>
    private void Place()
    {
        if (panelRect is null) return;
        var pointer = Input.MousePosition;
        float x = pointer.X + PointerOffset.X;
        float top = pointer.Y + PointerOffset.Y;
        if (x + panelSize.X > Canvas.ReferenceWidth) x = pointer.X - PointerOffset.X - panelSize.X;
        if (top - panelSize.Y < 0f) top = pointer.Y - PointerOffset.Y + panelSize.Y;
        x = Math.Clamp(x, 0f, MathF.Max(0f, Canvas.ReferenceWidth - panelSize.X));
        top = Math.Clamp(top, MathF.Min(panelSize.Y, Canvas.ReferenceHeight), Canvas.ReferenceHeight);
        panelRect.AnchorMin = panelRect.AnchorMax = Vector2.Zero;
        panelRect.Pivot = new Vector2(0f, 1f);
        panelRect.AnchoredPosition = new Vector2(x, top);
    }
}
