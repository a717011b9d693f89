using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Board;

/// <summary>
/// Selling a plant: while a plant is carried, the card shop turns into the sell zone and shows what
/// the plant returns; letting go over it gives that sun back and removes the plant (its items go back
/// to the tray, its bonds are recounted). A plant returns the price of the one-star copies it is
/// made of: one card for one star, three for two, nine for three. A plant whose items the tray has no
/// room for is not sold: an equipped item cannot be taken off by hand, so the items would have no place
/// to go but the lawn or the card shop; the sell zone says so and the plant goes back where it came from.
/// </summary>
public class PlantSeller : Behaviour
{
    public PlantingSystem? planting;
    public SunValueManager? sun;
    /// <summary>The card shop's area on the lawn (world units): a plant let go here is sold.</summary>
    public Bounds2D sellArea;
    /// <summary>The card price of a plant kind by its code; 0 for a kind that cannot be sold.</summary>
    public Func<string, int>? cardPriceOfCode;
    /// <summary>Shown over the card shop while a plant is carried.</summary>
    public GameObject? zone;
    public Text? amountText;
    public Image? zonePlate;
    public Color idleColor = new(0.36f, 0.24f, 0.14f, 1f);
    public Color readyColor = new(0.62f, 0.42f, 0.12f, 1f);
    public AudioClip? sellSound;

    /// <summary>Shown in the sell zone, and as the refusal, while the tray cannot take the carried plant's items.</summary>
    public const string TrayFullText = "装备栏空位不足，无法出售";

    private GameObject? shownFor;
    private bool shownRefused;

    /// <summary>Raised with the sun a sale gave back (the battle record keeps it out of the sun earned).</summary>
    public event Action<int>? Sold;

    /// <summary>Sun the plant returns when sold, or 0 if it cannot be.</summary>
    public int ValueOf(GameObject plant)
    {
        var record = plant.GetComponent<Plantsx>();
        if (record is null || cardPriceOfCode is null) return 0;
        int price = cardPriceOfCode(record.plantCode);
        int copies = record.star switch { 2 => 3, 3 => 9, _ => 1 };
        return Math.Max(0, price) * copies;
    }

    public bool IsOverSellArea(Vector2 world) => sellArea.Contains(world);

    /// <summary>Whether the item tray has a free place for every item the plant carries (where a sold plant's items go).</summary>
    public static bool TrayTakesItemsOf(GameObject plant)
    {
        int items = plant.GetComponent<Plantsx>()?.EquippedItemCount ?? 0;
        var drag = DragAndDropSystem.Instance;
        return items == 0 || drag is null || drag.FreeTraySlotCount() >= items;
    }

    /// <summary>Sells the carried plant if it is let go over the sell zone; false leaves the release to planting.</summary>
    public bool TrySellOnRelease(GameObject plant, Vector2 pointerWorld)
    {
        if (!IsOverSellArea(pointerWorld) || planting is null) return false;
        int value = ValueOf(plant);
        if (value <= 0) return false;
        if (!TrayTakesItemsOf(plant))
        {
            Log.Info("Not sold: the item tray has no room for the items of " + plant.Name + ".");
            RefusalLinks.Report(Refusal.TrayFull, pointerWorld);
            return false;
        }
        planting.DestroyPlantWithShadow(plant);
        var manager = sun.Exists() ? sun : SunValueManager.Instance;
        manager?.AddValue(value);
        Sold?.Invoke(value);
        if (sellSound is not null) AudioManager.Instance?.PlaySound(sellSound, 1f);
        Log.Info("Sold " + plant.Name + " for " + value.ToString(CultureInfo.InvariantCulture) + " sun.");
        Show(null);
        return true;
    }

    protected override void LateUpdate()
    {
        var held = planting.Exists() ? planting!.HeldPlant : null;
        if (held is not null && !held.Exists()) held = null;
        Show(held);
        if (held is not null && zonePlate is not null)
            zonePlate.Color = !shownRefused && IsOverSellArea(Camera.Main.ScreenToWorldPoint(Input.MousePosition)) ? readyColor : idleColor;
    }

    private void Show(GameObject? held)
    {
        bool refused = held is not null && !TrayTakesItemsOf(held);
        if (held == shownFor && refused == shownRefused) return;
        shownFor = held;
        shownRefused = refused;
        if (zone is null) return;
        int value = held is null ? 0 : ValueOf(held);
        zone.SetActive(value > 0);
        // Over the odds bar it lies on, never under it.
        if (value > 0) zone.Transform.SetAsLastSibling();
        if (amountText is not null && value > 0)
            amountText.Content = refused ? TrayFullText : "拖到这里出售  +" + value.ToString(CultureInfo.InvariantCulture) + " 阳光";
    }
}
