using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Startup;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Simulation;

/// <summary>
/// A whole battle played by the <see cref="AutoPlayer"/> in a headless host: the campaign to its
/// last wave or to the first zombie that reaches the house, or endless mode for as long as asked.
/// The log interleaves the player's actions with a short account of the lawn every second, so two
/// runs with the same seed can be compared line by line.
/// </summary>
public sealed class AutoBattle : IDisposable
{
    /// <summary>Frames between two looks of the player (a sixth of a second).</summary>
    public const int FramesPerLook = 10;

    private readonly List<string> lawnLog = new();

    public HeadlessHost Host { get; }
    public AutoPlayer Player { get; }

    private AutoBattle(int seed, bool endless, PreferenceStore? preferences = null, Action? chooseRun = null)
    {
        Host = new HeadlessHost(seed, preferences: preferences);
        GameBoot.Register(Host.World, autostart: true);
        BattleModeChoice.Choose(endless);
        chooseRun?.Invoke();
        Host.World.Scenes.LoadNow(BattleScene.Index);
        Player = new AutoPlayer(Host);
    }

    public static AutoBattle Campaign(int seed) => new(seed, endless: false);

    public static AutoBattle Endless(int seed) => new(seed, endless: true);

    /// <summary>
    /// A campaign run as the menu starts one: <paramref name="chooseRun"/> makes the run's choice (a seed and a
    /// step, or a checkpoint to continue) in the new world, whose preferences (and so run files) are <paramref name="preferences"/>.
    /// </summary>
    public static AutoBattle Run(int hostSeed, PreferenceStore? preferences, Action chooseRun) => new(hostSeed, endless: false, preferences, chooseRun);

    /// <summary>The player's actions and the lawn's account, in the order they happened.</summary>
    public IEnumerable<string> EventLog
    {
        get
        {
            // Both are in frame order; merged by the frame number each line starts with.
            int a = 0, b = 0;
            var actions = Player.Events;
            while (a < actions.Count || b < lawnLog.Count)
            {
                if (b >= lawnLog.Count || (a < actions.Count && FrameOf(actions[a]) <= FrameOf(lawnLog[b]))) yield return actions[a++];
                else yield return lawnLog[b++];
            }
        }
    }

    private static int FrameOf(string line) => int.Parse(line.AsSpan(0, line.IndexOf(' ')), CultureInfo.InvariantCulture);

    /// <summary>The wave being fought, by name ("3-2", "无尽-4"), as the wave counter shows it; "" before the first.</summary>
    public static string CurrentWaveName
    {
        get
        {
            var counter = ZombieSpawner.Instance?.waveNumberText;
            if (counter is null) return "";
            var text = counter.Content;
            int colon = text.IndexOf(':');
            return (colon >= 0 ? text[(colon + 1)..] : text).Trim();
        }
    }

    public static bool LosePanelShown => GameObject.Find("LosePanel") is not null;

    public static bool AllWavesDone
    {
        get
        {
            var spawner = ZombieSpawner.Instance;
            return spawner is not null && !spawner.isEndless && spawner.currentWaveIndex >= spawner.waves.Count;
        }
    }

    /// <summary>Plays until the campaign is won or lost, or <paramref name="maxGameSeconds"/> have passed.</summary>
    public BattleOutcome PlayCampaign(float maxGameSeconds = 4 * 3600f)
    {
        while (Time.GameTime < maxGameSeconds)
        {
            Look();
            if (LosePanelShown) return new BattleOutcome(false, CurrentWaveName, Time.GameTime, Time.FrameCount);
            if (AllWavesDone) return new BattleOutcome(true, null, Time.GameTime, Time.FrameCount);
        }
        return new BattleOutcome(false, CurrentWaveName, Time.GameTime, Time.FrameCount);
    }

    /// <summary>Runs the frames to the player's next look, then lets it look.</summary>
    public void Look()
    {
        int before = Time.FrameCount;
        Host.RunFrames(FramesPerLook);
        if (Player.KeepEvents && before / 60 != Time.FrameCount / 60) NoteLawn();
        Player.Think();
    }

    private void NoteLawn()
    {
        var sun = SunValueManager.Instance;
        int zombies = 0;
        float spread = 0f;
        foreach (var z in GameObject.FindObjectsOfType<ZombieHealth>())
        {
            zombies++;
            spread += z.Transform.Position.X * 7f + z.Transform.Position.Y + z.currentHealth;
        }
        int plants = PlantingSystem.Instance?.plantedPlants.Count ?? 0;
        lawnLog.Add(string.Create(CultureInfo.InvariantCulture,
            $"{Time.FrameCount} lawn wave {CurrentWaveName} sun {sun?.totalValue} level {sun?.currentLevel} plants {plants} zombies {zombies} ({spread:F3})"));
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>How a played battle ended.</summary>
public sealed record BattleOutcome(bool Won, string? LostAtWave, float GameSeconds, int Frames)
{
    public string Describe() => Won ? "won" : "lost at wave " + LostAtWave;
}
