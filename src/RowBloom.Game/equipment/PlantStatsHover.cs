using System.Globalization;
using System.Text;
using RowBloom.Game.Board;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>
/// Resting the pointer on a plant on the field or the bench for <see cref="Item.showDelay"/> seconds
/// shows its stats in the tooltip panel: health, attack, attack speed, critical hits, each with the
/// parts its sources give, then bonds and items.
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

    /// <summary>
    /// Every figure with where it comes from, e.g. "攻击 46（基础 30 +金光 10 +装备 6）": the plant's
    /// own value, then each source's part (parts with the same name summed; a scale part as a percentage).
    /// </summary>
    private string Stats(GameObject plant, Plantsx record)
    {
        var c = CultureInfo.InvariantCulture;
        var f = record.Figures;
        var health = plant.GetComponent<PlantHealth>();
        text.Clear();
        text.Append("生命 <color=red>");
        if (health is not null) text.Append(health.currentHealth.ToString(c)).Append("</color>/").Append(record.health.ToString(c));
        else text.Append(record.health.ToString(c)).Append("</color>");
        AppendParts(f, PlantFigure.Health, PlantFigure.Health, PlantFigure.Health, Whole);

        text.Append("\n攻击 <color=red>").Append(record.attackPower.ToString(c)).Append("</color>");
        AppendParts(f, PlantFigure.AttackPower, PlantFigure.AttackPower, PlantFigure.AttackPower, Whole);

        text.Append("\n攻速 <color=red>").Append(record.totalattackSpeed.ToString("F2", c)).Append("</color>");
        AppendParts(f, PlantFigure.BaseSpeed, PlantFigure.AddSpeed, PlantFigure.SpeedBuildUp, Speed);
        if (record.baseSpeed + record.addSpeed + record.chocolateAttackSpeedBonus > record.maxAttackSpeed)
            text.Append(" 上限 ").Append(record.maxAttackSpeed.ToString("0.##", c));

        text.Append("\n暴击 <color=red>").Append(Percent(record.criticalRate)).Append("</color>");
        AppendParts(f, PlantFigure.CriticalRate, PlantFigure.CriticalRate, PlantFigure.CriticalRate, Percent);
        text.Append("\n暴伤 <color=red>×").Append(Multiplier(record.criticalDamageMultiplier)).Append("</color>");
        AppendParts(f, PlantFigure.CriticalDamageMultiplier, PlantFigure.CriticalDamageMultiplier, PlantFigure.CriticalDamageMultiplier, Multiplier);
        return text.ToString();
    }

    private static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);
    private static string Speed(float value) => value.ToString("F2", CultureInfo.InvariantCulture);
    private static string Percent(float value) => (value * 100f).ToString("0.#", CultureInfo.InvariantCulture) + "%";
    private static string Multiplier(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// "（基础 30 +金光 10 +装备 6）" for up to three figures read as one (the attack speed's three
    /// parts); nothing when no source gives them anything.
    /// </summary>
    private void AppendParts(PlantFigures f, PlantFigure a, PlantFigure b, PlantFigure c, Func<float, string> format)
    {
        var parts = f.Parts;
        bool any = false;
        for (int i = 0; i < parts.Count && !any; i++) any = Counts(parts[i].Figure, a, b, c);
        if (!any) return;

        float own = f.Own(a) + (b != a ? f.Own(b) : 0f) + (c != a && c != b ? f.Own(c) : 0f);
        text.Append("（基础 ").Append(format(own));
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!Counts(part.Figure, a, b, c) || SeenBefore(parts, i, a, b, c)) continue;
            // Every part of the same name counts as one (two items are "装备" together); a share
            // given to each of the attack speed's parts is one share of the whole.
            float flat = 0f, scale = 0f;
            for (int j = i; j < parts.Count; j++)
            {
                if (!Counts(parts[j].Figure, a, b, c) || parts[j].Label != part.Label) continue;
                flat += parts[j].Flat;
                if (MathF.Abs(parts[j].Scale) > MathF.Abs(scale)) scale = parts[j].Scale;
            }
            if (flat != 0f) text.Append(flat > 0f ? " +" : " -").Append(part.Label).Append(' ').Append(format(MathF.Abs(flat)));
            if (scale != 0f) text.Append(scale > 0f ? " +" : " -").Append(part.Label).Append(' ').Append(Percent(MathF.Abs(scale)));
        }
        text.Append('）');
    }

    private static bool Counts(PlantFigure figure, PlantFigure a, PlantFigure b, PlantFigure c) => figure == a || figure == b || figure == c;

    private static bool SeenBefore(IReadOnlyList<FigurePart> parts, int index, PlantFigure a, PlantFigure b, PlantFigure c)
    {
        for (int i = 0; i < index; i++)
            if (Counts(parts[i].Figure, a, b, c) && parts[i].Label == parts[index].Label) return true;
        return false;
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
