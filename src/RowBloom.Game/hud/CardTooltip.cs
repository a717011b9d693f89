using System.Globalization;
using System.Text;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Hud;

/// <summary>
/// Holding the pointer still on a card of the card shop, or on a shop card kept below the bench, for
/// <see cref="HoldSeconds"/> shows, in the
/// tooltip panel, what its plant does: its role, its one-star figures as its record has them (health,
/// attack, speed, reach and attack lines), its bonds with the counts on the field today, and what its
/// next star gives. Leaving the card, a press, or a board that takes no input hides it.
/// </summary>
public class CardTooltip : Behaviour
{
    public const float HoldSeconds = 0.5f;

    public PlantsJ? cardShop;
    /// <summary>The shop between chapters: the cards collected from it wait, drawn small, in its kept-card places.</summary>
    public RefreshHandler? keptCards;

    /// <summary>The name a plant kind shows (by its index in the plant lists).</summary>
    public Func<int, string>? displayNameOfIndex;

    private GameObject? hovered;
    private float held;
    private bool shown;
    private readonly StringBuilder text = new();

    /// <summary>What a kind's templates say, read once per kind and star: it never changes in a battle.</summary>
    private readonly Dictionary<(int Index, int Star), Figures> known = new();

    /// <summary>A plant's figures as its record holds them when it is made.</summary>
    public readonly record struct Figures(string Code, string Role, int Health, int Attack, float Speed, float Reach, int Lines, IReadOnlyList<string> Bonds,
                                          int Volleys = 1);

    protected override void Update()
    {
        var card = CardUnderPointer();
        if (card != hovered || Input.GetMouseButton(0))
        {
            hovered = card;
            held = 0f;
            Hide();
        }
        if (hovered is null || shown) return;
        // Real time, so slow motion and fast forward do not change how long a look takes.
        held += Time.UnscaledDeltaTime;
        if (held >= HoldSeconds) Show(hovered);
    }

    protected override void OnDisable() => Hide();

    private GameObject? CardUnderPointer()
    {
        if (PlayInput.IsBlocked || World.Current.Ui.IsPointerOverUi) return null;
        var point = Camera.Main.ScreenToWorldPoint(Input.MousePosition);
        if (cardShop.Exists())
        {
            var cards = cardShop!.SpawnedPrefabs;
            for (int i = 0; i < cards.Count; i++)
                if (IsUnder(cards[i], point)) return cards[i];
        }
        if (keptCards.Exists())
        {
            // Their names are too small to read where they wait: the tooltip says what they are.
            for (int place = 0; place < keptCards!.keptCardPlaces.Length; place++)
                if (keptCards.KeptCardAt(place) is { } kept && IsUnder(kept, point)) return kept;
        }
        return null;
    }

    private static bool IsUnder(GameObject? card, Vector2 point) =>
        card.Exists() && card!.Collider is { } collider && collider.IsActiveAndEnabled && collider.Bounds.Contains(point);

    private void Show(GameObject card)
    {
        var ui = UIManager.Instance;
        var suiji = card.GetComponent<SuijiCard>();
        var bench = SjplantManager.Instance;
        if (ui is null || suiji is null || bench is null) return;
        var one = FiguresOf(bench.GetOneStarPlantPrefab(suiji.plantIndex), suiji.plantIndex, 1);
        if (one is null) return;
        var two = FiguresOf(bench.GetTwoStarPlantPrefab(suiji.plantIndex), suiji.plantIndex, 2);
        shown = true;
        string name = displayNameOfIndex?.Invoke(suiji.plantIndex) ?? card.Name;
        ui.ShowText(name + "  <color=yellow>" + suiji.needSun.ToString(CultureInfo.InvariantCulture) + " 阳光</color>",
                    Describe(one.Value), BondsAndNextStar(one.Value, two), this);
    }

    private void Hide()
    {
        if (!shown) return;
        shown = false;
        var ui = UIManager.Instance;
        if (ui is not null && ui.ShownFor == this) ui.HideTooltip();
    }

    /// <summary>The figures of a kind at a star, read from its template's record without waking it.</summary>
    public Figures? FiguresOf(Template? template, int index, int star)
    {
        if (template is null) return null;
        if (known.TryGetValue((index, star), out var figures)) return figures;
        var read = TemplateProbe.Inspect<Figures?>(template, Read);
        if (read is not null) known[(index, star)] = read.Value;
        return read;
    }

    private static Figures? Read(GameObject plant)
    {
        var record = plant.GetComponent<Plantsx>();
        if (record is null) return null;
        var attack = plant.GetComponent<PlantAttack>();
        return new Figures(record.plantCode, PlantRoles.Of(plant), record.health, record.attackPower, record.totalattackSpeed,
                           attack?.lineLength ?? 0f, attack?.attackLines.Count ?? 0, record.bonds.ToArray(), VolleysOf(attack));
    }

    /// <summary>Shots an attack sends each time it fires: more stars of a kind often shoot more, at the same attack.</summary>
    private static int VolleysOf(PlantAttack? attack) =>
        attack is { hasExtraProjectiles: true, extraProjectileProbability: >= 1f } ? 1 + attack.projectilesPerAttack : 1;

    private string Describe(in Figures f)
    {
        var c = CultureInfo.InvariantCulture;
        text.Clear();
        text.Append("定位 <color=yellow>").Append(f.Role).Append("</color>");
        text.Append("\n生命 <color=red>").Append(f.Health.ToString(c)).Append("</color>");
        text.Append("\n攻击 <color=red>").Append(f.Attack.ToString(c)).Append("</color>");
        text.Append("\n攻速 <color=red>").Append(f.Speed.ToString("F2", c)).Append("</color>");
        AppendVolleys(f.Volleys);
        if (f.Lines > 0)
            text.Append("\n射程 <color=red>").Append(f.Reach.ToString("0.#", c)).Append("</color> 攻击线 <color=red>")
                .Append(f.Lines.ToString(c)).Append("</color>");
        return text.ToString();
    }

    private string BondsAndNextStar(in Figures one, Figures? two)
    {
        var c = CultureInfo.InvariantCulture;
        var display = BondDisplaySystem.Instance;
        text.Clear();
        text.Append("羁绊：");
        if (one.Bonds.Count == 0) text.Append("无");
        for (int i = 0; i < one.Bonds.Count; i++)
        {
            string bond = one.Bonds[i];
            int level = display?.GetBondLevel(bond) ?? 0;
            bool onField = display is not null && display.bondSources.TryGetValue(bond, out var sources) && sources.ContainsKey(one.Code);
            int next = BondCodes.NextStep(bond, level);
            text.Append(i > 0 ? "，" : "").Append(bond).Append(' ').Append(level.ToString(c));
            if (next > 0) text.Append('/').Append(next.ToString(c));
            // A kind not yet on the field would raise its bonds by one.
            if (!onField) text.Append("<color=yellow>(+1)</color>");
        }
        if (two is { } t)
        {
            text.Append("\n二星：生命 <color=red>").Append(t.Health.ToString(c)).Append("</color> 攻击 <color=red>")
                .Append(t.Attack.ToString(c)).Append("</color> 攻速 <color=red>").Append(t.Speed.ToString("F2", c)).Append("</color>");
            AppendVolleys(t.Volleys);
        }
        return text.ToString();
    }

    /// <summary>Says how many shots an attack sends, where it sends more than one.</summary>
    private void AppendVolleys(int volleys)
    {
        if (volleys > 1) text.Append(" 每次 <color=red>").Append(volleys.ToString(CultureInfo.InvariantCulture)).Append("</color> 发");
    }
}
