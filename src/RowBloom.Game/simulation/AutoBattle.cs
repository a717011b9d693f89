using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Runs;
using RowBloom.Game.Startup;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Simulation;

/// <summary>
/// A whole battle played by the <see cref="AutoPlayer"/> in a headless host: the campaign to its
/// victory panel or to the first zombie that reaches the house, endless mode after the victory, or
/// endless mode from the start for as long as asked.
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

    /// <summary>Sees every frame whether the lose panel or the victory panel is up.</summary>
    public BattleEndWatch Watch { get; }

    /// <param name="preferences">The new world's preferences (and so its run files); a fresh store when null.</param>
    /// <param name="chooseRun">Makes the run's choice (a seed and a step, or a checkpoint to continue) in the new world.</param>
    public AutoBattle(BattleSetup setup, PreferenceStore? preferences = null, Action? chooseRun = null)
    {
        Host = new HeadlessHost(setup.Seed, preferences: preferences);
        GameBoot.Register(Host.World, autostart: true);
        BattleModeChoice.Choose(setup.Endless);
        if (setup.Difficulty != 0 || setup.RunSeed is not null)
        {
            var run = RunChoice.Get();
            run.seed = setup.RunSeed;
            run.difficulty = setup.Difficulty;
        }
        chooseRun?.Invoke();
        Host.World.Scenes.LoadNow(BattleScene.Index);
        Watch = new GameObject(nameof(BattleEndWatch)).AddComponent<BattleEndWatch>();
        Player = new AutoPlayer(Host, setup.Style, setup.Seed);
    }

    public static AutoBattle Campaign(int seed, PlayerStyle? style = null) => new(new BattleSetup(seed, style ?? PlayerStyle.Steady));

    /// <summary>Endless mode from the start, for long runs: the player waves the lose panel away and plays on.</summary>
    public static AutoBattle Endless(int seed)
    {
        var battle = new AutoBattle(new BattleSetup(seed, PlayerStyle.Steady, Endless: true));
        battle.Player.PlaysOnAfterLoss = true;
        return battle;
    }

    /// <summary>
    /// A campaign run as the menu starts one: <paramref name="chooseRun"/> makes the run's choice (a seed and a
    /// step, or a checkpoint to continue) in the new world, whose preferences (and so run files) are <paramref name="preferences"/>.
    /// </summary>
    public static AutoBattle Run(int hostSeed, PreferenceStore? preferences, Action chooseRun) => new(new BattleSetup(hostSeed, PlayerStyle.Steady), preferences, chooseRun);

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

    /// <summary>Every authored wave is over (the victory panel may still wait for the lawn to clear).</summary>
    public static bool AllWavesDone
    {
        get
        {
            var spawner = ZombieSpawner.Instance;
            return spawner is not null && !spawner.isEndless && spawner.currentWaveIndex >= spawner.waves.Count;
        }
    }

    /// <summary>
    /// How long after the last authored wave the victory may keep waiting for the lawn to clear
    /// before the battle counts as stalled (zombies out of every plant's reach).
    /// </summary>
    public const float VictoryWaitSeconds = 600f;

    /// <summary>
    /// Plays until the victory panel shows (won), a lose panel shows at any frame (lost), or
    /// <paramref name="maxGameSeconds"/> have passed or the victory does not come after the last wave
    /// (stalled: the battle neither ends nor is lost).
    /// </summary>
    public BattleOutcome PlayCampaign(float maxGameSeconds = 4 * 3600f)
    {
        float wavesDoneAt = float.MaxValue;
        while (!Watch.Lost && !Watch.Won && Time.GameTime < maxGameSeconds && Time.GameTime < wavesDoneAt + VictoryWaitSeconds)
        {
            Look();
            if (wavesDoneAt == float.MaxValue && AllWavesDone) wavesDoneAt = Time.GameTime;
        }
        var end = Watch.Lost ? BattleEnd.Lost : Watch.Won ? BattleEnd.Won : BattleEnd.Stalled;
        return new BattleOutcome(end, Watch.LostAtWave ?? CurrentWaveName, AllWavesDone || Watch.Won, Time.GameTime, Time.FrameCount);
    }

    /// <summary>
    /// After a won campaign: presses "继续无尽模式" and plays until the first zombie reaches the house,
    /// <paramref name="maxWaves"/> endless waves are over or <paramref name="maxGameSeconds"/> have
    /// passed. Returns the endless waves survived (0 when the campaign was not won).
    /// </summary>
    public int PlayEndlessAfterVictory(int maxWaves = 200, float maxGameSeconds = 12 * 3600f)
    {
        var spawner = ZombieSpawner.Instance;
        if (!Watch.Won || Watch.Lost || spawner is null || !Player.GoOnEndless()) return 0;
        int authored = spawner.waves.Count;
        while (!Watch.Lost && Time.GameTime < maxGameSeconds && spawner.currentWaveIndex - authored < maxWaves) Look();
        // The wave being fought when the house fell was not survived.
        return Math.Max(0, (Watch.Lost ? Watch.LostAtWaveIndex : spawner.currentWaveIndex) - authored);
    }

    /// <summary>What the victory is still waiting for: the zombies of the wave that are left, with tag and place.</summary>
    public static string ZombiesLeft()
    {
        var spawner = ZombieSpawner.Instance;
        if (spawner is null) return "no wave spawner";
        var left = new List<string>();
        foreach (var zombie in spawner.spawnedPrefabs)
            if (zombie.Exists())
                left.Add(string.Create(CultureInfo.InvariantCulture, $"{zombie.Name} {zombie.Tag} at ({zombie.Transform.Position.X:F1}, {zombie.Transform.Position.Y:F1})"));
        return left.Count + " zombies left" + (left.Count > 0 ? ": " + string.Join("; ", left.Take(5)) : "");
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

/// <summary>How a played battle ended: <paramref name="Wave"/> is the one being fought at the end (at the loss).</summary>
public sealed record BattleOutcome(BattleEnd End, string Wave, bool AllWavesSurvived, float GameSeconds, int Frames)
{
    public bool Won => End == BattleEnd.Won;

    public string Describe() => End switch
    {
        BattleEnd.Won => "won",
        BattleEnd.Lost => "lost at " + Wave,
        _ => "stalled at " + Wave,
    };
}

public enum BattleEnd
{
    Won,
    Lost,
    Stalled,
}
