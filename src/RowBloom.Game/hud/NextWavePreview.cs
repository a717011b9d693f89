using System.Globalization;
using System.Text;
using RowBloom.Game.Battle;
using RowBloom.Game.Core;

namespace RowBloom.Game.Hud;

/// <summary>
/// What the coming wave brings: its name and each zombie kind with its count, from the wave the
/// spawner will start next (before the first wave, between waves and through the shop pause).
/// Also counts down the delay before the first wave, so the start is never ten silent seconds.
/// </summary>
public class NextWavePreview : Behaviour
{
    public GameObject? panel;
    public Text? title;
    public Text? body;
    public Text? countdown;
    public int kindsPerLine = 2;
    /// <summary>How a kind is written in the panel (its name as it stands when unset).</summary>
    public Func<string, string>? kindLabel;

    private readonly List<(string Kind, int Count)> entries = new();
    private ZombieSpawner? spawner;
    private int shownIndex = -1;
    private int shownSeconds = -1;

    /// <summary>The kinds and counts now previewed, in the order the wave first sends them.</summary>
    public IReadOnlyList<(string Kind, int Count)> Entries => entries;

    /// <summary>The wave now previewed, or null when no further wave comes.</summary>
    public WaveData? PreviewedWave { get; private set; }

    protected override void Update()
    {
        spawner = spawner.Exists() ? spawner : ZombieSpawner.Instance;
        if (spawner is null) return;
        int index = spawner.UpcomingWaveIndex;
        if (index != shownIndex || (PreviewedWave is null) != (WaveAt(spawner, index) is null)) Show(index);
        ShowCountdown(spawner.SecondsToFirstWave);
    }

    /// <summary>The wave the spawner runs at an index: an authored one, the repeated last one in endless mode, or null.</summary>
    public static WaveData? WaveAt(ZombieSpawner spawner, int index)
    {
        if (index < 0) return null;
        if (index < spawner.waves.Count) return spawner.waves[index];
        return spawner.isEndless && spawner.waves.Count > 0 ? spawner.waves[^1] : null;
    }

    /// <summary>A wave's entries with the counts of one kind added up, in first-appearance order.</summary>
    public static void Tally(WaveData wave, List<(string Kind, int Count)> into)
    {
        into.Clear();
        foreach (var entry in wave.prefabsToSpawn)
        {
            if (entry.prefab is null || entry.count <= 0) continue;
            int at = into.FindIndex(e => e.Kind == entry.prefab.Name);
            if (at < 0) into.Add((entry.prefab.Name, entry.count));
            else into[at] = (into[at].Kind, into[at].Count + entry.count);
        }
    }

    private void Show(int index)
    {
        shownIndex = index;
        PreviewedWave = WaveAt(spawner!, index);
        if (PreviewedWave is null)
        {
            entries.Clear();
            panel?.SetActive(false);
            return;
        }
        Tally(PreviewedWave, entries);
        string name = index < spawner!.waves.Count ? PreviewedWave.waveName : "无尽";
        if (title.Exists()) title!.Content = "下一波 " + name;
        if (body.Exists()) body!.Content = Describe(entries, kindsPerLine, kindLabel);
        panel?.SetActive(true);
    }

    /// <summary>"普通僵尸×5  路障僵尸×2", <paramref name="perLine"/> kinds to a line, each kind written by <paramref name="label"/>.</summary>
    public static string Describe(IReadOnlyList<(string Kind, int Count)> entries, int perLine, Func<string, string>? label = null)
    {
        if (entries.Count == 0) return "没有僵尸";
        var text = new StringBuilder();
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) text.Append(i % perLine == 0 ? "\n" : "  ");
            text.Append(label is null ? entries[i].Kind : label(entries[i].Kind)).Append('×').Append(entries[i].Count.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private void ShowCountdown(float seconds)
    {
        if (!countdown.Exists()) return;
        int whole = seconds > 0f ? (int)MathF.Ceiling(seconds) : 0;
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        countdown!.GameObject.SetActive(whole > 0);
        if (whole > 0) countdown.Content = string.Format(CultureInfo.InvariantCulture, "僵尸将在 {0} 秒后来袭", whole);
    }
}
