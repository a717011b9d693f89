using System.Globalization;
using System.Text;
using RowBloom.Game.Board;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>
/// Resting the pointer on a plant on the field or the bench for <see cref="Item.showDelay"/> seconds
/// shows its stats in the tooltip panel: health, attack, attack speed, critical hits, bonds and items.
/// A press, a carried plant or item, an open panel, or leaving the plant hides them again.
/// </summary>
public class PlantStatsHover : Behaviour
{
    public const float RefreshSeconds = 0.5f;

    public PlantingSystem? plantingSystem;

    /// <summary>The name a plant kind shows (by its code); the record's own name without one.</summary>
    public Func<string, string?>? displayNameOfCode;

    private GameObject? hovered;
    // The positions are looked through again only once the pointer moves (or what it found is gone).
    private Vector2 scannedPointer = new(float.NaN);
    private GameObject? scanned;
    private float hoveredSince;
    private float shownAt = -1f;
    private readonly StringBuilder text = new();

    protected override void Update()
    {
        var plant = PlantUnderPointer();
        if (plant != hovered)
        {
            hovered = plant;
            hoveredSince = Time.GameTime;
            Hide();
        }
        if (hovered is null) return;

        float now = Time.GameTime;
        if (shownAt < 0f)
        {
            if (now - hoveredSince >= Item.showDelay) Show(hovered);
        }
        else if (now - shownAt >= RefreshSeconds)
        {
            Show(hovered);
        }
    }

    protected override void OnDisable() => Hide();

    private GameObject? PlantUnderPointer()
    {
        var planting = plantingSystem.Exists() ? plantingSystem : PlantingSystem.Instance;
        // An open panel (which also switches planting off) or any interface under the pointer hides the plants.
        if (planting is null || !planting.IsActiveAndEnabled || World.Current.Ui.IsPointerOverUi) return null;
        if (Input.GetMouseButton(0) || planting.HeldPlant is not null) return null;
        var drag = DragAndDropSystem.Instance;
        if (drag is not null && drag.draggingObject.Exists()) return null;

        var screen = Input.MousePosition;
        if (screen == scannedPointer && (scanned is null || scanned.Exists())) return scanned;
        scannedPointer = screen;
        return scanned = Scan(planting, Camera.Main.ScreenToWorldPoint(screen));
    }

    private static GameObject? Scan(PlantingSystem planting, Vector2 pointer)
    {
        var position = planting.PositionAt(pointer);
        return position is null ? null : PlantingSystem.PlantOn(position);
    }

    private void Show(GameObject plant)
    {
        var ui = UIManager.Instance;
        var record = plant.GetComponent<Plantsx>();
        if (ui is null || record is null) return;
        shownAt = Time.GameTime;
        ui.ShowText(Title(record), Stats(plant, record), BondsAndItems(record), this);
    }

    private void Hide()
    {
        if (shownAt < 0f) return;
        shownAt = -1f;
        var ui = UIManager.Instance;
        if (ui is not null && ui.ShownFor == this) ui.HideTooltip();
    }

    private string Title(Plantsx record)
    {
        string name = displayNameOfCode?.Invoke(record.plantCode) ?? StemOf(record.plantname);
        int star = record.star;
        return star > 0 ? name + " " + new string('★', star) : name;
    }

    private string Stats(GameObject plant, Plantsx record)
    {
        var c = CultureInfo.InvariantCulture;
        var health = plant.GetComponent<PlantHealth>();
        text.Clear();
        text.Append("生命 <color=red>");
        if (health is not null) text.Append(health.currentHealth.ToString(c)).Append("</color>/").Append(record.health.ToString(c));
        else text.Append(record.health.ToString(c)).Append("</color>");
        text.Append("\n攻击 <color=red>").Append(record.attackPower.ToString(c)).Append("</color>");
        text.Append("\n攻速 <color=red>").Append(record.totalattackSpeed.ToString("F2", c)).Append("</color>");
        text.Append("\n暴击 <color=red>").Append((record.criticalRate * 100f).ToString("0.#", c)).Append("%</color> 暴伤 <color=red>×")
            .Append(record.criticalDamageMultiplier.ToString("0.##", c)).Append("</color>");
        return text.ToString();
    }

    private string BondsAndItems(Plantsx record)
    {
        text.Clear();
        text.Append("羁绊：");
        var bonds = record.GetBonds();
        if (bonds.Count == 0) text.Append("无");
        for (int i = 0; i < bonds.Count; i++) text.Append(i > 0 ? "，" : "").Append(bonds[i]);
        text.Append("\n装备：");
        var items = record.GetEquippedItems();
        if (items.Count == 0) text.Append("无");
        for (int i = 0; i < items.Count; i++) text.Append(i > 0 ? "，" : "").Append(items[i].name);
        return text.ToString();
    }

    private static string StemOf(string plantName)
    {
        int cut = plantName.LastIndexOf('_');
        return cut > 0 ? plantName[..cut] : plantName;
    }

}
