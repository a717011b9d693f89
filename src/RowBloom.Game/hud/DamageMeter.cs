using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Hud;

/// <summary>
/// The damage meter: what each plant on the field has dealt this wave and this run, best first.
/// Shots and line attacks report their hits through <see cref="PlantLinks.DamageDealt"/>. The
/// panel opens and closes with its key (Tab) or its button; the wave figure starts again when the
/// next wave begins, so between waves it still shows the wave just fought. While a panel of the
/// battle is open (pause, shop, enhancement, bestiary, victory, lose) the meter steps aside and
/// comes back when the last one closes.
/// </summary>
public class DamageMeter : Behaviour
{
    public const float RefreshSeconds = 0.25f;

    public GameObject? panel;
    /// <summary>One line per shown plant: its name on the left and its figures on the right.</summary>
    public List<Text> names = new();
    public List<Text> figures = new();
    public Text? emptyNote;
    public Key toggleKey = Key.Tab;
    /// <summary>The name the player reads for a plant (the scene knows the catalogue).</summary>
    public Func<Plantsx, string>? nameOf;
    /// <summary>Knows whether a panel of the battle is open.</summary>
    public PlayInputGate? panels;

    private readonly Dictionary<Plantsx, (int Wave, int Run)> totals = new();
    private readonly List<(Plantsx Plant, int Wave, int Run)> shown = new();
    private Action<Plantsx, int>? link;
    private Action<GameObject>? forget;
    private SjplantManager? bench;
    private bool waveWasUnderway;
    private float sinceRefresh;
    private bool hiddenByPanel;

    public bool IsOpen => panel.Exists() && panel!.ActiveSelf;

    /// <summary>The lines now shown, best first.</summary>
    public IReadOnlyList<(Plantsx Plant, int Wave, int Run)> Shown => shown;

    protected override void Awake()
    {
        link = Record;
        forget = Forget;
        PlantLinks.DamageDealt = link;
    }

    protected override void Start()
    {
        bench = SjplantManager.Instance;
        if (bench is not null) bench.Merged += CarryMergedDamage;
    }

    protected override void OnDestroy()
    {
        if (link is not null && PlantLinks.DamageDealt == link) PlantLinks.DamageDealt = null;
        if (bench is not null) bench.Merged -= CarryMergedDamage;
    }

    protected override void Update()
    {
        var spawner = ZombieSpawner.Instance;
        bool underway = spawner is not null && spawner.IsWaveUnderway;
        if (underway && !waveWasUnderway) StartWave();
        waveWasUnderway = underway;

        if (StepAsideForPanels()) return;
        if (Input.GetKeyDown(toggleKey)) Toggle();
        if (!IsOpen) return;
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds) Refresh();
    }

    /// <summary>Whether the meter is stepped aside now because a panel is open.</summary>
    public bool IsHiddenByPanel => hiddenByPanel;

    /// <summary>Hides an open meter while a panel is open and shows it again after; true while one is open.</summary>
    private bool StepAsideForPanels()
    {
        bool covered = panels.Exists() && panels!.IsAnyPanelOpen();
        if (covered)
        {
            if (IsOpen)
            {
                panel!.SetActive(false);
                hiddenByPanel = true;
            }
            return true;
        }
        if (hiddenByPanel)
        {
            hiddenByPanel = false;
            if (panel.Exists())
            {
                panel!.SetActive(true);
                Refresh();
            }
        }
        return false;
    }

    public void Toggle()
    {
        // Under an open panel the meter stays shut (it opens again by itself once the panel closes).
        if (!panel.Exists() || (panels.Exists() && panels!.IsAnyPanelOpen())) return;
        panel!.SetActive(!panel.ActiveSelf);
        if (panel.ActiveSelf) Refresh();
    }

    public void Record(Plantsx plant, int damage)
    {
        // A late shot of a plant already gone (sold, dug out, merged) is credited to nothing here.
        if (damage <= 0 || !plant.Exists()) return;
        // A plant that leaves the game (dug out, merged, eaten) leaves the meter, so it holds nothing dead.
        if (!totals.TryGetValue(plant, out var t)) plant.GameObject.Destroyed += forget;
        totals[plant] = (t.Wave + damage, t.Run + damage);
    }

    /// <summary>A plant built again by a resumed run goes on with what it had dealt in the run before.</summary>
    public void CarryRunDamage(Plantsx plant, int damage)
    {
        if (damage <= 0) return;
        if (!totals.TryGetValue(plant, out var t)) plant.GameObject.Destroyed += forget;
        totals[plant] = (t.Wave, t.Run + damage);
    }

    /// <summary>The merged plant goes on with what the plants it was made of had dealt.</summary>
    public void CarryMergedDamage(IReadOnlyList<Plantsx> sources, Plantsx merged)
    {
        int wave = 0, run = 0;
        foreach (var source in sources)
        {
            if (!totals.Remove(source, out var t)) continue;
            wave += t.Wave;
            run += t.Run;
        }
        if (run <= 0 || !merged.Exists()) return;
        if (!totals.TryGetValue(merged, out var own)) merged.GameObject.Destroyed += forget;
        totals[merged] = (own.Wave + wave, own.Run + run);
    }

    private void Forget(GameObject plant)
    {
        Plantsx? gone = null;
        foreach (var record in totals.Keys)
            if (record.GameObject == plant) gone = record;
        // A plant taken away by a merge keeps its figures until the merged plant takes them over.
        if (gone is not null && !(bench is not null && bench.IsMerging(gone))) totals.Remove(gone);
    }

    /// <summary>How many plants the meter holds figures for.</summary>
    public int Tracked => totals.Count;

    public (int Wave, int Run) TotalsOf(Plantsx plant) => totals.TryGetValue(plant, out var t) ? t : (0, 0);

    /// <summary>A new wave begins: every plant's wave figure starts again; plants gone from the game are forgotten.</summary>
    public void StartWave()
    {
        shown.Clear();
        foreach (var plant in totals.Keys.ToArray())
        {
            if (!plant.Exists()) totals.Remove(plant);
            else totals[plant] = (0, totals[plant].Run);
        }
    }

    /// <summary>Lists the field's plants, most damage this run first, into the panel's lines.</summary>
    public void Refresh()
    {
        sinceRefresh = 0f;
        shown.Clear();
        var planting = PlantingSystem.Instance;
        if (planting is not null)
        {
            foreach (var plant in planting.plantedPlants.Values)
            {
                var record = plant.Exists() ? plant.GetComponent<Plantsx>() : null;
                if (record is null) continue;
                var (wave, run) = TotalsOf(record);
                shown.Add((record, wave, run));
            }
        }
        shown.Sort(static (a, b) => b.Run != a.Run ? b.Run.CompareTo(a.Run) : b.Wave.CompareTo(a.Wave));

        for (int i = 0; i < names.Count; i++)
        {
            bool used = i < shown.Count;
            names[i].GameObject.SetActive(used);
            if (i < figures.Count) figures[i].GameObject.SetActive(used);
            if (!used) continue;
            var (plant, wave, run) = shown[i];
            names[i].Content = nameOf?.Invoke(plant) ?? plant.plantname;
            if (i < figures.Count)
                figures[i].Content = string.Format(CultureInfo.InvariantCulture, "本波 {0}   全程 {1}", wave, run);
        }
        emptyNote?.GameObject.SetActive(shown.Count == 0);
    }
}
