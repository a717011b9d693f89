using RowBloom.Game.Board;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Bonds;

/// <summary>
/// The bond list: for every bond it counts the distinct plant kinds standing on field positions
/// that carry it, shows one item per counted bond (icon, name, level) and gives the field plants
/// their bonds' effects at those levels. Bench plants count toward no bond and carry no bond level.
/// The levels are this display's (the number of plant kinds in <see cref="bondSources"/>); the
/// items only show them. Each placement, removal or recount applies every bond level it changed
/// once to each field plant of that bond, and the bonds of the plant that came once to it.
/// </summary>
public class BondDisplaySystem : Behaviour
{
    private static readonly SingletonSlot<BondDisplaySystem> Slot = new();

    public Transform? content;
    public Template? bondItemPrefab;
    public GameObject? moneyBondUIElement;
    public Dictionary<string, Sprite?> bondIcons = new();
    public Dictionary<string, BondItemUI> displayedBonds = new();
    public Dictionary<string, Dictionary<string, int>> bondSources = new();
    public bool isMoneyBondDisplayed;
    /// <summary>Floats up over each plant of a bond whose effect steps up (optional); it shows the bond's icon.</summary>
    public Template? levelUpMarkPrefab;

    // The bonds each counted plant contributed, as they were when it was counted: its leaving takes
    // back exactly those, whatever its bond list says by then.
    [NonSerialized] private readonly Dictionary<Plantsx, List<string>> counted = new();
    // Plants whose contributions the equip step withdrew to count them again at once.
    [NonSerialized] private readonly HashSet<Plantsx> recounting = new();
    // Scratch of one change: the bonds it touches with their levels before it (reused, no allocation per drag).
    [NonSerialized] private readonly Dictionary<string, int> levelsBefore = new();
    [NonSerialized] private readonly List<string> touched = new();

    [NonSerialized] private Action<Plantsx, bool>? placedLink;
    [NonSerialized] private Action<Plantsx>? removedLink;
    [NonSerialized] private Action? reapplyLink;
    [NonSerialized] private Action<Plantsx, bool>? recountLink;
    [NonSerialized] private Func<PlantHealth, int, int>? guardLink;

    public static BondDisplaySystem? Instance => Slot.Value;

    /// <summary>The plants whose bonds are counted now: the field plants.</summary>
    public IEnumerable<Plantsx> FieldPlants => counted.Keys;

    public bool IsCounted(Plantsx plant) => counted.ContainsKey(plant);

    /// <summary>The bonds a field plant was counted with, or null for a plant off the field.</summary>
    public IReadOnlyList<string>? CountedBonds(Plantsx plant) => counted.TryGetValue(plant, out var bonds) ? bonds : null;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
            return;
        }

        foreach (var code in BondCodes.IconOrder)
        {
            var sprite = World.Current.Resources.Load<Sprite>("Icons/" + code);
            if (sprite is null) Log.Error("Failed to load sprite with name '" + code + "'");
            bondIcons[code] = sprite;
        }
        if (moneyBondUIElement.Exists()) moneyBondUIElement!.SetActive(false);

        placedLink = OnPlantPlaced;
        removedLink = OnPlantRemoved;
        reapplyLink = BondItemUI.ReapplyAllBonds;
        recountLink = Recount;
        BondDisplayLinks.OnPlantPlaced = placedLink;
        BondDisplayLinks.OnPlantRemoved = removedLink;
        BondDisplayLinks.ReapplyAllBonds = reapplyLink;
        BondDisplayLinks.UpdateBondDisplay = recountLink;
        guardLink = (health, damage) => GuardBondRule.Guard(this, health, damage);
        PlantLinks.GuardDamage = guardLink;
    }

    protected override void OnDestroy()
    {
        if (placedLink is not null && BondDisplayLinks.OnPlantPlaced == placedLink) BondDisplayLinks.OnPlantPlaced = null;
        if (removedLink is not null && BondDisplayLinks.OnPlantRemoved == removedLink) BondDisplayLinks.OnPlantRemoved = null;
        if (reapplyLink is not null && BondDisplayLinks.ReapplyAllBonds == reapplyLink) BondDisplayLinks.ReapplyAllBonds = null;
        if (recountLink is not null && BondDisplayLinks.UpdateBondDisplay == recountLink) BondDisplayLinks.UpdateBondDisplay = null;
        if (guardLink is not null && PlantLinks.GuardDamage == guardLink) PlantLinks.GuardDamage = null;
    }

    public void OnPlantPlaced(Plantsx plant, bool isNormalPosition) => UpdateBondDisplay(plant, isNormalPosition);

    public void OnPlantRemoved(Plantsx plant) => UpdateBondDisplay(plant, false);

    /// <summary>
    /// Placing counts the plant's bonds (a plant counted already is first withdrawn, so it never
    /// counts twice) and gives it its bonds' effects; removing withdraws what the plant contributed
    /// and takes its bond effects back. Removing a plant that was never counted changes nothing.
    /// </summary>
    public void UpdateBondDisplay(Plantsx plant, bool isPlacing)
    {
        if (isPlacing) Count(plant);
        else Withdraw(plant);
    }

    /// <summary>
    /// The equip step's withdraw-then-count of a field plant: the withdrawal is held back and the
    /// count then applies only the difference (a bond the item brought), so the plant's other bonds
    /// are not taken back and given again. A plant off the field is left alone.
    /// </summary>
    private void Recount(Plantsx plant, bool isPlacing)
    {
        if (!isPlacing)
        {
            if (counted.ContainsKey(plant)) recounting.Add(plant);
        }
        else if (recounting.Remove(plant) || counted.ContainsKey(plant))
        {
            Change(plant, plant.bonds);
        }
    }

    private void Count(Plantsx plant) => Change(plant, plant.bonds);

    private void Withdraw(Plantsx plant)
    {
        recounting.Remove(plant);
        if (counted.ContainsKey(plant)) Change(plant, null);
    }

    /// <summary>
    /// Counts the plant with <paramref name="bonds"/> now (none: it leaves the field) in place of what
    /// it was counted with, then applies what changed: every bond whose level moved, once to each
    /// field plant of it; a bond the plant newly counts with (or counts once more), once to the
    /// plant. Bonds the plant no longer counts with are taken back from it.
    /// </summary>
    private void Change(Plantsx plant, List<string>? bonds)
    {
        var old = counted.TryGetValue(plant, out var before) ? before : null;
        levelsBefore.Clear();
        touched.Clear();
        if (old is not null) Touch(old);
        if (bonds is not null) Touch(bonds);

        if (old is not null)
        {
            counted.Remove(plant);
            foreach (var bond in old) RemoveBondContribution(bond, plant.plantCode);
        }
        List<string>? now = null;
        if (bonds is not null)
        {
            now = new List<string>(bonds);
            counted[plant] = now;
            foreach (var bond in now) AddOrUpdateBond(bond, plant.plantCode);
        }

        if (old is not null && plant.Exists()) TakeBackLeft(plant, old, now);
        foreach (var bond in touched)
        {
            int level = GetBondLevel(bond);
            if (level != levelsBefore[bond])
            {
                if (level > levelsBefore[bond] && IsStep(bond, level)) MarkPlantsOf(bond);
                ApplyToPlantsOf(bond, level);
            }
            else if (now is not null && Occurrences(now, bond) > (old is null ? 0 : Occurrences(old, bond)) && plant.Exists())
            {
                // New to the plant, or brought once more by an item (whose arrival set the plant's effect to level 1).
                ApplyLevel(plant, bond, level);
            }
        }
    }

    private static int Occurrences(List<string> bonds, string bond)
    {
        int n = 0;
        foreach (var b in bonds)
            if (b == bond) n++;
        return n;
    }

    private void Touch(List<string> bonds)
    {
        foreach (var bond in bonds)
        {
            if (levelsBefore.ContainsKey(bond)) continue;
            levelsBefore[bond] = GetBondLevel(bond);
            touched.Add(bond);
        }
    }

    public void AddOrUpdateBond(string bond, string plantCode)
    {
        if (displayedBonds.TryGetValue(bond, out var item))
        {
            var sources = bondSources[bond];
            if (sources.TryGetValue(plantCode, out int n))
            {
                sources[plantCode] = n + 1;
                return;
            }
            item.UpdateLevel(+1);
            sources[plantCode] = 1;
            if (bond == BondCodes.Money && !isMoneyBondDisplayed)
            {
                isMoneyBondDisplayed = true;
                ActivateMoneyBondUI(true);
            }
            return;
        }

        if (!bondIcons.TryGetValue(bond, out var icon))
        {
            Log.Error("Bond icon not found for bond: " + bond);
            return;
        }
        if (bondItemPrefab is null || !content.Exists())
        {
            Log.Error(bondItemPrefab is null
                ? "The bond item template (bondItemPrefab) is not assigned; bond " + bond + " is not shown."
                : "The bond list's content is not assigned; bond " + bond + " is not shown.");
            return;
        }
        var copy = Instantiate(bondItemPrefab, content);
        var ui = copy.GetComponent<BondItemUI>();
        if (ui is null)
        {
            Log.Error("BondItemUI component is missing on the prefab.");
            Destroy(copy);
            return;
        }
        try
        {
            ui.Setup(bond, icon!, 1);
        }
        catch (ArgumentException)
        {
            // A bond whose icon failed to load is shown like one without an icon entry: not at all.
            Log.Error("Bond icon not found for bond: " + bond);
            Destroy(copy);
            return;
        }
        displayedBonds[bond] = ui;
        bondSources[bond] = new Dictionary<string, int> { [plantCode] = 1 };
        if (bond == BondCodes.Money)
        {
            isMoneyBondDisplayed = true;
            ActivateMoneyBondUI(true);
        }
    }

    public void RemoveBondContribution(string bond, string plantCode)
    {
        if (!displayedBonds.TryGetValue(bond, out var item)) return;
        var sources = bondSources[bond];
        if (!sources.TryGetValue(plantCode, out int n)) return;
        if (n - 1 > 0)
        {
            sources[plantCode] = n - 1;
            return;
        }
        sources.Remove(plantCode);
        if (sources.Count > 0)
        {
            item.UpdateLevel(-1);
            return;
        }
        Destroy(item.GameObject);
        displayedBonds.Remove(bond);
        bondSources.Remove(bond);
        if (bond == BondCodes.Money && isMoneyBondDisplayed)
        {
            isMoneyBondDisplayed = false;
            ActivateMoneyBondUI(false);
        }
    }

    public int GetGoldLightBondLevel() => GetBondLevel(BondCodes.GoldLight);

    /// <summary>The shown level of a bond, 0 when it is not in the list.</summary>
    public int GetBondLevel(string bond) => bondSources.TryGetValue(bond, out var sources) ? sources.Count : 0;

    public void ActivateMoneyBondUI(bool isActive)
    {
        if (moneyBondUIElement.Exists()) moneyBondUIElement!.SetActive(isActive);
    }

    // ---- bond levels on the plants ----

    /// <summary>Gives every field plant with the bond the bond's effect at <paramref name="level"/>, once each.</summary>
    private void ApplyToPlantsOf(string bond, int level)
    {
        if (level < 1) return;
        foreach (var (plant, bonds) in counted)
            if (plant.Exists() && bonds.Contains(bond)) ApplyLevel(plant, bond, level);
    }

    /// <summary>Gives one plant its bond's effect at a level: the effect component is added when missing.</summary>
    private static void ApplyLevel(Plantsx plant, string bond, int level)
    {
        var registry = Jbuimanager.Instance;
        if (level < 1 || registry is null || !registry.bondInfos.TryGetValue(bond, out var info) || info.effectType is null) return;
        try
        {
            registry.ApplyLevelTo(info, level, plant.GameObject);
        }
        catch (Exception ex)
        {
            Log.Error("An error occurred while trying to apply bond effect: " + ex.Message);
        }
    }

    private static bool IsStep(string bond, int level)
    {
        var steps = BondCodes.Steps(bond);
        for (int i = 0; i < steps.Count; i++)
            if (steps[i] == level) return true;
        return false;
    }

    /// <summary>The bond's icon floats up over every field plant of the bond: the player sees which plants just got stronger.</summary>
    private void MarkPlantsOf(string bond)
    {
        if (levelUpMarkPrefab is null || !bondIcons.TryGetValue(bond, out var icon) || icon is null) return;
        bool celebrated = false;
        foreach (var (plant, bonds) in counted)
        {
            if (!plant.Exists() || !bonds.Contains(bond)) continue;
            // One burst and one sound for the step, at the first plant of the bond.
            if (!celebrated) FeelEffects.Instance?.Play(FeelMoment.BondStep, plant.Transform.Position);
            celebrated = true;
            var mark = Instantiate(levelUpMarkPrefab, plant.Transform.Position + new Vector2(0f, 0.55f), 0f);
            var sprite = mark.GetComponent<SpriteRenderer>();
            if (sprite is not null) sprite.Sprite = icon;
        }
    }

    /// <summary>
    /// The level a plant's effect of <paramref name="kind"/> runs at: the highest level among the
    /// plant's counted bonds of that kind, with <paramref name="level"/> standing for
    /// <paramref name="bond"/> (two bonds may share one effect kind).
    /// </summary>
    public int EffectLevel(Plantsx plant, Type kind, string bond, int level)
    {
        if (!counted.TryGetValue(plant, out var bonds)) return level;
        var registry = Jbuimanager.Instance;
        if (registry is null) return level;
        int best = level;
        foreach (var other in bonds)
        {
            if (other == bond || !registry.bondInfos.TryGetValue(other, out var info) || info.effectType != kind) continue;
            best = Math.Max(best, GetBondLevel(other));
        }
        return best;
    }

    /// <summary>
    /// Takes back the effects of the bonds a plant no longer counts with; an effect kind another of
    /// its counted bonds still uses runs on at that bond's level instead.
    /// </summary>
    private void TakeBackLeft(Plantsx plant, List<string> old, List<string>? now)
    {
        var registry = Jbuimanager.Instance;
        if (registry is null) return;
        foreach (var bond in old)
        {
            if (now is not null && now.Contains(bond)) continue;
            if (!registry.bondInfos.TryGetValue(bond, out var info) || info.effectType is null) continue;
            var sharing = now is null ? null : SharingBond(registry, now, info.effectType);
            if (sharing is not null)
            {
                ApplyLevel(plant, sharing, GetBondLevel(sharing));
                continue;
            }
            if (BondEffects.Find(plant.GameObject, info.effectType) is BondEffect effect) effect.TakeBack();
        }
    }

    private static string? SharingBond(Jbuimanager registry, List<string> bonds, Type kind)
    {
        foreach (var bond in bonds)
            if (registry.bondInfos.TryGetValue(bond, out var info) && info.effectType == kind) return bond;
        return null;
    }
}
